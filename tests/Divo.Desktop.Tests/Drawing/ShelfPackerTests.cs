/*
 * Checks where ShelfPacker puts rectangles in a 256-unit square with a gap of 1. One test fills a
 * packer with random sizes until it refuses one, then compares all pairs. The others pin single
 * placements and refusals.
 */
using Divo.Desktop.Drawing;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Drawing;

public class ShelfPackerTests
{
    private const int Side = 256;
    private const int Gap = 1;

    [Fact]
    public void Rectangles_of_mixed_sizes_keep_a_clear_gap_from_each_other_and_stay_inside_until_the_square_is_full()
    {
        var packer = new ShelfPacker(Side, Gap);
        var random = new Random(7);
        var placed = new List<Rectangle>();
        while (true)
        {
            var size = new Point(random.Next(1, 120), random.Next(1, 40));
            if (packer.Place(size.X, size.Y) is not { } corner)
                break;
            placed.Add(new Rectangle(corner, size));
        }

        // The lower bound keeps a packer that refuses too early from passing the checks below with
        // little to compare.
        Assert.InRange(placed.Count, 20, 200);
        Assert.All(placed, box => Assert.True(box.Left >= Gap && box.Top >= Gap && box.Right <= Side && box.Bottom <= Side, $"{box}"));
        for (var i = 0; i < placed.Count; i++)
        {
            // Grown only to the left and upwards; the right and lower gaps are covered when the
            // pair is compared the other way round.
            var padded = new Rectangle(placed[i].Location - new Point(Gap), placed[i].Size + new Point(Gap));
            for (var j = 0; j < placed.Count; j++)
                Assert.False(i != j && padded.Intersects(placed[j]), $"{placed[i]} crowds {placed[j]}");
        }
    }

    /// <summary>
    /// With the gap, 256 + 1 exceeds the side.
    /// </summary>
    [Theory]
    [InlineData(Side, 10)]
    [InlineData(10, Side)]
    public void A_rectangle_that_could_never_fit_finds_no_room(int width, int height) =>
        Assert.Null(new ShelfPacker(Side, Gap).Place(width, height));

    [Fact]
    public void A_short_rectangle_starts_a_row_of_its_own_rather_than_waste_a_tall_one()
    {
        var packer = new ShelfPacker(Side, Gap);
        packer.Place(20, 60);

        // The tall row spans 1 to 61, so the next starts at 62; the 55-high rectangle still joins
        // the first.
        Assert.Equal(new Point(Gap, 60 + 2 * Gap), packer.Place(20, 10));
        Assert.Equal(new Point(20 + 2 * Gap, Gap), packer.Place(20, 55));
    }
}
