/*
 * Builds the rule card's nodes in code and stores the picture, texts and start button in the
 * component's fields, which must be set before OnCreate attaches the click handler and Init fills
 * in the game.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_RuleCard
{
    private static readonly Vector2 PanelSize = new(860, 1040);
    private const float PictureSize = 300;

    /// <summary>A dialog over the level: "How to play", the game's picture and name, its rule in
    /// one line, and the button that starts the clock. Built inactive; it has no identifier.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_RuleCard>(canvas, "UI_RuleCard");
        var root = screen.Owner;
        UiMotion.FadeIn(Curtain(root));
        var panel = Panel(root, "Panel", Center, new Vector2(0, 40), PanelSize);
        UiMotion.RiseDialog(panel);

        Translated(panel, TextKeys.RuleTitle, HeadingSize, Palette.Ink, Top, new Vector2(0, -70), new Vector2(780, 100));
        var halo = Node(panel, "Halo", Top, new Vector2(0, -210), new Vector2(PictureSize + 40, PictureSize + 40));
        // The rounding is (300 + 40) / 2 = 170, half the halo's side of 340, so the square becomes
        // a circle reaching 20 past the picture.
        Rectangle(halo, Palette.PanelInset, (PictureSize + 40) / 2).RaycastTarget = false;
        screen.m_Game_Img = Node(halo, "m_Game_Img", Center, Vector2.Zero, new Vector2(PictureSize, PictureSize)).AddComponent<Image>();
        screen.m_Game_Img.PreserveAspect = true;
        screen.m_Game_Img.RaycastTarget = false;
        // Stays empty until Init, as the name depends on the game. The halo ends at 210 + 340 =
        // 550, 30 above this offset of 580, so a larger PictureSize means moving the texts too.
        screen.m_Name_Text = Label(panel, "m_Name_Text", "", HeadingSize - 8, Palette.Primary, Top, new Vector2(0, -580), new Vector2(780, 90));
        screen.m_Rule_Text = Label(panel, "m_Rule_Text", "", BodySize + 4, Palette.Ink, Top, new Vector2(0, -690), new Vector2(780, 110));
        screen.m_Start_Btn_Obj = Button(panel, "m_Start_Btn_Obj", TextKeys.RuleStart, ButtonStyle.Primary, Bottom, new Vector2(0, 60), new Vector2(560, 150)).Owner;
        return root;
    }
}
