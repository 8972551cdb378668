/*
 * Lays out the banner, the interstitial and the rewarded advertisement in code, as three branches
 * under one canvas root. The LocalAdService constructor calls Build, which creates the root and
 * lets one method per branch fill in the nodes. Nodes that change while an advertisement shows are
 * kept in properties, and the show methods and countdown routines write their text, sprites and
 * progress later. Build must therefore finish before anything is shown or the view's OnUpdate
 * runs, since both use these properties without a null check.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

public sealed partial class LocalAdView
{
    /// <summary>
    /// In canvas units. The 110-unit icon, centred vertically, leaves 20 units free above and
    /// below.
    /// </summary>
    public const float BannerHeight = 150;

    // Far past the canvas on every side, so a full-screen advertisement also covers the letterbox bars.
    private const float BeyondTheWindow = -3000;

    /// <summary>
    /// Its active flag is the sole record that the banner is up: IsBannerShown reads it directly.
    /// </summary>
    public SceneObject Banner { get; private set; } = null!;
    public Image BannerStrip { get; private set; } = null!;
    public Image BannerIcon { get; private set; } = null!;

    public SceneObject Interstitial { get; private set; } = null!;
    public Text IntersGameName { get; private set; } = null!;
    public Image IntersPicture { get; private set; } = null!;
    public Text IntersInfo { get; private set; } = null!;
    public Button IntersClose { get; private set; } = null!;
    public Text IntersCloseCaption { get; private set; } = null!;

    public SceneObject Rewarded { get; private set; } = null!;
    public Image RewardPicture { get; private set; } = null!;
    public Image RewardProgress { get; private set; } = null!;
    public Text RewardCountdown { get; private set; } = null!;
    public Button RewardClose { get; private set; } = null!;

    /// <summary>The overlay's own canvas, a scene root, with every advertisement hidden.</summary>
    internal static LocalAdView Build(GameScene scene, LocalAdService service)
    {
        var root = scene.CreateObject("Ads", ui: true);
        root.AddComponent<Canvas>();
        var view = root.AddComponent<LocalAdView>();
        // The service is still inside its constructor here and has not yet received its View, so
        // the build steps may store this reference but must not call the service.
        view._service = service;
        view.BuildBanner(root);
        view.BuildInterstitial(root);
        view.BuildRewarded(root);
        return view;
    }

    private void BuildBanner(SceneObject root)
    {
        Banner = UiKit.Node(root, "Banner", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.DefaultReferenceSize.X, BannerHeight));
        // Kept in a property because ShowBanner repaints it with the background from the ad
        // settings.
        BannerStrip = UiKit.Rectangle(Banner, Palette.Panel);
        UiKit.Rectangle(UiKit.Node(Banner, "Edge", UiKit.Top, Vector2.Zero, new Vector2(Canvas.DefaultReferenceSize.X, 4)), Palette.PanelInset).RaycastTarget = false;
        BannerIcon = UiKit.Node(Banner, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110)).AddComponent<Image>();
        BannerIcon.PreserveAspect = true;
        BannerIcon.RaycastTarget = false;
        UiKit.Translated(Banner, TextKeys.AdBanner, 44, Palette.Ink, new Vector2(0, 0.5f), new Vector2(165, 0), new Vector2(740, 120), TextAlignment.Left);
        AdMark(Banner, new Vector2(1, 0.5f), new Vector2(-30, 0));
        // If this stayed active, IsBannerShown would be true from the start, and the service would
        // skip its first display and never raise Shown for it.
        Banner.SetActive(false);
    }

    private void BuildInterstitial(SceneObject root)
    {
        Interstitial = UiKit.Fill(root, "Interstitial");
        Interstitial.AddComponent<InputLayer>();
        // The negative inset pushes each edge outward by 3000 units, so a parent of width W gets a
        // backdrop of W + 6000.
        UiKit.Rectangle(UiKit.Fill(Interstitial, "Backdrop", BeyondTheWindow), Palette.BackgroundDeep);
        var card = UiKit.Panel(Interstitial, "Card", UiKit.Center, new Vector2(0, -60), new Vector2(920, 1480));
        AdMark(card, UiKit.TopLeft, new Vector2(40, -40));
        UiKit.Translated(card, TextKeys.AdIntersTitle, UiKit.TitleSize, Palette.Ink, UiKit.Top, new Vector2(0, -140), new Vector2(820, 140));
        // Starts empty because the name depends on the promoted game; ShowInterstitial sets it
        // before opening.
        IntersGameName = UiKit.Label(card, "Game", "", UiKit.HeadingSize, Palette.Primary, UiKit.Top, new Vector2(0, -290), new Vector2(820, 100));
        var frame = UiKit.Node(card, "Frame", UiKit.Center, new Vector2(0, -10), new Vector2(640, 640));
        UiKit.Rectangle(frame, Palette.PanelInset, UiKit.Radius);
        IntersPicture = UiKit.Node(frame, "Picture", UiKit.Center, Vector2.Zero, new Vector2(560, 560)).AddComponent<Image>();
        IntersPicture.PreserveAspect = true;
        IntersInfo = UiKit.Label(card, "Info", "", UiKit.BodySize, Palette.InkSoft, UiKit.Bottom, new Vector2(0, 170), new Vector2(800, 180));
        // One control throughout: it shows the countdown, then closes.
        var closeSize = new Vector2(340, 100);
        // The button gets no caption of its own, since the label below is rewritten as the seconds
        // run down.
        IntersClose = UiKit.Button(Interstitial, "Close", "", ButtonStyle.Quiet, UiKit.TopRight, new Vector2(-40, -40), closeSize);
        IntersCloseCaption = UiKit.Label(IntersClose.Owner, "Caption", "", UiKit.SmallSize + 4, Palette.OnColour, UiKit.Center, Vector2.Zero, closeSize - new Vector2(30, 10));
        // Goes through CloseInterstitial, which ignores clicks until the countdown sets _canClose;
        // the button itself stays interactable during the wait.
        IntersClose.AddClickHandler(CloseInterstitial);
        Interstitial.SetActive(false);
    }

    private void BuildRewarded(SceneObject root)
    {
        Rewarded = UiKit.Fill(root, "Rewarded");
        Rewarded.AddComponent<InputLayer>();
        UiKit.Rectangle(UiKit.Fill(Rewarded, "Backdrop", BeyondTheWindow), Palette.BackgroundDeep);
        var card = UiKit.Panel(Rewarded, "Card", UiKit.Center, new Vector2(0, -60), new Vector2(920, 1480));
        AdMark(card, UiKit.TopLeft, new Vector2(40, -40));
        UiKit.Translated(card, TextKeys.AdRewardTitle, UiKit.TitleSize, Palette.Ink, UiKit.Top, new Vector2(0, -140), new Vector2(820, 140));
        var screen = UiKit.Node(card, "Video", UiKit.Center, new Vector2(0, 120), new Vector2(800, 640));
        UiKit.Rectangle(screen, Palette.Ink, UiKit.Radius);
        RewardPicture = UiKit.Node(screen, "Picture", UiKit.Center, Vector2.Zero, new Vector2(520, 520)).AddComponent<Image>();
        RewardPicture.PreserveAspect = true;
        var bar = UiKit.Node(card, "Progress", UiKit.Center, new Vector2(0, -250), new Vector2(800, 36));
        UiKit.Rectangle(bar, Palette.PanelInset, 18);
        // IRewardedCountdown drives its FillAmount from 0 to 1: with 2 of 5 seconds left it is 1 -
        // 2/5 = 0.6.
        RewardProgress = UiKit.Rectangle(UiKit.Fill(bar, "Fill"), Palette.Primary, 18);
        RewardCountdown = UiKit.Label(card, "Countdown", "", UiKit.HeadingSize, Palette.Ink, UiKit.Bottom, new Vector2(0, 300), new Vector2(820, 110));
        UiKit.Translated(card, TextKeys.AdRewardInfo, UiKit.BodySize, Palette.InkSoft, UiKit.Bottom, new Vector2(0, 110), new Vector2(800, 170));
        RewardClose = UiKit.Button(Rewarded, "Close", TextKeys.AdRewardClose, ButtonStyle.Quiet, UiKit.TopRight, new Vector2(-40, -40), new Vector2(280, 100), UiKit.SmallSize + 6);
        // Unlike the interstitial, this can close at once. Closing early stops the countdown
        // routine before it reports the reward, so nothing is paid out.
        RewardClose.AddClickHandler(() => OnClickClose(RewardClose));
        Rewarded.SetActive(false);
    }

    /// <summary>The small "Ad" mark every advertisement carries.</summary>
    private static void AdMark(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        // The position is an offset from the anchor, so callers choose signs that move the mark
        // inward: -30 in x from the right edge, (40, -40) from the top left corner.
        var mark = UiKit.Node(parent, "AdMark", anchor, position, new Vector2(110, 64));
        UiKit.Rectangle(mark, Palette.Gold, 18).RaycastTarget = false;
        UiKit.Translated(mark, TextKeys.AdLabel, UiKit.SmallSize, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(100, 56));
    }
}
