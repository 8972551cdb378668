/*
 * Drives the animation components UI_ScaleAnim, LoadText_Anim and Rotate by ticking a GameScene
 * and reading the element's scale, text or angle between ticks. xUnit builds a new instance of the
 * class for each test, so scene and canvas are not shared between tests. Time moves only through
 * Tick, in steps of one sixtieth of a second, so expected values can be worked out from the number
 * of frames.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Ui.Framework;

public sealed class ElementAnimationTests
{
    private const float Frame = 1f / 60f;
    private readonly GameScene _scene = new();
    private readonly SceneObject _canvas;

    public ElementAnimationTests()
    {
        _canvas = _scene.CreateObject("UI", ui: true);
        _canvas.AddComponent<Canvas>();
    }

    private void Run(float seconds)
    {
        // The added 1e-3 keeps a quotient that lands just under a whole number from losing a frame
        // in the cast: 0.3 s has to give 18 ticks, not 17.
        for (var i = 0; i < (int)(seconds / Frame + 1e-3); i++)
        {
            _scene.Tick(Frame);
        }
    }

    private UI_ScaleAnim TwoStages()
    {
        var element = _scene.CreateObject("Element", _canvas, ui: true);
        // The component is filled in while the element is inactive, so its first enable already
        // sees startScale and the stages.
        element.SetActive(false);
        var anim = element.AddComponent<UI_ScaleAnim>();
        anim.startScale = 0.5f;
        anim.animScales = [1.2f, 1f];
        anim.animTimes = [0.3f, 0.2f];
        anim.eases = [Ease.Linear, Ease.Linear];
        anim.delayTimes = [0f, 0.5f];
        element.SetActive(true);
        return anim;
    }

    [Fact]
    public void ATwoStageScaleGrowsShrinksAndEndsOneSecondAfterItsStart()
    {
        var anim = TwoStages();
        Assert.Equal(new Vector3(0.5f), anim.Owner.LocalScale);

        anim.OnStartAnim();
        Run(0.3f);
        Assert.Equal(1.2f, anim.Owner.LocalScale.X, 3);
        Run(0.2f);
        Assert.Equal(1f, anim.Owner.LocalScale.X, 3);
        // The second delay holds the play open after its tween: 0.3 + 0.2 + 0.5 ends at 1 s. This
        // run reaches 0.95 s and the next one 1.05 s, one on each side of the end.
        Run(0.45f);
        Assert.True(anim.IsPlaying);
        Run(0.1f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector3(1f), anim.Owner.LocalScale);
    }

    [Fact]
    public void AnElementHiddenMidwayIsBackAtItsStartScaleWhenShownAgain()
    {
        var anim = TwoStages();
        anim.OnStartAnim();
        Run(0.15f);
        anim.Owner.SetActive(false);
        Run(0.5f);
        anim.Owner.SetActive(true);
        Run(0.5f);
        Assert.Equal(new Vector3(0.5f), anim.Owner.LocalScale);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ATenCharacterTypewriterShowsSevenEightNineAndStartsAgain()
    {
        var text = _scene.CreateObject("Typed", _canvas, ui: true).AddComponent<Text>();
        text.Content = "0123456789";
        text.Owner.AddComponent<LoadText_Anim>();

        var shown = new List<(double Time, int Count)>();
        for (var i = 0; i < 16 * 60; i++)
        {
            _scene.Tick(Frame);
            // Only a change of length is noted, with its time. Sixteen seconds take in the steps
            // near 5, 10 and 15 s, the last of which wraps from 9 back to 7 without showing all
            // ten characters.
            if (shown.Count == 0 || shown[^1].Count != text.Content.Length)
            {
                shown.Add((_scene.Time.Time, text.Content.Length));
            }
        }

        Assert.Equal([7, 8, 9, 7], shown.Select(s => s.Count));
        Assert.Equal([0, 5, 10, 15], shown.Select(s => Math.Round(s.Time)));
        Assert.Equal("0123456", text.Content);
    }

    [Fact]
    public void ATypewriterStartingPastItsTextShowsTheWholeText()
    {
        var text = _scene.CreateObject("Typed", _canvas, ui: true).AddComponent<Text>();
        // Six characters, one fewer than the seven the typewriter starts from. The six seconds
        // below also pass its first 5 s step.
        text.Content = "加载中...";
        text.Owner.AddComponent<LoadText_Anim>();
        Run(6f);
        Assert.Equal("加载中...", text.Content);
    }

    [Fact]
    public void RotateTurnsAboutTheVerticalAxisAtAHundredDegreesASecond()
    {
        var element = _scene.CreateObject("Coin", _canvas, ui: true);
        element.LocalEulerAngles = new Vector3(0, 0, 30);
        element.AddComponent<Rotate>();
        Run(1.5f);
        Assert.Equal(150f, element.LocalEulerAngles.Y, 0);
        Assert.Equal(30f, element.LocalEulerAngles.Z, 3);
        // 150 + 300 = 450 degrees, which reads back as 90.
        Run(3f);
        Assert.Equal(90f, element.LocalEulerAngles.Y, 0);
    }
}
