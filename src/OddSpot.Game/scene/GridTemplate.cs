using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The grid mode's template: a root stretched over the play screen with the controller, the
/// timer and the sub-level counter (in the middle of the top bar, or in the side panel of a wide
/// window), and the board over the play area: the cell container with one cell to copy, the
/// keyboard's frame and the three markers above the cells, scaled together to fit. The play screen keeps the top 220 units
/// for its pause and hint buttons (the grid keeps its controls between x 300 and 780) and the
/// bottom 150 units for the banner.
/// </summary>
public static class GridTemplate
{
    public const string Path = "Prefabs/Kiv_Game_1";

    public const float TopBarHeight = 220;
    public const float BannerHeight = 150;

    /// <summary>Wide enough for cells of about 100 units at nine columns, tall enough for twelve such rows.</summary>
    public static readonly Vector2 ContainerSize = new(1000, 1400);

    /// <summary>The gaps use the room the cell formula leaves per column; the block of cells is then
    /// one gap narrower than the container, and centred in it.</summary>
    public const float CellGap = Kiv_Game_1.RoomPerColumn;
    private const float CellRadius = 22;

    public static SceneObject Build(GameScene scene, ResourceStore resources)
    {
        var root = scene.CreateTemplate("Kiv_Game_1", ui: true);
        root.Rect!.Stretch();
        var controller = root.AddComponent<Kiv_Game_1>();

        var parts = root.AddComponent<PlayScreenParts>();
        parts.sidePanelWhenWide = true;
        var topBar = UiKit.Node(root, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(480, TopBarHeight));
        controller.m_GameTime_Obj = BuildTimer(topBar, resources);
        (controller.m_Level_Text, controller.m_CurLevel_Text) = BuildCounter(topBar);
        parts.m_TopBar_Obj = topBar;

        // The board holds the cells and the markers above them, so they scale together.
        var area = UiKit.Node(root, "BoardArea", UiKit.Bottom, new Vector2(0, BannerHeight), UI_Play.PlayArea.Size);
        parts.m_Board_Obj = area;
        var board = UiKit.Node(area, "Board", UiKit.Center, Vector2.Zero, ContainerSize);
        var container = BuildCellContainer(board, UiKit.Center, Vector2.Zero);
        container.GetChild(0).AddComponent<Kiv_Game_1_SpriteItem>();
        controller.m_ItemList_Tra = container;
        var fit = area.AddComponent<GridFit>();
        fit.m_Board_Obj = board;
        fit.m_Grid = container.GetComponent<GridLayoutGroup>();

        var cursor = root.AddComponent<GridCursor>();
        cursor.m_Controller = controller;
        cursor.m_Cursor_Obj = BuildCursorFrame(board, resources);

        controller.m_FindTarget_Obj = BuildFoundMarker(board, resources);
        controller.m_FindError_Obj = BuildWrongMarker(board, resources);
        controller.m_PromptTarget_Obj = BuildTargetMarker(board, resources);
        return root;
    }

    /// <summary>A rounded badge with a clock and the two digits of the seconds left; the moving field shows it too.</summary>
    internal static SceneObject BuildTimer(SceneObject topBar, ResourceStore resources)
    {
        var size = new Vector2(300, 132);
        var timer = UiKit.Node(topBar, "m_GameTime_Obj", UiKit.Top, new Vector2(0, -18), size);
        var badge = UiKit.Panel(timer, "Badge", UiKit.Center, Vector2.Zero, size, Palette.Panel, size.Y / 2);
        IgnorePointer(badge);
        var clock = UiKit.Node(badge, "Clock", UiKit.Center, new Vector2(-68, 2), new Vector2(92, 92)).AddComponent<Image>();
        clock.Sprite = resources.LoadSprite("Sprites/Pictures/clock");
        clock.PreserveAspect = true;
        clock.RaycastTarget = false;

        var anim = timer.AddComponent<UI_GameTimeAnim>();
        anim.m_GameTime_Text_1 = Digit(badge, "m_GameTime_Text_1", 30);
        anim.m_GameTime_Text_2 = Digit(badge, "m_GameTime_Text_2", 84);
        anim.startScale_1 = anim.startScale_2 = 1.35f;
        anim.scaleSpeed_1 = anim.scaleSpeed_2 = 0.7f;
        anim.textColor_1 = Palette.Primary;
        anim.textColor_2 = Palette.Ink;
        return timer;
    }

    private static Text Digit(SceneObject badge, string name, float x)
        => UiKit.Label(badge, name, "0", 100, Palette.Ink, UiKit.Center, new Vector2(x, 0), new Vector2(60, 120));

    /// <summary>The row under the timer, about a dot at its centre: the level played on the left and
    /// the sub-level k of N on the right.</summary>
    private static (Text Level, Text Counter) BuildCounter(SceneObject topBar)
    {
        var level = LevelLabel(topBar, besideCounter: true);
        // The font draws the dot a full em wide; its box may reach under the labels' empty ends.
        UiKit.Label(topBar, "CounterDot", "·", CounterSize, Palette.OnColour, UiKit.Top, new Vector2(0, -CounterTop), new Vector2(CounterSize, CounterHeight));
        var size = new Vector2(170, CounterHeight);
        var counter = UiKit.Label(topBar, "m_CurLevel_Text", "1/5", CounterSize, Palette.OnColour, UiKit.Top, new Vector2(CounterGap + size.X / 2, -CounterTop), size, TextAlignment.Left);
        return (level, counter);
    }

    private const float CounterTop = 158;
    private const float CounterHeight = 58;
    private const float CounterSize = 44;
    private const float CounterGap = 16;
    private const float LevelLabelWidth = 320;

    /// <summary>The level played, in the row under the timer: ending left of the sub-level counter,
    /// or centred where a mode shows no counter.</summary>
    internal static Text LevelLabel(SceneObject topBar, bool besideCounter)
    {
        var x = besideCounter ? -CounterGap - LevelLabelWidth / 2 : 0;
        var alignment = besideCounter ? TextAlignment.Right : TextAlignment.Center;
        return UiKit.Label(topBar, "m_Level_Text", "", CounterSize, Palette.OnColour, UiKit.Top, new Vector2(x, -CounterTop), new Vector2(LevelLabelWidth, CounterHeight), alignment);
    }

    /// <summary>The cell container, <see cref="ContainerSize"/> large, with its grid arrangement and
    /// the cell to copy as child 0. The grid tools show their grids in the same container.</summary>
    public static SceneObject BuildCellContainer(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var container = UiKit.Node(parent, "m_ItemList_Tra", anchor, position, ContainerSize);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(CellGap, CellGap);
        grid.Alignment = LayoutAlignment.MiddleCenter;
        BuildCell(container);
        return container;
    }

    /// <summary>The share of a cell's height its lip takes below the face.</summary>
    private const float FaceBottom = 0.06f;

    /// <summary>The share of the face left free round the picture on each side.</summary>
    private const float PictureInset = 0.1f;

    /// <summary>The side, in canvas units, of the square a cell of <paramref name="cellEdge"/>
    /// draws its picture in: the face's shorter side, less its margins.</summary>
    public static float PictureSide(float cellEdge) => cellEdge * (1 - FaceBottom) * (1 - 2 * PictureInset);

    /// <summary>The cell to copy: a rounded tile (the tap target) with a lip below its face and the
    /// picture on the face, at <see cref="Kiv_Game_1_SpriteItem.PicturePath"/>.</summary>
    private static void BuildCell(SceneObject container)
    {
        var cell = UiKit.Node(container, StaticData.SpriteItem, UiKit.Center, Vector2.Zero, new Vector2(100, 100));
        cell.Tag = StaticData.SpriteItem;
        UiKit.Rectangle(cell, Palette.Shadow, CellRadius);
        var face = Stretched(cell, "Face", new Vector2(0, FaceBottom), Vector2.One);
        UiKit.Rectangle(face, Palette.Panel, CellRadius).RaycastTarget = false;
        var picture = Stretched(face, "Picture", new Vector2(PictureInset, PictureInset), new Vector2(1 - PictureInset, 1 - PictureInset)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
    }

    /// <summary>The keyboard's cursor: a dark rounded frame round a cell, hidden until used.</summary>
    private static SceneObject BuildCursorFrame(SceneObject board, ResourceStore resources)
    {
        var frame = UiKit.Node(board, "m_Cursor_Obj", UiKit.Center, Vector2.Zero, new Vector2(100, 100));
        var image = frame.AddComponent<Image>();
        image.Sprite = resources.LoadSprite("Sprites/Marks/frame");
        image.Color = Palette.Ink;
        image.RaycastTarget = false;
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A green wash and ring that pops onto the found cell.</summary>
    private static SceneObject BuildFoundMarker(SceneObject root, ResourceStore resources)
    {
        var marker = Marker(root, "m_FindTarget_Obj", Palette.Good);
        Mark(marker, "Ring", resources.LoadSprite("Sprites/Marks/ring"), Palette.Good, -0.08f);
        var pop = marker.AddComponent<UI_Play_ScaleAnim>();
        pop.startSize = 0.8f;
        pop.endSize = 1f;
        pop.speed = 1.2f;
        return marker;
    }

    /// <summary>A red wash and cross, shown for a moment on a wrongly tapped cell.</summary>
    private static SceneObject BuildWrongMarker(SceneObject root, ResourceStore resources)
    {
        var marker = Marker(root, "m_FindError_Obj", Palette.Bad);
        Mark(marker, "Cross", resources.LoadSprite("Sprites/Marks/cross"), Palette.Bad, 0);
        marker.AddComponent<UI_ShowTimeAnim>();
        return marker;
    }

    /// <summary>A gold ring that keeps pulsing on the target the player did not find in time.</summary>
    private static SceneObject BuildTargetMarker(SceneObject root, ResourceStore resources)
    {
        var marker = Marker(root, "m_PromptTarget_Obj", Palette.Gold);
        Mark(marker, "Ring", resources.LoadSprite("Sprites/Marks/ring"), Palette.Gold, -0.08f);
        var pulse = marker.AddComponent<UI_Play_ScaleAnim>();
        pulse.isLoop = true;
        pulse.startSize = 1f;
        pulse.endSize = 1.15f;
        pulse.speed = 0.5f;
        return marker;
    }

    /// <summary>A marker the size of a cell (the controller sizes it per grid), hidden until used.</summary>
    private static SceneObject Marker(SceneObject root, string name, Color wash)
    {
        var marker = UiKit.Node(root, name, UiKit.Center, Vector2.Zero, new Vector2(100, 100));
        UiKit.Rectangle(marker, wash.WithAlpha(0.28f), CellRadius).RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The marker's sign, inset by a share of the cell (negative: over the cell's edge).</summary>
    private static void Mark(SceneObject marker, string name, Sprite? sprite, Color tint, float inset)
    {
        var image = Stretched(marker, name, new Vector2(inset, inset), new Vector2(1 - inset, 1 - inset)).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        image.RaycastTarget = false;
    }

    /// <summary>A child that covers a share of its parent, so it follows the parent's size.</summary>
    private static SceneObject Stretched(SceneObject parent, string name, Vector2 min, Vector2 max)
    {
        var obj = UiKit.Fill(parent, name);
        obj.Rect!.AnchorMin = min;
        obj.Rect.AnchorMax = max;
        return obj;
    }

    /// <summary>A panel and its shadow that only decorate: the pointer goes through them.</summary>
    private static void IgnorePointer(SceneObject panel)
    {
        panel.GetComponent<Image>()!.RaycastTarget = false;
        panel.Parent!.FindChild(panel.Name + "Shadow")!.GetComponent<Image>()!.RaycastTarget = false;
    }
}
