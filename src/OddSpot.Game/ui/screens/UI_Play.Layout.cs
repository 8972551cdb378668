using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

// The play screen over the whole window (canvas units, origin bottom-left), as PlayLayout places
// its parts: upright, as on the 1080 x 1920 reference canvas,
//   top bar      y 1700..1920: pause button at the left, hint button at the right, and between them
//                the mode controller's timer block (sub-level counter and timer);
//   play area    y 150..1700, the full width: the mode controller's board;
//   banner strip y 0..150: kept clear for the banner advertisement;
// or, for the grid in a wide window, the bar's buttons and the timer block in a panel down the left.
// m_GamePrefab_Tra is stretched over the whole screen with its pivot at the centre, so a template
// copy at local position (0, 0, 0) whose root is stretched covers the screen, and the template's
// PlayScreenParts places its parts within the layout's rectangles.
public sealed partial class UI_Play
{
    public const float TopBarHeight = 220;
    public const float BannerHeight = 150;

    /// <summary>The board's area between the top bar and the banner strip on the reference canvas.</summary>
    public static readonly RectF PlayArea = PlayLayout.For(Canvas.DefaultReferenceSize, sidePanelWhenWide: false).Board;

    private const float ButtonDiameter = 128;
    private const float ButtonInset = 40;
    private const float ButtonTop = 26;

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Play>(canvas, "UI_Play", wholeWindow: true);
        var root = screen.Owner;
        root.AddComponent<PlayBars>().m_Screen = screen;

        // The band lies below the controller's copy, whose timer sits on it, and the buttons lie above both.
        var band = UiKit.Node(root, "TopBand", UiKit.Top, new Vector2(0, UiKit.Radius), new Vector2(1080, TopBarHeight + UiKit.Radius));
        UiKit.Rectangle(band, Palette.BackgroundDeep, UiKit.Radius).RaycastTarget = false;
        screen.m_Band_Obj = band;
        screen.m_GamePrefab_Tra = UiKit.Fill(root, "m_GamePrefab_Tra");
        // The desktop shows haptic impacts as a short shake of the play area.
        screen.m_GamePrefab_Tra.AddComponent<HapticShake>();
        var bar = UiKit.Node(root, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(1080, TopBarHeight));
        screen.m_Bar_Obj = bar;

        var pause = BarButton(bar, "m_Pause_Btn_Obj", TextKeys.PlayPause, ButtonStyle.Secondary, left: true);
        foreach (var x in new[] { -17f, 17f })
        {
            var stroke = UiKit.Node(pause, "Bar", UiKit.Center, new Vector2(x, 0), new Vector2(20, 58));
            UiKit.Rectangle(stroke, Palette.OnColour, 6).RaycastTarget = false;
        }
        screen.m_Pause_Btn_Obj = pause;

        var hint = BarButton(bar, "m_Hint_Btn_Obj", TextKeys.PlayHint, ButtonStyle.Primary, left: false);
        var bulb = UiKit.Node(hint, "Icon", UiKit.Center, Vector2.Zero, new Vector2(84, 84)).AddComponent<Image>();
        bulb.Sprite = UI_Config.LoadSprite("Sprites/Pictures/bulb");
        bulb.PreserveAspect = true;
        bulb.RaycastTarget = false;
        var badge = UiKit.Node(hint, "HintBadge", UiKit.TopRight, new Vector2(10, 10), new Vector2(64, 64));
        badge.Rect!.Pivot = UiKit.TopRight;
        UiKit.Rectangle(badge, Palette.Panel, 32).RaycastTarget = false;
        screen.m_HintNum_Text = UiKit.Label(badge, "m_HintNum_Text", "0", UiKit.SmallSize, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(56, 56));
        screen.m_Hint_Btn_Obj = hint;
        screen.m_Hint_Pulse = UiMotion.Pulse(UiMotion.Body(hint, ButtonDiameter));
        screen.m_RuleCard_Obj = UI_RuleCard.Build(canvas);
        return root;
    }

    /// <summary>A round button in a corner of the bar with its caption below; pivoted at its
    /// centre so that the press feedback shrinks it in place.</summary>
    private static SceneObject BarButton(SceneObject bar, string name, string captionKey, ButtonStyle style, bool left)
    {
        var corner = left ? UiKit.TopLeft : UiKit.TopRight;
        var x = (ButtonInset + ButtonDiameter / 2) * (left ? 1 : -1);
        var centre = new Vector2(x, -ButtonTop - ButtonDiameter / 2);
        var button = UiKit.Button(bar, name, "", style, corner, centre, new Vector2(ButtonDiameter, ButtonDiameter)).Owner;
        button.Rect!.Pivot = UiKit.Center;
        foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.CornerRadius = image.Owner.Rect!.Height / 2;
        }
        UiKit.Translated(bar, captionKey, UiKit.SmallSize, Palette.OnColour, corner, centre - new Vector2(0, ButtonDiameter / 2 + 28), new Vector2(180, 44))
            .Owner.Rect!.Pivot = UiKit.Center;
        return button;
    }
}
