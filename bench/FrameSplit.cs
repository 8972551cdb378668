using System.Diagnostics;
using System.Globalization;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>
/// Where a frame's time goes, to find what to improve: input and tick, the draw calls, the batch
/// flush and the present, timed apart for both sides of the sprite comparison. The flush forces
/// the driver to render, so the total is a little above a frame of the plain comparison.
/// </summary>
internal static class FrameSplit
{
    private const double WarmUpSeconds = 1.0;

    public static int Run(BenchOptions options)
    {
        using var setup = SpriteSetup.Open("OddSpot frame split", options);
        using var renderer = new SceneRenderer(setup.FontPath);
        var (bare, screen) = (setup.Bare, setup.Screen);
        RunConditions.Print(Console.Out, $"window {screen.X} x {screen.Y}, {setup.PictureCount} pictures; mean ms per frame of each phase");

        var table = new Table("N", "side", "frames", "input + tick", "draw calls", "flush", "present", "total");
        foreach (var count in options.Counts)
        {
            var placements = setup.Placements(count);
            var scene = setup.Scene(placements);
            var sides = new (string Name, Action Step, Action Draw)[]
            {
                ("bare", () => { }, () => bare.Draw(placements)),
                ("engine", () =>
                {
                    InputBridge.Poll(scene.Input, screen);
                    scene.Tick(1 / 60f);
                }, () => renderer.Draw(scene)),
            };
            foreach (var (name, step, draw) in sides)
            {
                var warm = FrameMeter.WarmUp(WarmUpSeconds, frames => Frame(step, draw, new double[4]));
                var frames = Math.Max(10, (int)Math.Ceiling(options.BlockSeconds * options.Rounds / warm));
                var phases = new double[4];
                for (var i = 0; i < frames; i++)
                {
                    Frame(step, draw, phases);
                }
                table.Add([count.ToString(CultureInfo.InvariantCulture), name, frames.ToString(CultureInfo.InvariantCulture),
                    .. phases.Select(t => Ms(t / frames)), Ms(phases.Sum() / frames)]);
            }
        }
        Console.WriteLine();
        table.Print(Console.Out);
        return 0;
    }

    /// <summary>One frame, adding each phase's milliseconds to <paramref name="phases"/>.</summary>
    private static void Frame(Action step, Action draw, double[] phases)
    {
        var t0 = Stopwatch.GetTimestamp();
        step();
        var t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        var t2 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        var t3 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var t4 = Stopwatch.GetTimestamp();
        phases[0] += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        phases[1] += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        phases[2] += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        phases[3] += Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);
}
