/*
 * Plays rewarded videos on an ads host and checks when the reward is paid, what is counted and
 * reported, and how long interstitials stay blocked. A test makes the ads ready, requests a video
 * with a payment callback, runs time forward and closes the view. Whether a video is up is read
 * from the format that covers the screen.
 */
using OddSpot.Engine.Services;

namespace OddSpot.Game.Tests.Services.Ads;

public sealed class RewardedTests : IDisposable
{
    private readonly AdsHost _ads = new();

    public void Dispose() => _ads.Dispose();

    private bool Showing => _ads.Service.Covering == AdFormat.Rewarded;

    [Fact]
    public void AWatchedVideoPaysHalfASecondAfterTheReturnCountingAndReportingFirst()
    {
        _ads.Ready();
        var paid = new List<string>();
        // The callback reads the day's count and the analytics at the moment it runs, so the
        // recorded text proves that both were updated before the payment.
        _ads.Advert.ShowRequestRewardBasedVideo("BuyHint", () =>
            paid.Add($"count {UserData.GetDayLookADSum("BuyHint")}, reported {_ads.Analytics().Contains("Advert_Reward {\"Advert\":\"BuyHint\"}")}"));
        Assert.True(Showing);
        Assert.Equal((true, StaticData.AD_ADTimeInterval), (_ads.Advert.isLookAD, _ads.Advert.lookTime));
        Assert.Contains("Show_Advert {\"Advert\":\"BuyHint\"}", _ads.Analytics());

        _ads.Play.Run(LocalAdView.RewardedDuration + 0.1f);
        Assert.Equal("Reward earned!", _ads.View.RewardCountdown.Content);
        _ads.Close(_ads.View.RewardClose);
        Assert.False(Showing);
        // 0.4 s and then 0.6 s after the close bracket the half second: unpaid at the first, paid
        // at the second.
        _ads.Play.Run(0.4f);
        Assert.Empty(paid);
        _ads.Play.Run(0.2f);
        Assert.Equal(["count 1, reported True"], paid);
    }

    [Fact]
    public void AVideoClosedEarlyPaysAndReportsNothingAndTheNextOneLoads()
    {
        _ads.Ready();
        var paid = 0;
        _ads.Advert.ShowRequestRewardBasedVideo("BuyHint", () => paid++);
        _ads.Play.Run(LocalAdView.RewardedDuration - 1);
        Assert.Equal("Reward in 1 s", _ads.View.RewardCountdown.Content);
        _ads.Close(_ads.View.RewardClose);
        // Five seconds is far past the half-second payment delay, so a late payment would show,
        // and it gives the next video time to load.
        _ads.Play.Run(5);

        Assert.Equal((0, 0), (paid, UserData.GetDayLookADSum("BuyHint")));
        Assert.DoesNotContain(_ads.Analytics(), e => e.StartsWith("Advert_Reward", StringComparison.Ordinal));
        Assert.True(_ads.Advert.IsLookAD());
    }

    [Fact]
    public void ARequestWithNothingLoadedShowsReportsAndRunsNothing()
    {
        // Ready is not called here, so the request comes while no video is loaded.
        _ads.Play.Tick(2);
        var paid = 0;
        _ads.Advert.ShowRequestRewardBasedVideo("BuyHint", () => paid++);
        _ads.Play.Run(10);

        Assert.Equal((false, false, 0), (Showing, _ads.Advert.isLookAD, paid));
        Assert.DoesNotContain(_ads.Analytics(), e => e.StartsWith("Show_Advert", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRewardedBlockHoldsInterstitialsForItsTimeAfterTheVideo()
    {
        _ads.Ready();
        UserData.SetRecentLevel(1, 5);
        _ads.Advert.ShowRequestRewardBasedVideo("BuyHint", () => { });
        _ads.Play.Run(LocalAdView.RewardedDuration + 0.1f);
        _ads.Close(_ads.View.RewardClose);

        // The block still holds one second short of the interval after the close, so time spent
        // under the video does not use it up. The next 1.1 s pass its end by 0.1 s.
        _ads.Play.Run(StaticData.AD_ADTimeInterval - 1);
        _ads.Advert.IsShowInterstitial(120, "");
        Assert.Equal((true, null), (_ads.Advert.isLookAD, _ads.Service.Covering));
        _ads.Play.Run(1.1f);
        _ads.Advert.IsShowInterstitial(StaticData.AD_ReturnGame, "");
        Assert.Equal((false, AdFormat.Interstitial), (_ads.Advert.isLookAD, _ads.Service.Covering));
    }
}
