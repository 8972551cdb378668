using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

public sealed partial class UI_BuyProp
{
    /// <summary>A dialog over a curtain that hides the level while its clock stands still: the
    /// title, the hint picture with the number offered, a line of explanation, the watch button
    /// and the no-thanks button. The panel rises into place as the curtain fades in.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_BuyProp>(canvas, "UI_BuyProp");
        UiMotion.FadeIn(UiKit.Curtain(screen.Owner));
        var panel = UiKit.Panel(screen.Owner, "Panel", UiKit.Center, new Vector2(0, 40), new Vector2(860, 1060));
        UiMotion.RiseDialog(panel);

        UiKit.Translated(panel, TextKeys.BuyPropTitle, UiKit.HeadingSize, Palette.Ink, UiKit.Top, new Vector2(0, -70), new Vector2(780, 100));

        var offer = UiKit.Node(panel, "Offer", UiKit.Top, new Vector2(0, -210), new Vector2(640, 300));
        UiKit.Rectangle(offer, Palette.PanelInset, UiKit.Radius).RaycastTarget = false;
        var halo = UiKit.Node(offer, "Halo", UiKit.Center, new Vector2(-130, 0), new Vector2(250, 250));
        UiKit.Rectangle(halo, Palette.Gold, 125).RaycastTarget = false;
        var bulb = UiKit.Node(halo, "Picture", UiKit.Center, Vector2.Zero, new Vector2(180, 180)).AddComponent<Image>();
        bulb.Sprite = UI_Config.LoadSprite("Sprites/Pictures/bulb");
        bulb.PreserveAspect = true;
        bulb.RaycastTarget = false;
        screen.m_PropNum_Text = UiKit.Label(offer, "PropNum_Text", "", UiKit.TitleSize * 1.3f, Palette.Primary, UiKit.Center, new Vector2(140, 0), new Vector2(300, 200));

        UiKit.Translated(panel, TextKeys.BuyPropInfo, UiKit.BodySize, Palette.InkSoft, UiKit.Top, new Vector2(0, -560), new Vector2(760, 140), balancedLineWidth: 32);
        screen.m_ADBuy_Btn_Obj = UiKit.Button(panel, "ADBuy_Btn", TextKeys.BuyPropWatch, ButtonStyle.Primary, UiKit.Bottom, new Vector2(0, 210), new Vector2(640, 150)).Owner;
        screen.m_Return_Btn_Obj = UiKit.Button(panel, "Return_Btn", TextKeys.BuyPropClose, ButtonStyle.Quiet, UiKit.Bottom, new Vector2(0, 60), new Vector2(640, 120), UiKit.BodySize).Owner;
        return screen.Owner;
    }
}
