using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

/// <summary>Windows that are not 9:16: the canvas covers the whole window, scaled so the reference
/// 1080 x 1920 just fits. A 200 x 200 button in the canvas's top-left corner follows the window's
/// corner; one at the centre stays at the window's centre.</summary>
public class CanvasFitTests
{
    private static (UiScene Ui, Func<int> Corner, Func<int> Centre) Build(float width, float height)
    {
        var ui = new UiScene(width, height);
        int corner = 0, centre = 0;
        var topLeft = ui.Scene.CreateObject("Corner", ui.Root, ui: true);
        topLeft.Rect!.AnchorTo(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 200));
        topLeft.AddComponent<Image>();
        topLeft.AddComponent<Button>().Clicked += () => corner++;
        var middle = ui.Scene.CreateObject("Centre", ui.Root, ui: true);
        middle.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        middle.AddComponent<Image>();
        middle.AddComponent<Button>().Clicked += () => centre++;
        return (ui, () => corner, () => centre);
    }

    [Theory]
    [InlineData(1080f, 1080f, 0.5625f, 1920f, 1920f)]
    [InlineData(1920f, 1080f, 0.5625f, 3413.3333f, 1920f)]
    [InlineData(1080f, 2400f, 1f, 1080f, 2400f)]
    [InlineData(540f, 960f, 0.5f, 1080f, 1920f)]
    public void TheCanvasCoversTheWindowAtTheScaleThatFitsTheReference(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var (ui, _, _) = Build(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
        Assert.Equal(new Vector2(width, height), ui.Canvas.Owner.Rect!.WorldRect.Size);
    }

    [Theory]
    [InlineData(1080f, 1080f, 60f, 1050f, 1, 0)]    // 200 units are 112.5 pixels: the corner button spans 0..112.5
    [InlineData(1080f, 1080f, 120f, 1050f, 0, 0)]
    [InlineData(1920f, 1080f, 100f, 1000f, 1, 0)]
    [InlineData(1920f, 1080f, 960f, 540f, 0, 1)]    // the centre button spans 903.75..1016.25
    [InlineData(1920f, 1080f, 1010f, 590f, 0, 1)]
    [InlineData(1920f, 1080f, 1030f, 540f, 0, 0)]
    [InlineData(1080f, 2400f, 100f, 2300f, 1, 0)]   // a taller window: the corner is the window's
    [InlineData(1080f, 2400f, 540f, 1200f, 0, 1)]
    public void AClickAtAWindowPixelReachesTheButtonDrawnThere(float width, float height, float x, float y, int corner, int centre)
    {
        var (ui, corners, centres) = Build(width, height);

        ui.Click(new Vector2(x, y));

        Assert.Equal((corner, centre), (corners(), centres()));
    }

    [Fact]
    public void AResizeTakesEffectForTheVeryNextClick()
    {
        var (ui, corners, _) = Build(1080, 1920);
        ui.Tick();

        ui.Scene.ScreenSize = new Vector2(1920, 1080);
        ui.Click(new Vector2(60, 1050));

        Assert.Equal(1, corners());
        Assert.Equal(new Vector2(700, 1020), ui.Canvas.CanvasToScreen(ui.Canvas.ScreenToCanvas(new Vector2(700, 1020))));
    }
}
