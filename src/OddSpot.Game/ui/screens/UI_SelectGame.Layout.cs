using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_SelectGame
{
    private static readonly Vector2 ItemSize = new(900, 450);
    private const float ItemGap = 56;
    /// <summary>
    /// In a card 450 high this leaves 30 above and below the frame, equal to the margin at its
    /// left.
    /// </summary>
    private const float FrameSize = 390;
    private const float ListTop = 360;
    private const float ListHeight = 1160;

    /// <summary>The title, a scrolling list of game cards (one template card), and the return and
    /// difficulty buttons above the banner. The difficulty screen is built beside it.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_SelectGame>(canvas, "UI_SelectGame");
        var root = screen.Owner;
        Backdrop.Build(root);
        Translated(root, TextKeys.SelectTitle, TitleSize, Palette.OnColour, Top, new Vector2(0, -190), new Vector2(1000, 150));

        var viewport = Node(root, "ItemList_View", Top, new Vector2(0, -ListTop), new Vector2(1080, ListHeight));
        // Clear, yet it takes the pointer: the wheel and a drag scroll between the items too.
        Rectangle(viewport, Color.Clear);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var list = Node(viewport, "m_ItemList_Tra", Top, Vector2.Zero, new Vector2(1080, ItemSize.Y));
        var rows = list.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = ItemGap;
        rows.FitHeight = true;
        rows.Alignment = LayoutAlignment.UpperCenter;
        rows.Padding = new Padding(0, 0, 20, 40);
        scroll.Content = list;
        screen.m_ItemList_Tra = list;
        BuildItem(list);
        screen.m_Item_Colors = [Palette.Secondary, Palette.Primary, Palette.Gold, Palette.Good];

        screen.m_Return_Btn_Obj = Button(root, "m_Return_Btn_Obj", TextKeys.SelectReturn, ButtonStyle.Quiet, Bottom, new Vector2(-220, 240), new Vector2(400, 140)).Owner;
        screen.m_Difficulty_Btn_Obj = Button(root, "m_Difficulty_Btn_Obj", TextKeys.DifficultyTitle, ButtonStyle.Secondary, Bottom, new Vector2(220, 240), new Vector2(400, 140)).Owner;
        screen.m_Difficulty_Obj = UI_Difficulty.Build(canvas);
        screen.m_LockNotice = UI_LockNotice.Build(root);
        return root;
    }

    /// <summary>A card: the game's picture in a coloured frame on the left, its name and level on
    /// the right; the lock overlay takes the picture's place when the game is not available.
    /// The captions refresh on every showing, as copies of the card are not in the language table.</summary>
    private static void BuildItem(SceneObject list)
    {
        var card = Button(list, "Item", "", new ButtonStyle(Palette.Panel, Palette.Ink), Top, Vector2.Zero, ItemSize);
        card.PressedScale = 0.97f;
        var obj = card.Owner;
        var item = obj.AddComponent<UI_SelectGame_Item>();
        var frameAt = new Vector2(-ItemSize.X / 2 + 30 + FrameSize / 2, 0);
        var infoAt = new Vector2(frameAt.X + FrameSize / 2 + 250, 0);
        var infoWidth = 440f;

        item.m_Accent_Img = Quiet(Rectangle(Node(obj, "Accent", Center, frameAt, new Vector2(FrameSize, FrameSize)), Palette.Secondary, 44));
        item.m_Name_Text = Label(obj, "Name", "", HeadingSize, Palette.Ink, Center, infoAt + new Vector2(0, 70), new Vector2(infoWidth, 110));

        var available = Fill(obj, "m_GameImg_Obj");
        item.m_GameImg_Obj = available;
        item.m_Game_Img = Quiet(Node(available, "m_Game_Img", Center, frameAt, new Vector2(FrameSize - 36, FrameSize - 36)).AddComponent<Image>());
        item.m_Game_Img.PreserveAspect = true;
        item.m_Level_Text = Label(available, "Level", "", BodySize, Palette.InkSoft, Center, infoAt + new Vector2(0, -20), new Vector2(infoWidth, 70));
        var play = Node(available, "Play", Center, infoAt + new Vector2(0, -120), new Vector2(300, 96));
        Quiet(Rectangle(play, Palette.Primary, 48));
        Caption(play, TextKeys.MainStart, BodySize, Palette.OnColour, new Vector2(260, 80));

        var locked = Fill(obj, "m_NoUnlock_Obj");
        item.m_NoUnlock_Obj = locked;
        var cover = Node(locked, "Cover", Center, frameAt, new Vector2(FrameSize, FrameSize));
        Quiet(Rectangle(cover, Palette.PanelInset, 44));
        var badge = Node(cover, "Badge", Center, Vector2.Zero, new Vector2(170, 170));
        Quiet(Rectangle(badge, Palette.Neutral, 85));
        UiIcons.Lock(badge, 96, Palette.OnColour, Palette.Neutral);
        var lockedLabel = Node(locked, "Locked", Center, infoAt + new Vector2(0, -20), new Vector2(infoWidth, 70));
        Caption(lockedLabel, TextKeys.SelectLocked, BodySize, Palette.Bad, new Vector2(infoWidth, 70));
        item.m_UnlockHint_Text = Label(locked, "UnlockHint", "", SmallSize, Palette.InkSoft, Center, infoAt + new Vector2(0, -115), new Vector2(infoWidth, 100));
        locked.SetActive(false);
        item.m_Body_Obj = UiMotion.Body(obj, ItemSize.Y);
    }

    /// <summary>A caption set from its key each time it is shown.</summary>
    private static void Caption(SceneObject parent, string key, float fontSize, Color color, Vector2 size)
        => Label(parent, key, "", fontSize, color, Center, Vector2.Zero, size).Owner.AddComponent<TextNode_2>();

    /// <summary>
    /// Keeps a decorative graphic from catching the pointer, so a tap on it reaches the card's
    /// button. Returning the same object in its own type lets the call wrap an assignment.
    /// </summary>
    private static T Quiet<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
