/*
 * Checks SkylinePacker through TryAllocate alone, each time on a new 256 x 256 page: random sizes
 * must stay inside the page without overlapping, impossible sizes must be refused, and small items
 * must use the room a tall one leaves.
 */
using OddSpot.Desktop.Rendering;

namespace OddSpot.Desktop.Tests;

public class SkylinePackerTests
{
    [Fact]
    public void PlacesMixedSizesInsideThePageWithoutOverlapUntilItIsFull()
    {
        var packer = new SkylinePacker(256, 256);
        // The fixed seed repeats the same sizes on each run.
        var random = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        var refusals = 0;
        for (var i = 0; i < 400; i++)
        {
            // Sides run from 4 to 59, so 400 items average about six times the page's area; a
            // refusal does not end the loop, as a smaller item may still fit.
            var (w, h) = (random.Next(4, 60), random.Next(4, 60));
            if (packer.TryAllocate(w, h, out var x, out var y))
            {
                placed.Add((x, y, w, h));
            }
            else
            {
                refusals++;
            }
        }

        Assert.True(refusals > 0, "400 items cannot all fit a 256 x 256 page");
        Assert.True(placed.Sum(r => r.W * r.H) > 256 * 256 / 2, "the page should end up more than half used");
        foreach (var r in placed)
        {
            Assert.InRange(r.X, 0, 256 - r.W);
            Assert.InRange(r.Y, 0, 256 - r.H);
        }
        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                var (p, q) = (placed[a], placed[b]);
                // The strict comparisons let items touch: one ending at 10 and one starting at 10
                // do not overlap.
                var overlap = p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H;
                Assert.False(overlap, $"{p} overlaps {q}");
            }
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void RefusesItemsThatCanNeverFit(int w, int h)
    {
        Assert.False(new SkylinePacker(256, 256).TryAllocate(w, h, out _, out _));
    }

    [Fact]
    public void SmallItemsFillTheRoomBesideAndBelowATallOne()
    {
        var packer = new SkylinePacker(256, 256);
        Assert.True(packer.TryAllocate(100, 100, out _, out _));

        var small = 0;
        while (packer.TryAllocate(20, 20, out _, out _))
        {
            small++;
        }

        // 7 columns of 12 beside the tall item and 5 columns of 7 below it: every whole cell of the free room.
        Assert.Equal(7 * 12 + 5 * 7, small);
    }
}
