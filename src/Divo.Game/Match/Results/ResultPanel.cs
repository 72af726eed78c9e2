using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Results;

/// <summary>The end of a match, with the way to the menu. Closing it uncovers the final position.</summary>
public sealed class ResultPanel : Dialog
{
    private readonly Image emblem = new(null, 120);
    private readonly Label offlineMatchEndtext = new(Text.Empty, Theme.Title) { Name = "result.text", TextAlign = Align.Center, Wraps = true };

    public ResultPanel(Action gotoMenu) : base("result", Text.Key("match.result.title"), width: 500)
    {
        Body.Replace(emblem, offlineMatchEndtext, Details);
        AddButton("board", Text.Key("match.result.board"), Theme.SecondaryButton, Hide);
        MenuButton = AddDefaultButton("menu", Text.Key("mainMenuL"), gotoMenu);
    }

    public TextButton MenuButton { get; }
    public Column Details { get; } = new() { Spacing = 12 };

    public void Show(Verdict look, Text text)
    {
        emblem.Picture = Art.Ui(look switch { Verdict.Win => "win", Verdict.Lose => "loss", _ => "draw" });
        offlineMatchEndtext.Text = text;
        Open();
    }
}
