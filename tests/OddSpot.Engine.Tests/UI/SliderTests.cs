/*
 * Checks how a Slider limits its value, reports changes, drives its fill image and follows the
 * pointer. BuildSlider makes an 800-wide bar with a range of 0 to 10, so one unit is 80 canvas
 * units wide. Tests set properties directly or press on the bar, then compare the value with the
 * fill's FillAmount.
 */
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class SliderTests
{
    private static (UiScene Ui, Slider Slider, Image Fill) BuildSlider()
    {
        var ui = new UiScene();
        var bar = ui.Box("Loading", 140, 300, 800, 40);
        var fill = ui.Box("Fill", 0, 0, 800, 40, bar).GetComponent<Image>()!;
        var slider = bar.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.SetRange(0, 10);
        return (ui, slider, fill);
    }

    [Theory]
    [InlineData(-5f, false, 0f)]
    [InlineData(15f, false, 10f)]
    [InlineData(3.6f, false, 3.6f)]
    [InlineData(3.6f, true, 4f)]
    [InlineData(9.7f, true, 10f)]
    public void The_value_stays_in_range_and_drives_the_fill(float set, bool wholeNumbers, float expected)
    {
        var (_, slider, fill) = BuildSlider();
        slider.WholeNumbers = wholeNumbers;

        // The fill follows the stored value, not the one passed in: 3.6 with whole numbers becomes
        // 4 and fills 0.4.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
        Assert.Equal(expected / 10f, fill.FillAmount, 5);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_each_change()
    {
        var (_, slider, fill) = BuildSlider();
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        slider.Value = 8;
        slider.Value = 8;
        slider.Max = 4;

        // Setting 8 again reports nothing. Lowering Max to 4 pulls the value to 4, which is the
        // full range, so the fill is 1.
        Assert.Equal([8f, 4f], reported);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void A_bad_range_or_value_is_refused_and_changes_nothing()
    {
        var (_, slider, _) = BuildSlider();
        slider.Value = 5;

        Assert.Throws<ArgumentOutOfRangeException>(() => slider.SetRange(3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.Min = 20);
        // Assert.Throws needs the exact type, so NaN has to raise ArgumentException itself and not
        // a subclass.
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);

        Assert.Equal((0f, 10f, 5f), (slider.Min, slider.Max, slider.Value));
    }

    [Fact]
    public void An_empty_range_shows_an_empty_bar()
    {
        var (_, slider, fill) = BuildSlider();
        slider.SetRange(0, 0);

        Assert.Equal(0f, slider.Value);
        // Dividing by the zero width of this range would give NaN; the fill must be 0 instead.
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_only_while_interactable()
    {
        var (ui, slider, _) = BuildSlider();

        // 200 of 800 along the bar is a quarter of the range, 2.5. The fill image covers the bar,
        // so the press reaches the slider through its child.
        ui.Press(ui.Pixel(140 + 200, 320));
        Assert.Equal(2.5f, slider.Value, 3);
        ui.MoveTo(ui.Pixel(140 + 600, 320));
        ui.Release(ui.Pixel(140 + 600, 320));
        Assert.Equal(7.5f, slider.Value, 3);

        slider.Interactable = false;
        // A slider that still reacted would go to 1.25 here.
        ui.Click(ui.Pixel(140 + 100, 320));
        Assert.Equal(7.5f, slider.Value, 3);
    }
}
