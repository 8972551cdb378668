/*
 * Runs the UI animation components in a bare scene with fixed frames and checks their poses, play
 * state and start and end events. Element builds and configures an object while it is inactive and
 * then activates it, which is the moment an auto-playing animation begins. Tick advances the
 * scene, and PlayOut records the scale on each frame until the play ends. The _starts and _ends
 * counters are fed by listeners that Element attaches; xunit makes a new instance for each test,
 * so they begin at zero.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Ui;

public sealed class EasyAnimationTests
{
    /// <summary>
    /// The plays here last 0.5 s, so one frame is 1/30 of a one-way run.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly GameScene _scene = new(new SeededRandom(1));
    private int _starts;
    private int _ends;

    /// <summary>
    /// The order matters. The object is inactive while it is set up, so activation starts the play
    /// with the settings and listeners in place. The element callback runs before the component is
    /// added, so the resting pose or an Image is already there. Moves slide by the 200 x 80 size.
    /// </summary>
    private T Element<T>(Action<T> settings, Action<SceneObject>? element = null) where T : EasyAnimationTemplateMethod, new()
    {
        var obj = _scene.CreateObject("Element", ui: true);
        obj.SetActive(false);
        obj.Rect!.SizeDelta = new Vector2(200, 80);
        element?.Invoke(obj);
        var anim = obj.AddComponent<T>();
        anim.addListener(() => _starts++, PlayActionType.On_Start);
        anim.addListener(() => _ends++, PlayActionType.On_End);
        settings(anim);
        obj.SetActive(true);
        return anim;
    }

    /// <summary>
    /// With a linear curve and a resting scale of 1, the scale equals the progress, so tests can
    /// read time directly from it.
    /// </summary>
    private EasyAnimation_Enlarge Linear(bool reverse = false, bool back = false, bool loop = false) =>
        Element<EasyAnimation_Enlarge>(a => (a.isAutoPlay, a.isReverse, a.isBack, a.isLoop, a.easetype) = (true, reverse, back, loop, EaseActionMethod.Linear));

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _scene.Tick(Frame);
        }
    }

    /// <summary>The scale after the enable and after every frame, until the play has ended.</summary>
    private List<float> PlayOut(EasyAnimationTemplateMethod anim)
    {
        var scales = new List<float> { anim.Owner.LocalScale.X };
        // The cap of 300 frames keeps a play that fails to end from hanging the test. The first
        // entry precedes any frame, so the count less one is the number of frames.
        for (var i = 0; i < 300 && anim.isPlaying; i++)
        {
            Tick();
            scales.Add(anim.Owner.LocalScale.X);
        }
        return scales;
    }

    [Fact]
    public void EnlargeFollowsTheCurveAndEndsExactlyAtItsRestingScale()
    {
        var anim = Element<EasyAnimation_Enlarge>(a => a.isAutoPlay = true, e => e.LocalScale = new Vector3(2, 2, 2));
        // The start pose is written by the activation itself, before any frame, so the element is
        // not seen at full size first.
        Assert.Equal((1, 0, Vector3.Zero), (_starts, _ends, anim.Owner.LocalScale));

        // Stops at frame 28, short of the end, because summed float frame times may finish the
        // play a frame early or late. The five frames after it pass the end in either case.
        for (var frame = 1; frame < 29; frame++)
        {
            Tick();
            var expected = 2 * EaseActionTests.Reference[EaseActionMethod.InOutBack](frame / 30.0);
            Assert.Equal(expected, anim.Owner.LocalScale.X, 3);
        }
        Tick(5);

        Assert.Equal(new Vector3(2, 2, 2), anim.Owner.LocalScale);
        Assert.Equal((false, 0.5f, 1, 1), (anim.isPlaying, anim.animationNowTime, _starts, _ends));
    }

    /// <summary>
    /// A one-way run takes about 30 frames and a ping-pong run about twice that, ending on the pose
    /// it started from. The ping-pong rows turn at 0.98, or 0.02 when reversed, not at the full
    /// value.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 1f, 1f, 0.5f, 31)]
    [InlineData(true, false, 1f, 0f, 0f, 0f, 31)]
    [InlineData(false, true, 0f, 0.98f, 0f, 0f, 61)]
    [InlineData(true, true, 1f, 0.02f, 1f, 0.5f, 61)]
    public void ReverseAndPingPongSetWhereARunStartsTurnsAndEnds(bool reverse, bool back, float first, float farthest, float last, float endTime, int frames)
    {
        var anim = Linear(reverse, back);

        var scales = PlayOut(anim);

        Assert.Equal(first, scales[0]);
        var far = reverse ? scales.Min() : scales.Max();
        Assert.Equal(farthest, far, 3);
        Assert.Equal(last, scales[^1]);
        Assert.Equal(endTime, anim.animationNowTime);
        // One extra frame is allowed, since sixtieths added up in float need not reach the end on
        // an exact frame.
        Assert.InRange(scales.Count - 1, frames, frames + 1);
        Assert.Equal(1, _ends);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void ALoopingPlayRestartsUntilStopped(bool back, float stoppedAt)
    {
        var anim = Linear(back: back, loop: true);
        var restarts = 0;
        var previous = 0f;
        for (var i = 0; i < 180; i++)
        {
            Tick();
            var scale = anim.Owner.LocalScale.X;
            // A restart is seen as a scale of exactly 0 straight after a positive one.
            restarts += scale == 0 && previous > 0 ? 1 : 0;
            previous = scale;
        }
        Assert.Equal((true, 0), (anim.isPlaying, _ends));
        // 180 frames are 3 s: about six one-way runs of 0.5 s or three ping-pong runs of 1 s, less
        // one where rounding adds frames.
        Assert.InRange(restarts, back ? 2 : 5, back ? 3 : 6);

        anim.Stop();

        // The end event comes only from Stop, not from each round, and the pose jumps to where a
        // finished run would rest: 1 one-way, 0 for ping-pong.
        Assert.Equal((false, 1, stoppedAt), (anim.isPlaying, _ends, anim.Owner.LocalScale.X));
        Tick(60);
        Assert.Equal(stoppedAt, anim.Owner.LocalScale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppingOrHidingAPlayWritesItsFinalPoseAtOnce(bool hide)
    {
        var anim = Linear();
        Tick(10);

        if (hide)
        {
            anim.Owner.SetActive(false);
        }
        else
        {
            anim.Stop();
        }

        Assert.Equal((false, 1, 1f), (anim.isPlaying, _ends, anim.Owner.LocalScale.X));
        // These frames pass the moment the play would have ended by itself, so a second end event
        // would be counted.
        Tick(40);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void PlayingAgainDuringAPlayStartsNoSecondOne()
    {
        var anim = Linear();
        Tick(10);
        var reached = anim.Owner.LocalScale.X;
        // An arbitrary scale makes any write visible: Play leaves 0.7 alone, while rPlay puts back
        // the resting scale of 1.
        anim.Owner.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);

        anim.Play();
        Assert.Equal(0.7f, anim.Owner.LocalScale.X);
        anim.rPlay();
        Assert.Equal(1f, anim.Owner.LocalScale.X);
        Tick();
        // The next frame continues from the earlier progress plus one step, so neither call reset
        // the time.
        Assert.Equal(reached + 1 / 30f, anim.Owner.LocalScale.X, 3);

        // Eleven frames had already run; a second play advancing the same animation would make the
        // total fall short of 31.
        Assert.InRange(11 + PlayOut(anim).Count - 1, 31, 32);
        Assert.Equal((1, 1), (_starts, _ends));
    }

    [Fact]
    public void ListenersCanBeRemoved()
    {
        var anim = Element<EasyAnimation_Enlarge>(_ => { });
        var others = 0;
        void Other() => others++;
        anim.addListener(Other, PlayActionType.On_End);
        anim.addListener(Other, PlayActionType.On_Start);
        // Other stays registered for the start only, so it is expected to run once although it was
        // added twice.
        anim.removeListener(Other, PlayActionType.On_End);

        anim.Play();
        PlayOut(anim);

        Assert.Equal((1, 1, 1), (_starts, _ends, others));
    }

    [Fact]
    public void FadeRunsFromStartToEndAlphaKeepingTheColour()
    {
        var anim = Element<EasyAnimation_Fade>(
            a => (a.isAutoPlay, a.easetype, a.startAlpha, a.endAlpha) = (true, EaseActionMethod.Linear, 0.2f, 1),
            e => e.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.3f, 0.9f));
        var image = anim.Owner.GetComponent<Image>()!;
        Assert.True(anim.isImage);
        Assert.Equal(0.2f, image.Color.A);

        // Half the run gives 0.2 + 0.8 * 0.5 = 0.6. The image's own alpha of 0.9 plays no part.
        Tick(15);
        Assert.Equal(0.6f, image.Color.A, 2);
        Tick(20);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), image.Color);

        anim.rPlay();
        Assert.Equal(0.2f, image.Color.A);
    }

    /// <summary>
    /// The play does start and raises its start event; the missing image is noticed at the first
    /// step, which ends it normally with the end event.
    /// </summary>
    [Fact]
    public void FadeWithoutAnImageEndsAfterItsFirstStep()
    {
        var anim = Element<EasyAnimation_Fade>(a => (a.isAutoPlay, a.endAlpha) = (true, 1));
        Assert.True(anim.isPlaying);

        Tick();

        Assert.Equal((false, false, 1), (anim.isPlaying, anim.isImage, _ends));
    }

    /// <summary>
    /// The start lies one element size away from the resting place (100, 50): 200 to the left gives
    /// X = -100, and 80 upwards gives Y = 130.
    /// </summary>
    [Theory]
    [InlineData(EasyAnimation_Move.Animation_MoveType.MoveLeftIn, -100f, 50f)]
    [InlineData(EasyAnimation_Move.Animation_MoveType.MoveRightIn, 300f, 50f)]
    [InlineData(EasyAnimation_Move.Animation_MoveType.MoveTopIn, 100f, 130f)]
    [InlineData(EasyAnimation_Move.Animation_MoveType.MoveBottomIn, 100f, -30f)]
    public void MoveSlidesInByItsOwnSizeOnceStarted(EasyAnimation_Move.Animation_MoveType side, float fromX, float fromY)
    {
        var anim = Element<EasyAnimation_Move>(a => (a.moveType, a.easetype) = (side, EaseActionMethod.Linear), e => e.LocalPosition = new Vector3(100, 50, 0));
        // This frame passes before Play so that the slide ends at the placed position; a move
        // played by its first activation ends at the origin instead, as the next test shows.
        Tick();

        anim.Play();
        Assert.Equal(new Vector3(fromX, fromY, 0), anim.Owner.LocalPosition);
        Tick(15);
        var half = (new Vector3(fromX, fromY, 0) + new Vector3(100, 50, 0)) / 2;
        Assert.True(Vector3.Distance(half, anim.Owner.LocalPosition) < 0.5f, $"{anim.Owner.LocalPosition}");
        Tick(20);
        Assert.Equal(new Vector3(100, 50, 0), anim.Owner.LocalPosition);
    }

    [Fact]
    public void AMovePlayedByItsFirstEnableSlidesToTheLocalOrigin()
    {
        var anim = Element<EasyAnimation_Move>(
            a => (a.isAutoPlay, a.moveType, a.easetype) = (true, EasyAnimation_Move.Animation_MoveType.MoveLeftIn, EaseActionMethod.Linear),
            e => e.LocalPosition = new Vector3(100, 50, 0));
        Assert.Equal(Vector3.Zero, anim.Owner.LocalPosition);

        Tick();
        // The slide runs from X = -200 to 0, so the first frame covers 200 / 30 and the placed
        // position (100, 50) is not used.
        Assert.Equal(-200 + 200 / 30f, anim.Owner.LocalPosition.X, 2);
        Assert.Equal(0, anim.Owner.LocalPosition.Y);
        Tick(40);
        Assert.Equal(Vector3.Zero, anim.Owner.LocalPosition);
    }

    [Fact]
    public void RotateAddsItsIncrementToTheRestingRotation()
    {
        var anim = Element<EasyAnimation_Rotate>(
            a => (a.isAutoPlay, a.easetype, a.incrementRotate) = (true, EaseActionMethod.Linear, new Vector3(0, 0, 90)),
            e => e.LocalEulerAngles = new Vector3(0, 0, 30));

        // Half of the 90 degree increment on top of the resting 30 gives 75, and the full run
        // gives 120.
        Tick(15);
        Assert.Equal(75, anim.Owner.LocalEulerAngles.Z, 1);
        Tick(20);
        Assert.Equal(120, anim.Owner.LocalEulerAngles.Z, 3);

        anim.rPlay();
        Assert.Equal(30, anim.Owner.LocalEulerAngles.Z, 3);
    }
}
