/*
 * Builds the loading cover and wires its moving parts: the turning emblem, the bar, the typed word
 * and the tip. Init sets the tip, the typewriter's start and the empty bar at each opening, then
 * OnUpdate fills the bar by the frame time. With the default speed of 5 and maximum of 10 that
 * takes about two seconds, after which the screen closes and opens the main one.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

public sealed partial class UI_Loading
{
    private const float BarWidth = 760;
    private const float BarHeight = 44;

    /// <summary>A full cover: the game's emblem turning like a coin, the title, the bar, "Loading..." and a tip.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Loading>(canvas, "UI_Loading");
        UiKit.PageCover(screen.Owner, "Cover");
        var panel = UiKit.Fill(screen.Owner, "Panel");
        Backdrop.Build(panel);
        screen.m_Panel_Obj = panel;

        // The coin turns with its shadow.
        var coin = UiKit.Node(panel, "Emblem", UiKit.Center, new Vector2(0, 340), new Vector2(380, 380));
        // Set on the parent node, so face and picture turn as one.
        coin.AddComponent<Rotate>();
        var face = UiKit.Panel(coin, "Face", UiKit.Center, Vector2.Zero, new Vector2(380, 380), radius: 190);
        var picture = UiKit.Node(face, "Picture", UiKit.Center, Vector2.Zero, new Vector2(250, 250)).AddComponent<Image>();
        picture.Sprite = UI_Config.LoadSprite("Sprites/Games/grid");
        picture.RaycastTarget = false;
        UiKit.Translated(panel, TextKeys.MainTitle, UiKit.TitleSize * 1.3f, Palette.OnColour, UiKit.Center, new Vector2(0, 40), new Vector2(1000, 190));

        var track = UiKit.Node(panel, "Loading_Slider", UiKit.Center, new Vector2(0, -320), new Vector2(BarWidth, BarHeight));
        UiKit.Rectangle(track, Palette.BackgroundDeep, BarHeight / 2);
        // The inset of 6 on each side leaves a fill 44 - 12 = 32 high, hence its radius of 16.
        var fill = UiKit.Fill(track, "Fill", 6);
        var fillImage = UiKit.Rectangle(fill, Palette.Gold, (BarHeight - 12) / 2);
        var slider = track.AddComponent<Slider>();
        // Only OnUpdate moves the bar; the player can't drag it.
        slider.Interactable = false;
        slider.FillImage = fillImage;
        screen.m_Loading_Slider = slider;

        // Left-aligned, so the word stands still while its dots are typed.
        var loading = UiKit.Translated(panel, TextKeys.LoadingTitle, UiKit.BodySize, Palette.OnColour, UiKit.Center, new Vector2(0, -250), new Vector2(BarWidth, 70), TextAlignment.Left);
        screen.m_LoadText_Anim = loading.Owner.AddComponent<LoadText_Anim>();

        screen.m_LoadingInfo_Text = UiKit.Label(panel, "LoadingInfo", "", UiKit.SmallSize + 4, Palette.Panel, UiKit.Center, new Vector2(0, -460), new Vector2(880, 150));
        // Init draws a tip index from 0 up to this count, so it must match the number of tips in
        // the language files.
        screen.infoSum = TextKeys.LoadingInfoCount;
        return screen.Owner;
    }
}
