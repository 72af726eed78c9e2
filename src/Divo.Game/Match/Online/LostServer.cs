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
    private int secondsLeft;
    private bool isFound;

    public LostServer(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        panel = Match.Ui.Screen.Notices.Add(new Dialog("serverLost", Text.Key("match.serverLost.title")));
        panel.CloseButton.Hide();
        panel.AddParagraph(Text.Key("match.serverLost.text"));
        panel.Body.Add(new Label(Text.Live(Countdown), Theme.Body) { Name = "serverLost.countdown", Wraps = true });
        panel.Body.Add(spinner);
        panel.CancelButton = panel.DefaultButton =
            panel.AddButton("menu", Text.Key("mainMenuL"), Theme.SecondaryButton, GoToMenu);
        panel.Hide();
        Model.Voided += OnVoided;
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
        spinner.Hide();
    }

    private void GoToMenu() => Match.Exit.gotoMenuWithoutAd();
}
