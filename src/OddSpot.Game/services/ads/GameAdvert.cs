using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game;

/// <summary>
/// The one component that talks to the ad service: the bottom banner, interstitials shown when
/// the weights of the screens' triggers reach a threshold set by the player's progress, and
/// rewarded advertisements that pay out through a callback. The decision has no random draw.
/// </summary>
public sealed partial class GameAdvert : Component
{
    public static GameAdvert? instance;

    public static string sdkKey => GameSettings.Get(GameSettings.AdAccountKey);
    public static string sdkID_Banner => GameSettings.Get(GameSettings.AdBannerUnit);
    public static string sdkID_Interstitial => GameSettings.Get(GameSettings.AdInterstitialUnit);
    public static string sdkID_Reward => GameSettings.Get(GameSettings.AdRewardedUnit);

    /// <summary>Consecutive failed interstitial loads; a successful load resets it.</summary>
    public int intersLoodNum;
    public int intersLoodNum_2;
    /// <summary>Seconds of fixed steps since the last interstitial was shown, while it cools down.</summary>
    public float intersCoolTime;
    public bool isIntersCool;
    /// <summary>Consecutive failed rewarded loads; a successful load resets it.</summary>
    public int rewardLoodNum;
    /// <summary>The placement of the rewarded advertisement being shown.</summary>
    public string? awardName;
    /// <summary>The weight gathered by the screens' triggers.</summary>
    public float advertVar;
    public float advertOdds;
    /// <summary>The weight gathered by the triggers during play.</summary>
    public float advertVar_2;
    public float advertOdds_2;
    /// <summary>What the rewarded advertisement being shown pays out.</summary>
    public Action? action;
    /// <summary>A rewarded advertisement started recently; interstitials wait.</summary>
    public bool isLookAD;
    public float lookTime = 10;

    [NotCopied] private IAdService? _ads;

    protected override void OnStart()
    {
        instance = this;
        advertVar = 0;
        _ads = Scene.GetService<IAdService>();
        if (_ads is null)
        {
            Log.Warn("No ad service is registered with the scene; the game runs without advertisements.");
            return;
        }
        _ads.Initialized += OnInitialized;
        _ads.Initialize(new AdSettings(sdkKey, sdkID_Banner, sdkID_Interstitial, sdkID_Reward) { BannerBackground = Color.White });
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The ad service is ready: the banner, the first loads, and the login trigger.</summary>
    public void OnInitialized()
    {
        OnInit_Banner();
        OnInit_Interstitial();
        OnInit_RewardedAds();
        IsShowInterstitial(StaticData.AD_LoginVar, "Login");
    }

    protected override void OnFixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (isIntersCool)
        {
            intersCoolTime += dt;
            // A cool-down of 0 or less means none: the flag must not stay up for good.
            if (StaticData.AD_IntersCoolTime <= 0 || intersCoolTime >= StaticData.AD_IntersCoolTime)
            {
                isIntersCool = false;
                intersCoolTime = 0;
            }
        }
        if (isLookAD)
        {
            lookTime -= dt;
            if (lookTime <= 0)
            {
                isLookAD = false;
                lookTime = 0;
            }
        }
    }

    // ---- banner -------------------------------------------------------------------------

    public void OnInit_Banner()
    {
        if (UserData.IsRemoveADS())
        {
            return;
        }
        RequestBanner();
    }

    public void RequestBanner() => _ads?.Show(AdFormat.Banner);

    public void DestroyBanner() => _ads?.HideBanner();

    /// <summary>Hides the banner for good (the player bought the removal of advertisements).</summary>
    public void DestroyAllBanner() => DestroyBanner();

    // ---- interstitial -------------------------------------------------------------------

    /// <summary>Adds a trigger's weight and shows an interstitial when the rules allow.</summary>
    public void IsShowInterstitial(float var, string name)
    {
        if (ReachesThreshold(var, ref advertVar, ref advertOdds))
        {
            ShowInterstitial(name);
        }
    }

    /// <summary>Adds the weight of a trigger during play, and shows an interstitial when the rules allow.</summary>
    public void IsShowInterstitial_3(float var, string name)
    {
        if (Kiv_Game.instance?.gameState != GameState.Playing)
        {
            return;
        }
        if (ReachesThreshold(var, ref advertVar_2, ref advertOdds_2))
        {
            ShowInterstitial_2(name);
        }
    }

    public void IsShowInterstitial_2(float var) => advertVar += var;

    public void IsShowInterstitial_4(float var, string name) => advertVar_2 += var;

    public void ShowInterstitial(string name)
    {
        if (!CanShowInterstitial())
        {
            return;
        }
        advertVar = MathF.Max(advertVar - StaticData.AD_ShowInterstitial, 0);
        StatisticData.instance?.OnStatistic_Interstitial(name);
        StatisticData.instance?.OnStatistic_Interstitial_UI(name);
        StartCoolDownAndShow();
    }

    public void ShowInterstitial_2(string name)
    {
        if (!CanShowInterstitial())
        {
            return;
        }
        OnInit_AdvertVar_2();
        StatisticData.instance?.OnStatistic_Interstitial(name);
        StatisticData.instance?.OnStatistic_Interstitial_Game(name);
        StartCoolDownAndShow();
    }

    public void OnInit_AdvertVar_2() => advertVar_2 = MathF.Max(advertVar_2 - StaticData.AD_ShowInterstitial, 0);

    /// <summary>The steps both paths share: the progress gate, the no-ads flag, adding the weight,
    /// the rewarded block, the floor of 0 and the threshold. True when a show should be tried.</summary>
    private bool ReachesThreshold(float var, ref float counter, ref float odds)
    {
        var level = UserData.GetRecentLevel(1);
        if (level < StaticData.startRecord_AD_Level || UserData.IsRemoveADS())
        {
            return false;
        }
        counter += var;
        if (isLookAD)
        {
            return false;
        }
        if (counter < 0)
        {
            counter = 0;
        }
        odds = Threshold(level);
        // A trigger of weight 0 never shows an advertisement, however high the counter stands.
        return var != 0 && counter >= odds;
    }

    private static float Threshold(int level) =>
        level < StaticData.AdLevels[0] ? StaticData.AdLevelsShowOdds[0]
        : level < StaticData.AdLevels[1] ? StaticData.AdLevelsShowOdds[1]
        : StaticData.AdLevelsShowOdds[2];

    private bool CanShowInterstitial() => _ads?.IsReady(AdFormat.Interstitial) == true && !isIntersCool;

    private void StartCoolDownAndShow()
    {
        isIntersCool = true;
        intersCoolTime = 0;
        _ads!.Show(AdFormat.Interstitial);
    }

    // ---- rewarded -----------------------------------------------------------------------

    /// <summary>Whether a rewarded advertisement is ready to play.</summary>
    public bool IsLookAD() => _ads?.IsReady(AdFormat.Rewarded) == true;

    /// <summary>Plays a rewarded advertisement; the action runs only when the reward is earned.
    /// With none ready nothing happens and the action is dropped.</summary>
    public void ShowRequestRewardBasedVideo(string name, Action _action)
    {
        if (!IsLookAD())
        {
            return;
        }
        isLookAD = true;
        lookTime = StaticData.AD_ADTimeInterval;
        StatisticData.instance?.OnStatistic_RewardAd_Show(name);
        action = _action;
        awardName = name;
        _ads!.Show(AdFormat.Rewarded);
    }
}
