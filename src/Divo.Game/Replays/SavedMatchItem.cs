/*
 * Lays out a row as one large button: opponent's badge, name and match details, type, result and a
 * play mark. A file that did not parse gets a warning and a short text instead, but the row keeps
 * its size and its press action.
 */
using Divo.Game.Language;

namespace Divo.Game.Replays;

/// <summary>One replay of a list. Pressing it anywhere plays it.</summary>
internal sealed class SavedMatchItem : Button
{
    private const int BadgeSize = 46;

    /// <param name="match">None for a file that cannot be read.</param>
    public SavedMatchItem(string name, SavedMatch? match, Action watch) : base(name, Theme.RowButton, watch)
    {
        Grow = 1;
        Height = 68;
        Padding = new(12, 0, 20, 0);
        Add(new Row(match is null ? Unreadable() : ShowMatchItem(match)) { Spacing = Theme.Gap });
    }

    /// <summary>
    /// Relies on a match from SavedMatch.Parse, which has already cut long names and turned a rank
    /// outside the known range into 0.
    /// </summary>
    private static Widget[] ShowMatchItem(SavedMatch match)
    {
        var matchNameText = new Label(match.MatchName, Theme.Strong);
        var about = new Label(Text.Key("replays.about", match.Variant.Name(), match.allMoves.Count), Theme.Muted);
        return
        [
            new Image(Art.Rank(match.OpRank), BadgeSize),
            new Column(matchNameText, about) { Grow = 1, AlignY = Align.Center },
            new Panel(ReplayLabels.matchTypeText(match)) { Width = 150 },
            new Panel(ReplayLabels.matchResultText(match)) { Width = 80 },
            new Image(Art.Icon("play"), 24) { Tint = Theme.Gold },
        ];
    }

    /// <summary>
    /// The icon is smaller than a badge, so its panel takes the badge's width to keep the text in
    /// line with the names in other rows.
    /// </summary>
    private static Widget[] Unreadable() =>
    [
        new Panel(new Image(Art.Icon("warning"), 28) { Tint = Theme.Coral }) { Width = BadgeSize },
        new Label(Text.Key("replays.unreadable"), Theme.Muted) { Grow = 1 },
    ];
}
