/*
 * Handles the tournament recorded in the player's profile: opening its panel, counting down to its
 * end, starting matches and leaving it. A press on the menu tile opens the panel if there is such
 * a tournament and otherwise raises CreateOrJoinChosen. InitializeTournament must run before the
 * page opens, since the timer, the play button and the leaving step all rely on shown. Leaving
 * clears the backend first and the local copies only once that has succeeded.
 */
using Divo.Game.Account;
using Divo.Game.Language;
using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Game.Rankings;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Queue;
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Backend;

namespace Divo.Game.Arenas;

/// <summary>The menu's tournament tile, and the panel of the tournament that the player is in.</summary>
public sealed class HostedTournament : GameComponent
{
    private const double PlayLockSeconds = 4;

    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly BoardList board;
    private readonly ModePage page;
    private readonly Dialog leaveQuestion;
    private Tournament? shown;
    /// <summary>
    /// Measured on App.Time, not on the wall clock. It starts at zero, so play isn't held back
    /// before the first press.
    /// </summary>
    private double playLockedUntil;

    public HostedTournament(MenuManager menu, NetworkManager network, PlayerProfiles profiles) : base(menu.Scene)
    {
        (this.menu, this.network) = (menu, network);
        menu.Home.Offer(MenuEntry.Tournament, onClickTournament);
        board = new BoardList(profiles, "running.board");
        page = menu.Add(new ModePage("running", board.View, HostedTournamentMatch));
        page.Title.Text = Text.Key("running.title");
        page.Standing.Text = Text.Live(() => Text.Key("running.score", Game.Profile.tournaScore));
        page.Describe(
            new Image(Art.Icon("tournament"), 72) { Tint = Theme.Gold },
            Text.Key("running.pitch"),
            [Text.Key("arena.rule.twoGames"), Text.Key("arena.rule.points"), Text.Key("arena.rule.unranked")]);

        leaveQuestion = menu.Add(new Dialog("running.leaving", Text.Key("running.leave")));
        leaveQuestion.AddParagraph(Text.Key("running.leave.warning"));
        leaveQuestion.AddButton("stay", Text.Key("common.cancel"), Theme.SecondaryButton, leaveQuestion.Hide);
        leaveQuestion.AddDefaultButton("confirm", Text.Key("common.confirm"), () => Run(onExitTournament));
        page.Actions.Add(new TextButton("running.leave", Text.Key("running.leave"), Theme.DangerButton, leaveQuestion.Open));
        // CheckTimer is bound for the life of the component, not started and stopped with the
        // page, which is why it tests the page's visibility itself.
        Bind(CheckTimer);
    }

    /// <summary>The tile was pressed by a player who is in no tournament, and so may host or enter one.</summary>
    public event Action? CreateOrJoinChosen;

    /// <summary>
    /// Goes straight to the panel only if the account session asks for it and the profile does hold
    /// a tournament; otherwise the menu starts as usual.
    /// </summary>
    protected override void Start()
    {
        if (Game.Account.EntersTournament && Tournament.Of(Game.Profile) is { } tournament)
            Run(() => goTournament(tournament));
    }

    private void onClickTournament()
    {
        if (!network.PassesConnectionGate())
            return;
        if (Tournament.Of(Game.Profile) is { } tournament)
        {
            InitializeTournament(tournament);
            page.Open();
        }
        else
        {
            CreateOrJoinChosen?.Invoke();
        }
    }

    private async Task goTournament(Tournament tournament)
    {
        // The loading screen is held until the method ends, so it covers the one-second wait and
        // the opening of the page.
        using var wait = menu.loadingScreen.Hold();
        InitializeTournament(tournament);
        await Wait(1);
        page.Open();
    }

    private void InitializeTournament(Tournament tournament)
    {
        // Reopening the panel for the tournament already shown skips the requests for user data
        // and scores below.
        if (shown == tournament)
            return;
        shown = tournament;
        var mode = QueueMode.For(tournament);
        network.Queue.GetUserData(mode.Kind);
        board.Show(Game.Leaderboard.GetTournamentScore());
        // A tournament without a clock shows only the name of its variant.
        page.Format.Text = mode.Clock is { } clock
            ? Text.Key("mode.format", tournament.Variant.Name(), ClockLabels.ShortOf(clock))
            : tournament.Variant.Name();
    }

    private void CheckTimer()
    {
        // Besides saving work, this guards the next step: shown is null until a tournament has
        // been initialized, and the page is opened only after that.
        if (!page.Visible)
            return;
        var remaining = shown!.endTime - App.Clock.GetUtcNow();
        // Reaching the end time exactly already counts as over, so a remaining time of zero
        // removes the play button.
        if (remaining <= TimeSpan.Zero)
            hideBtn();
        else
            updateTimer(remaining);
    }

    private void updateTimer(TimeSpan remaining)
    {
        page.timerText.Text = Text.Key("running.timeLeft", TimeTexts.FormatTimeSpan(remaining));
        // An empty text is still a reason to OfferPlay, so the button goes without any
        // explanation. A press at App.Time 100 hides it until 104, when null brings it back.
        page.OfferPlay(whyNot: App.Time < playLockedUntil ? Text.Empty : null);
    }

    private void hideBtn()
    {
        page.timerText.Text = Text.Key("running.finished");
        page.OfferPlay(whyNot: Text.Key("running.over"));
    }

    /// <summary>
    /// The lock is set before the search begins; the button itself disappears at the next
    /// CheckTimer.
    /// </summary>
    private void HostedTournamentMatch()
    {
        findingMatch();
        network.Matchmaker.FindMatch(QueueMode.For(shown!));
    }

    private void findingMatch() => playLockedUntil = App.Time + PlayLockSeconds;

    private async Task onExitTournament()
    {
        leaveQuestion.Hide();
        using var wait = menu.loadingScreen.Hold();
        // Joins the keys that describe the tournament with those that record progress in it, and
        // the same list serves the backend and the local copy, so both drop the same entries.
        string[] keys = [.. shown!.ToUserData().Keys, .. Tournament.ProgressKeys];
        var reply = await WhileAlive(Game.Backend.RemoveUserData(keys));
        // On failure nothing local has changed yet: the player is still in the tournament, the
        // panel stays open and leaving can be tried again.
        if (!reply.Ok)
        {
            Log.LogError("{Reply}", reply);
            menu.Warn(Text.Key("running.leave.failed"));
            return;
        }

        // From here the backend has dropped the keys, so the profile, the score and the stored
        // load key are brought into line before the page closes.
        foreach (var key in keys)
            Game.Profile.userData.Remove(key);
        Game.Profile[UserDataKeys.TournamentScore] = 0;
        Prefs.Delete(AccountSession.TournamentLoadKey);
        page.Hide();
        network.WaitingLobby.cancelMatch();
    }
}
