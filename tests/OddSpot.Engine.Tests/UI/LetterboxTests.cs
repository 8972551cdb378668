using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

/// <summary>A 200 x 200 button in the canvas's top-left corner, in windows that are not 9:16. The
/// canvas keeps its proportions: 1080 high windows show it 607.5 wide (scale 0.5625), centred.</summary>
public class LetterboxTests
{
    private static (UiScene Ui, Func<int> Clicks) BuildCorner(float width, float height)
    {
        var ui = new UiScene(width, height);
        var clicks = 0;
        ui.Box("Corner", 0, 1720, 200, 200).AddComponent<Button>().Clicked += () => clicks++;
        return (ui, () => clicks);
    }

    [Theory]
    [InlineData(1080f, 1080f, 290f, 1020f, 1)]   // canvas from x 236.25; the button spans 236.25..348.75
    [InlineData(1080f, 1080f, 230f, 1020f, 0)]   // the bar left of the canvas
    [InlineData(1080f, 1080f, 352f, 1020f, 0)]
    [InlineData(1920f, 1080f, 700f, 970f, 1)]    // canvas from x 656.25; the button from y 967.5
    [InlineData(1920f, 1080f, 700f, 960f, 0)]
    [InlineData(1080f, 2400f, 100f, 2100f, 1)]   // a taller window: bars of 240 above and below; the button spans y 1960..2160
    [InlineData(1080f, 2400f, 100f, 2200f, 0)]
    public void A_click_at_a_window_pixel_reaches_the_button_drawn_there(float width, float height, float x, float y, int expected)
    {
        var (ui, clicks) = BuildCorner(width, height);

        ui.Click(new Vector2(x, y));

        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_resize_takes_effect_for_the_very_next_click()
    {
        var (ui, clicks) = BuildCorner(1080, 1920);
        ui.Tick();

        ui.Scene.ScreenSize = new Vector2(1920, 1080);
        ui.Click(new Vector2(700, 1020));

        Assert.Equal(1, clicks());
        Assert.Equal(new Vector2(700, 1020), ui.Canvas.CanvasToScreen(ui.Canvas.ScreenToCanvas(new Vector2(700, 1020))));
    }
}
