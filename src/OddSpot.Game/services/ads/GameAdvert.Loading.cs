/*
 * Keeps an interstitial and a rewarded advertisement in stock by answering the events of _ads.
 * Each OnInit method subscribes its format's handlers and starts the first load. After that, a
 * closed advertisement or a failed display loads the next at once, while a failed load waits for a
 * delay that grows with the run of failures. An earned reward goes through OnGetAward to a routine
 * that records and pays it.
 */
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game;

/// <summary>Keeping an interstitial and a rewarded advertisement loaded, and paying the reward.</summary>
public sealed partial class GameAdvert
{
    /// <summary>The longest wait between two loads that failed in a row, as a power of two.</summary>
    public const int MaxRetryExponent = 5;

    /// <summary>Seconds before the next load after this many failures in a row: 2, 4, 8, 16, 32, 32…</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    /// <summary>
    /// Needs _ads set beforehand. A second call would subscribe the handlers again, so one failure
    /// would count twice and start two retries.
    /// </summary>
    public void OnInit_Interstitial()
    {
        _ads!.Loaded += OnInterstitialLoaded;
        _ads.LoadFailed += OnInterstitialLoadFailed;
        _ads.ShowFailed += OnInterstitialShowFailed;
        _ads.Hidden += OnInterstitialHidden;
        RequestInterstitial();
    }

    public void RequestInterstitial() => _ads?.Load(AdFormat.Interstitial);

    private void OnInterstitialLoaded(AdFormat format)
    {
        // The event is raised for either format, so each handler passes over the other's.
        if (format == AdFormat.Interstitial)
        {
            intersLoodNum = 0;
        }
    }

    private void OnInterstitialLoadFailed(AdFormat format, string reason)
    {
        if (format == AdFormat.Interstitial)
        {
            // Counted before the delay is worked out, so the first failure waits 2 seconds and the
            // third 8; a successful load sets the count back to 0.
            intersLoodNum++;
            StartRoutine(IRetry(RetryDelay(intersLoodNum), RequestInterstitial));
        }
    }

    private void OnInterstitialShowFailed(AdFormat format, string reason)
    {
        if (format == AdFormat.Interstitial)
        {
            RequestInterstitial();
        }
    }

    private void OnInterstitialHidden(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            RequestInterstitial();
        }
    }

    public void OnInit_RewardedAds()
    {
        _ads!.Loaded += OnRewardedLoaded;
        _ads.LoadFailed += OnRewardedLoadFailed;
        _ads.ShowFailed += OnRewardedShowFailed;
        _ads.Hidden += OnRewardedHidden;
        _ads.RewardEarned += OnRewardEarned;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => _ads?.Load(AdFormat.Rewarded);

    private void OnRewardedLoaded(AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            rewardLoodNum = 0;
        }
    }

    private void OnRewardedLoadFailed(AdFormat format, string reason)
    {
        if (format == AdFormat.Rewarded)
        {
            rewardLoodNum++;
            StartRoutine(IRetry(RetryDelay(rewardLoodNum), LoadRewardedAd));
        }
    }

    // A display failure pays nothing and reports nothing: it only loads the next advertisement.
    private void OnRewardedShowFailed(AdFormat format, string reason)
    {
        if (format == AdFormat.Rewarded)
        {
            LoadRewardedAd();
        }
    }

    private void OnRewardedHidden(AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            LoadRewardedAd();
        }
    }

    private void OnRewardEarned(AdReward reward) => OnGetAward();

    /// <summary>Pays the reward of the rewarded advertisement last requested.</summary>
    public void OnGetAward() => StartRoutine(IOnGetAward());

    /// <summary>
    /// awardName and action are read after the wait, so they must still hold the request's values
    /// by then. The caller's action runs last, once the reward is recorded; a null action is
    /// skipped.
    /// </summary>
    private IEnumerator<Wait?> IOnGetAward()
    {
        yield return Wait.Seconds(0.5f);
        UserData.AddDayLookADSum(awardName ?? "");
        StatisticData.instance?.OnStatistic_RewardAd_PlayComplete(awardName ?? "");
        IsShowInterstitial(StaticData.AD_ShowAD, "");
        action?.Invoke();
    }

    /// <summary>
    /// Loads once; another failure comes back through the LoadFailed handler, which starts the
    /// next, longer wait.
    /// </summary>
    private static IEnumerator<Wait?> IRetry(float seconds, Action load)
    {
        yield return Wait.Seconds(seconds);
        load();
    }
}
