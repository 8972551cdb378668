/*
 * Pins the texts UI_Config makes from durations, clock times and large numbers, along with a table
 * lookup and an angle helper. Duration units come from the language file, so the constructor
 * writes one with short unit texts and starts a GameHost on it before any test runs. The expected
 * values fix where fractions are cut, where zero parts vanish and how negative input is shown.
 */
using System.Numerics;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Core;

public sealed class FormattingTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly GameHost _host;

    public FormattingTests()
    {
        _assets.Write("Config/GameConfig.json", """{"games":[]}""");
        _assets.Write("Language/English.txt", "txt_unit_day=d\ntxt_unit_hour=h\ntxt_unit_minute=m\ntxt_unit_second=s\n");
        _host = new GameHost(_assets.Path);
    }

    /// <summary>
    /// The host goes first, as it runs on the assets folder.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Parts that are zero are left out, even between others: three days and 125 seconds have no
    /// hours, giving "3d2m5s". Zero seconds leave an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "59s")]
    [InlineData(3600, "1h")]
    [InlineData(86400, "1d")]
    [InlineData(86400 + 3600 + 60 + 1, "1d1h1m1s")]
    [InlineData(3 * 86400 + 125, "3d2m5s")]
    public void DurationsShowTheirNonZeroParts(int seconds, string expected) => Assert.Equal(expected, UI_Config.OnTimeText(seconds));

    /// <summary>
    /// The division cuts toward zero before the sign matters: -59 seconds are 0 minutes and give
    /// "0m", while -60 are -1 and give an empty text. The day form alone has spaces around its
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "")]
    [InlineData(1, 5, "5s")]
    [InlineData(2, -59, "0m")]
    [InlineData(2, -60, "")]
    [InlineData(2, 150, "2m")]
    [InlineData(3, 7200, "2h")]
    [InlineData(3, -3600, "")]
    [InlineData(4, 90000, "1 d ")]
    [InlineData(4, -86400, "")]
    public void SingleUnitDurations(int form, int seconds, string expected)
    {
        Func<int, string> format = form switch
        {
            1 => UI_Config.OnTimeText_1,
            2 => UI_Config.OnTimeText_2,
            3 => UI_Config.OnTimeText_3,
            _ => UI_Config.OnTimeText_4,
        };
        Assert.Equal(expected, format(seconds));
    }

    /// <summary>
    /// Seconds are cut, not rounded, and minutes run past 59: 4000 is 66 times 60 plus 40.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(125.7f, "02:05")]
    [InlineData(4000f, "66:40")]
    public void ClockMinutes(float seconds, string expected) => Assert.Equal(expected, UI_Config.GetTimeText_Minute(seconds));

    [Fact]
    public void ClockTextsAndLevelNumbers()
    {
        Assert.Equal("01:02:05", UI_Config.GetTimeText_Hour(3725));
        Assert.Equal("05", UI_Config.GetTimeText_Second(5.99f));
        Assert.Equal("07", UI_Config.GetLevelText(7));
        Assert.Equal("123", UI_Config.GetLevelText(123));
        // The sign is not counted among the two digits.
        Assert.Equal("-07", UI_Config.GetLevelText(-7));
    }

    /// <summary>
    /// Decimals are cut and trailing zeros dropped: 1999 with one decimal is "1.9K", and 1000 is
    /// "1K". The fraction of the input is lost before scaling, so 1234.5 shows "1.234K" even with
    /// seven decimals. Yet 999.996 already reaches "1K".
    /// </summary>
    [Theory]
    [InlineData(1234, 2, "1.23K")]
    [InlineData(1000, 2, "1K")]
    [InlineData(1050, 2, "1.05K")]
    [InlineData(1500, 2, "1.5K")]
    [InlineData(2_500_000, 2, "2.5M")]
    [InlineData(7_000_000_000, 2, "7B")]
    [InlineData(1.2e18, 2, "1.2E+18")]
    [InlineData(-1234, 2, "-1.23K")]
    [InlineData(1999, 1, "1.9K")]
    [InlineData(1234, 0, "1K")]
    [InlineData(999.4, 2, "999")]
    [InlineData(12.99, 2, "12")]
    [InlineData(999.996, 2, "1K")]
    [InlineData(1234.5, 3, "1.234K")]
    [InlineData(1234.5, 7, "1.234K")]
    public void LargeNumbersAreShortened(double number, int decimals, string expected)
        => Assert.Equal(expected, UI_Config.OnNumConversions(number, decimals));

    [Fact]
    public void TextAndUnsignedNumbersShortenTheSameWay()
    {
        Assert.Equal("2.5M", UI_Config.OnNumConversions("2500000", 2));
        // The largest ulong is about 18.446 times ten to the 18th, again cut and not rounded.
        Assert.Equal("18.44E+18", UI_Config.OnNumConversions(ulong.MaxValue, 2));
    }

    [Fact]
    public void ThresholdLookupTakesTheFirstEntryAbove()
    {
        var table = new Dictionary<int, int> { [1] = 5, [2] = 20, [3] = 30 };
        // 10 is above 5 but below 20, so the key of 20 is returned. With no larger value the
        // answer is -1.
        Assert.Equal(2, UI_Config.GetDicKey(10, table));
        Assert.Equal(-1, UI_Config.GetDicKey(40, table));
        Assert.Equal(-1, UI_Config.GetDicKey(0, []));
    }

    /// <summary>
    /// Angles run counter-clockwise from the first vector, and equal directions give 360, not 0.
    /// The last argument is the precision in decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 90)]
    [InlineData(0, -1, 270)]
    [InlineData(1, 0, 360)]
    [InlineData(-1, 0, 180)]
    public void FullCircleAngles(float toX, float toY, float expected)
        => Assert.Equal(expected, UI_Config.Angle_360(new Vector3(1, 0, 0), new Vector3(toX, toY, 0)), 3);
}
