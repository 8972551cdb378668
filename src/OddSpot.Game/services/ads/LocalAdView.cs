using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The local ad service's overlay on its own canvas: the bottom banner, the house interstitial
/// that can be closed after a few seconds, and the rewarded video that pays out only when watched
/// to the end. The game's time stands still while a full-screen advertisement shows, so the
/// overlay counts in real time.
/// </summary>
public sealed partial class LocalAdView : Component
{
    public const float InterstitialCloseDelay = 3f;
    public const float RewardedDuration = 5f;

    [NotCopied] private LocalAdService? _service;
    [NotCopied] private Routine? _playing;
    private bool _canClose;
    private int _bannerLang = -1;

    public bool IsBannerShown => Banner.ActiveSelf;

    /// <summary>Runs the action in a later frame, after a delay in real seconds, or next frame when 0.</summary>
    public void Later(Action action, float seconds = 0) => StartRoutine(ILater(action, seconds));

    internal void ShowBanner(Color background)
    {
        BannerStrip.Color = background;
        BannerIcon.Sprite = UI_Config.LoadSprite(PromotedGame(1)?.sprite);
        _bannerLang = UserData.GetLang();
        Translate(Banner);
        Banner.SetActive(true);
        KeepOnTop();
    }

    internal void HideBanner() => Banner.SetActive(false);

    internal void ShowInterstitial()
    {
        var game = PromotedGame(UserData.GetRecentGame() == 1 ? 2 : 1);
        var isGrid = game?.gameid == 1;
        IntersGameName.Content = UI_Config.GetTxt(isGrid ? TextKeys.SelectGame1 : TextKeys.SelectGame2);
        IntersInfo.Content = UI_Config.GetTxt(isGrid ? TextKeys.AdIntersGrid : TextKeys.AdIntersMoving);
        IntersPicture.Sprite = UI_Config.LoadSprite(game?.sprite);
        IntersClose.Interactable = true;
        Open(Interstitial);
        _playing = StartRoutine(IInterstitialCountdown());
    }

    internal void ShowRewarded()
    {
        var game = PromotedGame(UserData.GetRecentGame());
        RewardPicture.Sprite = UI_Config.LoadSprite(game?.sprite);
        RewardProgress.FillAmount = 0;
        RewardClose.Interactable = true;
        Open(Rewarded);
        _playing = StartRoutine(IRewardedCountdown());
    }

    protected override void OnUpdate()
    {
        // Esc is the close button's key: a full-screen advertisement takes every key, and lets
        // this one close it once the close button does.
        if (KeyPresses.Take(Interstitial, Key.Back))
        {
            CloseInterstitial();
        }
        else if (KeyPresses.Take(Rewarded, Key.Back))
        {
            OnClickClose(RewardClose);
        }
        if (IsBannerShown)
        {
            KeepOnTop();
            // The banner lives outside the screens, so it follows a change of language itself.
            var lang = UserData.GetLang();
            if (lang != _bannerLang)
            {
                _bannerLang = lang;
                Translate(Banner);
            }
        }
    }

    private void Open(SceneObject advertisement)
    {
        Translate(advertisement);
        advertisement.SetActive(true);
        KeepOnTop();
        // A control of the screen beneath must not keep the keyboard.
        UiEventSystem.Of(Scene).SetFocus(null);
    }

    // The overlay lies outside the screens the language change reaches, so it translates itself.
    private static void Translate(SceneObject advertisement)
    {
        foreach (var node in advertisement.GetComponentsInChildren<TextNode>(includeInactive: true))
        {
            node.UpdateText();
        }
    }

    /// <summary>Draws above every other canvas, even one created after the overlay.</summary>
    private void KeepOnTop()
    {
        var roots = Scene.Roots;
        if (roots[^1] != Owner)
        {
            Owner.SetAsLastSibling();
        }
    }

    private static GameData? PromotedGame(int gameid) =>
        UI_Config.GetGameData(gameid) ?? UI_Config.gameConfig.games.FirstOrDefault();

    private static string Seconds(string key, float seconds) =>
        UI_Config.GetTxt(key).Replace("%n", ((int)MathF.Ceiling(seconds - 1e-4f)).ToString(CultureInfo.InvariantCulture));

    private static IEnumerator<Wait?> ILater(Action action, float seconds)
    {
        yield return seconds > 0 ? Wait.RealSeconds(seconds) : null;
        action();
    }

    private IEnumerator<Wait?> IInterstitialCountdown()
    {
        _canClose = false;
        var face = (Image)IntersClose.TargetGraphic!;
        face.Color = Palette.Neutral.WithAlpha(0.55f);
        var end = Time.UnscaledTime + InterstitialCloseDelay;
        while (Time.UnscaledTime < end - 1e-6)
        {
            IntersCloseCaption.Content = Seconds(TextKeys.AdIntersWait, (float)(end - Time.UnscaledTime));
            yield return null;
        }
        face.Color = Palette.Neutral;
        IntersCloseCaption.Content = UI_Config.GetTxt(TextKeys.AdIntersClose);
        _canClose = true;
    }

    private IEnumerator<Wait?> IRewardedCountdown()
    {
        var end = Time.UnscaledTime + RewardedDuration;
        while (Time.UnscaledTime < end - 1e-6)
        {
            var left = (float)(end - Time.UnscaledTime);
            RewardCountdown.Content = Seconds(TextKeys.AdRewardCountdown, left);
            RewardProgress.FillAmount = 1 - left / RewardedDuration;
            // The picture breathes, so the "video" is seen to play.
            var breath = 1 + 0.04f * MathF.Sin((RewardedDuration - left) * 4);
            RewardPicture.Owner.LocalScale = new Vector3(breath, breath, 1);
            yield return null;
        }
        RewardProgress.FillAmount = 1;
        RewardPicture.Owner.LocalScale = Vector3.One;
        RewardCountdown.Content = UI_Config.GetTxt(TextKeys.AdRewardDone);
        _service!.OnRewardWatched();
    }

    private void CloseInterstitial()
    {
        if (_canClose)
        {
            OnClickClose(IntersClose);
        }
    }

    private void OnClickClose(Button button)
    {
        if (!button.Interactable)
        {
            return;
        }
        button.Interactable = false;
        StopRoutine(_playing);
        // The overlay stays for the rest of this frame, so the releasing click reaches nothing beneath.
        Later(() =>
        {
            Interstitial.SetActive(false);
            Rewarded.SetActive(false);
            _service!.OnClosed();
        });
    }
}
