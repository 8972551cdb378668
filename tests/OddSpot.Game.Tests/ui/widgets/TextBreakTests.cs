/*
 * Checks where TextBreak.Balanced puts line breaks when a text is too wide for a limit of 34.
 */
namespace OddSpot.Game.Tests.Ui.Widgets;

public sealed class TextBreakTests
{
    /// <summary>
    /// Width is not a plain character count: the Chinese text has 23 characters, yet it is split.
    /// The 51-character word without a space is cut into 25 and 26, not 34 and 17, and a text with
    /// its own break is left as it is.
    /// </summary>
    [Theory]
    [InlineData("Buy now", "Buy now")]
    [InlineData("No more banners or full screen ads. Reward videos stay optional.", "No more banners or full screen\nads. Reward videos stay optional.")]
    [InlineData("不再显示横幅和全屏广告。奖励视频仍可自愿观看。", "不再显示横幅和全屏广告。\n奖励视频仍可自愿观看。")]
    [InlineData("Больше никаких баннеров и полноэкранной рекламы. Видео за награду остаются по желанию.", "Больше никаких баннеров и\nполноэкранной рекламы. Видео за\nнаграду остаются по желанию.")]
    [InlineData("Supercalifragilisticexpialidocious_and_more_letters", "Supercalifragilisticexpia\nlidocious_and_more_letters")]
    [InlineData("Already-broken\nby the author", "Already-broken\nby the author")]
    [InlineData("", "")]
    public void BreaksLongTextsIntoEvenLinesAtSpacesOrPunctuation(string text, string expected)
    {
        Assert.Equal(expected, TextBreak.Balanced(text, 34));
    }
}
