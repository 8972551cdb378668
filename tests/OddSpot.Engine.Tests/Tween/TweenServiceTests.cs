/*
 * Runs tweens in a real GameScene on simulated time and checks their values, delays, completion,
 * killing and cleanup. The constructor takes the scene's own service from TweenService.Of and
 * creates _box, the usual target. A test starts a tween, calls Run to advance the scene by whole
 * frames, then compares the target's state, mostly exactly. Run ticks the whole scene, so routines
 * and scene time move on together with the tweens.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.Tween;

public class TweenServiceTests
{
    // An exact binary fraction, so frame sums land on the tween's times without rounding.
    private const float Frame = 0.125f;

    private readonly GameScene _scene = new(new SeededRandom(1));
    private readonly TweenService _tweens;
    private readonly SceneObject _box;

    public TweenServiceTests()
    {
        _tweens = TweenService.Of(_scene);
        _box = _scene.CreateObject("Box");
    }

    /// <summary>
    /// The box starts at scale 1, so the result is 1 + 2 x curve. OutQuad at 0.25 gives 1 - 0.75 x
    /// 0.75 = 0.4375, hence 1.875. The last case runs half a second past the end and must stay at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 2f)]
    [InlineData(Ease.InQuad, 0.5f, 1.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 2.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 1.875f)]
    [InlineData(Ease.Linear, 1f, 3f)]
    [InlineData(Ease.InQuad, 1.5f, 3f)]
    public void Scale_follows_the_curve_and_stops_at_the_end(Ease ease, float seconds, float expected)
    {
        _tweens.ScaleTo(_box, 3f, duration: 1f, ease);

        Run(seconds);

        Assert.Equal(new Vector3(expected), _box.LocalScale);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        // Walking the enum puts a newly added curve under this rule without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        var tween = _tweens.MoveLocalTo(_box, new Vector3(8, 0, 0), 1f);

        Run(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad is at 0.75 halfway through, and 8 x 0.75 = 6; a linear curve would give 4.
        Assert.Equal(6f, _box.LocalPosition.X);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var other = _scene.CreateObject("Other");
        _tweens.MoveLocalTo(_box, new Vector3(4, 0, 0), 1f, Ease.Linear);
        _tweens.MoveLocalTo(other, new Vector3(4, 0, 0), 1f, Ease.Linear).SetUnscaled();
        Run(0.5f);

        _scene.Time.TimeScale = 0;
        Run(0.25f);

        // The box keeps the 2 it reached in half a second, while the unscaled tween has run 0.75 s
        // and stands at 3.
        Assert.Equal(2f, _box.LocalPosition.X);
        Assert.Equal(3f, other.LocalPosition.X);
        _scene.Time.TimeScale = 1;
        Run(0.5f);
        // The frozen time is not made up for: the box still needs the half second it had left.
        Assert.Equal(4f, _box.LocalPosition.X);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_target_is_when_the_delay_ends()
    {
        _tweens.MoveLocalTo(_box, new Vector3(10, 0, 0), 1f, Ease.Linear).SetDelay(0.5f);
        Run(0.25f);
        Assert.Equal(0f, _box.LocalPosition.X);

        _box.LocalPosition = new Vector3(6, 0, 0);
        // The first 0.25 s uses up the rest of the delay and 0.5 s remains for the move. From 6 to
        // 10, halfway is 8; a start value taken when the tween was created would give 5.
        Run(0.75f);

        Assert.Equal(8f, _box.LocalPosition.X);
    }

    [Fact]
    public void Completion_runs_once_with_the_end_value_in_place()
    {
        var seen = new List<Vector3>();
        // The callback records the scale it sees, which shows that the end value is set before the
        // callback runs.
        var tween = _tweens.ScaleTo(_box, 2f, 0.5f).OnComplete(() => seen.Add(_box.LocalScale));

        Run(0.375f);
        Assert.Empty(seen);
        // Eight more frames go well past the one in which the tween ends, so a repeated callback
        // would add a second entry.
        Run(1f);

        Assert.Equal([new Vector3(2f)], seen);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_ends_in_the_frame_a_routine_waiting_as_long_resumes()
    {
        var probe = _box.AddComponent<Probe>();
        probe.StartRoutine(probe.ScaleThenWait(1f));

        Run(0.875f);
        Assert.Null(probe.ScaleAfterWait);
        Run(0.125f);

        // The routine resumes in the eighth frame and must find the tween finished. If routines
        // ran ahead of tweens, it would see the InQuad value of the seventh frame, 1 + 0.875 x
        // 0.875 = 1.765625.
        Assert.Equal(new Vector3(2f), probe.ScaleAfterWait);
    }

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_does_not_complete()
    {
        var completed = false;
        var tween = _tweens.MoveLocalTo(_box, new Vector3(4, 0, 0), 1f, Ease.Linear).OnComplete(() => completed = true);
        Run(0.5f);

        tween.Kill();
        Run(1f);

        // Half of the way to 4, where the kill left it; the second after the kill must not move
        // it.
        Assert.Equal(2f, _box.LocalPosition.X);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_object_stops_its_transform_and_graphic_tweens_only()
    {
        var text = _box.AddComponent<Text>();
        var other = _scene.CreateObject("Other");
        _tweens.ScaleTo(_box, 2f, 1f);
        _tweens.FadeTo(text, 0f, 1f);
        var untouched = _tweens.ScaleTo(other, 2f, 1f);

        // The fade targets the Text component and not the object itself, yet it belongs to _box
        // and counts, which makes two.
        var killed = _tweens.Kill(_box);

        Assert.Equal(2, killed);
        Assert.True(untouched.IsActive);
        Run(1f);
        // No frame ran before the kill, so scale and alpha still have their starting values.
        Assert.Equal(Vector3.One, _box.LocalScale);
        Assert.Equal(1f, text.Color.A);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_runs_the_callback()
    {
        var completed = 0;
        _tweens.ScaleTo(_box, 4f, 1f).OnComplete(() => completed++);

        _tweens.Kill(_box, complete: true);
        // The extra second shows that the killed tween is gone and does not complete a second
        // time.
        Run(1f);

        Assert.Equal(new Vector3(4f), _box.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        var child = _scene.CreateObject("Child", _box);
        var text = child.AddComponent<Text>();
        var completed = false;
        _tweens.ScaleTo(child, 2f, 1f).OnComplete(() => completed = true);
        _tweens.ColorTo(text, Color.Black, 1f);
        Run(0.5f);

        // Destroying the parent takes the child with it, so both the child's scale tween and its
        // text's colour tween must end without a callback.
        _scene.Destroy(_box);
        Run(1f);

        Assert.False(completed);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Colour_tweens_change_a_text_and_fades_keep_an_images_tint()
    {
        var text = _box.AddComponent<Text>();
        var image = _scene.CreateObject("Icon", ui: true).AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0, 1);
        _tweens.ColorTo(text, new Color(0, 0, 1, 1), 1f, Ease.Linear);
        _tweens.FadeTo(image, 0f, 1f, Ease.Linear);

        Run(0.5f);

        // The text starts white, so halfway to blue its red and green are 0.5. The fade changes
        // alpha only and leaves the orange tint alone.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 1), text.Color);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), image.Color);
    }

    [Fact]
    public void An_overshooting_curve_keeps_colours_in_range()
    {
        var image = _box.AddComponent<Image>();
        image.Color = Color.Black;
        _tweens.ColorTo(image, Color.White, 1f, Ease.OutBack);

        Run(0.75f);

        // At 0.75 s OutBack is already beyond 1. Blending from black to white without a limit
        // would push the channels above 1, so exact white shows the clamping.
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void Moves_reach_world_and_anchored_targets()
    {
        var parent = _scene.CreateObject("Parent");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(2f);
        var world = _scene.CreateObject("World", parent);
        var panel = _scene.CreateObject("Panel", ui: true);
        _tweens.MoveTo(world, new Vector3(300, 250, 0), 1f);
        _tweens.MoveAnchoredTo(panel, new Vector2(40, -20), 1f);

        Run(1f);

        Assert.Equal(new Vector3(300, 250, 0), world.Position);
        // The world target is converted through the parent's offset and scale: (300 - 100) / 2 =
        // 100 and (250 - 50) / 2 = 100.
        Assert.Equal(new Vector3(100, 100, 0), world.LocalPosition);
        Assert.Equal(new Vector2(40, -20), panel.Rect!.AnchoredPosition);
    }

    [Fact]
    public void Bad_requests_are_refused_with_a_clear_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.ScaleTo(_box, 2f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.ScaleTo(_box, 2f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.ScaleTo(_box, 2f, 1f, (Ease)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.ScaleTo(_box, 2f, 1f).SetDelay(-0.5f));
        // _box was created without ui: true and so has no anchored position to move. The error
        // must name the object.
        var error = Assert.Throws<ArgumentException>(() => _tweens.MoveAnchoredTo(_box, Vector2.Zero, 1f));
        Assert.Contains("Box", error.Message);
    }

    [Fact]
    public void Each_scene_has_its_own_service()
    {
        var other = new GameScene(new SeededRandom(2));

        Assert.Same(_tweens, TweenService.Of(_scene));
        Assert.NotSame(_tweens, TweenService.Of(other));
    }

    /// <summary>
    /// Ticks whole frames until the time is covered: 0.5 gives four frames, 0 gives none. A time
    /// that is not a multiple of Frame is rounded up, so 0.3 would run three frames, or 0.375 s.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _scene.Tick(Frame);
        }
    }

    private sealed class Probe : Component
    {
        public Vector3? ScaleAfterWait { get; private set; }

        /// <summary>
        /// Starts a tween and then a wait of the same length, and notes the scale on resuming.
        /// ScaleAfterWait stays null until then, which lets the test see that the wait is not over.
        /// </summary>
        public IEnumerator<Wait?> ScaleThenWait(float seconds)
        {
            TweenService.Of(Scene).ScaleTo(Owner, 2f, seconds, Ease.InQuad);
            yield return Wait.Seconds(seconds);
            ScaleAfterWait = Owner.LocalScale;
        }
    }
}
