/*
 * Keeps the player's day stamps, login and sign-in counters, online time, and shop and
 * advertisement counters under string keys in the user data. A stamp is the text of a day or time,
 * and the IsPass methods compare it with the current text for inequality, not order. Stamping
 * makes the matching check false, so work for a new day has to test first and stamp afterwards.
 * Named stamps and counters build their key from a prefix and the caller's name or id, so changing
 * a prefix loses the stored values.
 */
namespace OddSpot.Game;

public static partial class UserData
{
    /// <summary>
    /// Stands in for a missing named stamp, so a name not yet stamped counts as a passed day.
    /// </summary>
    private const string NeverDay = "2017-1-1";
    /// <summary>
    /// Also reaches GetTimeDifference_Days when no login run is stored, so it must stay readable
    /// there.
    /// </summary>
    private const string NeverTime = "2011-11-11-00:00:00";

    // ---- days and stamps ----------------------------------------------------------------

    public static void SetToday()
    {
        if (IsPassDay())
        {
            Store.SetString("today", UI_Config.GetToday());
        }
    }

    public static string GetToday() => Store.GetString("today", "");

    public static bool IsPassDay() => GetToday() != UI_Config.GetToday();

    public static void SetToday_1(string name)
    {
        if (IsPassDay_1(name))
        {
            Store.SetString("today_" + name, UI_Config.GetToday());
        }
    }

    public static string GetToday_1(string name) => Store.GetString("today_" + name, NeverDay);

    public static bool IsPassDay_1(string name) => GetToday_1(name) != UI_Config.GetToday();

    public static void SetTodayTime(string name)
    {
        if (IsPassDayTime(name))
        {
            Store.SetString("time_" + name, UI_Config.GetTodayTime());
        }
    }

    public static string GetTodayTime(string name) => Store.GetString("time_" + name, NeverTime);

    public static bool IsPassDayTime(string name) => GetTodayTime(name) != UI_Config.GetTodayTime();

    public static void SetFirstLoginGame() => SetInt("FirstLoginGame", 1);

    public static int GetFirstLoginGame() => GetInt("FirstLoginGame", 0);

    public static void SetLoginDays(int num) => SetInt("LoginDays", num);

    public static int GetLoginDays() => GetInt("LoginDays", 0);

    public static void AddLoginDays() => AddInt("LoginDays", 1);

    /// <summary>Counts one more login day (an increment, despite the name).</summary>
    public static void SetFirstGame() => AddInt("firstGame", 1);

    public static int GetFirstGame() => GetInt("firstGame", 0);

    /// <summary>
    /// True while the count is exactly 1: false before the first SetFirstGame call and again from
    /// the second.
    /// </summary>
    public static bool IsFirstGame() => GetFirstGame() == 1;

    /// <summary>
    /// Stamps the moment along with the count, so setting a count also restarts the 48-hour window.
    /// </summary>
    public static void SetContinuousLoginDays(int _days)
    {
        Store.SetString("time_ContinuousLogin", UI_Config.GetTodayTime());
        SetInt("ContinuousLoginDays", _days);
    }

    public static int GetContinuousLoginDays() => GetInt("ContinuousLoginDays", 1);

    /// <summary>The run of login days goes on while less than 48 hours pass between two counts.</summary>
    public static void AddContinuousLoginDays()
    {
        // Read before SetContinuousLoginDays overwrites the stamp with the current time.
        var days = UI_Config.GetTimeDifference_Days(GetTodayTime("ContinuousLogin"));
        // With a count of 4, a difference of 1 gives 5 and a difference of 2 restarts at 1. A
        // difference of 0 also adds one, so callers decide how often a day is counted.
        SetContinuousLoginDays(days >= 2 ? 1 : GetContinuousLoginDays() + 1);
    }

    public static int GetSignIndex() => GetInt("signs", 0);

    /// <summary>
    /// Raises the running count and marks the sign-in as done; the mark stays until SetIsSign
    /// clears it.
    /// </summary>
    public static void AddSignIndex()
    {
        AddInt("signs", 1);
        SetIsSign(1);
    }

    public static void SetIsSign(int isSign) => SetInt("isSign", isSign);

    public static bool IsSign() => IsOne("isSign");

    public static void SetOnlineTime(float _time) => Store.SetFloat("OnlineTime", _time);

    public static float GetOnlineTime() => Store.GetFloat("OnlineTime", 0f);

    public static void ResetOnlineTime() => SetOnlineTime(0f);

    // ---- shop and advertisement counters ------------------------------------------------

    public static void SetShop_FreeBuy_Jewel(int id, int isBuy) => SetInt("Shop_FreeBuy_Jewel_" + id, isBuy);

    public static int GetShop_FreeBuy_Jewel(int id) => GetInt("Shop_FreeBuy_Jewel_" + id, 0);

    /// <summary>Clears the free-purchase flag of every jewel offer, keyed by the offer's index.</summary>
    public static void RefreshShop_FreeBuy_Jewel()
    {
        for (var i = 0; i < UI_Config.shopConfig.freejewel.Length; i++)
        {
            SetShop_FreeBuy_Jewel(i, 0);
        }
    }

    public static void SetShop_FreeBuy_Gold(int id, int isBuy) => SetInt("Shop_FreeBuy_Gold_" + id, isBuy);

    public static int GetShop_FreeBuy_Gold(int id) => GetInt("Shop_FreeBuy_Gold_" + id, 0);

    /// <summary>
    /// Clears the gold flags by index in freegold; flags stored under ids beyond its current length
    /// stay.
    /// </summary>
    public static void RefreshShop_FreeBuy_Gold()
    {
        for (var i = 0; i < UI_Config.shopConfig.freegold.Length; i++)
        {
            SetShop_FreeBuy_Gold(i, 0);
        }
    }

    public static void SetDayLookADSum(string name, int num) => SetInt("DayLookADSum_" + name, num);

    public static int GetDayLookADSum(string name) => GetInt("DayLookADSum_" + name, 0);

    /// <summary>Counts a paid-out rewarded advertisement of the day; the third of a day raises the flag.
    /// Once the flag is up the day's count stays where it is.</summary>
    public static void AddDayLookADSum(string name)
    {
        var day = "AD_" + name;
        if (IsPassDay_1(day))
        {
            // Yesterday's raised flag would block the counting below, so it is cleared along with
            // the count.
            SetIsStatisticADSum(name, 0);
            SetDayLookADSum(name, 0);
            SetToday_1(day);
        }
        if (GetIsStatisticADSum(name) == 0)
        {
            var count = GetDayLookADSum(name) + 1;
            // Calls on one day store 1, 2, 3; the third raises the flag and a fourth changes
            // nothing. The day is checked again in case it turned since the stamp.
            if (count == 3 && !IsPassDay_1(day))
            {
                SetIsStatisticADSum(name, 1);
            }
            SetDayLookADSum(name, count);
        }
    }

    public static void SetIsStatisticADSum(string name, int isSta) => SetInt("IsStatisticADSum_" + name, isSta);

    public static int GetIsStatisticADSum(string name) => GetInt("IsStatisticADSum_" + name, 0);

    /// <summary>
    /// Values above 1, which AddIsStatisticADSum can produce, still read as raised.
    /// </summary>
    public static bool IsStatisticADSum(string name) => GetIsStatisticADSum(name) > 0;

    /// <summary>
    /// Any non-zero result also stops AddDayLookADSum counting until its next new day.
    /// </summary>
    public static void AddIsStatisticADSum(string name) => AddInt("IsStatisticADSum_" + name, 1);
}
