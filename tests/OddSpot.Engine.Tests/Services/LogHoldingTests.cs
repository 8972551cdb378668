/*
 * Checks that Log.Holding keeps back the lines its callback writes until Release, which then
 * returns the callback's value or throws its exception. Each message carries the marker that
 * LogCapture filters by.
 */
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Services;

public class LogHoldingTests
{
    [Fact]
    public void HeldLinesReachTheSinksOnlyWhenReleasedAndAFailureIsRethrownThen()
    {
        using var log = new LogCapture("held test");

        var kept = Log.Holding(() =>
        {
            Log.Warn("held test kept");
            return 7;
        });
        var dropped = Log.Holding<int>(() =>
        {
            Log.Warn("held test dropped");
            throw new InvalidOperationException("held test failure");
        });
        // Written last but seen first, because the other two lines are still held.
        Log.Info("held test plain");

        Assert.Equal(["held test plain"], log.Lines.Select(l => l.Message));
        Assert.Equal(7, kept.Release());
        Assert.Equal(["held test plain", "held test kept"], log.Lines.Select(l => l.Message));
        Assert.Equal(LogLevel.Warning, log.Lines[1].Level);
        // The held line must come out even though Release throws.
        Assert.Equal("held test failure", Assert.Throws<InvalidOperationException>(() => dropped.Release()).Message);
        Assert.Equal("held test dropped", log.Lines[2].Message);
    }
}
