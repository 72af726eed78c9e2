/*
 * Sets a column of tab buttons beside a card with an icon, a title and the board widget that the
 * caller supplies. A click only reports its tab through the callback; the heading and highlights
 * change when the owner answers with Select. The list filled in the constructor links each tab to
 * the button and caption that Select restyles.
 */
namespace Divo.Game.Rankings;

/// <summary>The tabs down the left, and the chosen board under its title.</summary>
internal sealed class RankingsPage : Page
{
    private readonly List<(RankingTab Tab, Button Button, Label Caption)> tabs = [];
    private readonly Label boardTitle = new(Text.Empty, Theme.Heading) { Name = "rankings.title", Grow = 1 };
    private readonly Image boardIcon = new(null, 34) { Tint = Theme.Gold };

    public RankingsPage(Widget board, Action<RankingTab> choose) : base("rankings", Text.Key("menu.rankings"))
    {
        var side = new Card { Width = 320, Spacing = 4, Padding = 12 };
        foreach (var tab in RankingTab.All)
        {
            var caption = new Label(tab.Caption, Theme.Strong) { Grow = 1 };
            var icon = new Image(Art.Icon(tab.Icon), 24) { Tint = Theme.Teal };
            var content = new Row(icon, caption) { Spacing = 14, Padding = new(Theme.Gap, 0) };
            // Each pass of the loop has its own tab variable, so each button reports its own tab.
            var button = new Button(tab.ButtonName, Theme.MenuButton, () => choose(tab), content) { Grow = 1 };
            tabs.Add((tab, side.Add(button), caption));
        }

        var plate = new Panel(boardIcon) { Width = 60, Surface = Theme.Well };
        var heading = new Row(plate, boardTitle) { Height = 60, Spacing = Theme.Gap };
        Body.Add(new Row(side, new Card(heading, board) { Grow = 1 }) { Grow = 1, Spacing = Theme.Gap });
    }

    public void Select(RankingTab chosen, Text title)
    {
        (boardTitle.Text, boardIcon.Picture) = (title, Art.Icon(chosen.Icon));
        foreach (var (tab, button, caption) in tabs)
        {
            // The loop visits each tab, not just the chosen one, which also clears the previous
            // highlight.
            button.Selected = tab == chosen;
            caption.Style = Theme.Strong with { Color = button.Selected ? Theme.Ink : Theme.MutedInk };
        }
    }
}
