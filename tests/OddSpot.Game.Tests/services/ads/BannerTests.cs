/*
 * Checks where the banner sits, what it says and when it stays away, using a whole game with local
 * advertisements. Ready runs the game for a second until the full-screen advertisements have
 * loaded; the tests then read the banner from the provider's overlay. Whatever must hold from the
 * first frame is set before Ready is called.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game.Tests.Services.Ads;

public sealed class BannerTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void TheBannerIsAStripAlongTheBottomOfTheWindowInThePlayersLanguage(int width, int height)
    {
        using var ads = new AdsHost(screen: new Vector2(width, height)).Ready();
        var banner = ads.View.Banner;
        Assert.True(banner.ActiveInHierarchy);
        // The layout is 1080 wide, so a 540-pixel window halves the strip's height.
        var scale = width / 1080f;
        Assert.Equal(new RectF(0, 0, width, LocalAdView.BannerHeight * scale), banner.Rect!.WorldRect);
        Assert.Equal("Train your eyes with OddSpot every day!", Text(banner));

        UI_Config.SetLang((int)UI_Config.Lang.Chinese);
        ads.Play.Tick();
        Assert.Equal(UI_Config.GetTxt(TextKeys.AdBanner), Text(banner));
        // The check above would also pass if the Chinese entry held the English text; this one
        // rules that out.
        Assert.NotEqual("Train your eyes with OddSpot every day!", Text(banner));
    }

    [Fact]
    public void DestroyAllBannerHidesTheBannerForTheRestOfTheRun()
    {
        using var ads = new AdsHost().Ready();
        var hidden = new List<AdFormat>();
        ads.Service.Hidden += hidden.Add;
        ads.Advert.DestroyAllBanner();
        // Running past the retry time shows that no retry brings the banner back.
        ads.Play.Run(LocalAdService.BannerRetrySeconds + 1);

        Assert.False(ads.View.Banner.ActiveSelf);
        Assert.Equal([AdFormat.Banner], hidden);
    }

    [Fact]
    public void WithAdsRemovedNoBannerIsMadeAndNoInterstitialShowsButVideosStillPlay()
    {
        using var ads = new AdsHost();
        // Stored before Ready, so the game already starts with advertisements removed.
        UserData.SetRemoveADS(1);
        UserData.SetRecentLevel(1, 5);
        var shown = new List<AdFormat>();
        ads.Service.Shown += shown.Add;
        ads.Ready();
        ads.Advert.IsShowInterstitial(500, "");
        ads.Advert.ShowRequestRewardBasedVideo("BuyHint", () => { });
        ads.Play.Tick();

        Assert.False(ads.View.Banner.ActiveSelf);
        Assert.Equal([AdFormat.Rewarded], shown);
        // A weight of 500 would pass any threshold, and yet the counter stays at 0: with
        // advertisements removed, the weight is not even added.
        Assert.Equal(0f, ads.Advert.advertVar);
    }

    private static string Text(SceneObject banner) => banner.FindChild(TextKeys.AdBanner)!.GetComponent<Engine.UI.Text>()!.Content;
}
