/*
 * Shows full-screen advertisements over the running game and checks that time, sound, clicks and
 * keys do not reach what lies beneath, and that the earlier state returns on closing.
 * AdsHost.Ready loads the advertisements first; the tests open one through GameAdvert and follow
 * it through Service.Covering.
 */
using System.Numerics;
using OddSpot.Engine.Audio;
using OddSpot.Engine.Input;
using OddSpot.Engine.Services;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Services.Ads;

/// <summary>A full-screen advertisement stops the game beneath it and gives it back as it was.</summary>
public sealed class CoveringTests : IDisposable
{
    private readonly AdsHost _ads = new AdsHost().Ready();

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void GameTimeFixedStepsAndSoundStandStillWhileAnAdvertisementCoversTheWindow(AdFormat format)
    {
        var scene = _ads.Play.Scene;
        var audio = scene.GetService<AudioService>()!;
        // Neither value is the usual 1, so a close that reset them to 1 instead of restoring them
        // would fail.
        scene.Time.TimeScale = 0.5f;
        audio.MasterVolume = 0.8f;
        // At level 5 a weight of 120 reaches the threshold, so a single trigger opens the
        // interstitial.
        UserData.SetRecentLevel(1, 5);
        var advert = _ads.Advert;
        if (format == AdFormat.Interstitial)
        {
            advert.IsShowInterstitial(120, "");
        }
        else
        {
            advert.ShowRequestRewardBasedVideo("BuyHint", () => { });
        }
        // Read once the advertisement is open, so any later advance would come from beneath it.
        var gameTime = scene.Time.Time;

        _ads.Play.Run(20);
        Assert.Equal(format, _ads.Service.Covering);
        Assert.Equal((gameTime, 0f, 0f), (scene.Time.Time, advert.intersCoolTime, audio.MasterVolume));
        if (format == AdFormat.Rewarded)
        {
            // The countdown between rewarded advertisements also stands still, at its full length.
            Assert.Equal(StaticData.AD_ADTimeInterval, advert.lookTime);
        }

        _ads.Close(format == AdFormat.Interstitial ? _ads.View.IntersClose : _ads.View.RewardClose);
        Assert.Equal((0.5f, 0.8f), (scene.Time.TimeScale, audio.MasterVolume));
        _ads.Play.Run(2);
        // Two seconds at half speed give about one second of game time; 0.9 leaves room for frame
        // rounding.
        Assert.True(scene.Time.Time - gameTime > 0.9);
    }

    [Fact]
    public void TheOverlayDrawsAndTakesClicksAboveEveryScreen()
    {
        var canvas = _ads.Play.Session.App.FindChild("UI")!;
        var pressed = 0;
        // The button fills the whole canvas and gets the focus below, so both the click and Enter
        // would press it if the overlay let them through.
        var beneath = UiKit.Button(canvas, "Beneath", "", ButtonStyle.Primary, UiKit.Center, Vector2.Zero, new Vector2(1080, 1920));
        beneath.AddClickHandler(() => pressed++);
        UiEventSystem.Of(_ads.Play.Scene).SetFocus(beneath);
        UserData.SetRecentLevel(1, 5);
        _ads.Advert.IsShowInterstitial(120, "");

        Assert.Same(_ads.View.Owner, _ads.Play.Scene.Roots[^1]);
        _ads.Play.Click(new Vector2(540, 960));
        _ads.Play.Scene.Input.PressKey(Key.Enter);
        _ads.Play.Tick();
        Assert.Equal((0, AdFormat.Interstitial), (pressed, _ads.Service.Covering));
    }

    [Fact]
    public void AFullScreenAdvertisementTakesEveryKeyAndEscClosesItOnceItCanBeClosed()
    {
        var play = _ads.Play;
        play.Run(2);
        play.Click(play.Screen<UI_Main>().m_StartGame_Btn_Obj);
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
        UserData.SetRecentLevel(1, 5);
        _ads.Advert.IsShowInterstitial(120, "");
        Assert.Equal(AdFormat.Interstitial, _ads.Service.Covering);

        // Before its close button is ready, Esc does nothing at all; the level beneath never hears it.
        PressEsc();
        Assert.Equal(AdFormat.Interstitial, _ads.Service.Covering);
        Assert.False(play.Screen<UI_Pause>().Owner.ActiveSelf);

        // The extra tenth of a second carries the countdown safely past its end.
        play.Run(LocalAdView.InterstitialCloseDelay + 0.1f);
        PressEsc();
        // The overlay goes one frame after it is told to close.
        play.Tick();
        Assert.Null(_ads.Service.Covering);
        Assert.False(play.Screen<UI_Pause>().Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, Kiv_Game.instance.gameState);
    }

    /// <summary>
    /// A key press takes effect in the next frame, hence the Tick.
    /// </summary>
    private void PressEsc()
    {
        _ads.Play.Scene.Input.PressKey(Key.Back);
        _ads.Play.Tick();
    }
}
