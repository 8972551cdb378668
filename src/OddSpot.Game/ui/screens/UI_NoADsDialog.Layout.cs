using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_NoADsDialog
{
    /// <summary>
    /// At x -190 and 190 the two buttons leave a gap of 380 - 330 = 50 between them.
    /// </summary>
    private static readonly Vector2 DialogButtonSize = new(330, 130);

    /// <summary>The dialog, hidden, over the result screen: a dimmer, a card with title, text, the
    /// price, cancel and buy, rising into place as the dimmer fades in. While it is open it takes
    /// the keys from the result screen.</summary>
    public static UI_NoADsDialog Build(SceneObject parent, UI_Result result, UI_ShowTimeAnim thanks)
    {
        var root = Fill(parent, "m_NoADs_Dialog");
        root.SetActive(false);
        root.AddComponent<InputLayer>();
        UiMotion.FadeIn(Dimmer(root));
        var card = Panel(root, "Card", Center, Vector2.Zero, new Vector2(900, 740));
        UiMotion.RiseDialog(card);
        Translated(card, TextKeys.NoAdsTitle, HeadingSize, Palette.Ink, Top, new Vector2(0, -60), new Vector2(800, 100));
        var info = Label(card, TextKeys.NoAdsInfo, "", BodySize, Palette.InkSoft, Top, new Vector2(0, -190), new Vector2(800, 180));
        // The desktop's store asks nothing for it: the price says so before the player decides.
        Translated(card, TextKeys.NoAdsPrice, BodySize, Palette.Good, Bottom, new Vector2(0, 225), new Vector2(800, 70));
        var cancel = Button(card, "m_Cancel_Btn_Obj", TextKeys.NoAdsCancel, ButtonStyle.Quiet, Bottom, new Vector2(-190, 60), DialogButtonSize);
        var buy = Button(card, "m_Buy_Btn_Obj", TextKeys.NoAdsBuy, ButtonStyle.Primary, Bottom, new Vector2(190, 60), DialogButtonSize);

        var dialog = root.AddComponent<UI_NoADsDialog>();
        dialog.m_Result = result;
        dialog.m_Info_Text = info;
        dialog.m_Buy_Btn_Obj = buy.Owner;
        dialog.m_Cancel_Btn_Obj = cancel.Owner;
        dialog.m_Thanks_Anim = thanks;
        return dialog;
    }
}
