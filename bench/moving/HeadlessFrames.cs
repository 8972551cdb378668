using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;

namespace OddSpot.MovingBench;

/// <summary>
/// CPU time of whole frames of the real game on the headless host (fixed steps with the
/// physics, input, frame steps, routines, layout), frames of 1/60 s so that five frames in six run one
/// fixed step, with the bytes they allocate; and, on the same field, the physics step alone.
/// </summary>
internal static class HeadlessFrames
{
    public sealed record Figures(double MeanMs, double P99Ms, double MaxMs, double AllocatedBytesPerFrame, double PhysicsStepMs);

    public static Figures Measure(GameScene scene, int warmUp, int frames)
    {
        const float Frame = 1f / 60;
        for (var i = 0; i < warmUp; i++)
        {
            scene.Tick(Frame);
        }
        // Setting the field up leaves garbage; a steady frame makes none, so collect it first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = ThreadCpu.NowMs();
            scene.Tick(Frame);
            times[i] = ThreadCpu.NowMs() - start;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        Array.Sort(times);

        // A fixed count, whatever the frames: with no frame steps the sprites never choose new
        // moves, and after some seconds of that the field no longer looks like play.
        ISceneSystem physics = PhysicsWorld.Of(scene);
        const int steps = 600;
        var physicsStart = ThreadCpu.NowMs();
        for (var i = 0; i < steps; i++)
        {
            physics.OnFixedStep(scene.Time.FixedDeltaTime);
        }
        var physicsMs = (ThreadCpu.NowMs() - physicsStart) / steps;
        return new Figures(times.Average(), times[(int)Math.Ceiling(frames * 0.99) - 1], times[^1], allocated, physicsMs);
    }
}
