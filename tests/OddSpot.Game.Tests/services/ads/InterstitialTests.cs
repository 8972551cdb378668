/*
 * Checks when GameAdvert shows an interstitial. Triggers add a weight to a counter, and one that
 * reaches the threshold for the player's level shows the advertisement and takes 240 off. Menu
 * triggers use advertVar, in-game ones advertVar_2. The tests set level, counter and blocking
 * state directly, fire a trigger, then read Showing and the counter. The last one covers the close
 * button's countdown.
 */
using OddSpot.Engine.Services;

namespace OddSpot.Game.Tests.Services.Ads;

public sealed class InterstitialTests : IDisposable
{
    private readonly AdsHost _ads = new AdsHost().Ready();

    public void Dispose() => _ads.Dispose();

    private bool Showing => _ads.Service.Covering == AdFormat.Interstitial;

    // With the shipped tuning: records from level 1, bounds 2 and 36, thresholds 180 / 120 / 120,
    // and a show takes 240 off the counter. A stored level below 1 reads as level 1.
    [Theory]
    [InlineData(5, 0, 120, "", true, 0)]
    [InlineData(5, 200, 120, "", true, 80)]
    [InlineData(1, 0, 120, "", false, 120)]
    [InlineData(1, 120, 60, "", true, 0)]
    [InlineData(1, 170, 9, "", false, 179)]
    [InlineData(2, 0, 120, "", true, 0)]
    [InlineData(36, 100, 20, "", true, 0)]
    [InlineData(5, 500, 0, "", false, 500)]
    [InlineData(5, 300, -10, "", true, 50)]
    [InlineData(5, 0, -50, "", false, 0)]
    [InlineData(0, 0, 120, "", false, 120)]
    [InlineData(5, 0, 120, "rewarded block", false, 120)]
    [InlineData(5, 0, -300, "rewarded block", false, -300)]
    [InlineData(5, 0, 120, "cool-down", false, 120)]
    [InlineData(5, 0, 120, "no ads", false, 0)]
    public void ATriggerAddsItsWeightAndShowsAtTheThresholdOfTheProgressLevel(int level, float before, float weight, string state, bool shows, float after)
    {
        UserData.SetRecentLevel(1, level);
        var advert = _ads.Advert;
        // The counter is public state, so a case can start from any value without firing earlier
        // triggers.
        advert.advertVar = before;
        // A rewarded block or a cool-down stops the show but still adds the weight, so 0 becomes
        // 120. With advertisements removed, nothing is added.
        advert.isLookAD = state == "rewarded block";
        advert.isIntersCool = state == "cool-down";
        UserData.SetRemoveADS(state == "no ads" ? 1 : 0);

        // At level 5, 200 + 120 = 320 passes 120 and leaves 80. At level 1, 120 + 60 = 180 just
        // reaches 180, and the rest stops at 0 instead of -60. A weight of 0 shows nothing even at
        // 500, while -10 on 300 still shows and leaves 50. Without a block -50 stops at 0, but
        // under a rewarded block -300 is kept.
        advert.IsShowInterstitial(weight, "");

        Assert.Equal((shows, after), (Showing, advert.advertVar));
    }

    [Fact]
    public void AThresholdReachedDuringTheCoolDownShowsAtTheFirstWeightedTriggerAfterIt()
    {
        UserData.SetRecentLevel(1, 5);
        var advert = _ads.Advert;
        advert.IsShowInterstitial(StaticData.AD_OpenResult, "");
        Assert.True(Showing);
        Assert.Equal(["Show_Interstitial {\"Interstitial\":\"\"}", "Show_Interstitial_UI {\"Interstitial\":\"\"}"],
            _ads.Analytics().Where(e => e.StartsWith("Show_Interstitial", StringComparison.Ordinal)));
        _ads.Play.Run(LocalAdView.InterstitialCloseDelay + 0.1f);
        _ads.Close(_ads.View.IntersClose);
        Assert.False(Showing);

        advert.IsShowInterstitial(StaticData.AD_OpenResult, "");
        // Stops one second before the cool-down ends, so the next trigger still falls inside it.
        _ads.Play.Run(StaticData.AD_IntersCoolTime - 1);
        advert.IsShowInterstitial(StaticData.AD_OpenFindTarget, "");
        // The two triggers add up to 150, above the threshold of 120, and stay on the counter.
        Assert.Equal((false, 150f), (Showing, advert.advertVar));

        _ads.Play.Run(1.1f);
        // The pause trigger adds no weight, so it shows nothing although the cool-down is over and
        // 150 is waiting.
        advert.IsShowInterstitial(StaticData.AD_OpenPause, "");
        Assert.False(Showing);
        advert.IsShowInterstitial(StaticData.AD_OpenFindTarget, "");
        Assert.Equal((true, 0f), (Showing, advert.advertVar));
    }

    [Fact]
    public void AZeroCoolDownLetsTheNextTriggerShowAgain()
    {
        // The tuning value is static and shared with other tests, so it is put back even when an
        // assertion fails.
        var tuned = StaticData.AD_IntersCoolTime;
        StaticData.AD_IntersCoolTime = 0;
        try
        {
            UserData.SetRecentLevel(1, 5);
            _ads.Advert.IsShowInterstitial(120, "");
            _ads.Play.Run(LocalAdView.InterstitialCloseDelay + 0.1f);
            _ads.Close(_ads.View.IntersClose);
            _ads.Play.Run(1);
            _ads.Advert.IsShowInterstitial(120, "");
            Assert.True(Showing);
        }
        finally
        {
            StaticData.AD_IntersCoolTime = tuned;
        }
    }

    [Fact]
    public void TheInGamePathCountsOnlyDuringPlayOnItsOwnCounter()
    {
        UserData.SetRecentLevel(1, 5);
        var advert = _ads.Advert;
        advert.IsShowInterstitial_3(120, "Play");
        // Outside play the trigger is dropped entirely: its weight does not reach the counter.
        Assert.Equal((false, 0f), (Showing, advert.advertVar_2));

        Kiv_Game.instance!.gameState = GameState.Playing;
        advert.advertVar_2 = 100;
        advert.IsShowInterstitial_3(120, "Play");
        // 100 + 120 = 220 shows, and taking off 240 stops at 0. The menu counter advertVar is left
        // alone.
        Assert.Equal((true, 0f, 0f), (Showing, advert.advertVar_2, advert.advertVar));
        // The first event is the same as for menu triggers; the second ends in _Game instead of
        // _UI.
        Assert.Equal(["Show_Interstitial {\"Interstitial\":\"Play\"}", "Show_Interstitial_Game {\"Interstitial\":\"Play\"}"],
            _ads.Analytics().Where(e => e.StartsWith("Show_Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheInterstitialClosesOnlyAfterItsCountdown()
    {
        UserData.SetRecentLevel(1, 5);
        _ads.Advert.IsShowInterstitial(120, "");
        Assert.Equal("Close in 3 s", _ads.View.IntersCloseCaption.Content);
        _ads.Play.Run(1.5f);
        _ads.Close(_ads.View.IntersClose);
        Assert.True(Showing);
        // With about 1.5 seconds left the caption rounds up to 2, and the early click has changed
        // nothing.
        Assert.Equal("Close in 2 s", _ads.View.IntersCloseCaption.Content);

        _ads.Play.Run(1.5f);
        Assert.Equal("Close", _ads.View.IntersCloseCaption.Content);
        _ads.Close(_ads.View.IntersClose);
        Assert.False(Showing);
        Assert.False(_ads.View.Interstitial.ActiveSelf);
    }
}
