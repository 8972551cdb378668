/*
 * Plays haptic patterns through a desktop service and checks how a HapticShake component moves its
 * object. Each test registers the service in a scene, adds the component to an object and ticks by
 * sixtieths of a second. Both end by requiring the exact starting position.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;
using OddSpot.Engine.Tween;

namespace OddSpot.Engine.Tests.Tween;

public class HapticShakeTests
{
    [Theory]
    [InlineData(HapticPattern.HeavyImpact, true)]
    [InlineData(HapticPattern.LightImpact, true)]
    [InlineData(HapticPattern.Selection, false)]
    [InlineData(HapticPattern.Success, false)]
    public void ImpactsShakeTheAreaBrieflyAndLeaveItWhereItWas(HapticPattern pattern, bool shakes)
    {
        var scene = new GameScene();
        var haptics = new DesktopHaptics();
        scene.SetService<IHapticService>(haptics);
        var area = scene.CreateObject("PlayArea");
        area.LocalPosition = new Vector3(100, 200, 0);
        area.AddComponent<HapticShake>();

        haptics.Play(pattern);
        var offsets = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            scene.Tick(1f / 60f);
            // Twenty frames cover a third of a second, so the shake must start and finish within
            // that time for the position check below to hold.
            offsets.Add(MathF.Abs(area.LocalPosition.X - 100));
        }

        // An impact must move the area by more than 1 unit at some frame; the other patterns must
        // not.
        Assert.Equal(shakes, offsets.Max() > 1f);
        Assert.True(offsets.Max() <= 12f);
        Assert.Equal(new Vector3(100, 200, 0), area.LocalPosition);
        Assert.Equal([pattern], haptics.History);
    }

    [Fact]
    public void HidingTheAreaMidShakePutsItBack()
    {
        var scene = new GameScene();
        var haptics = new DesktopHaptics();
        scene.SetService<IHapticService>(haptics);
        var area = scene.CreateObject("PlayArea");
        area.AddComponent<HapticShake>();
        haptics.Vibrate();
        scene.Tick(1f / 60f);
        scene.Tick(1f / 60f);
        // No tick follows, so hiding itself has to restore the position.
        area.SetActive(false);
        Assert.Equal(Vector3.Zero, area.LocalPosition);
    }
}
