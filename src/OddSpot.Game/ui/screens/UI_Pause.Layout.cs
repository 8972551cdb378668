using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

// A curtain over the level with one panel, which rises into place as the curtain fades in: the
// title, then resume, settings and return-to-main buttons. The level shows again on resume.
public sealed partial class UI_Pause
{
    private static readonly Vector2 PanelSize = new(820, 880);
    private static readonly Vector2 ButtonSize = new(620, 150);

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Pause>(canvas, "UI_Pause");
        var root = screen.Owner;
        var curtain = UiKit.Curtain(root);
        UiMotion.FadeIn(curtain);
        screen.m_BG_Obj = curtain.Owner;
        var panel = UiKit.Panel(root, "m_Panel_Obj", UiKit.Center, Vector2.Zero, PanelSize);
        UiMotion.RiseDialog(panel);
        screen.m_Panel_Obj = panel;

        UiKit.Translated(panel, TextKeys.PauseTitle, UiKit.TitleSize, Palette.Ink, UiKit.Center, new Vector2(0, 300), new Vector2(720, 140));
        screen.m_ReturnGame_Btn_Obj = Button(panel, "m_ReturnGame_Btn_Obj", TextKeys.PauseResume, ButtonStyle.Primary, 85);
        screen.m_Setting_Btn_Obj = Button(panel, "m_Setting_Btn_Obj", TextKeys.MainSetting, ButtonStyle.Secondary, -105);
        screen.m_ReturnMain_Btn_Obj = Button(panel, "m_ReturnMain_Btn_Obj", TextKeys.PauseMain, ButtonStyle.Quiet, -295);
        return root;
    }

    /// <summary>
    /// Centres the button at height y in the panel. The callers step by 190, which leaves 40
    /// between buttons 150 high.
    /// </summary>
    private static SceneObject Button(SceneObject panel, string name, string captionKey, ButtonStyle style, float y)
        => UiKit.Button(panel, name, captionKey, style, UiKit.Center, new Vector2(0, y), ButtonSize).Owner;
}
