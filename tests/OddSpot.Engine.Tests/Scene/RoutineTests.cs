/*
 * Checks when a component's routines start, resume and stop as the scene ticks. Most tests take a
 * fresh scene and host from Setup, start the two-step routine Steps with some wait, and move time
 * on with Run or single ticks. The list handed to Steps shows how far the routine got: "first" is
 * written before the wait and "second" after it. A test that needs two routines gives each its own
 * list to tell them apart.
 */
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

public class RoutineTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Adds nothing to Component; it only gives the tests something that can own routines.
    /// </summary>
    private sealed class Host : Component;

    private static (GameScene, Host, List<string>) Setup()
    {
        var scene = new GameScene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        return (scene, host, []);
    }

    private static void Run(GameScene scene, float seconds)
    {
        // The cast cuts off the fraction, and the small addend keeps a quotient such as 5.9999
        // from losing a frame. 0.49 s gives 29 frames and 0.51 s gives 30.
        var frames = (int)(seconds / Frame + 1e-3);
        for (var i = 0; i < frames; i++)
        {
            scene.Tick(Frame);
        }
    }

    private static IEnumerator<Wait?> Steps(List<string> log, Wait? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void TheFirstStepRunsInsideTheCallThatStartsIt()
    {
        var (_, host, log) = Setup();
        var routine = host.StartRoutine(Steps(log, Wait.Seconds(1)));
        Assert.Equal(["first"], log);
        Assert.True(routine.IsRunning);
    }

    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.51f, true)]
    public void AWaitOfGameSecondsEndsOnTime(float elapsed, bool resumed)
    {
        var (scene, host, log) = Setup();
        host.StartRoutine(Steps(log, Wait.Seconds(0.5f)));
        Run(scene, elapsed);
        Assert.Equal(resumed, log.Contains("second"));
    }

    [Fact]
    public void ExactlyHalfASecondOfFramesEndsAHalfSecondWait()
    {
        var (scene, host, log) = Setup();
        host.StartRoutine(Steps(log, Wait.Seconds(0.5f)));
        // 29 frames come to about 0.483 s, and the 30th reaches 0.5 s. The wait must end on that
        // frame even if the summed floats land slightly below one half.
        for (var i = 0; i < 29; i++)
        {
            scene.Tick(Frame);
        }
        Assert.DoesNotContain("second", log);
        scene.Tick(Frame);
        Assert.Contains("second", log);
    }

    [Fact]
    public void GameSecondsFollowTheTimeScaleAndRealSecondsDoNot()
    {
        var (scene, host, log) = Setup();
        var real = new List<string>();
        host.StartRoutine(Steps(log, Wait.Seconds(0.2f)));
        host.StartRoutine(Steps(real, Wait.RealSeconds(0.2f)));
        // Both routines are already waiting here, so the scale acts on waits in progress and not
        // only on new ones.
        scene.Time.TimeScale = 0;
        Run(scene, 0.5f);
        Assert.DoesNotContain("second", log);
        Assert.Contains("second", real);

        scene.Time.TimeScale = 1;
        // The paused half second did not count, so the game wait still needs its full 0.2 s; 15
        // frames give 0.25 s.
        Run(scene, 0.25f);
        Assert.Contains("second", log);
    }

    [Fact]
    public void NullWaitsOneFrameAndAConditionIsCheckedEachFrame()
    {
        var (scene, host, log) = Setup();
        host.StartRoutine(Steps(log, null));
        Assert.Equal(["first"], log);
        scene.Tick(Frame);
        Assert.Equal(["first", "second"], log);

        var flag = false;
        var checks = 0;
        var until = new List<string>();
        host.StartRoutine(Steps(until, Wait.Until(() => { checks++; return flag; })));
        scene.Tick(Frame);
        scene.Tick(Frame);
        // Two ticks make two checks, so the call that started the routine did not test the
        // condition itself.
        Assert.Equal(2, checks);
        Assert.DoesNotContain("second", until);
        flag = true;
        scene.Tick(Frame);
        Assert.Contains("second", until);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsRoutines()
    {
        var (scene, host, log) = Setup();
        var routine = host.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        host.Owner.SetActive(false);
        Assert.False(routine.IsRunning);
        // Reactivating the owner does not revive the routine, though the 0.3 s that follow would
        // be long enough for its 0.1 s wait.
        host.Owner.SetActive(true);
        Run(scene, 0.3f);
        Assert.Equal(["first"], log);

        var again = new List<string>();
        var second = host.StartRoutine(Steps(again, Wait.Seconds(0.1f)));
        scene.Destroy(host.Owner);
        Run(scene, 0.3f);
        // Asserted after frames have run, so the test does not require the routine to stop inside
        // the Destroy call.
        Assert.False(second.IsRunning);
        Assert.Equal(["first"], again);
    }

    [Fact]
    public void DisablingTheComponentAloneKeepsItsRoutinesRunning()
    {
        var (scene, host, log) = Setup();
        host.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        host.Enabled = false;
        Run(scene, 0.2f);
        Assert.Contains("second", log);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveOwner()
    {
        var (_, host, log) = Setup();
        host.Owner.SetActive(false);
        var routine = host.StartRoutine(Steps(log, null));
        // The caller still gets a routine object to query, but the body has not run even as far as
        // its first yield.
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void StoppingOneRoutineLeavesTheOthers()
    {
        var (scene, host, log) = Setup();
        var other = new List<string>();
        var a = host.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        host.StartRoutine(Steps(other, Wait.Seconds(0.1f)));
        host.StopRoutine(a);
        Run(scene, 0.2f);
        Assert.Equal(["first"], log);
        Assert.Equal(["first", "second"], other);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToFinish()
    {
        var (scene, host, log) = Setup();
        IEnumerator<Wait?> Outer()
        {
            log.Add("outer");
            // The inner routine takes its first step inside this call, which puts "first" right
            // after "outer". Yielding the returned routine suspends Outer until the inner one
            // ends.
            yield return host.StartRoutine(Steps(log, Wait.Seconds(0.2f)));
            log.Add("outer done");
        }
        host.StartRoutine(Outer());
        Assert.Equal(["outer", "first"], log);
        Run(scene, 0.1f);
        Assert.Equal(2, log.Count);
        // Brings the total to 0.3 s, past the inner wait of 0.2 s, and leaves frames for Outer to
        // resume.
        Run(scene, 0.2f);
        Assert.Equal(["outer", "first", "second", "outer done"], log);
    }
}
