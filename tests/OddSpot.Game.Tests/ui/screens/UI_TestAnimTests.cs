/*
 * Runs a counting text from start to end, frame by frame, and records each new text it shows.
 */
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class UI_TestAnimTests
{
    /// <summary>
    /// Values are cut to whole numbers, not rounded: 60047 to 60000 goes in steps of -4.7, so
    /// 60037.6 shows as 60037. Cases with a prefix are split at bars because the prefix itself
    /// holds a space.
    /// </summary>
    [Theory]
    [InlineData(0, 2950, "", "0 295 590 885 1180 1475 1770 2065 2360 2655 2950")]
    [InlineData(60047, 60000, "# ", "# 60047|# 60042|# 60037|# 60032|# 60028|# 60023|# 60018|# 60014|# 60009|# 60004|# 60000")]
    [InlineData(100, -150, "", "100 75 50 25 0 -25 -50 -75 -100 -125 -150")]
    public void CountsInTenStepsAtLeastAFrameApartAndEndsOnTheExactValue(float start, float end, string prefix, string expected)
    {
        using var host = new PlayHost();
        var obj = host.Scene.CreateObject("Count", null, ui: true);
        var text = obj.AddComponent<Text>();
        var count = obj.AddComponent<UI_TestAnim>();

        count.Init(start, end, prefix, 10, 0);
        List<string> shown = [text.Content];
        var frames = 0;
        // A counter that never stops leaves the loop with frames at 201, which fails the range
        // below.
        while (count.IsCounting && frames++ < 200)
        {
            host.Tick();
            if (text.Content != shown[^1])
            {
                shown.Add(text.Content);
            }
        }

        Assert.Equal(expected.Split(prefix.Length > 0 ? '|' : ' '), shown);
        // Eleven steps, each more than 0.05 s after the one before.
        Assert.InRange(frames, 11 * 3, 11 * 4);
    }
}
