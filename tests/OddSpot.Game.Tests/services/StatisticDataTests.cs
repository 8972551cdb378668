/*
 * Checks the event lines that StatisticData writes to the log for two services, "analytics" and
 * "attribution". Each test notes how many lines the log holds, triggers a report, and compares the
 * lines added since then, including their order. Lines turns the JSON of each entry into short
 * text and leaves out the time, which differs from run to run. The GameHost starts the game for
 * each case and supplies StatisticData.instance, so the log already has launch lines before a test
 * acts.
 */
using System.Text.Json;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Services;

public sealed class StatisticDataTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The log as "service event {params}" lines, without the time.</summary>
    private List<string> Lines(int skip)
    {
        // Skipping the lines counted earlier leaves those the tested call added.
        return [.. _host.EventLines().Skip(skip).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The time cannot be compared with a fixed text, so it just has to be a valid date and
            // time.
            Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
            // GetRawText keeps the JSON as written, so the number 1 and the string "1" stay
            // different. The text is built before the document is disposed, because its elements
            // cannot be read afterwards.
            return $"{root.GetProperty("service").GetString()} {root.GetProperty("event").GetString()} {root.GetProperty("params").GetRawText()}";
        })];
    }

    /// <summary>
    /// Each row pairs a report with the lines it must add, analytics before attribution. Several
    /// reports go to analytics alone, such as Newbie and LoginDays. FirstEvent sends the number 1
    /// to analytics but the string "1" to attribution. An empty placement is still logged, as an
    /// empty string. PassAssignLevel reports for chosen levels: "7" gives two lines, while "5",
    /// null and "04" give none, so a leading zero is not ignored.
    /// </summary>
    public static TheoryData<Action<StatisticData>, string[]> Catalogue => new()
    {
        { s => s.OnStatistic_LevelStart("3"), ["analytics GameLevel {\"Start\":\"level_3\"}", "attribution GameLevel {\"Start\":\"level_3\"}"] },
        { s => s.OnStatistic_LevelFail("3"), ["analytics GameLevel {\"Fail\":\"level_3\"}", "attribution GameLevel {\"Fail\":\"level_3\"}"] },
        { s => s.OnStatistic_LevelWin_SubTime("3", 2), ["analytics LevelWin_SubTime {\"level_3\":\"time_2\"}", "attribution LevelWin_SubTime {\"level_3\":\"time_2\"}"] },
        { s => s.OnStatistic_SubProp("Hint"), ["analytics GameProp {\"Sub\":\"Hint\"}", "attribution GameProp {\"Sub\":\"Hint\"}"] },
        { s => s.OnStatistic_OnClick_Button("Start"), ["analytics OnClick {\"Button\":\"Start\"}", "attribution OnClick {\"Button\":\"Start\"}"] },
        { s => s.OnStatistic_OpenNoAds(), ["analytics OnClick {\"OpenUI\":\"OpenNoAds\"}", "attribution OnClick {\"OpenUI\":\"OpenNoAds\"}"] },
        { s => s.OnStatistic_Newbie(-1), ["analytics Newbie {\"step\":\"step_-1\"}"] },
        { s => s.OnStatistic_OnClick_Rate(), ["analytics OnClick_Rate {\"Rate\":\"Rate\"}", "attribution OnClick_Rate {\"Rate\":\"Rate\"}"] },
        { s => s.OnStatistic_OnClick_Rate(4), ["analytics OnClick_Rate {\"Rate\":\"Rate_4\"}", "attribution OnClick_Rate {\"Rate\":\"Rate_4\"}"] },
        { s => s.OnStatistic_NoClickStar(), ["analytics OnClick_Rate {\"Rate\":\"NoClickStar\"}", "attribution OnClick_Rate {\"Rate\":\"NoClickStar\"}"] },
        { s => s.OnStatistic_Interstitial(""), ["analytics Show_Interstitial {\"Interstitial\":\"\"}", "attribution Show_Interstitial {\"Interstitial\":\"\"}"] },
        { s => s.OnStatistic_Interstitial_UI("x"), ["analytics Show_Interstitial_UI {\"Interstitial\":\"x\"}", "attribution Show_Interstitial_UI {\"Interstitial\":\"x\"}"] },
        { s => s.OnStatistic_Interstitial_Game("Login"), ["analytics Show_Interstitial_Game {\"Interstitial\":\"Login\"}", "attribution Show_Interstitial_Game {\"Interstitial\":\"Login\"}"] },
        { s => s.OnStatistic_Interstitial_FailLoad("a"), ["analytics Interstitial_FailLoad {\"Interstitial\":\"a\"}", "attribution Interstitial_FailLoad {\"Interstitial\":\"a\"}"] },
        { s => s.OnStatistic_Interstitial_FailShow("a"), ["analytics Interstitial_FailShow {\"Interstitial\":\"a\"}", "attribution Interstitial_FailShow {\"Interstitial\":\"a\"}"] },
        { s => s.OnStatistic_BannerView(), ["analytics Show_BannerView {\"BannerView\":\"1\"}", "attribution Show_BannerView {\"BannerView\":\"1\"}"] },
        { s => s.OnStatistic_RewardAd_Show("BuyHint"), ["analytics Show_Advert {\"Advert\":\"BuyHint\"}", "attribution Show_Advert {\"Advert\":\"BuyHint\"}"] },
        { s => s.OnStatistic_RewardAd_PlayComplete("BuyHint"), ["analytics Advert_Reward {\"Advert\":\"BuyHint\"}"] },
        { s => s.OnStatistic_RewardAd_FailShow("BuyHint"), ["analytics Advert_FailShow {\"Advert\":\"BuyHint\"}"] },
        { s => s.OnStatistic_RewardAd_NoAD("BuyHint"), ["analytics Advert_NoAD {\"Advert\":\"BuyHint\"}"] },
        { s => s.OnStatistic_FirstEvent("Game"), ["analytics FirstEvent {\"Game\":1}", "attribution FirstEvent {\"Game\":\"1\"}"] },
        { s => s.OnStatistic_Event("a", "b"), ["analytics Event {\"a\":\"b\"}"] },
        { s => s.OnStatistic_LookADSum("a", "b"), ["analytics LookADSum {\"a\":\"b\"}"] },
        { s => s.OnStatistic_LoginDays(3, 12), ["analytics LoginDays_3 {\"Level\":\"Level_12\"}"] },
        { s => s.OnStatistic_FirstDayLevel(5), ["analytics FirstDayLevel {\"Level\":\"Level_5\"}"] },
        { s => s.OnStatistic_PassAssignLevel("7"), ["analytics PassAssignLevel_7 {\"Level\":\"1\"}", "attribution PassAssignLevel_7 {\"Level\":\"1\"}"] },
        { s => s.OnStatistic_PassAssignLevel("04"), [] },
        { s => s.OnStatistic_PassAssignLevel(null), [] },
        { s => s.OnStatistic_PassAssignLevel("5"), [] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EachReportWritesItsExactLines(Action<StatisticData> report, string[] expected)
    {
        // The launch has already written to the log, so counting starts here.
        var before = _host.EventLines().Length;
        report(StatisticData.instance!);
        Assert.Equal(expected, Lines(before));
    }

    /// <summary>
    /// The level won is 4 in each case. The extra line appears with login day 1 and recent level 5;
    /// changing either to day 2 or level 4 removes it.
    /// </summary>
    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(2, 5, false)]
    [InlineData(1, 4, false)]
    public void AWinReportsTheFirstDayLevelBetweenTheWinAndThePassCheck(int loginDays, int recentLevel, bool firstDay)
    {
        // Both values are read from the record while the win is reported, so they are stored
        // first.
        UserData.SetLoginDays(loginDays);
        UserData.SetRecentLevel(1, recentLevel);
        var before = _host.EventLines().Length;
        StatisticData.instance!.OnStatistic_LevelWin("4");
        // The first-day line names the recent level 5, not the level 4 just won, and has no
        // attribution twin. It stands between the win and the PassAssignLevel lines, so moving the
        // calls inside OnStatistic_LevelWin would fail the comparison.
        string[] expected = firstDay
            ? ["analytics GameLevel {\"Win\":\"level_4\"}", "attribution GameLevel {\"Win\":\"level_4\"}", "analytics FirstDayLevel {\"Level\":\"Level_5\"}",
               "analytics PassAssignLevel_4 {\"Level\":\"1\"}", "attribution PassAssignLevel_4 {\"Level\":\"1\"}"]
            : ["analytics GameLevel {\"Win\":\"level_4\"}", "attribution GameLevel {\"Win\":\"level_4\"}",
               "analytics PassAssignLevel_4 {\"Level\":\"1\"}", "attribution PassAssignLevel_4 {\"Level\":\"1\"}"];
        Assert.Equal(expected, Lines(before));
    }

    [Fact]
    public void TheFirstLaunchEventComesOnTheVeryFirstLaunchAndTheRestOfTheFirstLoginDay()
    {
        string[] firstEvent = ["analytics FirstEvent {\"Game\":1}", "attribution FirstEvent {\"Game\":\"1\"}"];
        // The filter leaves out whatever else the launch has logged.
        Assert.Equal(firstEvent, Lines(0).Where(l => l.Contains("FirstEvent")));
        Assert.Equal(1, UserData.GetFirstGame());

        var before = _host.EventLines().Length;
        // Adding the component is enough to send the launch report, with no frame run in between.
        // As firstGame is still 1, the event is logged again.
        _host.Scene.CreateObject("later the same day").AddComponent<StatisticData>();
        Assert.Equal(firstEvent, Lines(before));

        // This call, not the clock, is what ends the first day here: once firstGame has moved on
        // from 1, a new component logs nothing.
        UserData.SetFirstGame();
        before = _host.EventLines().Length;
        _host.Scene.CreateObject("the next day").AddComponent<StatisticData>();
        Assert.Empty(Lines(before));
    }
}
