/*
 * Shows one arena at a time on a single shared ModePage, for any caller that hands ArenaOpened an
 * Arena. ArenaOpened turns away players under the arena's gate, then fills the page, opens it and
 * starts a repeating CheckTimer that rewrites the time left and the play button. Dismissing the
 * page stops that routine and brings the lobby music back. The play button reads the shown field
 * when pressed, so the field has to be set before the page opens.
 */
using Divo.Engine.Loop;
using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Game.Rankings;
using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Arenas;

/// <summary>The panel of whichever arena was opened last.</summary>
public sealed class ArenaPanel : GameComponent
{
    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly BoardList board;
    private readonly ModePage page;
    /// <summary>
    /// Holds one Standings for each arena opened so far, so opening the same arena again shows the
    /// held one instead of calling GetScore a second time.
    /// </summary>
    private readonly Dictionary<Arena, Standings> boards = [];
    private Arena? shown;
    private Routine? countdown;

    public ArenaPanel(MenuManager menu, NetworkManager network, PlayerProfiles profiles) : base(menu.Scene)
    {
        (this.menu, this.network) = (menu, network);
        board = new BoardList(profiles, "arena.board");
        page = menu.Add(new ModePage("arena", board.View, () => network.Matchmaker.FindMatch(shown!.Mode)));
        page.OnDismiss = onClickBackToMenu;
    }

    public void ArenaOpened(Arena arena)
    {
        // A null Gate makes this comparison false, so an arena without a gate lets everyone in.
        // With Zedozu's gate of 1000, a player on 999 points is warned and one on 1000 enters.
        if (Game.Profile.rankPoints < arena.Gate)
        {
            menu.Warn(Text.Key("arena.gate", arena.Gate, Game.Profile.rankPoints));
            return;
        }

        shown = arena;
        if (!boards.ContainsKey(arena))
            boards[arena] = Game.Leaderboard.GetScore(arena.Board);
        board.Show(boards[arena]);
        network.Queue.GetUserData(arena.Kind);

        // The mode is resolved for the current game time, and the title, variant and clock below
        // are taken from that result, not from the arena's own Mode.
        var mode = arena.Mode.On(App.Clock.GameTime());
        page.Title.Text = mode.Title;
        page.Describe(arena.Shield(84), arena.Pitch, arena.Rules());
        page.Format.Text = Text.Key("mode.format", Variant.FromCode(mode.Mode).Label, ClockLabels.Of(mode.Clock!));
        // The function reads the place and the counters when the text is evaluated, so they are
        // not frozen at the values of the moment of opening.
        page.Standing.Text = Text.Live(() => StandingIn(arena));
        page.Open();
        if (arena.Kind == MatchKind.Blitz)
            Audio.blitz();
        // Called once directly so that the timer and play button belong to this arena from the
        // start; the repeating routine then keeps them current.
        CheckTimer(arena);
        countdown = Repeat(1, 1, () => CheckTimer(arena));
    }

    private void onClickBackToMenu()
    {
        ArenaClosed();
        Audio.lobbyMusic();
    }

    private void ArenaClosed()
    {
        countdown!.Stop();
        page.Hide();
    }

    /// <summary>
    /// Looks the session up afresh on each call, so the panel passes from open to finished by
    /// itself. Closing at 20:00 with the game clock at 19:15:30 gives "0:44:30".
    /// </summary>
    private void CheckTimer(Arena arena)
    {
        var now = App.Clock.GameTime();
        var session = Schedule.Running(arena.Kind, now);
        page.timerText.Text = session is null
            ? Text.Key("arena.finished")
            : Text.Key("arena.timeLeft", TimeTexts.FormatTimeSpan(session.Closes - now));

        var losses = Game.Profile[arena.Board.Counters!.Lose];
        if (arena.Lives is not null)
            Log.LogDebug("Lost Match Count: {Losses}", losses);
        // The order of the cases matters: being out of lives outranks a closed session, which
        // outranks offering play. An arena with null Lives never matches the first case. In
        // Survival, with 4 lives, 3 losses still allow play and the fourth ends it.
        if (losses >= arena.Lives)
            page.OfferPlay(Text.Key("arena.out", losses));
        else if (session is null)
            page.OfferPlay(Text.Key("arena.next", App.Clock.Local(Schedule.NextOpening(arena.Kind, now))));
        else
            page.OfferPlay(whyNot: null);
    }

    /// <summary>
    /// The place comes from Prefs under the board's PlaceKey and the results from the profile's
    /// counters, so this line doesn't depend on the Standings shown beside it.
    /// </summary>
    private Text StandingIn(Arena arena)
    {
        var (profile, counters) = (Game.Profile, arena.Board.Counters!);
        return Text.Key(
            "arena.standing", Prefs.GetInt(arena.Board.PlaceKey), profile[counters.Win], profile[counters.Draw], profile[counters.Lose]);
    }
}
