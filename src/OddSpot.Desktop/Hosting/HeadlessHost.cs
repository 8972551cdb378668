using OddSpot.Engine;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Time;

namespace OddSpot.Desktop.Hosting;

/// <summary>Runs the scene without a window on a simulated clock, as fast as it computes.</summary>
public static class HeadlessHost
{
    /// <summary>How long a headless run lasts when no end is given.</summary>
    public const float DefaultSeconds = 60f;

    /// <summary>Ticks frames of 1/60 s until <paramref name="seconds"/> of game time have passed or the run is finished;
    /// returns the number of frames run.</summary>
    public static long Run(GameScene scene, float seconds, Func<bool>? finished = null)
    {
        var clock = new ManualClock();
        long frames = 0;
        while (scene.Time.UnscaledTime < seconds && finished?.Invoke() != true)
        {
            scene.Tick(clock.NextFrameDelta());
            frames++;
        }
        Log.Info($"Headless run ended after {frames} frames ({scene.Time.UnscaledTime:0.###} s of game time).");
        return frames;
    }
}
