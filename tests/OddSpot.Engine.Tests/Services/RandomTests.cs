/*
 * Checks the ranges of SeededRandom and that its draws repeat for a given seed.
 */
namespace OddSpot.Engine.Tests.Services;

public class RandomTests
{
    [Fact]
    public void IntegerDrawsStayInTheHalfOpenRangeAndRealDrawsInTheClosedOne()
    {
        var random = new SeededRandom(42);
        // With 2000 draws over four values, each should turn up, while the upper end 7 must not.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(3, 7)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5, 6 }, ints);
        var reals = Enumerable.Range(0, 2000).Select(_ => random.Range(0.5f, 1.5f)).ToList();
        Assert.All(reals, r => Assert.InRange(r, 0.5f, 1.5f));
        Assert.Equal(0.5f, random.Range(0.5f, 0.5f));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsLowerEnd(int min, int max)
    {
        // Equal and reversed bounds both count as empty, so (5, 2) gives 5.
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new SeededRandom(9);
        var b = new SeededRandom(9);
        // Integer and real draws alternate, so both kinds must advance the generator alike.
        Assert.Equal(
            Enumerable.Range(0, 50).Select(_ => (a.Range(0, 100), a.Range(0f, 1f))),
            Enumerable.Range(0, 50).Select(_ => (b.Range(0, 100), b.Range(0f, 1f))));
    }
}
