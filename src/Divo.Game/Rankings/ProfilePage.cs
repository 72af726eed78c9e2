/*
 * Shows a spinner, a failure note or the content in the same space, one at a time. OpenFor stores
 * the name and starts with the spinner; the owner later calls Fill or Fail, which switch through
 * ShowOnly. OpenFor has to come first, because Fill and the retry both use the name it stored.
 */
using Divo.Protocol.Books;

namespace Divo.Game.Rankings;

/// <summary>A player's badge and figures beside their replays. Until they are in, it shows nothing but the name.</summary>
internal sealed class ProfilePage : Page
{
    private readonly Card figures = new() { Width = 440, Padding = 24 };
    private readonly Row content;
    private readonly Spinner spinner = new(56);
    private readonly FailureNote failure;
    private string otherPlayerId = "";
    private Text reason = Text.Empty;

    /// <param name="retry">Told the name that the page was opened for.</param>
    public ProfilePage(Action<string> retry) : base("profile", Text.Empty)
    {
        // Both lambdas read their fields when they run, so this one note serves each later reason
        // and name.
        failure = new FailureNote("profile", Text.Live(() => reason), () => retry(otherPlayerId));
        content = new Row(figures, Replays) { Spacing = Theme.Gap };
        Body.Add(new Panel(content, spinner, failure) { Grow = 1 });
    }

    public Card Replays { get; } = new() { Grow = 1 };

    public void OpenFor(string name)
    {
        otherPlayerId = name;
        Title.Text = Text.Key("profile.title", name);
        ShowOnly(spinner);
        Open();
    }

    public void Fail(Text why)
    {
        reason = why;
        ShowOnly(failure);
    }

    public void Fill(PublicSummary summary)
    {
        // The tiles read their figures from the summary passed to this call, so another player
        // needs new tiles.
        var tiles = new Grid(
            new StatTile("profile.rank", Text.Key("stats.rankPoints"), () => summary.Rank),
            new StatTile("profile.rating", Text.Key("stats.rating"), () => summary.ELO),
            new StatTile("profile.matches", Text.Key("stats.matches"), () => summary.TotalMatches),
            new StatTile("profile.winRate", Text.Key("stats.winRate"), () => summary.Winrate))
        {
            Columns = 2,
            Spacing = 12,
        };
        // The page is reused from player to player, so the previous badge, name and tiles are
        // replaced, not added to.
        figures.Replace(
            new Image(Art.Rank(summary.RankId)) { Name = "profile.badge", Grow = 1, Margin = Theme.Gap },
            new Label(otherPlayerId, Theme.Title) { Name = "profile.name", TextAlign = Align.Center, Margin = new(0, 0, 0, 12) },
            tiles);
        ShowOnly(content);
    }

    private void ShowOnly(Widget shown)
    {
        foreach (var state in new Widget[] { content, spinner, failure })
            state.Visible = state == shown;
    }
}
