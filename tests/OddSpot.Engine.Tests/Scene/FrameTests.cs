/*
 * Pins down the order of work inside one frame of a GameScene and the way frame time turns into
 * fixed steps of 0.02 s. Components and a scene system write their phases into one shared list, so
 * the order of its entries is the order of the calls. Other tests drive the clock with chosen
 * frame lengths and time scales, then read the step count and the scene's Time values. StartFrame
 * and FinishFrame are checked as the split form of Tick.
 */
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

public class FrameTests
{
    private sealed class PhaseSystem(List<string> log) : ISceneSystem
    {
        public void OnInput() => log.Add("input");
        public void OnFixedStep(float fixedDelta) => log.Add("physics");
        public void OnFrame(float deltaTime) => log.Add("frame-systems");
    }

    private sealed class RoutineNoter : Component
    {
        public List<string> Log = [];

        /// <summary>
        /// StartRoutine runs Loop up to its first yield at once, so the frame that starts this
        /// component logs no "routine" yet.
        /// </summary>
        protected override void OnStart() => StartRoutine(Loop());

        private IEnumerator<Wait?> Loop()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }
    }

    [Fact]
    public void AFrameRunsFixedStepsInputStartsFrameStepsThenRoutines()
    {
        var scene = new GameScene();
        var log = new List<string>();
        scene.AddSystem(new PhaseSystem(log));
        var obj = scene.CreateObject("obj");
        var noter = obj.AddComponent<RoutineNoter>();
        noter.Log = log;
        var r = obj.AddComponent<Recorder>();
        r.Log = log;
        // Drops anything logged during setup, so the expected list begins with the first Tick.
        log.Clear();

        // Each tick of 0.02 s makes one fixed step due. "r:start" shows up only in the first frame
        // and "routine" only in the second, after its one-frame wait.
        scene.Tick(0.02f);
        scene.Tick(0.02f);
        Assert.Equal(
            ["r:fixed", "physics", "input", "r:start", "r:update", "frame-systems",
             "r:fixed", "physics", "input", "r:update", "frame-systems", "routine"],
            log);
    }

    [Theory]
    [InlineData(0.01f, 0, false)]   // no step due: nothing is handed over
    [InlineData(0.02f, 1, true)]
    [InlineData(0.05f, 2, true)]    // the second step runs when the frame is finished
    public void AStartedFrameHandsOverTheFirstStepsPhysicsAndFinishesTheRest(float frame, int steps, bool handedOver)
    {
        var scene = new GameScene();
        var log = new List<string>();
        scene.AddSystem(new PhaseSystem(log));
        scene.CreateObject("obj").AddComponent<Recorder>().Log = log;
        log.Clear();

        // The component part of the first fixed step has already run when this returns. Its
        // physics part comes back as a delegate, or as null when no step is due.
        var physics = scene.StartFrame(frame, handOverFirstStep: true);
        Assert.Equal(handedOver, physics is not null);
        Assert.Equal(handedOver ? ["r:fixed"] : [], log);
        // Has to run before FinishFrame, or the first step's physics would be logged after the
        // second step. With 0.05 s the log then reads fixed, physics, fixed, physics, input.
        physics?.Invoke();
        scene.FinishFrame();

        string[] step = ["r:fixed", "physics"];
        Assert.Equal([.. Enumerable.Repeat(step, steps).SelectMany(s => s), "input", "r:start", "r:update", "frame-systems"], log);
        Assert.Equal(frame, scene.Time.DeltaTime, 5);
        // What the steps did not use up stays over: 0.05 - 2 * 0.02 leaves 0.01.
        Assert.Equal(frame - steps * 0.02f, scene.Time.SinceFixedStep, 5);
    }

    [Theory]
    [InlineData(1f / 60f, 3, 2)]   // 0.05 s: two fixed steps of 0.02, 0.01 carried over
    [InlineData(0.02f, 5, 5)]
    [InlineData(1f, 1, 16)]        // a stall is cut to 0.333 s: 16 steps
    [InlineData(0.1f, 2, 10)]
    public void FixedStepsFollowTheAccumulatedTime(float frame, int frames, int expectedSteps)
    {
        var scene = new GameScene();
        var r = scene.CreateObject("obj").AddComponent<Recorder>();
        for (var i = 0; i < frames; i++)
        {
            scene.Tick(frame);
        }
        Assert.Equal(expectedSteps, r.Log.Count(l => l == "r:fixed"));
    }

    [Fact]
    public void FrameStepsKnowHowLongAgoTheLastFixedStepWas()
    {
        var scene = new GameScene();
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            scene.Tick(1f / 60f);
            seen.Add(scene.Time.SinceFixedStep);
        }
        // 1/60, then 2/60 - 0.02, 3/60 - 0.04, 4/60 - 0.06.
        Assert.Equal([1f / 60f, 1f / 30f - 0.02f, 0.01f, 1f / 15f - 0.06f], seen, new FloatTolerance(1e-5f));

        // With scaled time halted nothing is added to the carried time, so the value stays at
        // about 0.00667 from the fourth frame.
        scene.Time.TimeScale = 0;
        scene.Tick(1f / 60f);
        Assert.Equal(seen[^1], scene.Time.SinceFixedStep, 6);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheFixedDuration()
    {
        var scene = new GameScene();
        var probe = scene.CreateObject("obj").AddComponent<DeltaProbe>();
        scene.Tick(0.05f);
        // The same property reads 0.02 in both fixed steps and goes back to the whole 0.05 for the
        // update that follows them.
        Assert.Equal([0.02f, 0.02f], probe.FixedDeltas);
        Assert.Equal(0.05f, probe.FrameDelta, 5);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTimeAndFixedStepsButNotRealTime()
    {
        var scene = new GameScene();
        var r = scene.CreateObject("obj").AddComponent<Recorder>();
        scene.Time.TimeScale = 0;
        scene.Tick(0.1f);
        Assert.DoesNotContain("r:fixed", r.Log);
        Assert.Equal(0, scene.Time.Time);
        Assert.Equal(0.1, scene.Time.UnscaledTime, 5);
        Assert.Equal(0f, scene.Time.DeltaTime);

        scene.Time.TimeScale = 0.5f;
        // Half speed turns 0.08 s into 0.04 s of game time, which is two fixed steps. The halted
        // tick before it contributed nothing.
        scene.Tick(0.08f);
        Assert.Equal(2, r.Log.Count(l => l == "r:fixed"));
        Assert.Equal(0.04, scene.Time.Time, 5);
    }

    private sealed class DeltaProbe : Component
    {
        public List<float> FixedDeltas = [];
        public float FrameDelta;

        protected override void OnFixedUpdate() => FixedDeltas.Add(Time.DeltaTime);
        protected override void OnUpdate() => FrameDelta = Time.DeltaTime;
    }
}
