using System.Diagnostics;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Time;

namespace OddSpot.PlayBench;

/// <summary>
/// Each screen at 60 fps, the game's frames against bare Raylib replaying the draw lists those
/// same frames recorded, in alternating blocks of about a second. A frame's work is the game's
/// whole frame (input, tick, drawing, present, the physics step handed to the helper thread) or the
/// bare replay and present, timed apart from the wait for the next 1/60 s mark; its CPU is the
/// process's CPU time from one frame's start to the next, so the wait and every thread count.
/// </summary>
internal static class ScreenFrames
{
    public sealed record Result(string Screen, string Variant, FrameSamples Game, FrameSamples Bare, long Drawn, long Rested);

    public static IEnumerable<Result> Measure(WindowHost host, Screen screen, int rounds, double blockSeconds, double settleSeconds)
    {
        var pacer = new Pacer();
        var clock = new RealClock();
        void Run(GameScene s, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.RunFrames(s, 1, clock);
                pacer.WaitForNextFrame();
            }
        }
        var (owner, scene) = screen.Open(WindowHost.RenderSize, Run);
        using (owner)
        {
            host.RestWhenUnchanged = true;
            // Opening animations finish, and the code the screen runs is compiled at its best.
            Run(scene, (int)(settleSeconds * Pacer.Fps));
            var frames = Math.Max(10, (int)(blockSeconds * Pacer.Fps));
            var recorded = new RecordedFrames();
            foreach (var (variant, rest) in new[] { ("as played", true), ("every frame drawn", false) })
            {
                host.RestWhenUnchanged = rest;
                var (game, bare) = (new FrameSamples(), new FrameSamples());
                var before = host.FrameCounts;
                for (var round = -1; round < rounds; round++)
                {
                    // Round -1 warms both sides up and is not counted.
                    GameBlock(host, scene, frames, recorded, pacer, round < 0 ? new FrameSamples() : game);
                    BareBlock(recorded, pacer, round < 0 ? new FrameSamples() : bare);
                }
                var after = host.FrameCounts;
                yield return new Result(screen.Name, variant, game, bare, after.Drawn - before.Drawn, after.Rested - before.Rested);
            }
            host.RestWhenUnchanged = true;
        }
    }

    private static void GameBlock(WindowHost host, GameScene scene, int frames, RecordedFrames recorded, Pacer pacer, FrameSamples samples)
    {
        // A block's clock starts afresh: the bare block before it is no game time.
        var clock = new RealClock();
        recorded.Reset();
        pacer.WaitForNextFrame();
        var cpu = ProcessCpu.NowMs();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(scene, 1, clock);
            var work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            recorded.Add(host);
            pacer.WaitForNextFrame();
            var now = ProcessCpu.NowMs();
            samples.Add(work, now - cpu);
            cpu = now;
        }
    }

    private static void BareBlock(RecordedFrames recorded, Pacer pacer, FrameSamples samples)
    {
        pacer.WaitForNextFrame();
        var cpu = ProcessCpu.NowMs();
        for (var i = 0; i < recorded.Count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            recorded.Replay(i);
            var work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            pacer.WaitForNextFrame();
            var now = ProcessCpu.NowMs();
            samples.Add(work, now - cpu);
            cpu = now;
        }
    }
}
