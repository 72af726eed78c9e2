/*
 * Shows each figure's old value and signed change when built, and keeps the new value in a list.
 * CountTo later puts the new values in and hides the changes. The booking is read only in the
 * constructor, so it must be saved by then, as MatchEnd sees to.
 */
using System.Globalization;
using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;

namespace Divo.Game.Match.Results;

/// <summary>What a booked match has earned: first the old figures with their changes, then the new ones.</summary>
public sealed class GameEndView : Column
{
    public const double SecondsBeforeCounting = 1.5;

    private readonly List<(Figure Figure, int After)> figures = [];

    public GameEndView(MatchSetup setup, Booking booking)
    {
        Spacing = 12;
        var (before, after) = (booking.Before, booking.After);
        var opponent = new Label(Text.Key("match.result.against", setup[setup.FarSide].Name), Theme.Body);
        Add(new Row(opponent, new CoinsEarned(booking.Coins)) { Spacing = Theme.Gap, AlignX = Align.Center });

        var row = Add(new Row(new Image(Art.Rank(setup[setup.NearSide].RankId ?? 0), 64)) { Spacing = Theme.SmallGap });
        row.Add(Count("points", before.RankPoints, after.RankPoints));
        row.Add(Count("rating", before.Rating, after.Rating));
        // Without a board there is no mode score, so the arena figure is left out.
        if (setup.Kind.Board is null)
            return;

        var arenaPts = row.Add(Count("arena", before.ModeScore, after.ModeScore));
        arenaPts.Line.Replace(new Image(Art.Ui("star"), 24), arenaPts.Value);
    }

    public void CountTo()
    {
        foreach (var (figure, after) in figures)
            (figure.Value.Text, figure.Change.Visible) = (after, false);
    }

    /// <summary>
    /// Zero takes the format's first section: 5 gives "+5", -3 gives "-3" and 0 gives "+0".
    /// </summary>
    private static string Signed(int change) => change.ToString("+0;-0", CultureInfo.InvariantCulture);

    private Figure Count(string id, int before, int after)
    {
        var figure = new Figure($"result.{id}", Text.Key($"match.figure.{id}"), before);
        (figure.Change.Text, figure.Change.Visible) = (Signed(after - before), true);
        // Only a drop is coral; an unchanged figure is coloured like a gain.
        figure.Change.Style = Theme.Strong with { Color = after < before ? Theme.Coral : Theme.Teal };
        figures.Add((figure, after));
        return figure;
    }
}
