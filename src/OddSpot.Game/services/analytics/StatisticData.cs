/*
 * Turns game moments into event name, parameter and value triples and sends them to two services
 * looked up in the scene. Creating the component publishes it through a static reference and
 * starts attribution before the possible first-launch event, so that event goes out after the
 * start call. Most reports then pass through one of two private helpers, one feeding both services
 * and one feeding analytics alone. A service the scene lacks is skipped without an error. The
 * names and value prefixes are literal text, so changing one changes what the services receive.
 */
using System.Globalization;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game;

/// <summary>
/// The one place the game reports usage events. Each operation builds the event name, the
/// parameter name and its value, and hands them to analytics and, for most, to attribution.
/// </summary>
public sealed class StatisticData : Component
{
    /// <summary>
    /// Null before creation and after the current component is destroyed, so callers must allow for
    /// null.
    /// </summary>
    public static StatisticData? instance;

    private readonly string appKey = GameSettings.Get(GameSettings.AttributionKey);
    // The iOS store identifier is held for the build that needs it; no service here takes it.
    private readonly string appID_IOS = GameSettings.Get(GameSettings.AppIdIos);
    private readonly string appID_Android = GameSettings.Get(GameSettings.AppIdAndroid);

    /// <summary>
    /// Looked up again at each use rather than cached; a null result makes the calls below do
    /// nothing.
    /// </summary>
    private IAnalyticsService? Analytics => Scene.GetService<IAnalyticsService>();
    private IAttributionService? Attribution => Scene.GetService<IAttributionService>();

    protected override void OnCreate()
    {
        instance = this;
        OnAttributionInit();
        // The daily refresh that counts the first login day runs after this, so the very first
        // launch still reads 0 login days; the later launches of that day read 1.
        if (UserData.GetFirstGame() == 0 || UserData.IsFirstGame())
        {
            OnStatistic_FirstEvent("Game");
        }
    }

    protected override void OnDestroy()
    {
        // If a newer component has already taken the reference, destroying this one must not clear
        // it.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void OnAttributionInit()
    {
        // Settings go in before Start is called; with no attribution service, neither call
        // happens.
        Attribution?.Initialize(new AttributionSettings(appKey, appID_Android));
        Attribution?.Start();
    }

    /// <summary>
    /// Sends a single-entry dictionary: the second name is the key and info its value.
    /// </summary>
    public void OnAddAttributionData(string eventName_1, string eventName_2, string info)
        => Attribution?.SendEvent(eventName_1, new Dictionary<string, string> { [eventName_2] = info });

    /// <summary>
    /// Invariant formatting keeps the reported text the same whatever the device's culture.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Both(string eventName, string parameter, string value)
    {
        Analytics?.LogEvent(eventName, parameter, value);
        OnAddAttributionData(eventName, parameter, value);
    }

    private void AnalyticsOnly(string eventName, string parameter, string value) => Analytics?.LogEvent(eventName, parameter, value);

    public void OnStatistic_LevelStart(string level) => Both("GameLevel", "Start", "level_" + level);

    public void OnStatistic_LevelFail(string level) => Both("GameLevel", "Fail", "level_" + level);

    /// <summary>
    /// Can send up to three events. A win on "7" sends GameLevel/Win/level_7, then
    /// PassAssignLevel_7/Level/1.
    /// </summary>
    public void OnStatistic_LevelWin(string level)
    {
        Both("GameLevel", "Win", "level_" + level);
        // This test reads stored user data, not the level passed in, so the event it triggers
        // carries Level_5.
        if (UserData.GetLoginDays() == 1 && UserData.GetRecentLevel(1) == 5)
        {
            OnStatistic_FirstDayLevel(UserData.GetRecentLevel(1));
        }
        OnStatistic_PassAssignLevel(level);
    }

    /// <summary>
    /// The level forms the parameter name here, not the value: level "3" with minute 2 gives
    /// level_3 and time_2.
    /// </summary>
    public void OnStatistic_LevelWin_SubTime(string level, int minute) => Both("LevelWin_SubTime", "level_" + level, "time_" + Num(minute));

    public void OnStatistic_SubProp(string name) => Both("GameProp", "Sub", name);

    public void OnStatistic_OnClick(string _name) => Both("OnClick", "OpenUI", _name);

    public void OnStatistic_OnClick_Button(string _name) => Both("OnClick", "Button", _name);

    public void OnStatistic_Newbie(int step) => AnalyticsOnly("Newbie", "step", "step_" + Num(step));

    public void OnStatistic_OnClick_Rate() => Both("OnClick_Rate", "Rate", "Rate");

    /// <summary>
    /// Shares its event and parameter with the overload above and the no-star report; only the
    /// value differs, such as Rate_5 for 5 stars.
    /// </summary>
    public void OnStatistic_OnClick_Rate(int star) => Both("OnClick_Rate", "Rate", "Rate_" + Num(star));

    public void OnStatistic_NoClickStar() => Both("OnClick_Rate", "Rate", "NoClickStar");

    public void OnStatistic_OpenNoAds() => OnStatistic_OnClick("OpenNoAds");

    public void OnStatistic_Interstitial(string name) => Both("Show_Interstitial", "Interstitial", name);

    public void OnStatistic_Interstitial_UI(string name) => Both("Show_Interstitial_UI", "Interstitial", name);

    public void OnStatistic_Interstitial_Game(string name) => Both("Show_Interstitial_Game", "Interstitial", name);

    public void OnStatistic_Interstitial_FailLoad(string name) => Both("Interstitial_FailLoad", "Interstitial", name);

    public void OnStatistic_Interstitial_FailShow(string name) => Both("Interstitial_FailShow", "Interstitial", name);

    public void OnStatistic_BannerView() => Both("Show_BannerView", "BannerView", "1");

    public void OnStatistic_RewardAd_Show(string name) => Both("Show_Advert", "Advert", name);

    public void OnStatistic_RewardAd_PlayComplete(string name) => AnalyticsOnly("Advert_Reward", "Advert", name);

    public void OnStatistic_RewardAd_FailShow(string name) => AnalyticsOnly("Advert_FailShow", "Advert", name);

    public void OnStatistic_RewardAd_NoAD(string name) => AnalyticsOnly("Advert_NoAD", "Advert", name);

    public void OnStatistic_FirstEvent(string name)
    {
        // Analytics gets the number 1, while attribution gets the text "1" because its dictionary
        // holds strings.
        Analytics?.LogEvent("FirstEvent", name, 1);
        OnAddAttributionData("FirstEvent", name, "1");
    }

    public void OnStatistic_Event(string name_1, string name_2) => AnalyticsOnly("Event", name_1, name_2);

    public void OnStatistic_LookADSum(string name_1, string name_2) => AnalyticsOnly("LookADSum", name_1, name_2);

    /// <summary>
    /// The day is part of the event name, so each day counts as a separate event: day 2 at level 7
    /// sends LoginDays_2 with Level_7.
    /// </summary>
    public void OnStatistic_LoginDays(int day, int level) => AnalyticsOnly("LoginDays_" + Num(day), "Level", "Level_" + Num(level));

    public void OnStatistic_FirstDayLevel(int level) => AnalyticsOnly("FirstDayLevel", "Level", "Level_" + Num(level));

    /// <summary>Reports passing level 4 or 7; any other level text, or none, reports nothing.</summary>
    public void OnStatistic_PassAssignLevel(string? level)
    {
        // The match is on exact text, so "04" or "level_4" does not count.
        if (level is "4" or "7")
        {
            Both("PassAssignLevel_" + level, "Level", "1");
        }
    }
}
