using Divo.Game.Account;
using Divo.Game.Menu;
using Divo.Protocol.Backend;

namespace Divo.Game.Rooms.Tournaments;

/// <summary>Stores a tournament that has just started in the player's profile, and reloads the game to open it.</summary>
internal sealed class TournamentEntry : GameComponent
{
    private const string CountdownTimerKey = "CountdownTimer";
    private const double SecondsBeforeWrite = 0.25;

    private readonly MenuManager menu;
    private readonly Dialog failure;
    private Tournament? tournament;

    /// <param name="giveUp">The player will not try a failed write again.</param>
    public TournamentEntry(MenuManager menu, Action giveUp) : base(menu.Scene)
    {
        this.menu = menu;
        failure = menu.Add(new Dialog("entryFailed", Text.Key("common.notice")));
        failure.AddParagraph(Text.Key("tournaments.notSaved"));
        failure.OnDismiss = () =>
        {
            failure.Hide();
            tournament = null;
            giveUp();
        };
        failure.AddButton("leave", Text.Key("tournaments.giveUp"), Theme.SecondaryButton, failure.OnDismiss);
        failure.AddDefaultButton("retry", Text.Key("common.retry"), () => Run(Save));
    }

    public bool IsUnderWay => tournament is not null;

    public void Begin(Tournament started)
    {
        tournament = started;
        SaveCountDownEndTime();
        Run(Save);
    }

    private void SaveCountDownEndTime() =>
        Prefs.SetString(CountdownTimerKey, tournament!.ToUserData()[UserDataKeys.HostedDuration]);

    private async Task Save()
    {
        failure.Hide();
        using var wait = menu.loadingScreen.Hold();
        await Wait(SecondsBeforeWrite);
        var data = tournament!.ToUserData();
        if (!(await WhileAlive(Game.Backend.UpdateUserData(data, keysToRemove: Tournament.ProgressKeys))).Ok)
        {
            failure.Open();
            return;
        }

        // Loading the profile again brings the tournament with it, but leaves alone a counter whose key has gone.
        Game.Profile[UserDataKeys.TournamentScore] = 0;
        Prefs.SetFlag(AccountSession.TournamentLoadKey, true);
        Game.Realtime.LeaveRoom();
        App.LoadScene(SceneNames.Login);
    }
}
