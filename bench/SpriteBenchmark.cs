/*
 * Compares the time, allocations and pixels of the same sprites drawn by bare Raylib calls and by
 * the engine. For each count it builds one set of placements and a scene from them, warms both
 * sides up, fixes a frame count, then measures them in alternating blocks with two meters. A final
 * capture from each side checks that the pictures agree before the row is added. The table is
 * printed after the last count, with progress going to standard error.
 */
using System.Globalization;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine.Time;

namespace OddSpot.Bench;

/// <summary>
/// N sprites a frame, bare Raylib calls from one atlas (A) against the engine's scene ticked and
/// drawn by the game's host and renderer (B), alternating A, B, A, B in one window without a frame cap.
/// </summary>
internal static class SpriteBenchmark
{
    private const double WarmUpSeconds = 1.0;
    private const int MinFramesPerBlock = 5;

    public static int Run(BenchOptions options)
    {
        using var setup = SpriteSetup.Open("OddSpot sprite benchmark", options);
        // FrameCapture begins and ends the frame itself, so the check draws through this renderer
        // rather than through the host's frame loop.
        using var checkRenderer = new SceneRenderer(setup.FontPath);
        var (host, bare) = (setup.Host, setup.Bare);
        RunConditions.Print(Console.Out, $"window {setup.Screen.X} x {setup.Screen.Y}, {setup.PictureCount} pictures, {options.Rounds} rounds of A (bare) then B (engine), {options.BlockSeconds} s each");

        var table = new Table("N", "frames", "bare ms/frame", "engine ms/frame", "ratio", "median round ratio", "bare CPU ms", "engine CPU ms", "CPU ratio", "engine B/frame", "quads", "switches", "pixels differ");
        foreach (var count in options.Counts)
        {
            var placements = setup.Placements(count);
            var scene = setup.Scene(placements);
            var clock = new ManualClock();
            void DrawBare(int frames) => bare.DrawFrames(placements, frames);
            void DrawEngine(int frames) => host.RunFrames(scene, frames, clock);

            // The slower side sets the block length, and both sides then draw equally many frames.
            // At 0.004 s a frame, 0.5 s gives 125 frames; at 0.2 s it gives 3, raised to the
            // minimum of 5.
            var slowest = Math.Max(FrameMeter.WarmUp(WarmUpSeconds, DrawBare), FrameMeter.WarmUp(WarmUpSeconds, DrawEngine));
            var frames = Math.Max(MinFramesPerBlock, (int)Math.Ceiling(options.BlockSeconds / slowest));
            var (a, b) = (new FrameMeter(), new FrameMeter());
            for (var round = 0; round < options.Rounds; round++)
            {
                a.Measure(frames, DrawBare);
                b.Measure(frames, DrawEngine);
            }
            // Read before the captures, so the figures come from the measured engine frames.
            var (quads, switches) = (host.Stats.Quads, host.Stats.TextureSwitches);
            var differ = FrameCapture.DifferingShare(
                FrameCapture.Take(() => bare.Draw(placements)),
                FrameCapture.Take(() => checkRenderer.Draw(scene)));

            // Each engine block is divided by the bare block just before it, so one disturbed
            // round hardly moves the median, while the ratio of the totals includes it. With 10
            // rounds, index 5 picks the upper of the two middle values.
            var roundRatios = a.BlockMs.Zip(b.BlockMs, (x, y) => y / x).Order().ToArray();
            table.Add(
                Num(count), $"{options.Rounds} x {frames}",
                Ms(a.MsPerFrame), Ms(b.MsPerFrame), Ratio(b.MsPerFrame / a.MsPerFrame), Ratio(roundRatios[roundRatios.Length / 2]),
                Ms(a.CpuMsPerFrame), Ms(b.CpuMsPerFrame), Ratio(b.CpuMsPerFrame / a.CpuMsPerFrame),
                Num((long)b.BytesPerFrame), Num(quads), Num(switches), $"{differ * 100:0.00} %");
            Console.Error.WriteLine($"bench: N = {count} done");
        }
        Console.WriteLine();
        table.Print(Console.Out);
        return 0;
    }

    private static string Ms(double ms) => ms.ToString(ms < 10 ? "0.000" : "0.00", CultureInfo.InvariantCulture);

    private static string Ratio(double r) => r.ToString("0.000", CultureInfo.InvariantCulture);

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
