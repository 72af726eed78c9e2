/*
 * Builds the end-of-match dialog once, with its text lines and detail area hidden, and lets
 * separate methods fill and reveal them. Show sets the outcome and opens the dialog; AddDetails,
 * Warn and Announce only change its contents and never open it. The board button just hides the
 * dialog, while the menu button runs the action given to the constructor.
 */
using Divo.Engine.Styles;
using Divo.Protocol.Books;

namespace Divo.Game.Match.Results;

/// <summary>The end of a match, with the way to the menu. Closing it uncovers the final position.</summary>
public sealed class ResultPanel : Dialog
{
    private readonly Image emblem = new(null, 120);
    private readonly Label offlineMatchEndtext = Line("result.text", Theme.Title);
    private readonly Label failure = Line("result.failure", Theme.Error);
    private readonly Label nextGame = Line("result.nextGame", Theme.Heading with { Color = Theme.Gold });
    private readonly Panel details = new() { Visible = false };
    private readonly TextButton menuButton;

    public ResultPanel(Action gotoMenu) : base("result", Text.Key("match.result.title"), width: 580)
    {
        Body.Spacing = 12;
        Body.Replace(emblem, offlineMatchEndtext, details, failure, nextGame);
        AddButton("board", Text.Key("match.result.board"), Theme.SecondaryButton, Hide);
        menuButton = AddDefaultButton("menu", Text.Key("mainMenuL"), gotoMenu);
    }

    public void Show(Verdict look, Text text)
    {
        // A verdict other than Win or Lose gets the draw picture.
        emblem.Picture = Art.Ui(look switch { Verdict.Win => "win", Verdict.Lose => "loss", _ => "draw" });
        (offlineMatchEndtext.Text, offlineMatchEndtext.Visible) = (text, true);
        Open();
    }

    public T AddDetails<T>(T content) where T : Widget
    {
        // The detail area stays hidden until something is put in it, so the first addition has to
        // reveal it.
        details.Show();
        return details.Add(content);
    }

    /// <summary>Says what of the booking failed; null takes it back.</summary>
    public void Warn(Text? what) => (failure.Text, failure.Visible) = (what ?? Text.Empty, what is not null);

    /// <summary>Says what becomes of the pairing's next game.</summary>
    public void Announce(Text text, bool offersMenu) =>
        (nextGame.Text, nextGame.Visible, menuButton.Visible) = (text, true, offersMenu);

    /// <summary>
    /// Lines start empty and hidden; the method that sets a line's text also makes it visible.
    /// </summary>
    private static Label Line(string name, TextStyle style) =>
        new(Text.Empty, style) { Name = name, Visible = false, Wraps = true, TextAlign = Align.Center };
}
