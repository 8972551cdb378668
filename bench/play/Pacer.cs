using System.Diagnostics;

namespace OddSpot.PlayBench;

/// <summary>
/// The 60 fps cap for both sides of a comparison, kept by the benchmark so that a frame's work
/// (tick, draw, present) can be timed apart from the wait: each frame starts at the next
/// 1/60 s mark. It sleeps without spinning, so the wait adds no CPU to either side.
/// </summary>
internal sealed class Pacer
{
    public const int Fps = 60;
    private static readonly long Period = Stopwatch.Frequency / Fps;
    private long _next = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until the next frame's mark; a frame that ran past it starts at once.</summary>
    public void WaitForNextFrame()
    {
        _next += Period;
        var now = Stopwatch.GetTimestamp();
        if (_next <= now)
        {
            _next = now;
            return;
        }
        // Whole milliseconds rounded down: a frame may start up to a millisecond early, never late
        // because of the wait, and the marks stay where they were.
        var ms = (int)((_next - now) * 1000 / Stopwatch.Frequency);
        if (ms > 0)
        {
            Thread.Sleep(ms);
        }
    }
}
