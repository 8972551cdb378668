/*
 * Checks that DestroyAfter destroys its target, a whole object or one component, only once enough
 * running time has passed. Each test starts from a fresh scene holding one box, schedules against
 * it, steps frames through Run and then reads IsDestroyed. Stopped time, inactive objects,
 * scheduling from OnStart and refused delays are covered in turn.
 */
using OddSpot.Engine.Audio;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Audio;

public class DestroyAfterTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames meet the delays without
    /// rounding: 4 × 0.125 is exactly 0.5.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly GameScene _scene = new(new SeededRandom(1));
    private readonly SceneObject _box;

    public DestroyAfterTests() => _box = _scene.CreateObject("Box");

    [Fact]
    public void A_scheduled_object_goes_after_its_delay_not_before()
    {
        var child = _scene.CreateObject("Child", _box);
        DestroyAfter.Schedule(_box, 0.5f);

        Run(3);
        Assert.False(_box.IsDestroyed);
        Run(1);

        Assert.True(_box.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void The_countdown_holds_while_time_is_stopped_or_the_object_inactive()
    {
        var source = _box.AddComponent<AudioSource>();
        DestroyAfter.Schedule(source, 0.25f);
        _scene.Time.TimeScale = 0;
        Run(4);
        _scene.Time.TimeScale = 1;
        _box.SetActive(false);
        Run(4);
        Assert.False(source.IsDestroyed);

        _box.SetActive(true);
        // The whole 0.25 delay is still owed here, two frames of 0.125, as none of the eight
        // frames above counted.
        Run(2);

        Assert.True(source.IsDestroyed);
        Assert.False(_box.IsDestroyed);
    }

    [Fact]
    public void Scheduling_from_a_start_step_counts_from_that_frame()
    {
        var starter = _box.AddComponent<ScheduleOnStart>();

        // OnStart runs within the first tick, which doesn't count towards the delay, so two frames
        // of delay end on the third tick.
        Run(2);
        Assert.False(starter.IsDestroyed);
        Run(1);

        Assert.True(starter.IsDestroyed);
    }

    [Fact]
    public void A_bad_delay_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DestroyAfter.Schedule(_box, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => DestroyAfter.Schedule(_box, float.PositiveInfinity));
        Assert.Null(_box.GetComponent<DestroyAfter>());
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _scene.Tick(Frame);
        }
    }

    private sealed class ScheduleOnStart : Component
    {
        protected override void OnStart() => DestroyAfter.Schedule(this, 2 * Frame);
    }
}
