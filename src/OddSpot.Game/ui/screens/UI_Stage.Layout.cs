using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_Stage
{
    private const int ColumnCount = 4;
    private const float Cell = 190;
    private const float Gap = 34;
    private const float ListPadding = 34;
    // The card ends above the line that says what opens a locked tile, which ends above the return button.
    private static readonly Vector2 CardSize = new(980, 1040);
    private const float CardTop = 340;

    /// <summary>The title, a card with a scrolling grid of level tiles (one template tile) and its
    /// scrollbar, and the return button above the banner.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_Stage>(canvas, "UI_Stage");
        var root = screen.Owner;
        Backdrop.Build(root);
        Translated(root, TextKeys.StageTitle, TitleSize, Palette.OnColour, Top, new Vector2(0, -190), new Vector2(1000, 150));

        var card = Panel(root, "Card", Top, new Vector2(0, -CardTop), CardSize);
        var viewport = Node(card, "Stage_View", Center, new Vector2(-14, 0), CardSize - new Vector2(80, 40));
        // Clear, yet it takes the pointer: the wheel and a drag scroll between the tiles too.
        Rectangle(viewport, Color.Clear);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.WheelStep = Cell + Gap;
        var list = Node(viewport, "m_Stage_List_Tra", Top, Vector2.Zero, new Vector2(viewport.Rect!.Width, Cell));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.ColumnCount = ColumnCount;
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Padding = new Padding(0, 0, ListPadding, ListPadding);
        grid.Alignment = LayoutAlignment.UpperCenter;
        scroll.Content = list;
        screen.m_Stage_List_Tra = list;
        screen.m_Stage_ScrollView = scroll;
        BuildItem(list);

        var track = Node(card, "Stage_Scrollbar", Center, new Vector2(CardSize.X / 2 - 44, 0), new Vector2(14, viewport.Rect.Height - 40));
        Rectangle(track, Palette.PanelInset, 7);
        var handle = Fill(track, "Handle");
        Rectangle(handle, Palette.Neutral, 7);
        var scrollbar = track.AddComponent<Scrollbar>();
        scrollbar.Handle = handle;
        scroll.VerticalScrollbar = scrollbar;

        screen.m_ReturnMain_Btn_Obj = Button(root, "m_ReturnMain_Btn_Obj", TextKeys.StageReturn, ButtonStyle.Quiet, Bottom, new Vector2(0, 240), new Vector2(560, 140)).Owner;
        screen.m_LockNotice = UI_LockNotice.Build(root);
        return root;
    }

    /// <summary>A tile with the level number over its best stars; locked, it turns grey and carries a padlock badge.</summary>
    private static void BuildItem(SceneObject list)
    {
        var tile = Button(list, "StageItem", "", ButtonStyle.Secondary, Top, Vector2.Zero, new Vector2(Cell, Cell));
        var obj = tile.Owner;
        var item = obj.AddComponent<UI_StageItem>();
        item.m_Face_Img = (Image)tile.TargetGraphic!;
        var locked = Fill(obj, "m_Unclock_Obj");
        Rectangle(locked, Palette.Neutral, Radius).RaycastTarget = false;
        var badge = Node(locked, "Badge", TopRight, new Vector2(14, 14), new Vector2(74, 74));
        Rectangle(badge, Palette.Panel, 37).RaycastTarget = false;
        UiIcons.Lock(badge, 44, Palette.Neutral, Palette.Panel);
        locked.SetActive(false);
        item.m_Unclock_Obj = locked;
        item.m_Level_Text = Label(obj, "m_Level_Text", "1", HeadingSize + 8, Palette.OnColour, Center, new Vector2(0, 18), new Vector2(Cell - 20, Cell - 90));
        item.m_Stars = UI_StarRow.Build(obj, "m_Stars", Bottom, new Vector2(0, 16), 44, 4, arc: false, Palette.Ink.WithAlpha(0.22f));
        item.m_Stars.interval = 0.15f;
        item.m_Body_Obj = UiMotion.Body(obj, Cell);
    }
}
