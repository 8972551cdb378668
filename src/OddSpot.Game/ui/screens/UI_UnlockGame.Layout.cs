using System.Numerics;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_UnlockGame
{
    private const float PictureSize = 520;

    // The badge's height, which is how far the picture rises.
    private const float PictureRise = 160;

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_UnlockGame>(canvas, "UI_UnlockGame");
        var root = screen.Owner;
        PageCover(root, "Panel");
        // Room for the title on two lines, where a language needs them.
        Translated(root, TextKeys.UnlockTitle, TitleSize, Palette.OnColour, Top, new Vector2(0, -170), new Vector2(1000, 270), balancedLineWidth: 20);

        // The picture zooms in from nothing as it rises into place each time the screen opens, on
        // a softly pulsing halo. The badge rests at the local origin, where its rise ends.
        var unlock = Node(root, "m_UnlockGame_Obj", Center, new Vector2(0, 120), new Vector2(PictureSize, PictureSize));
        screen.m_UnlockGame_Obj = unlock;
        var badge = Node(unlock, "Badge", Center, Vector2.Zero, new Vector2(PictureSize, PictureRise));
        var zoom = badge.AddComponent<EasyAnimation_Enlarge>();
        zoom.easetype = EaseActionMethod.OutBack;
        zoom.animationTime = 0.5f;
        zoom.isAutoPlay = true;
        var rise = badge.AddComponent<EasyAnimation_Move>();
        rise.moveType = EasyAnimation_Move.Animation_MoveType.MoveBottomIn;
        rise.easetype = EaseActionMethod.OutCubic;
        rise.animationTime = 0.5f;
        rise.isAutoPlay = true;
        var halo = Node(badge, "Halo", Center, Vector2.Zero, new Vector2(PictureSize + 120, PictureSize + 120));
        Rectangle(halo, Palette.OnColour.WithAlpha(0.22f), (PictureSize + 120) / 2).RaycastTarget = false;
        var pulse = halo.AddComponent<UI_Play_ScaleAnim>();
        pulse.isLoop = true;
        pulse.endSize = 1.1f;
        pulse.speed = 0.3f;
        var ring = Node(badge, "Ring", Center, Vector2.Zero, new Vector2(PictureSize + 40, PictureSize + 40));
        Rectangle(ring, Palette.OnColour.WithAlpha(0.25f), (PictureSize + 40) / 2).RaycastTarget = false;
        screen.m_Game_Img = Rectangle(Node(badge, "m_Game_Img", Center, Vector2.Zero, new Vector2(PictureSize, PictureSize)), Palette.OnColour);
        screen.m_Game_Img.PreserveAspect = true;

        screen.m_Name_Text = Label(root, "m_Name_Text", "", HeadingSize, Palette.OnColour, Center, new Vector2(0, -280), new Vector2(980, 100));
        screen.m_Rule_Text = Label(root, "m_Rule_Text", "", BodySize + 4, Palette.OnColour, Center, new Vector2(0, -390), new Vector2(980, 90));
        var play = Button(root, "m_Return_Btn_Obj", TextKeys.UnlockPlay, ButtonStyle.Primary, Bottom, new Vector2(0, 330), new Vector2(640, 160));
        play.Owner.AddComponent<UI_PopAnim>();
        screen.m_Return_Btn_Obj = play.Owner;
        return root;
    }
}
