/*
 * Checks the camera's projection against values worked out by hand with plain trigonometry. Each
 * test builds its camera through MakeCamera, which places it at z = -10, so that points with z = 0
 * lie at distance 10. The tests then convert points between world, viewport and screen and compare
 * them within a small tolerance.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector2 screen)
    {
        var scene = new GameScene { ScreenSize = screen };
        var obj = scene.CreateObject("camera");
        obj.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60;
        return camera;
    }

    [Fact]
    public void TheViewSpansTheFieldOfViewAtTheDistance()
    {
        var camera = MakeCamera(new Vector2(1080, 1920));
        // The 60 degree field of view is vertical, so half of it gives 10 * tan(30°), about 5.774
        // units. The width follows from the aspect: 5.774 * 1080 / 1920 is about 3.248.
        var half = 10 * MathF.Tan(30 * MathF.PI / 180);
        var halfWidth = half * 1080 / 1920;

        Assert.Equal(half, camera.HalfHeightAt(10), 4);
        AssertClose(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(Vector3.Zero));
        AssertClose(new Vector3(1, 1, 10), camera.WorldToViewportPoint(new Vector3(halfWidth, half, 0)));
        AssertClose(new Vector3(0, 0, 10), camera.WorldToViewportPoint(new Vector3(-halfWidth, -half, 0)));
    }

    [Fact]
    public void ScreenAndWorldMapBothWays()
    {
        var camera = MakeCamera(new Vector2(540, 960));
        var world = new Vector3(1.2f, -2.5f, 0);
        var screen = camera.WorldToScreenPoint(world);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        // 960 pixels cover about 11.547 units of height, which makes roughly 83.1 pixels per unit.
        Assert.Equal(960 / (2 * camera.HalfHeightAt(10)), camera.PixelsPerUnitAt(10), 3);
    }

    [Fact]
    public void AWideWindowShowsMoreWorldAcrossAtTheSameHeight()
    {
        var camera = MakeCamera(new Vector2(1920, 1080));
        var half = camera.HalfHeightAt(10);

        Assert.Equal(new RectF(0, 0, 1920, 1080), camera.PixelRect);
        // The top right corner of the view lies about 10.264 units across and 5.774 up.
        AssertClose(new Vector3(1920, 1080, 10), camera.WorldToScreenPoint(new Vector3(half * 1920 / 1080, half, 0)));
        Assert.Equal(1080 / (2 * half), camera.PixelsPerUnitAt(10), 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
