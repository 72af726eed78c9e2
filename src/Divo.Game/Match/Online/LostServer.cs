using Divo.Game.Account;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// A match that its server could not see through counts for nobody. This takes back what the match had put at stake, says
/// so until the player has read it and pressed, and meanwhile looks for a server by itself, which the menu needs.
/// </summary>
public sealed class LostServer : OnlineComponent
{
    /// <summary>How long the panel waits between two attempts to reach a server.</summary>
    public const int SecondsBetweenAttempts = 5;

    private readonly Dialog panel;
    private readonly Spinner spinner = new();
    private readonly Label countdown;
    private int secondsLeft;
    private bool isFound;
    private bool isVoided;
    private bool wasCutOff;

    public LostServer(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        var title = Text.Live(() => Text.Key(IsServerLost ? "match.serverLost.title" : "match.result.title"));
        panel = Match.Ui.Screen.Notices.Add(new Dialog("serverLost", title));
        panel.CloseButton.Hide();
        panel.AddParagraph(Text.Key("match.serverLost.text"));
        countdown = new Label(Text.Live(Countdown), Theme.Body) { Name = "serverLost.countdown", Wraps = true };
        panel.Body.Add(countdown);
        panel.Body.Add(spinner);
        panel.CancelButton = panel.DefaultButton =
            panel.AddButton("menu", Text.Key("mainMenuL"), Theme.SecondaryButton, GoToMenu);
        panel.Hide();
        Model.Voided += OnVoided;
    }

    // A spectator whose own connection holds has lost no server: the players' lines went, together, and the room closes
    // behind them. A player, or a spectator cut off as well, was lost with the room.
    private bool IsServerLost => !Pairing.isSpectator || wasCutOff;

    protected override void Update()
    {
        if (!isVoided)
            return;
        wasCutOff |= !Realtime.IsConnected;
        countdown.Visible = IsServerLost;
        spinner.Visible = IsServerLost && !isFound;
    }

    private Text Countdown() =>
        isFound ? Text.Key("match.serverLost.found")
        : secondsLeft > 0 ? Text.Key("match.serverLost.next", secondsLeft) : Text.Key("match.serverLost.searching");

    private void OnVoided()
    {
        Log.LogInformation("The server could not rule the match, which counts for nobody.");

        // A void match booked nothing, and there is nothing left to ask after.
        AbandonedMatch.ClearFlags(Prefs);
        Prefs.Save();

        // The room went with its server, and no further game of the pairing follows.
        Model.isRematchReq = false;
        isVoided = true;
        Update();
        panel.Open();
        Run(FindServer);
    }

    private async Task FindServer()
    {
        // A server that rules a match void as it stops goes on to close the connection; one that answers a return has no room.
        await WaitUntil(() => !Realtime.InRoom);
        while (!Realtime.IsConnected)
        {
            for (secondsLeft = SecondsBetweenAttempts; secondsLeft > 0; secondsLeft--)
                await Wait(1);
            if (!Realtime.IsConnected)
                Realtime.Connect();
            await WaitUntil(() => Realtime.IsConnected || Realtime.State == ConnectionState.Disconnected);
        }
        isFound = true;
    }

    private void GoToMenu() => Match.Exit.gotoMenuWithoutAd();
}
