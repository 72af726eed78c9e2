using Divo.Game.Match.Display;
using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Results;

/// <summary>The leave button, and the one road from a match back to the menu.</summary>
public sealed class MatchExit : GameComponent
{
    private const double SecondsBeforeLogin = 0.1;

    private readonly InGameUI ui;
    private readonly GameModel model;
    private readonly Dialog confirmation, closing;

    public MatchExit(InGameUI ui) : base(ui.Scene)
    {
        (this.ui, model) = (ui, ui.Model);
        leaveMatch = gotoMenu;
        var resigns = model.Setup is { IsOnline: true, IsWatching: false };
        var leaveResign = Text.Key(resigns ? "resignL" : "mainMenuL");

        confirmation = ui.Screen.Sheets.Add(new Dialog("leave", Text.Key(resigns ? "match.resign.title" : "match.leave.title")));
        confirmation.AddParagraph(Text.Key(resigns ? "match.resign.question" : "match.leave.question"));
        confirmation.AddButton("stay", Text.Key("match.leave.stay"), Theme.SecondaryButton, confirmation.Hide);
        confirmation.AddDefaultButton("confirm", leaveResign, leaveRoom);
        closing = ui.Screen.Sheets.Add(new Dialog("close", Text.Key("match.close.title")));
        closing.AddParagraph(Text.Key("match.resign.question"));
        closing.AddButton("stay", Text.Key("match.leave.stay"), Theme.SecondaryButton, closing.Hide);
        closing.AddDefaultButton("confirm", Text.Key("match.close.confirm"), ResignAndQuit);
        Own(App.GuardClose(MayClose));
        model.Decided += _ =>
        {
            confirmation.Hide();
            closing.Hide();
        };

        ui.Layout.leaveBtn.Caption.Text = Text.Live(() => model.isGameOver ? Text.Key("match.leave.menu") : leaveResign);
        ui.Layout.leaveBtn.OnPress = AskToLeave;
    }

    /// <summary>Raised once, while the client is still in the room.</summary>
    public event Action? Leaving;

    /// <summary>What giving up a running match does. A local game is simply left.</summary>
    public Action leaveMatch { get; set; }

    public bool isGotoMenu { get; private set; }

    private bool HasSomethingAtStake => !model.isGameOver && model.Setup is { IsWatching: false, isReplayMatch: false };

    public void gotoMenu() => Leave(showsAd: true);

    public void gotoMenuWithoutAd() => Leave(showsAd: false);

    // A result that is still in its pause is booked on the way out.
    private void Leave(bool showsAd)
    {
        if (isGotoMenu)
            return;
        isGotoMenu = true;
        model.Conclude();
        Leaving?.Invoke();
        Game.Realtime.LeaveRoom(keepSeat: model.Setup.IsWatching);
        if (!showsAd || !Game.Ads.showInterstitialAd())
            Run(loadTimeLobby);
    }

    private void AskToLeave()
    {
        if (HasSomethingAtStake)
            confirmation.Open();
        else
            gotoMenu();
    }

    private void leaveRoom()
    {
        confirmation.Hide();
        leaveMatch();
    }

    // Closing the window in an online match would leave the opponent waiting and the loss to be booked at the next start.
    private bool MayClose()
    {
        if (!HasSomethingAtStake || !model.Setup.IsOnline)
            return true;
        confirmation.Hide();
        closing.Open();
        return false;
    }

    private void ResignAndQuit()
    {
        closing.Hide();
        leaveMatch();
        Game.Results.QuitOnceWritten();
    }

    private async Task loadTimeLobby()
    {
        ui.Screen.loadingScreen.Show(this);
        await Wait(SecondsBeforeLogin);
        App.LoadScene(SceneNames.Login);
    }
}
