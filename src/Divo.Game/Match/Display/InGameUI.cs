/*
 * Builds the match screen around a game model and keeps its figures in step with the position. The
 * constructor creates the screen and layout, then gives the labels live texts that read the model
 * when evaluated. What a live text cannot set, such as lit cards and visibility, is done by
 * Refresh, which is handed to Bind. The other match components reach the model, screen and layout
 * through this object.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Match.Display;

/// <summary>What every part of the match shares on screen, and the figures that follow the position.</summary>
public sealed class InGameUI : GameComponent
{
    public InGameUI(GameModel model) : base(model.Scene)
    {
        (Model, ShownResult) = (model, () => model.Result);
        Screen = new Screen(Scene);
        Game.Ads.showBannerAd();
        Layout = Screen.Body.Add(new MatchLayout(model.Setup, BoardSkin.Own(Game.Catalogue, Prefs)));
        updateBackground();
        if (!Game.Catalogue.IsLoaded)
            Log.LogError("⚠️ ShopDatabase not found! Make sure it's loaded before entering game scene.");

        // These are the texts for a game without clocks; MatchTimer later puts its own live text
        // on the same labels.
        foreach (var side in Side.Both)
            Layout.CardOf(side).Status.Text = Text.Live(() => StatusOf(side));
        // A negative count is shown as 0.
        Layout.drawMovesText.Text = Text.Live(() => Text.Key("match.drawMoves", Math.Max(0, model.State.drawMoves)));
        // The 0 for a missing mark is never meant to be read, since Refresh hides the label while
        // DrawMark is null.
        Layout.DrawCountdown.Text = Text.Live(() => Text.Key("match.drawCountdown", model.State.DrawMark ?? 0));
        Bind(Refresh);
    }

    public GameModel Model { get; }
    public Screen Screen { get; }
    public MatchLayout Layout { get; }

    /// <summary>The result on the players' cards. A replay is never decided, and supplies the one from its record.</summary>
    public Func<MatchResult?> ShownResult { get; set; }

    private void updateBackground() => App.Ui.Backdrop.Picture = Art.Background(App.Random.Next(Art.Backgrounds));

    private void Refresh()
    {
        foreach (var side in Side.Both)
        {
            // The winner's card is lit once there is a result; until then it is the card of the
            // side to move.
            var isLit = side == (ShownResult()?.winnerID ?? Model.State.CurrentPlayerID);
            Layout.CardOf(side).Show(Layout.Board.Skin[side].Face, Model.State.Board.Count(side), isLit);
        }

        Layout.drawMovesText.Visible = !Model.isGameOver && !Model.Setup.isReplayMatch;
        Layout.DrawCountdown.Visible = !Model.isGameOver && Model.State.DrawMark is not null;
        HideIfEmpty(Layout.Prompts);
        HideIfEmpty(Layout.Actions);
    }

    /// <summary>
    /// A child that is present but hidden, such as a Prompt before its first message, does not keep
    /// the slot on screen.
    /// </summary>
    private static void HideIfEmpty(Container slot) => slot.Visible = slot.Children.Any(child => child.Visible);

    /// <summary>
    /// The order of the arms matters: a result comes before all else, and the side not on turn is
    /// sorted out next, so "thinking" can only appear on the card of the side to move.
    /// </summary>
    private Text StatusOf(int side) => ShownResult()?.For(side) switch
    {
        Verdict.Win => Text.Key("match.status.won"),
        Verdict.Lose => Text.Key("match.status.lost"),
        Verdict.Draw => Text.Key("match.status.drawn"),
        _ when side != Model.State.CurrentPlayerID => Text.Key("match.status.waiting"),
        _ when Model.Awaits(Mover.Computer) => Text.Key("match.status.thinking"),
        _ => Text.Key("match.status.toMove"),
    };
}
