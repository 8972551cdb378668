/*
 * Checks where grid and vertical layout groups place their children, and that the layout is done
 * by the end of the frame that needs it. Tests build a container with UiScene boxes, change the
 * group's settings, let a frame run and measure. Offset gives positions from the container's
 * top-left corner with y down, so the expected numbers follow reading order. Some tests add
 * children from a routine or a click and measure without a further frame.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UiScene _ui = new();

    /// <summary>A 600 x 800 cell container at canvas (240, 600) with a grid of 140-unit cells.</summary>
    private (SceneObject Container, GridLayoutGroup Grid) BuildGrid(int cells)
    {
        var container = _ui.Box("ItemList", 240, 600, 600, 800, image: false);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.ColumnCount = 4;
        grid.CellSize = new Vector2(140, 140);
        grid.Spacing = new Vector2(10, 10);
        for (var i = 0; i < cells; i++)
        {
            // The boxes start at 50 x 50, so a measured 140 x 140 can only come from the grid.
            _ui.Box($"Cell{i}", 0, 0, 50, 50, container);
        }
        return (container, grid);
    }

    /// <summary>A cell's left and top edges from the container's top-left corner, y down.</summary>
    private static (float Left, float Top) Offset(SceneObject container, SceneObject cell)
    {
        var box = container.Rect!.WorldRect;
        var r = cell.Rect!.WorldRect;
        // World rects have y up, so the top offset is the distance between the upper edges: a
        // container with YMax 1400 and a cell with YMax 1250 give 150.
        return (r.X - box.X, box.YMax - r.YMax);
    }

    /// <summary>
    /// The arrays hold the left and top offset of five cells. With four columns the fifth cell
    /// opens the second row, 140 + 10 = 150 further down. UpperRight puts all 10 spare units on the
    /// left, and MiddleCenter starts at (800 - 290) / 2 = 255.
    /// </summary>
    public static TheoryData<LayoutAlignment, Padding, float[], float[]> GridCases() => new()
    {
        // 4 x 140 + 3 x 10 = 590 in 600: centring leaves 5 on each side.
        { LayoutAlignment.UpperCenter, default, [5, 155, 305, 455, 5], [0, 0, 0, 0, 150] },
        { LayoutAlignment.UpperLeft, new Padding(5, 5, 5, 5), [5, 155, 305, 455, 5], [5, 5, 5, 5, 155] },
        { LayoutAlignment.UpperLeft, default, [0, 150, 300, 450, 0], [0, 0, 0, 0, 150] },
        { LayoutAlignment.UpperRight, default, [10, 160, 310, 460, 10], [0, 0, 0, 0, 150] },
        // Two rows (290) centred in 800 tall.
        { LayoutAlignment.MiddleCenter, default, [5, 155, 305, 455, 5], [255, 255, 255, 255, 405] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void The_grid_places_cells_in_rows_from_the_top_left(LayoutAlignment alignment, Padding padding, float[] lefts, float[] tops)
    {
        var (container, grid) = BuildGrid(5);
        grid.Alignment = alignment;
        grid.Padding = padding;
        _ui.Tick();

        for (var i = 0; i < 5; i++)
        {
            var cell = container.GetChild(i);
            Assert.Equal((lefts[i], tops[i]), Offset(container, cell));
            Assert.Equal(new Vector2(140, 140), cell.Rect!.Size);
        }
    }

    [Fact]
    public void The_grid_skips_inactive_cells_and_follows_a_new_cell_size()
    {
        var (container, grid) = BuildGrid(6);
        container.GetChild(1).SetActive(false);
        grid.Alignment = LayoutAlignment.UpperLeft;
        grid.CellSize = new Vector2(110, 110);   // (600 - 10 x 5) / 5
        grid.ColumnCount = 5;
        _ui.Tick();

        // The inactive child takes up no slot: child 2 moves to the second column at 110 + 10 =
        // 120, and child 5 to the fifth at 4 x 120 = 480.
        Assert.Equal((120f, 0f), Offset(container, container.GetChild(2)));
        Assert.Equal((480f, 0f), Offset(container, container.GetChild(5)));
    }

    [Fact]
    public void A_disabled_grid_leaves_the_remaining_cells_in_place()
    {
        var (container, grid) = BuildGrid(8);
        _ui.Tick();
        // ToArray measures now. A lazy query would run inside the assertions, after the change,
        // and compare the positions with themselves.
        var before = Enumerable.Range(0, 8).Select(i => Offset(container, container.GetChild(i))).ToArray();

        grid.Enabled = false;
        container.GetChild(0).SetActive(false);
        container.GetChild(5).SetActive(false);
        _ui.Tick(3);

        foreach (var i in new[] { 1, 2, 3, 4, 6, 7 })
        {
            Assert.Equal(before[i], Offset(container, container.GetChild(i)));
        }

        grid.Enabled = true;
        _ui.Tick();
        // Once enabled, the grid closes the gaps, so child 1 takes the first slot that the hidden
        // child 0 had.
        Assert.Equal(before[0], Offset(container, container.GetChild(1)));
    }

    [Fact]
    public void Cells_shown_by_a_routine_are_in_place_when_the_frame_ends()
    {
        var (container, _) = BuildGrid(1);
        _ui.Tick();
        container.AddComponent<Builder>().StartRoutine(AddCellsNextFrame(container));
        _ui.Tick();

        // Child 2 is the second clone, in the third column at 2 x 150 = 300. It was created during
        // the last tick, so layout has to run after routines in the same frame.
        Assert.Equal((300f, 0f), Offset(container, container.GetChild(2)));
    }

    private IEnumerator<Wait?> AddCellsNextFrame(SceneObject container)
    {
        // Waits for the next frame, so the cells are added from within the tick and not by the
        // call that starts the routine.
        yield return null;
        _ui.Scene.Instantiate(container.GetChild(0), container);
        _ui.Scene.Instantiate(container.GetChild(0), container);
    }

    [Fact]
    public void A_list_built_by_a_click_is_laid_out_in_the_same_frame()
    {
        SceneObject? list = null;
        _ui.Box("Open", 0, 0, 200, 200).AddComponent<Button>().Clicked += () =>
        {
            // The scene has no layout system yet: the new group registers it from inside the input step.
            list = _ui.Box("List", 300, 300, 400, 600, image: false);
            list.AddComponent<VerticalLayoutGroup>();
            _ui.Box("First", 0, 0, 400, 100, list);
            _ui.Box("Second", 0, 0, 400, 100, list);
        };

        // The handler runs inside this call and sets list, which the assertion below relies on.
        _ui.Click(_ui.Pixel(100, 100));

        // Second lies directly under First, which is 100 tall, as no spacing was set.
        Assert.Equal((0f, 100f), Offset(list!, list!.GetChild(1)));
    }

    [Fact]
    public void Grid_settings_refuse_nonsense()
    {
        var (_, grid) = BuildGrid(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ColumnCount = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.CellSize = new Vector2(-1, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Spacing = new Vector2(float.NaN, 0));
        // A refused value must leave the earlier setting as it was.
        Assert.Equal((4, new Vector2(140, 140)), (grid.ColumnCount, grid.CellSize));
    }

    [Fact]
    public void The_list_stacks_rows_of_their_own_heights_and_can_fit_its_height()
    {
        var container = _ui.Box("List", 100, 100, 500, 1000, image: false);
        var list = container.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = new Padding(20, 20, 20, 30);
        list.Alignment = LayoutAlignment.UpperCenter;
        var heights = new[] { 100f, 50f, 80f };
        for (var i = 0; i < heights.Length; i++)
        {
            _ui.Box($"Row{i}", 0, 0, 200, heights[i], container);
        }
        _ui.Tick();

        // Padding leaves 460 of the 500 width, so a 200 wide row is centred at 20 + 130 = 150.
        // Each top adds the previous height and the spacing: 20, then 20 + 100 + 10 = 130, then
        // 130 + 50 + 10 = 190.
        Assert.Equal([(150f, 20f), (150f, 130f), (150f, 190f)], container.Children.Select(c => Offset(container, c)));

        list.StretchWidth = true;
        list.FitHeight = true;
        _ui.Tick();

        // Top padding, then 230 of rows plus two gaps of 10, then bottom padding: the container
        // shrinks from 1000 to 300.
        Assert.Equal(20 + 250 + 30f, container.Rect!.Height);
        Assert.All(container.Children, c => Assert.Equal(460f, c.Rect!.Width));
        // The rows now fill the width from the left padding on, and their tops keep their distance
        // from the container's top edge although its height changed.
        Assert.Equal((20f, 190f), Offset(container, container.GetChild(2)));
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the container a component to start the routine on.
    /// </summary>
    private sealed class Builder : Component;
}
