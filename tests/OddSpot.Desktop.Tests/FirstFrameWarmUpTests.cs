/*
 * Runs the first-frame warm-up without a window, collects the log through a sink, and fails if a
 * line mentions the first frame's code.
 */
using OddSpot.Desktop.Hosting;
using OddSpot.Engine;

namespace OddSpot.Desktop.Tests;

public class FirstFrameWarmUpTests
{
    [Fact]
    public void RunsWithoutAWindowAndCompletes()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // The lock keeps the list intact if messages arrive from more than one thread.
            lock (lines)
            {
                lines.Add(message);
            }
        }
        Log.AddSink(Sink);
        try
        {
            FirstFrameWarmUp.Run();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.DoesNotContain(lines, line => line.Contains("first frame's code", StringComparison.Ordinal));
    }
}
