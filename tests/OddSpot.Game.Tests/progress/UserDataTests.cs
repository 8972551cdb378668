/*
 * Checks the static UserData accessors against a real PrefStore in a temporary folder: default
 * values, keys and value kinds, limits, and rules that depend on the date. UserData.Store,
 * UserData.Random and GameClock.Now are static, so the constructor points them at this test's own
 * store, a seeded generator and a fixed clock before each case. Tests then act through UserData
 * and look either at what it reads back or at the raw entries in the store. Some replace the clock
 * or the generator midway to move time or script a draw.
 */
using OddSpot.Engine.Storage;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Progress;

public sealed class UserDataTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PrefStore _store;

    public UserDataTests()
    {
        _store = PrefStore.Open(_folder.File("record.db"));
        UserData.Store = _store;
        UserData.Random = new Engine.SeededRandom(3);
        // A fixed moment lets the tests compare date and time stamps as exact text.
        GameClock.Now = () => new DateTime(2026, 12, 23, 10, 0, 0);
    }

    public void Dispose()
    {
        // The store is closed before its folder is removed, since an open database file can block
        // the deletion.
        _store.Dispose();
        GameClock.Now = () => DateTime.Now;
        _folder.Dispose();
    }

    [Fact]
    public void AFreshRecordReadsTheStartValuesAndStoresNothing()
    {
        Assert.Equal(0, UserData.GetGold());
        Assert.Equal(5, UserData.GetPower());
        Assert.Equal(3, UserData.GetHintNum());
        Assert.Equal(1, UserData.GetRecentGame());
        Assert.Equal(1, UserData.GetRecentLevel(2));
        Assert.Equal(1, UserData.GetGameMaxLevel(7));
        Assert.Equal(1, UserData.GetLang());
        Assert.True(UserData.IsOpenSound());
        Assert.True(UserData.IsOpenShake());
        Assert.Equal(1, UserData.GetContinuousLoginDays());
        Assert.Equal("", UserData.GetToday());
        Assert.Equal("2017-1-1", UserData.GetToday_1("AD_BuyHint"));
        Assert.Equal("2011-11-11-00:00:00", UserData.GetTodayTime("power"));
        // The default rank is 60000 plus a draw from 0 to 99, so just its range can be checked
        // here.
        Assert.InRange(UserData.GetPlayerRank(), 60000, 60099);
        // Defaults are worked out at each read; a getter that saved its default would leave an
        // entry here.
        Assert.Empty(_store.GetEntries());
    }

    /// <summary>
    /// Each row holds an action, the key it must write and the boxed value expected. The values
    /// assume an empty record, so AddGold(12) gives 12. The kind matters too: 30f does not equal an
    /// int 30. CloseSound and CloseShake store 1 because a missing entry reads as 0, which means
    /// on. Negative ids go into the key unchanged, as in LevelScore_-1_-2.
    /// </summary>
    public static TheoryData<Action, string, object> Writes => new()
    {
        { () => UserData.SetIsUnlockGame(2, 1), "IsUnlockGame_2", 1 },
        { () => UserData.SetIsFirstUnlock("x", 1), "IsFirstUnlock_x", 1 },
        { () => UserData.SetRecentGame(2), "recentgame", 2 },
        { () => UserData.SetRecentLevel(2, 9), "recentlevel_2", 9 },
        { () => UserData.SetLevelScore(1, 4, 50), "LevelScore_1_4", 50 },
        { () => UserData.SetLevelScore(-1, -2, 5), "LevelScore_-1_-2", 5 },
        { () => UserData.SetWinAwardProgress(3), "WinAwardProgress", 3 },
        { () => UserData.AddGold(12), "Gold", 12 },
        { () => UserData.SetPower(2), "PowerNum", 2 },
        { () => UserData.AddStar(4), "Star", 4 },
        { () => UserData.SetSprite(8, 1), "Sprite_8", 1 },
        { () => UserData.SetRemoveADS(1), "isRemoveADS", 1 },
        { () => UserData.SetLang(6), "lang", 6 },
        { () => UserData.CloseSound(), "sound", 1 },
        { () => UserData.CloseShake(), "Shake", 1 },
        { () => UserData.SetIsRate(1), "IsRate", 1 },
        { () => UserData.SetFirstLoginGame(), "FirstLoginGame", 1 },
        { () => UserData.AddLoginDays(), "LoginDays", 1 },
        { () => UserData.SetFirstGame(), "firstGame", 1 },
        { () => UserData.AddSignIndex(), "signs", 1 },
        { () => UserData.SetIsSign(1), "isSign", 1 },
        { () => UserData.SetOnlineTime(2.5f), "OnlineTime", 2.5f },
        { () => UserData.SetShop_FreeBuy_Jewel(2, 1), "Shop_FreeBuy_Jewel_2", 1 },
        { () => UserData.SetShop_FreeBuy_Gold(0, 1), "Shop_FreeBuy_Gold_0", 1 },
        { () => UserData.SetDayLookADSum("BuyHint", 2), "DayLookADSum_BuyHint", 2 },
        { () => UserData.AddIsStatisticADSum("BuyHint"), "IsStatisticADSum_BuyHint", 1 },
        { () => UserData.SetToday(), "today", "2026-12-23" },
        { () => UserData.SetToday_1("AD_BuyHint"), "today_AD_BuyHint", "2026-12-23" },
        { () => UserData.SetTodayTime("power"), "time_power", "2026-12-23-10:00:00" },
        { () => UserData.SetInfinitePower(30), "InfinitePower", 30f },
        { () => UserData.SetContinuousLoginDays(4), "ContinuousLoginDays", 4 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void EachOperationWritesItsKeyAndKind(Action write, string key, object value)
    {
        write();
        // Filtered by key because some operations write more than one entry; AddGold, for example,
        // also moves the gold sum.
        var entry = Assert.Single(_store.GetEntries(), e => e.Key == key);
        Assert.Equal(value, entry.Value);
    }

    [Fact]
    public void StampingOperationsWriteTheirStampFirst()
    {
        UserData.SetInfinitePower(10);
        UserData.SetContinuousLoginDays(2);
        // The login run is stamped under "ContinuousLogin", while the count itself lies under
        // "ContinuousLoginDays".
        Assert.Equal("2026-12-23-10:00:00", _store.GetString("time_InfinitePower"));
        Assert.Equal("2026-12-23-10:00:00", _store.GetString("time_ContinuousLogin"));
    }

    [Fact]
    public void SubtractionsThatTheBalanceDoesNotCoverChangeNothing()
    {
        UserData.SetHintNum(0);
        // Going from the default 3 hints to 0 was itself counted as a decrease, so the counter is
        // put back to 0 first.
        UserData.SetSubHintSum(0);
        var writes = _store.WriteCount;
        Assert.False(UserData.SubHintNum(1));
        Assert.False(UserData.SubGold(1));
        UserData.SetPower(1);
        // SetPower writes to the record, so the baseline is read after it and the comparison
        // covers just the refused SubPower.
        writes = _store.WriteCount;
        Assert.False(UserData.SubPower(3));
        Assert.Equal(writes, _store.WriteCount);
        Assert.Equal((0, 0, 1), (UserData.GetHintNum(), UserData.GetSubHintSum(), UserData.GetPower()));

        // While unlimited power runs, spending succeeds without touching the balance: 3 is asked
        // for, 1 is held, and 1 remains.
        UserData.SetInfinitePower(60);
        Assert.True(UserData.SubPower(3));
        Assert.Equal(1, UserData.GetPower());
    }

    [Fact]
    public void EveryDecreaseOfTheHintCountIsCounted()
    {
        // A fresh record reads 3 hints, so setting 2 is already a decrease.
        UserData.SetHintNum(2);
        Assert.Equal(1, UserData.GetSubHintSum());
        UserData.SetSubHintSum(0);
        Assert.True(UserData.SubHintNum(1));
        Assert.Equal((1, 1), (UserData.GetHintNum(), UserData.GetSubHintSum()));
        // Setting the value it already has is no decrease, and adding 2 is a rise, so the counter
        // stays at 1.
        UserData.SetHintNum(1);
        UserData.AddHintNum(2);
        Assert.Equal((3, 1), (UserData.GetHintNum(), UserData.GetSubHintSum()));
        // The counter holds the number of decreases, not the hints lost: dropping from 3 to 0 adds
        // one, from 1 to 2.
        UserData.SetHintNum(0);
        Assert.Equal(2, UserData.GetSubHintSum());
    }

    [Fact]
    public void BalancesFollowTheirRules()
    {
        UserData.AddGold(10);
        // A negative amount lowers the running sum as well as the balance, so both end at 10 - 5 =
        // 5.
        UserData.AddGold(-5);
        Assert.Equal((5, 5), (UserData.GetGold(), UserData.GetGoldSum()));

        UserData.SetPower(7);
        // Even adding nothing applies the cap, so a balance set to 7 reads 5 afterwards.
        UserData.AddPower(0);
        Assert.Equal(5, UserData.GetPower());

        UserData.SetInfinitePower(2);
        // Taking 5 from 2 stops at 0 rather than going to -3, and at 0 unlimited power counts as
        // ended.
        UserData.SubInfinitePower(5);
        Assert.Equal(0f, UserData.GetInfinitePower());
        Assert.False(UserData.IsInfinitePower());

        UserData.SetGameMaxLevel(1, 3);
        UserData.SetGameMaxLevel(1, 3);
        // The best level can rise but not fall: after 3, a later 2 leaves it at 3.
        UserData.SetGameMaxLevel(1, 2);
        Assert.Equal((3, 3), (UserData.GetPlayLevelSum(), UserData.GetGameMaxLevel(1)));
    }

    /// <summary>
    /// The run starts at 2. A gap of 47 hours extends it to 3, while exactly 48 hours is already
    /// too long and restarts it at 1. A clock that went back 5 hours still counts as within the
    /// limit, so the run becomes 3.
    /// </summary>
    [Theory]
    [InlineData(47, 3)]
    [InlineData(48, 1)]
    [InlineData(-5, 3)]
    public void TheLoginRunSurvivesGapsUnder48Hours(int hoursSinceLastCount, int expectedRun)
    {
        var start = new DateTime(2026, 12, 20, 8, 0, 0);
        GameClock.Now = () => start;
        // This also stamps the current clock time, from which the gap is measured.
        UserData.SetContinuousLoginDays(2);
        GameClock.Now = () => start.AddHours(hoursSinceLastCount);
        UserData.AddContinuousLoginDays();
        Assert.Equal(expectedRun, UserData.GetContinuousLoginDays());
        // Counting a login renews the stamp, so the next gap is measured from this login and not
        // from the first.
        Assert.Equal(UI_Config.GetTodayTime(), UserData.GetTodayTime("ContinuousLogin"));
    }

    [Fact]
    public void TheThirdRewardedAdvertisementOfADayRaisesTheFlagAndANewDayStartsAgain()
    {
        var counts = new List<(int, int)>();
        for (var i = 0; i < 4; i++)
        {
            UserData.AddDayLookADSum("BuyHint");
            counts.Add((UserData.GetDayLookADSum("BuyHint"), UserData.GetIsStatisticADSum("BuyHint")));
        }
        // The flag goes up with the third view. The fourth leaves the count at 3 and the flag at
        // 1.
        Assert.Equal([(1, 0), (2, 0), (3, 1), (3, 1)], counts);

        // The stored date no longer matches the clock, so count and flag restart at 0 before the
        // new view is added, which gives (1, 0).
        GameClock.Now = () => new DateTime(2026, 12, 24, 9, 0, 0);
        UserData.AddDayLookADSum("BuyHint");
        Assert.Equal((1, 0), (UserData.GetDayLookADSum("BuyHint"), UserData.GetIsStatisticADSum("BuyHint")));
        Assert.Equal("2026-12-24", UserData.GetToday_1("AD_BuyHint"));
    }

    [Fact]
    public void AStoredRankStaysWhileTheDefaultIsDrawnAtEachRead()
    {
        // The default is not saved, so thirty reads make thirty draws; the seeded generator keeps
        // the outcome the same in each run.
        var draws = Enumerable.Range(0, 30).Select(_ => UserData.GetPlayerRank()).ToHashSet();
        Assert.True(draws.Count > 1);
        UserData.SetPlayerRankAndScore(42, 900);
        Assert.Equal((42, 900), (UserData.GetPlayerRank(), UserData.GetPlayerScore()));
    }

    [Fact]
    public void AStoredRankDrawsNothingFromTheSharedGenerator()
    {
        // The script hands out 17 and then 3. The first read finds no stored rank and uses up 17,
        // giving 60000 + 17.
        UserData.Random = new ScriptedRandom(new Engine.SeededRandom(1)).Ints(17, 3);
        Assert.Equal(60017, UserData.GetPlayerRank());
        UserData.SetPlayerRankAndScore(42, 900);

        Assert.Equal(42, UserData.GetPlayerRank());
        // The 3 is still there to be drawn, which shows that reading the stored rank took nothing
        // from the generator.
        Assert.Equal(3, UserData.Random.Range(0, 100));
    }

    [Fact]
    public void StoredLevelsBelowOneReadAsTheFirstLevelToldOnce()
    {
        // Opened before the first read so that it catches the warnings.
        using var log = new LogLines();
        _store.SetInt("recentlevel_1", -1);
        _store.SetInt("GameMaxLevel_2", 0);
        // There is no upper limit: the largest int is returned as stored and gives no warning.
        _store.SetInt("recentlevel_2", int.MaxValue);

        for (var read = 0; read < 3; read++)
        {
            Assert.Equal((1, 1, int.MaxValue), (UserData.GetRecentLevel(1), UserData.GetGameMaxLevel(2), UserData.GetRecentLevel(2)));
        }

        Assert.Equal(
        [
            "The player record holds -1 under \"recentlevel_1\", which the game cannot play; it reads as 1.",
            "The player record holds 0 under \"GameMaxLevel_2\", which the game cannot play; it reads as 1.",
        ], log.Warnings);
        // The correction happens on reading; the stored -1 is left as it was.
        Assert.Equal(-1, _store.GetInt("recentlevel_1"));
    }

    [Fact]
    public void CountersStopAtTheLargestValueInsteadOfWrapping()
    {
        _store.SetInt("PlayLevelSum", int.MaxValue);
        // Adding 5 to a balance 2 below the maximum stops at the maximum, and the later -5 then
        // gives int.MaxValue - 5.
        _store.SetInt("Gold", int.MaxValue - 2);

        UserData.SetGameMaxLevel(1, 4);
        UserData.AddGold(5);
        // Set between the two calls because the first also moves the sum. From one above the
        // minimum, -5 stops at the minimum.
        _store.SetInt("GoldSum", int.MinValue + 1);
        UserData.AddGold(-5);
        // The default 3 hints plus int.MaxValue would overflow, so the count stops at
        // int.MaxValue.
        UserData.AddHintNum(int.MaxValue);

        Assert.Equal(int.MaxValue, UserData.GetPlayLevelSum());
        Assert.Equal(int.MaxValue - 5, UserData.GetGold());
        Assert.Equal(int.MinValue, UserData.GetGoldSum());
        Assert.Equal(int.MaxValue, UserData.GetHintNum());
        Assert.Equal(4, UserData.GetGameMaxLevel(1));
    }

    [Fact]
    public void SwitchesReadOffForAnyValueButZero()
    {
        _store.SetInt("sound", 2);
        _store.SetInt("Shake", -1);
        Assert.False(UserData.IsOpenSound());
        Assert.False(UserData.IsOpenShake());
        // Opening must replace the stored 2 with 0, as any other number still reads as off.
        UserData.OpenSound();
        Assert.True(UserData.IsOpenSound());
    }
}
