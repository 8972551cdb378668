/*
 * Pins down UIAnimation frame by frame: a table of cases gives the settings for a type, the value
 * to read and the numbers expected after each tick. Element builds an enabled animation, Frames
 * ticks the scene and collects the values, and EachAnimationStepsAsDesigned compares them with the
 * table. The remaining tests use the same two helpers for what one pass cannot show: looping,
 * replaying, switching type, copying, and effects on other objects. Settings must be in place
 * before the element is enabled, because enabling sets up the start pose.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Ui;

public sealed class UIAnimationTests
{
    private const float Frame = 1f / 60f;
    private readonly GameScene _scene = new(new SeededRandom(1));

    /// <summary>One animation: its settings, the element it plays on, the value read after each frame
    /// (the first one right after the enable) and the frame on which the play reports done.</summary>
    private sealed record Case(
        AnimationType Type,
        Action<UIAnimation> Settings,
        Func<UIAnimation, float> Read,
        float[] Values,
        int DoneAt,
        Action<SceneObject>? Element = null);

    private static float X(UIAnimation a) => a.Owner.Rect!.AnchoredPosition.X;
    private static float Y(UIAnimation a) => a.Owner.Rect!.AnchoredPosition.Y;
    private static float Scale(UIAnimation a) => a.Owner.LocalScale.X;
    /// <summary>
    /// Angles read back as 0 to 360, so a swing to -30 appears as 330 in the expected values.
    /// </summary>
    private static float Z(UIAnimation a) => a.Owner.LocalEulerAngles.Z;
    private static float Alpha(UIAnimation a) => a.Owner.GetComponent<Graphic>()!.Color.A;

    private static void At(SceneObject e, float x, float y) => e.Rect!.AnchoredPosition = new Vector2(x, y);

    /// <summary>
    /// Values[0] is the pose right after enabling and Values[i] the one after tick i. Speeds apply
    /// whole on each frame, while the add speeds are per second: the slide from above moves 30,
    /// then 31, then 32, giving 100, 70, 39, 7, and the fourth step is cut off at 0. Slides start
    /// one element width (200) or height (100) away from the resting place, so a resting x of 40
    /// starts at 240. They report done two frames after arriving; the sweep, zooms and fades do so
    /// on the frame they reach their end.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["slide in from the left: four steps in, two still rebound steps"] = new(AnimationType.MoveLeftIn, a => a.movespeed = 50, X,
            [-200, -150, -100, -50, 0, 0, 0], 6),
        ["slide in from below"] = new(AnimationType.MoveBottomIn, a => a.movespeed = 30, Y,
            [-100, -70, -40, -10, 0, 0, 0], 6),
        ["slide in from the right to a resting x of 40"] = new(AnimationType.MoveRightIn, a => a.movespeed = 60, X,
            [240, 180, 120, 60, 40, 40, 40], 6, e => At(e, 40, 0)),
        ["slide in from above, speeding up by 60 per second"] = new(AnimationType.MoveTopIn, a => (a.movespeed, a.addspeed) = (30, 60), Y,
            [100, 70, 39, 7, 0, 0, 0], 6),
        ["sweep ends at x = width, not at the resting x"] = new(AnimationType.MoveX, a => a.movespeed = 60, X,
            [-170, -110, -50, 10, 70, 130, 190, 200, 200], 7, e => At(e, 30, 0)),
        ["zoom in"] = new(AnimationType.ZoomIn, a => a.scalespeed = 0.3f, Scale,
            [0, 0.3f, 0.6f, 0.9f, 1], 4),
        ["zoom in ends at scale 1 whatever the resting scale"] = new(AnimationType.ZoomIn, a => a.scalespeed = 0.4f, Scale,
            [0, 0.4f, 0.8f, 1, 1], 3, e => e.LocalScale = new Vector3(2, 2, 2)),
        ["zoom out from the resting scale"] = new(AnimationType.ZoomOut, a => a.scalespeed = 0.25f, Scale,
            [0.8f, 0.55f, 0.3f, 0.05f, 0], 4, e => e.LocalScale = new Vector3(0.8f, 0.8f, 0.8f)),
        ["two pulses"] = new(AnimationType.Bounce, a => (a.bouncesize, a.bouncespeed, a.bouncecount) = (1.5f, 0.25f, 2), Scale,
            [1, 1.25f, 1.5f, 1.25f, 1, 1.25f, 1.5f, 1.25f, 1], 8),
        ["pulses counted 0 end after the first frame"] = new(AnimationType.Bounce, a => (a.bouncesize, a.bouncespeed) = (1.5f, 0.25f), Scale,
            [1, 1.25f, 1.25f], 1),
        ["one full turn"] = new(AnimationType.RotateZ, a => a.rotatespeed = 100, Z,
            [0, 100, 200, 300, 0], 4),
        ["the swing flips between +30 and -30 every frame after its first rise"] = new(AnimationType.RotatePPZ,
            a => (a.rotateangle, a.rotatespeed, a.rotatecount) = (30, 10, 3), Z,
            [0, 10, 20, 30, 330, 30, 330, 30, 0], 8),
        ["fade starts from 255 on the 0..1 scale"] = new(AnimationType.Alpha, a => a.alphspeed = 100, Alpha,
            [255, 155, 55, 0], 3, e => e.AddComponent<Image>()),
        ["fade takes the text when there is no image"] = new(AnimationType.Alpha, a => (a.alphspeed, a.alphaddspeed) = (200, 60 * 50), Alpha,
            [255, 55, 0], 2, e => e.AddComponent<Text>()),
        ["fade with nothing to fade ends on its first step"] = new(AnimationType.Alpha, a => a.alphspeed = 0.1f, Scale,
            [1, 1], 1),
        ["turn in without a panel ends on its first step"] = new(AnimationType.RotateIn, a => a.rotatespeed = 10, Z,
            [0, 0], 1),
    };

    /// <summary>
    /// Passes only the names as test data, since the delegates in a Case are not something xUnit
    /// can serialize; the test looks the case up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Builds the element inactive and enables it last, because the enable captures the resting
    /// pose and speeds and applies the start pose. The size is set first as slides measure their
    /// distance from it, and the element callback runs before the animation is added so that it can
    /// set the resting pose or add a graphic.
    /// </summary>
    private UIAnimation Element(AnimationType type, Action<UIAnimation> settings, Action<SceneObject>? element = null, bool autoPlay = true)
    {
        var obj = _scene.CreateObject("Element", ui: true);
        obj.SetActive(false);
        obj.Rect!.SizeDelta = new Vector2(200, 100);
        element?.Invoke(obj);
        var anim = obj.AddComponent<UIAnimation>();
        anim.animtype = type;
        anim.autoPlay = autoPlay;
        settings(anim);
        obj.SetActive(true);
        return anim;
    }

    /// <summary>
    /// Returns frames + 1 values, the first read before any tick, so an index in the list equals
    /// the frame number. Frame numbers on which the animation reports done go into doneFrames,
    /// counted from 1.
    /// </summary>
    private List<float> Frames(UIAnimation anim, Func<UIAnimation, float> read, int frames, List<int>? doneFrames = null)
    {
        var values = new List<float> { read(anim) };
        for (var i = 1; i <= frames; i++)
        {
            _scene.Tick(Frame);
            values.Add(read(anim));
            if (anim.GetAnimIsDone())
            {
                doneFrames?.Add(i);
            }
        }
        return values;
    }

    private static float[] Rounded(IEnumerable<float> values) => [.. values.Select(v => MathF.Round(v, 3))];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachAnimationStepsAsDesigned(string name)
    {
        var c = Cases[name];
        var anim = Element(c.Type, c.Settings, c.Element);
        var done = new List<int>();

        var values = Frames(anim, c.Read, c.Values.Length - 1, done);

        Assert.Equal(Rounded(c.Values), Rounded(values));
        // FirstOrDefault gives 0 when the play never reports done, which matches no case.
        Assert.Equal(c.DoneAt, done.FirstOrDefault());
        // Done has to stay set once reported: the sweep has 9 values and DoneAt 7, so frames 7 and
        // 8 are both expected.
        Assert.Equal(Enumerable.Range(c.DoneAt, c.Values.Length - c.DoneAt), done);
    }

    [Theory]
    [InlineData(AnimationType.None)]
    [InlineData(AnimationType.Forward)]
    [InlineData(AnimationType.Gravity)]
    [InlineData(AnimationType.RotateY)]
    [InlineData(AnimationType.Bubble)]
    public void ATypeWithoutAStepNeverFinishesNorLoops(AnimationType type)
    {
        var anim = Element(type, a => (a.isloop, a.movespeed) = (true, 50));
        // Changed after the enable, which saw 50. A restart would put 50 back, so finding 7 after
        // 30 frames shows that the loop never came round.
        anim.movespeed = 7;

        Frames(anim, X, 30);

        Assert.False(anim.GetAnimIsDone());
        Assert.Equal(7, anim.movespeed);
        Assert.Equal((Vector2.Zero, Vector3.One), (anim.Owner.Rect!.AnchoredPosition, anim.Owner.LocalScale));
    }

    [Theory]
    [InlineData(true, new[] { 0f, 0.5f, 1, 0, 0.5f, 1, 0 })]
    [InlineData(false, new[] { 0f, 0, 0.5f, 1, 0, 0.5f, 1 })]
    public void ALoopRestsOneFrameAtItsEndAndStartsEvenWithoutAutoPlay(bool autoPlay, float[] scales)
    {
        // At 0.5 a frame the scale reaches 1 on the second step, stays there for that frame, and
        // is back at 0 on the next, a cycle of three frames. Without autoPlay the loop still
        // begins, but one frame later.
        var anim = Element(AnimationType.ZoomIn, a => (a.scalespeed, a.isloop) = (0.5f, true), autoPlay: autoPlay);

        Assert.Equal(scales, Rounded(Frames(anim, Scale, scales.Length - 1)));
    }

    [Fact]
    public void StartPlayRestoresTheSpeedsButNotThePoseOrThePulseCount()
    {
        var slide = Element(AnimationType.MoveLeftIn, a => (a.movespeed, a.addspeed) = (50, 600));
        Frames(slide, X, 10);
        // An addspeed of 600 adds 10 a frame, so six steps already take 50 to 110.
        Assert.True(slide.movespeed > 100);

        slide.StartPlay();
        Assert.Equal(50, slide.movespeed);
        var done = new List<int>();
        // The pose is still at rest, so the slide arrives on its first step and reports done after
        // the two still ones, on frame 3.
        Assert.Equal([0f, 0, 0, 0], Frames(slide, X, 3, done));
        Assert.Equal(3, done.First());

        var pulse = Element(AnimationType.Bounce, a => (a.bouncesize, a.bouncespeed, a.bouncecount) = (1.5f, 0.25f, 1));
        Frames(pulse, Scale, 4);
        Assert.True(pulse.GetAnimIsDone());
        pulse.StartPlay();
        // The single pulse was used up by the first play, so the replay takes one step to 1.25 and
        // ends there, like the case with a count of 0.
        Assert.Equal([1f, 1.25f], Frames(pulse, Scale, 1));
        Assert.True(pulse.GetAnimIsDone());
    }

    [Fact]
    public void SetAnimDataAndEveryEnableSetThePoseUpAgain()
    {
        var anim = Element(AnimationType.MoveLeftIn, a => a.movespeed = 100);
        Frames(anim, X, 5);
        Assert.Equal(0, X(anim));

        anim.SetAnimData(AnimationType.ZoomIn);
        // Set after SetAnimData, yet used by the next step: only the start pose, scale 0, is fixed
        // by the call itself.
        anim.scalespeed = 0.5f;
        Assert.Equal([0f, 0.5f, 1], Frames(anim, Scale, 2));

        anim.Owner.SetActive(false);
        anim.Owner.SetActive(true);
        Assert.Equal(0, Scale(anim));
        anim.SetAnimData(AnimationType.MoveRightIn);
        // No tick lies between the call and this read, so SetAnimData itself moves the element one
        // width to the right.
        Assert.Equal(200, X(anim));
    }

    [Fact]
    public void TurnInTurnsThePanelAndShowsTheCompanionMeanwhile()
    {
        var panel = _scene.CreateObject("Panel", ui: true);
        var companion = _scene.CreateObject("Companion", ui: true);
        companion.SetActive(false);
        var anim = Element(AnimationType.RotateIn, a => (a.panel, a.swing, a.rotatespeed) = (panel, companion, 60));

        Assert.True(companion.ActiveSelf);
        // The reader ignores its argument, because this type turns the panel and not the element
        // that carries the animation.
        var turns = Frames(anim, _ => panel.LocalEulerAngles.Z, 3);

        Assert.Equal([180f, 120, 60, 0], Rounded(turns));
        Assert.False(companion.ActiveSelf);
        Assert.True(anim.GetAnimIsDone());
    }

    [Fact]
    public void ACopyCapturesItsOwnRestingPlace()
    {
        var original = Element(AnimationType.MoveLeftIn, a => a.movespeed = 50, e => At(e, 300, 20));
        Frames(original, X, 10);

        var copy = _scene.Instantiate(original);

        Assert.Equal(300, X(original));
        // The copy is made while the original rests at 300, and its own enable then starts it one
        // width to the left, at 100. Had it started from the original's start place, it would not
        // come to rest at 300 below.
        Assert.Equal((100f, 20f), (X(copy), Y(copy)));
        Frames(copy, X, 6);
        Assert.Equal(300, X(copy));
        Assert.True(copy.GetAnimIsDone());
    }

    [Fact]
    public void TheColourKeepsItsRedGreenAndBlueWhileFading()
    {
        var anim = Element(AnimationType.Alpha, a => a.alphspeed = 200, e => e.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f, 1));
        // Two steps of 200 are enough to take the alpha from 255 through 55 to 0.
        Frames(anim, Alpha, 2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), anim.Owner.GetComponent<Image>()!.Color);
    }
}
