using System.Diagnostics;

namespace OddSpot.Engine.Time;

/// <summary>The wall clock: a frame lasts as long as it really took.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _last;

    public float NextFrameDelta()
    {
        var now = _watch.Elapsed;
        var delta = (float)(now - _last).TotalSeconds;
        _last = now;
        return delta;
    }
}
