/*
 * Exercises the static UI_Config helpers, the player record behind UserData and the controller's
 * timing on a host with small content files of its own. The constructor writes those files, and a
 * test then starts a GameHost on the folder, which loads them and fills the static state that the
 * assertions read. Time is driven by hand: host.Now moves the clock, host.Run passes frames, and
 * pausing or resuming the app triggers the daily refresh. A test that needs other content must
 * write it before creating its host.
 */
using OddSpot.Engine.Services;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Core;

public sealed class UI_ConfigTests : IDisposable
{
    private readonly TempFolder _assets = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so files changed by one test do not reach
    /// the next.
    /// </summary>
    public UI_ConfigTests()
    {
        // Game 1 is open from the start, game 2 needs 5 levels and game 3 needs 2, so the order in
        // the file differs from the order of unlocking.
        _assets.Write("Config/GameConfig.json", """
            {"games":[{"gameid":1,"open":1,"unlockLevel":0},{"gameid":2,"open":0,"unlockLevel":5},{"gameid":3,"open":0,"unlockLevel":2}]}
            """);
        // Holds the cases the reader must cope with: a repeated key, a value with equals signs, a
        // line without one, and a key that the Chinese file lacks.
        _assets.Write("Language/English.txt", "title=Odd Spot\ntwice=first\nformula=a=b=c\nsplit=One-Two\ntwice=second\nno equals sign here\nenglish_only=yes\n");
        _assets.Write("Language/Chinese.txt", "title=找不同\nsplit=一-二\n");
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Simplified and plain Chinese give 0, the rest give 1. Traditional Chinese and Russian fall
    /// back to 1 as well, although Lang has a Russian entry.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, 0)]
    [InlineData(SystemLanguage.Chinese, 0)]
    [InlineData(SystemLanguage.English, 1)]
    [InlineData(SystemLanguage.ChineseTraditional, 1)]
    [InlineData(SystemLanguage.Russian, 1)]
    public void TheFirstStartTakesTheLanguageFromTheSystem(SystemLanguage system, int expected)
    {
        using var host = new GameHost(_assets.Path, system);
        Assert.Equal(expected, UserData.GetLang());
        Assert.Equal(1, host.Store.GetInt("FirstLoginGame"));
        Assert.Equal("2026-12-23-10:00:00", host.Store.GetString("time_power"));
        Assert.Equal(1, UserData.GetLoginDays());
        Assert.True(UI_Config.IsLoadedDone());
    }

    [Fact]
    public void ALanguageFileIsReadLineByLine()
    {
        using var host = new GameHost(_assets.Path);
        Assert.Equal("Odd Spot", UI_Config.GetTxt("title"));
        Assert.Equal("second", UI_Config.GetTxt("twice"));
        // The line is cut at its first equals sign, so the later ones stay in the value.
        Assert.Equal("a=b=c", UI_Config.GetTxt("formula"));
        // A line without an equals sign gives the same empty text as a key that does not exist.
        Assert.Equal("", UI_Config.GetTxt("no equals sign here"));
        Assert.Equal("", UI_Config.GetTxt("missing"));
    }

    [Fact]
    public void SwitchingLanguageKeepsKeysTheNewFileLacksAndUpdatesTheTextNodes()
    {
        using var host = new GameHost(_assets.Path, beforeStart: _ => { });
        // The object's name serves as the text key: "split" is in both files, "unknown" in
        // neither.
        var split = host.Scene.CreateObject("split", host.App, ui: true);
        var unknown = host.Scene.CreateObject("unknown", host.App, ui: true);
        split.AddComponent<Text>();
        unknown.AddComponent<Text>().Content = "placeholder";
        split.AddComponent<TextNode>();
        unknown.AddComponent<TextNode>();
        // The nodes are registered before the switch so that the new language reaches their
        // widgets.
        UI_Config.textnodes = [.. host.App.GetComponentsInChildren<TextNode>(includeInactive: true)];

        UI_Config.SetLang((int)UI_Config.Lang.Chinese);
        Assert.Equal(0, UserData.GetLang());
        Assert.Equal("找不同", UI_Config.GetTxt("title"));
        // The new file is laid over the loaded texts instead of replacing them, so a key missing
        // from it keeps its English value.
        Assert.Equal("yes", UI_Config.GetTxt("english_only"));
        // A hyphen in the file is shown as a line break.
        Assert.Equal("一\n二", split.GetComponent<Text>()!.Content);
        // An unknown key clears the widget, so the placeholder does not survive.
        Assert.Equal("", unknown.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ATextNodeOfTheSecondKindFillsItsWidgetEachTimeItIsEnabled()
    {
        using var host = new GameHost(_assets.Path);
        var label = host.Scene.CreateObject("split", host.App, ui: true);
        // The object is inactive while its components are added, so the first enabling happens
        // with both in place.
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        label.AddComponent<TextNode_2>();
        label.SetActive(true);
        Assert.Equal("One\nTwo", text.Content);

        UI_Config.SetLang((int)UI_Config.Lang.Chinese);
        // The switch alone does not touch this kind of node; the old text stands until the object
        // is turned off and on again.
        Assert.Equal("One\nTwo", text.Content);
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("一\n二", text.Content);
    }

    [Fact]
    public void GetTextReplacesLineBreaksAndTheNumber()
    {
        _assets.Write("Language/English.txt", "countdown=Reward in %n s-now\n");
        using var host = new GameHost(_assets.Path);
        var obj = host.Scene.CreateObject("countdown", ui: true);
        var text = obj.AddComponent<Text>();
        // The text is looked up by the object's name, then %n becomes "5" and the hyphen a line
        // break.
        UI_Config.GetText(text, "5");
        Assert.Equal("Reward in 5 s\nnow", text.Content);
    }

    [Fact]
    public void GamesAreCountedAndOfferedByTheRecord()
    {
        using var host = new GameHost(_assets.Path);
        // Game 1 is open by its configuration, yet does not count here; it takes an unlock in the
        // record, as the later call for game 2 shows.
        Assert.False(UI_Config.IsHasGames());
        Assert.Equal(-1, UI_Config.GetUnlockGameID());
        UserData.SetPlayLevelSum(2);
        // The sum of 2 just meets game 3's level, so reaching the limit exactly is enough. Game 2
        // still lacks three.
        Assert.Equal(3, UI_Config.GetUnlockGameID());
        UserData.SetPlayLevelSum(5);
        // Both games are within reach at 5, and game 2 is offered. Once it is unlocked in the
        // record, the offer moves on to game 3.
        Assert.Equal(2, UI_Config.GetUnlockGameID());
        UserData.SetIsUnlockGame(2, 1);
        Assert.True(UI_Config.IsHasGames());
        Assert.Equal(3, UI_Config.GetUnlockGameID());
        Assert.Equal(2, UI_Config.GetGameData(2)!.gameid);
        Assert.Null(UI_Config.GetGameData(9));
    }

    [Fact]
    public void TheScreenMetricsComeFromTheCamera()
    {
        using var host = new GameHost(_assets.Path);
        // The factor turns degrees into radians: 10 times the tangent of 30 degrees is about
        // 5.7735. Multiplied by 1080 / 1920 this gives a width of about 3.2476.
        var half = 10 * MathF.Tan(60 * 0.5f * 0.017453292f);
        Assert.Equal(half, host.Config.ScreenHeight, 4);
        Assert.Equal(half * 1080 / 1920, host.Config.ScreenWidth, 4);
    }

    [Fact]
    public void TheDailyRefreshCountsANewDayOnlyOnce()
    {
        using var host = new GameHost(_assets.Path);
        Assert.Equal((1, 1, 1), (UserData.GetLoginDays(), UserData.GetFirstGame(), UserData.GetContinuousLoginDays()));

        // Three hours later it is still the same day, so going away and coming back must leave the
        // counters alone.
        host.Now = host.Now.AddHours(3);
        host.Scene.App.SetPaused(true);
        host.Scene.App.SetPaused(false);
        Assert.Equal((1, 1), (UserData.GetLoginDays(), UserData.GetFirstGame()));

        // The date is now the one right after the last login, so the run of consecutive days grows
        // along with the other two counters.
        host.Now = host.Now.AddDays(1);
        host.Scene.App.SetPaused(true);
        host.Scene.App.SetPaused(false);
        Assert.Equal((2, 2, 2), (UserData.GetLoginDays(), UserData.GetFirstGame(), UserData.GetContinuousLoginDays()));
        Assert.Equal("2026-12-24", UserData.GetToday());
    }

    [Fact]
    public void UnlimitedPowerCountsDownForTheTimeAwayAndEachFrame()
    {
        using var host = new GameHost(_assets.Path);
        UserData.SetInfinitePower(100);
        host.Now = host.Now.AddSeconds(30);
        host.Config.FreshData();
        // The 30 seconds away are taken off in one step: 100 - 30 = 70. The frames run next take
        // off about one more second.
        Assert.Equal(70f, UserData.GetInfinitePower(), 3);
        host.Run(1);
        Assert.Equal(69f, UserData.GetInfinitePower(), 1);

        // A clock set back makes the time away negative, which adds to the remainder: about 69 +
        // 20 = 89, well above the bound.
        host.Now = host.Now.AddSeconds(-20);
        host.Config.FreshData();
        Assert.True(UserData.GetInfinitePower() > 80);
    }

    [Fact]
    public void OnlineTimeIsStoredEveryTenSecondsAndWhenTheGameGoesAwayOrEnds()
    {
        using var host = new GameHost(_assets.Path);
        host.Run(9.9f);
        Assert.Equal(0f, UserData.GetOnlineTime());
        host.Run(0.2f);
        // The stored value is that of the first frame past ten seconds, not the 10.1 s run so far,
        // hence the narrow range.
        Assert.InRange(UserData.GetOnlineTime(), 10f, 10.05f);

        // Losing the focus, going to the background and ending each store every second run so far.
        var ran = 10.1f;
        foreach (var away in new Action[] { () => host.Scene.App.SetFocus(false), () => host.Scene.App.SetPaused(true), host.Scene.App.Quit })
        {
            // The three runs add up to 9 seconds, less than the ten-second interval, so a new
            // stored value must come from the event itself. The expected totals are 13.1, 16.1 and
            // 19.1.
            host.Run(3);
            ran += 3;
            away();
            Assert.InRange(UserData.GetOnlineTime(), ran - 0.05f, ran + 0.05f);
            host.Scene.App.SetFocus(true);
            host.Scene.App.SetPaused(false);
        }
    }

    [Fact]
    public void TheStageCacheAddsPlayTimeAndResetsFromTheRecord()
    {
        using var host = new GameHost(_assets.Path);
        var cache = host.Config.stageCache;
        UserData.SetRecentGame(2);
        UserData.SetRecentLevel(2, 7);
        // Takes game and level from the record written just above and looks up the matching game
        // data.
        cache.OnReset();
        Assert.Equal((2, 7, 2), (cache.gameid, cache.levelid, cache.gameData!.gameid));
        // Adds to the time instead of setting it: three calls with 0.5 make 1.5.
        cache.SetSubTime(0.5f);
        cache.SetSubTime(0.5f);
        cache.SetSubTime(0.5f);
        Assert.Equal(1.5f, cache.subTime);
        cache.SetLevel(1, 4);
        // Choosing a level also puts the play time back to 0.
        Assert.Equal((1, 4, 0f), (cache.gameid, cache.levelid, cache.subTime));
    }

    [Fact]
    public void DatesAreStampedAndComparedInTheirTwoFormats()
    {
        using var host = new GameHost(_assets.Path, now: new DateTime(2027, 3, 4, 5, 6, 7));
        Assert.Equal("2027-03-04", UI_Config.GetToday());
        Assert.Equal("2027-03-04-05:06:07", UI_Config.GetTodayTime());
        // The gap is 1 day and 17 hours, and only whole days count.
        Assert.Equal(1, UI_Config.GetTimeDifference_Days("2027-03-02-12:00:00"));
        // The given time is subtracted from the present, so a moment 3 seconds ahead gives -3.
        Assert.Equal(-3, UI_Config.GetTimeDifference_Seconds("2027-03-04-05:06:10"));
    }
}
