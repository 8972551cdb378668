using System.Diagnostics;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Decides whether a frame is drawn and keeps the frame rate of frames that are not. A frame whose
/// drawing is exactly the last one's leaves the screen as it is: drawing it again would only
/// repeat the software rasteriser's work. Such a frame rests until its frame time is up, by
/// sleeping (Raylib's own wait spins through its last part); the host then still polls input, and
/// the game's clock, read at each frame's start, still advances. Raylib counts its cap from the
/// last frame it drew, so the first frame drawn after a rest is presented without its wait: once,
/// a frame early.
/// </summary>
internal sealed class FramePacer(int targetFps, bool restWhenUnchanged)
{
    /// <summary>Off, every frame is drawn (a benchmark of drawing wants that).</summary>
    public bool RestWhenUnchanged { get; set; } = restWhenUnchanged;

    private long _frameEnded = Stopwatch.GetTimestamp();

    /// <summary>Frames drawn and frames rested since the window opened.</summary>
    public long Drawn { get; private set; }

    public long Rested { get; private set; }

    /// <summary>Whether this frame is drawn: when it differs from the last, or when resting is off.</summary>
    public bool ShouldDraw(bool sameAsLast) => !sameAsLast || !RestWhenUnchanged;

    /// <summary>Waits out an undrawn frame's time, counted from the end of the frame before;
    /// without a frame cap, not at all.</summary>
    public void Rest()
    {
        if (targetFps <= 0)
        {
            return;
        }
        var frame = TimeSpan.FromSeconds(1.0 / targetFps);
        var remaining = frame - Stopwatch.GetElapsedTime(_frameEnded);
        // Whole milliseconds, rounded down: the clock measures what each frame really lasted.
        if (remaining.TotalMilliseconds >= 1)
        {
            Thread.Sleep((int)remaining.TotalMilliseconds);
        }
    }

    /// <summary>Call once input has been polled, at the end of every frame.</summary>
    public void FrameEnded(bool drawn)
    {
        _frameEnded = Stopwatch.GetTimestamp();
        if (drawn)
        {
            Drawn++;
        }
        else
        {
            Rested++;
        }
    }
}
