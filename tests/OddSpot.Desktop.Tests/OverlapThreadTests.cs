/*
 * Checks that work given to Start runs on another thread, and that an exception thrown there is
 * rethrown by the next Join and then forgotten, so a further Join returns normally.
 */
using OddSpot.Desktop.Hosting;

namespace OddSpot.Desktop.Tests;

public class OverlapThreadTests
{
    [Fact]
    public void WorkRunsOnTheHelperAndItsFailureSurfacesOnceAtTheJoin()
    {
        using var overlap = new OverlapThread();
        var caller = Environment.CurrentManagedThreadId;
        var ranOn = caller;

        overlap.Start(() => ranOn = Environment.CurrentManagedThreadId);
        overlap.Join();
        overlap.Start(() => throw new InvalidOperationException("step failed"));
        var failure = Assert.Throws<InvalidOperationException>(overlap.Join);
        overlap.Join();

        Assert.NotEqual(caller, ranOn);
        Assert.Equal("step failed", failure.Message);
    }
}
