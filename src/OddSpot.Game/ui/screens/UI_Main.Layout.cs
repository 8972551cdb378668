/*
 * Builds the main screen and, beside it on the canvas, the daily reward dialog it offers. Build
 * stores the four buttons for OnCreate to attach their clicks, so they have to be assigned before
 * that runs. Two parts stay hidden until the other half of the class decides: the erase notice,
 * shown by OnStart when the data was wiped, and the reward, offered a frame after OpenPanel if no
 * other screen lies on top. The picture board is decoration and has no handler.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

public sealed partial class UI_Main
{
    private const float Tile = 180;
    private const float TileGap = 22;
    /// <summary>
    /// Counted from 0 along the rows: 5 is column 2 of row 1, the right end of the middle row.
    /// </summary>
    private const int OddTile = 5;

    /// <summary>The title and slogan, a board of pictures with one odd one, the gently pulsing start button with
    /// the stage and game buttons side by side below it, the settings button in the corner and
    /// the hidden erase notice.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Main>(canvas, "UI_Main");
        var root = screen.Owner;
        Backdrop.Build(root);

        // The shadow is the same title 12 lower; it has to be built before the bright one to lie
        // beneath it.
        UiKit.Translated(root, TextKeys.MainTitle, UiKit.TitleSize * 1.55f, Palette.Shadow, UiKit.Top, new Vector2(0, -212), new Vector2(1000, 220));
        UiKit.Translated(root, TextKeys.MainTitle, UiKit.TitleSize * 1.55f, Palette.OnColour, UiKit.Top, new Vector2(0, -200), new Vector2(1000, 220));
        UiKit.Translated(root, TextKeys.MainSlogan, UiKit.BodySize + 4, Palette.Panel, UiKit.Top, new Vector2(0, -420), new Vector2(960, 80));
        BuildBoard(root);

        screen.m_StartGame_Btn_Obj = UiKit.Button(root, "StartGame_Btn", TextKeys.MainStart, ButtonStyle.Primary, UiKit.Bottom, new Vector2(0, 470), new Vector2(680, 180), UiKit.ButtonTextSize + 20).Owner;
        UiMotion.Pulse(UiMotion.Body(screen.m_StartGame_Btn_Obj, 180));
        // At 330 wide and 175 off the middle, the two buttons leave a gap of 20 between them and
        // together span 680, the width of the start button.
        screen.m_Stage_Btn_Obj = UiKit.Button(root, "Stage_Btn", TextKeys.MainStage, ButtonStyle.Secondary, UiKit.Bottom, new Vector2(-175, 290), new Vector2(330, 140)).Owner;
        screen.m_Games_Btn_Obj = UiKit.Button(root, "Games_Btn", TextKeys.MainGames, ButtonStyle.Secondary, UiKit.Bottom, new Vector2(175, 290), new Vector2(330, 140)).Owner;

        var settingStyle = new ButtonStyle(Palette.Panel, Palette.Ink);
        var setting = UiKit.IconButton(root, "Setting_Btn", "", settingStyle, UiKit.TopRight, new Vector2(-50, -60), 130);
        UiIcons.Gear(setting.Owner, 74, Palette.Ink, Palette.Panel);
        screen.m_Setting_Btn_Obj = setting.Owner;

        screen.m_PromptDeleteAll_Panel = BuildEraseNotice(root);
        // Parented to the canvas, not to this root, so the dialog is a screen of its own that
        // UIManager opens and closes apart from the main one.
        screen.m_DailyReward_Obj = UI_DailyReward.Build(canvas);
        return root;
    }

    /// <summary>Three rows of the same picture, one of them subtly different and breathing.</summary>
    private static void BuildBoard(SceneObject root)
    {
        // Three tiles and four gaps, the outer two being the margin: 540 + 88 = 628.
        const float side = 3 * Tile + 4 * TileGap;
        var board = UiKit.Panel(root, "Board", UiKit.Center, new Vector2(0, 86), new Vector2(side, side), radius: 48);
        var same = UI_Config.LoadSprite("Sprites/Pictures/apple");
        var odd = UI_Config.LoadSprite("Sprites/Variants/apple_recolour");
        for (var i = 0; i < 9; i++)
        {
            // Steps of 202 around the board's centre, with y pointing up: i = 0 gives (-202, 202),
            // i = 5 gives (202, 0) and i = 8 gives (202, -202).
            var centre = new Vector2((i % 3 - 1) * (Tile + TileGap), (1 - i / 3) * (Tile + TileGap));
            var tile = UiKit.Node(board, "Tile", UiKit.Center, centre, new Vector2(Tile, Tile));
            UiKit.Rectangle(tile, Palette.PanelInset, 30).RaycastTarget = false;
            var picture = UiKit.Node(tile, "Picture", UiKit.Center, Vector2.Zero, new Vector2(Tile - 40, Tile - 40)).AddComponent<Image>();
            picture.Sprite = i == OddTile ? odd : same;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            if (i == OddTile)
            {
                // The animation sits on the tile, so its background grows with the picture. At
                // 1.08 a tile of 180 reaches about 194, 7 more on each side, which stays within
                // the gap of 22.
                var breathe = tile.AddComponent<UI_Play_ScaleAnim>();
                breathe.isLoop = true;
                breathe.endSize = 1.08f;
                breathe.speed = 0.16f;
            }
        }
    }

    private static SceneObject BuildEraseNotice(SceneObject root)
    {
        var notice = UiKit.Node(root, "PromptDeleteAll_Panel", UiKit.Bottom, new Vector2(0, 80), new Vector2(940, 170));
        var card = UiKit.Panel(notice, "Card", UiKit.Center, Vector2.Zero, new Vector2(940, 170), Palette.Gold, 32);
        UiKit.Translated(card, TextKeys.MainEraseTitle, UiKit.SmallSize + 4, Palette.Ink, UiKit.Top, new Vector2(0, -18), new Vector2(880, 56));
        UiKit.Translated(card, TextKeys.MainEraseInfo, UiKit.SmallSize - 4, Palette.Ink, UiKit.Top, new Vector2(0, -78), new Vector2(880, 76));
        // Hidden by default, so an ordinary start never shows it; OnStart turns it on only when
        // StaticData.deleteall is 1.
        notice.SetActive(false);
        return notice;
    }
}
