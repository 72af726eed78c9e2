/*
 * Lays out a clickable row: a marker of fixed width, the name in capitals taking the spare width,
 * and the value. A click runs the callback given by the list.
 */
using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>One player on a leaderboard: place, name and value.</summary>
internal sealed class BoardRow : Button
{
    private const int Medals = 3;

    public BoardRow(string name, BoardEntry entry, bool isOwn, Action open) : base(name, Theme.RowButton, open)
    {
        (Height, Padding, Selected) = (40, new(Theme.SmallGap, 0, Theme.Gap, 0), isOwn);
        // Position counts from 0: position 2 becomes place 3 and gets the picture medal-3, while
        // position 3 shows the number 4.
        var place = entry.Position + 1;
        var marker = new Panel { Width = 52 };
        if (place <= Medals)
            marker.Add(new Image(Art.Ui($"medal-{place}"), 28));
        else
            marker.Add(new Label(place, Theme.Strong with { Color = Theme.MutedInk }) { TextAlign = Align.Center });
        Add(new Row(
            marker,
            new Label(entry.DisplayName.ToUpperInvariant(), Theme.Strong) { Grow = 1 },
            new Label(entry.Value, Theme.Strong with { Color = Theme.Gold }))
        {
            Spacing = 12,
        });
    }
}
