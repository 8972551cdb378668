/*
 * Checks how the ad controller recovers when the local provider is told to fail. A failed load is
 * tried again after a growing delay, while a failed show loads again at once. Both tests measure
 * simulated time and end by reading the controller's retry counts, which must be back at 0.
 */
using OddSpot.Engine.Services;

namespace OddSpot.Game.Tests.Services.Ads;

public sealed class LoadRetryTests
{
    [Fact]
    public void FailedLoadsRetryAfterCappedDoublingDelaysAndASuccessResetsTheCount()
    {
        const float loadTime = 0.5f;
        using var ads = new AdsHost(LocalAdSettings.Default with { FailLoads = 7, LoadDelay = loadTime });
        var failures = new Dictionary<AdFormat, List<double>> { [AdFormat.Interstitial] = [], [AdFormat.Rewarded] = [] };
        var loaded = new Dictionary<AdFormat, double>();
        var time = ads.Play.Scene.Time;
        // Only the two formats with a list are recorded; a banner failure finds none and is
        // ignored.
        ads.Service.LoadFailed += (format, _) => failures.GetValueOrDefault(format)?.Add(time.UnscaledTime);
        ads.Service.Loaded += format => loaded.TryAdd(format, time.UnscaledTime);

        // Seven waits, eight loads (seven that fail and one that succeeds) and a second to spare:
        // 126 + 4 + 1 = 131 seconds.
        ads.Play.Run(2 + 4 + 8 + 16 + 32 + 32 + 32 + 8 * loadTime + 1);

        float[] waits = [2, 4, 8, 16, 32, 32];
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded })
        {
            var times = failures[format];
            Assert.Equal(7, times.Count);
            // Seven failures give six gaps, and the time from the last failure to the load makes
            // the seventh. Each gap is a wait plus a load, so 2.5 seconds less 0.5 gives the first
            // wait of 2.
            var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Append(loaded[format] - times[^1]).ToArray();
            Assert.All(gaps.Zip(waits.Append(32)), pair => Assert.InRange(pair.First - loadTime, pair.Second - 0.05, pair.Second + 0.05));
        }
        Assert.Equal((0, 0), (ads.Advert.intersLoodNum, ads.Advert.rewardLoodNum));
    }

    [Fact]
    public void AFailedShowLoadsAgainAtOnceWithoutARetryDelay()
    {
        using var ads = new AdsHost(LocalAdSettings.Default with { FailShows = 1 }).Ready();
        var failed = new List<AdFormat>();
        ads.Service.ShowFailed += (format, _) => failed.Add(format);
        UserData.SetRecentLevel(1, 5);
        ads.Advert.IsShowInterstitial(120, "");
        ads.Play.Tick();
        Assert.Equal([AdFormat.Interstitial], failed);
        Assert.Null(ads.Service.Covering);

        // Shorter than the first retry delay of 2 seconds, so an advertisement that is ready by
        // now cannot have waited for a retry.
        ads.Play.Run(0.6f);
        Assert.Equal((true, 0), (ads.Service.IsReady(AdFormat.Interstitial), ads.Advert.intersLoodNum));
    }
}
