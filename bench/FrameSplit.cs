using System.Diagnostics;
using System.Globalization;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>
/// Where a frame's time goes, to find what to improve: input and tick, the draw calls, the batch
/// flush and the present, timed apart for both sides of the sprite comparison, a frame of each in
/// turn. Medians of the frames, as other work on the machine lengthens a few of them a lot.
/// </summary>
internal static class FrameSplit
{
    private const double WarmUpSeconds = 1.0;
    private static readonly string[] Phases = ["input + tick", "draw calls", "flush", "present"];

    public static int Run(BenchOptions options)
    {
        using var setup = SpriteSetup.Open("OddSpot frame split", options);
        using var renderer = new SceneRenderer(setup.FontPath);
        using var input = new InputBridge();
        var (bare, screen) = (setup.Bare, setup.Screen);
        RunConditions.Print(Console.Out, $"window {screen.X} x {screen.Y}, {setup.PictureCount} pictures; median ms per frame of each phase");

        var table = new Table(["N", "side", "frames", .. Phases, "total"]);
        foreach (var count in options.Counts)
        {
            var placements = setup.Placements(count);
            var scene = setup.Scene(placements);
            var sides = new (string Name, Action Step, Action Draw)[]
            {
                ("bare", () => { }, () => bare.Draw(placements)),
                ("engine", () =>
                {
                    input.Poll(scene.Input, screen);
                    scene.Tick(1 / 60f);
                }, () => renderer.Draw(scene)),
            };
            var slowest = sides.Max(side => FrameMeter.WarmUp(WarmUpSeconds, _ => Frame(side.Step, side.Draw, null)));
            var frames = Math.Max(10, (int)Math.Ceiling(options.BlockSeconds * options.Rounds / slowest));
            var samples = sides.Select(_ => new List<double[]>(frames)).ToArray();
            // Frame by frame in turn, so a change in the machine's load reaches both sides alike.
            for (var i = 0; i < frames; i++)
            {
                for (var s = 0; s < sides.Length; s++)
                {
                    Frame(sides[s].Step, sides[s].Draw, samples[s]);
                }
            }
            for (var s = 0; s < sides.Length; s++)
            {
                var side = samples[s];
                table.Add([count.ToString(CultureInfo.InvariantCulture), sides[s].Name, frames.ToString(CultureInfo.InvariantCulture),
                    .. Phases.Select((_, p) => Ms(Median(side.Select(f => f[p])))), Ms(Median(side.Select(f => f.Sum())))]);
            }
        }
        Console.WriteLine();
        table.Print(Console.Out);
        return 0;
    }

    /// <summary>One frame; adds the milliseconds of each phase to <paramref name="samples"/> when given.</summary>
    private static void Frame(Action step, Action draw, List<double[]>? samples)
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
        samples?.Add([Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4)]);
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);
}
