namespace Divo.Desktop.Layout;

/// <summary>A child of a row or a column, along the direction of stacking.</summary>
/// <param name="Length">What it would like.</param>
/// <param name="Shrinks">It can do with less, as a label does in a row and a scroll list in a column.</param>
internal readonly record struct FlexItem(int Length, float Grow, bool Shrinks);

internal static class Flex
{
    /// <summary>Gives what is left to those that grow or, when room is short, takes from the longest that shrink.</summary>
    public static int[] Share(IReadOnlyList<FlexItem> items, int room)
    {
        var lengths = items.Select(item => item is { Grow: > 0, Shrinks: true } ? 0 : item.Length).ToArray();
        var indices = Enumerable.Range(0, items.Count);
        if (lengths.Sum() > room)
        {
            var shrinking = indices.Where(i => items[i].Shrinks).OrderBy(i => lengths[i]);
            Deal([.. shrinking], _ => 1, Math.Min);
        }
        else
        {
            var growing = indices.Where(i => items[i].Grow > 0).OrderByDescending(i => lengths[i] / items[i].Grow);
            Deal([.. growing], i => items[i].Grow, Math.Max);
        }
        return lengths;

        // The takers come in the order in which their own length overrules their share, so one pass settles them all.
        void Deal(int[] takers, Func<int, float> weightOf, Func<int, int, int> settle)
        {
            var left = Math.Max(0, room - lengths.Sum() + takers.Sum(i => lengths[i]));
            var weights = takers.Sum(i => (double)weightOf(i));
            foreach (var i in takers)
            {
                lengths[i] = settle(lengths[i], (int)Math.Round(left * weightOf(i) / weights));
                left -= lengths[i];
                weights -= weightOf(i);
            }
        }
    }
}
