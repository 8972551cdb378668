/*
 * Lays out the difficulty screen from the Items table: Build sizes a panel to the number of
 * choices, and BuildItem turns each row into a button with a UI_DifficultyItem. Each item carries
 * two faces, open captions and a lock overlay, and its Init shows exactly one of them by the
 * game's unlock state. A click on an open item hands its mode and time factor to SetCurDifficulty,
 * which starts play. A new choice therefore needs only a new row, as long as the taller panel
 * still fits the screen.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_Difficulty
{
    private static readonly Vector2 ItemSize = new(760, 210);
    private const float ItemGap = 50;

    /// <summary>The choices: the grid mode is easy, the moving field normal, and the moving field
    /// with three quarters of each sub-level's time hard. Each opens with its game.</summary>
    private static readonly (string Key, string InfoKey, Color Colour, int Mode, float TimeFactor)[] Items =
    [
        (TextKeys.DifficultyEasy, TextKeys.SelectGame1, Palette.Good, 1, 1f),
        (TextKeys.DifficultyNormal, TextKeys.SelectGame2, Palette.Primary, 2, 1f),
        (TextKeys.DifficultyHard, TextKeys.DifficultyHardInfo, Palette.Bad, 2, 0.75f),
    ];

    /// <summary>The title, a panel with one coloured button per choice, and the return button
    /// above the banner. The screen is built inactive and is in no table of screens.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_Difficulty>(canvas, "UI_Difficulty");
        var root = screen.Owner;
        Backdrop.Build(root);
        Translated(root, TextKeys.DifficultyTitle, TitleSize, Palette.OnColour, Top, new Vector2(0, -190), new Vector2(1000, 150));

        // One gap fewer than items: 3 * 210 + 2 * 50 = 730, and with the margin of 140 the panel
        // becomes 900 by 870.
        var listHeight = Items.Length * ItemSize.Y + (Items.Length - 1) * ItemGap;
        var panel = Panel(root, "m_Panel_Obj", Center, new Vector2(0, 90), new Vector2(ItemSize.X + 140, listHeight + 140));
        screen.m_Panel_Obj = panel;
        var list = Node(panel, "m_Difficulty_List_Tra", Center, Vector2.Zero, new Vector2(ItemSize.X, listHeight));
        // UI_Difficulty.Init walks the direct children of this node to refresh the locks, so an
        // item placed deeper would keep its old state.
        screen.m_Difficulty_List_Tra = list;
        for (var i = 0; i < Items.Length; i++)
        {
            // Each item lies 260 below the one before: 0, -260, -520.
            BuildItem(list, Items[i], new Vector2(0, -i * (ItemSize.Y + ItemGap)));
        }

        screen.m_ReturnMain_Btn_Obj = Button(root, "m_ReturnMain_Btn_Obj", TextKeys.DifficultyReturn, ButtonStyle.Quiet, Bottom, new Vector2(0, 240), new Vector2(560, 140)).Owner;
        // Built after the panel and the button, as a later sibling of both, so that it can show
        // over them.
        screen.m_LockNotice = UI_LockNotice.Build(root);
        return root;
    }

    private static void BuildItem(SceneObject list, (string Key, string InfoKey, Color Colour, int Mode, float TimeFactor) choice, Vector2 position)
    {
        // The button's own caption stays empty because the open and the locked face each bring
        // their own text.
        var button = Button(list, "DifficultyItem_" + choice.Key, "", new ButtonStyle(choice.Colour, Palette.OnColour), Top, position, ItemSize);
        var obj = button.Owner;
        var item = obj.AddComponent<UI_DifficultyItem>();
        // Normal and hard share mode 2, so they unlock together and differ only in the time
        // factor.
        item.mode = choice.Mode;
        item.timeFactor = choice.TimeFactor;
        // The captions of an open choice; the lock overlay has its own.
        var open = Fill(obj, "m_Open_Obj");
        Translated(open, choice.Key, HeadingSize, Palette.OnColour, Center, new Vector2(0, 28), new Vector2(ItemSize.X - 60, 100));
        Translated(open, choice.InfoKey, SmallSize, Palette.OnColour.WithAlpha(0.85f), Center, new Vector2(0, -50), new Vector2(ItemSize.X - 60, 56));
        item.m_Open_Obj = open;

        var locked = Fill(obj, "m_Unlock_Obj");
        // The overlay lets the pointer through to the button: a locked item must still get its
        // click to shake and say what unlocks it. The radius is capped at half the height, 105.
        Rectangle(locked, Palette.Neutral, MathF.Min(ItemSize.Y / 2, Radius)).RaycastTarget = false;
        var badge = Node(locked, "Badge", Center, new Vector2(-ItemSize.X / 2 + 110, 0), new Vector2(130, 130));
        Rectangle(badge, Palette.OnColour, 65).RaycastTarget = false;
        UiIcons.Lock(badge, 74, Palette.Neutral, Palette.OnColour);
        // Narrower than the open caption, 460 against 700, because the badge takes up the left
        // end.
        Translated(locked, choice.Key, HeadingSize, Palette.OnColour, Center, new Vector2(0, 28), new Vector2(ItemSize.X - 300, 100));
        // Empty until Init writes the unlock hint, which depends on the game's data.
        item.m_UnlockHint_Text = Label(locked, "UnlockHint", "", SmallSize, Palette.OnColour.WithAlpha(0.85f), Center, new Vector2(0, -50), new Vector2(ItemSize.X - 300, 56));
        locked.SetActive(false);
        item.m_Unlock_Obj = locked;
        // A refused click shakes this body, while the item itself keeps its place in the list.
        item.m_Body_Obj = UiMotion.Body(obj, ItemSize.Y);
    }
}
