using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Grid;

/// <summary>The grid in the window shapes the game lays itself out for: as large as the window
/// allows, turned where that makes its cells larger, and every tap still on the cell drawn there.</summary>
public sealed class GridWindowShapeTests
{
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 480, 360 }, { 1080, 1920 } };

    private static SceneObject? HitAt(GridPlay play, Vector2 pixel) => UiEventSystem.Of(play.Host.Scene).Raycast(pixel);

    private static Vector2 Centre(SceneObject obj) => obj.Rect!.WorldRect.Center;

    private static void AssertEveryCellTakesATapAtItsCentre(GridPlay play, Vector2 window)
    {
        Assert.All(play.ActiveCells, cell =>
        {
            Assert.Same(cell, HitAt(play, Centre(cell)));
            var r = cell.Rect!.WorldRect;
            Assert.True(r.X >= 0 && r.XMax <= window.X && r.Y >= 0 && r.YMax <= window.Y, $"a cell at {r} lies outside the {window} window");
        });
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void ATapAtACellsCentreReachesThatCellInEveryWindowShape(int width, int height)
    {
        var window = new Vector2(width, height);
        using var play = new GridPlay(GridContent.Single("30", (5, 7)), screen: window);
        var grid = play.Grid;

        AssertEveryCellTakesATapAtItsCentre(play, window);
        var wrong = play.NonTargets[^1];
        play.Tap(wrong);
        Assert.True(grid.m_FindError_Obj!.ActiveSelf);
        Assert.True(Vector2.Distance(Centre(wrong), Centre(grid.m_FindError_Obj)) < 0.5f, "the cross is not on the cell tapped");
        play.Tap(play.Target);
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
        Assert.True(Vector2.Distance(Centre(play.Target), Centre(grid.m_FindTarget_Obj!)) < 0.5f, "the ring is not on the cell found");
    }

    [Fact]
    public void AGridOfMoreRowsThanColumnsIsShownTurnedInAWideWindowWithLargerCells()
    {
        using var turned = new GridPlay(GridContent.Single("30", (5, 9)), screen: new Vector2(1280, 720));
        var turnedEdge = turned.ActiveCells[0].Rect!.WorldRect.Width;
        var container = turned.Container.GetComponent<GridLayoutGroup>()!;
        Assert.True(container.Transposed);
        // Cell 1 sits right of cell 0 in the content's rows; turned, it is drawn below it.
        var (first, second) = (Centre(turned.ActiveCells[0]), Centre(turned.ActiveCells[1]));
        Assert.True(second.Y < first.Y - turnedEdge / 2 && MathF.Abs(second.X - first.X) < 1, $"cell 1 at {second}, cell 0 at {first}");
        // Upright, nine rows of 190 units and eight gaps would share the 1680 units of height
        // inside the margins: cells of 178 units, 67 pixels. Turned, the width limits them less.
        Assert.True(turnedEdge > 67 * 1.4f, $"turned cells are {turnedEdge} px");
        AssertEveryCellTakesATapAtItsCentre(turned, new Vector2(1280, 720));
        turned.Tap(turned.Target);
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
    }

    [Fact]
    public void APortraitWindowShowsTheGridUprightBetweenTheBars()
    {
        // Nine rows of 190 units are taller than the play area: the grid shrinks to fit it.
        using var play = new GridPlay(GridContent.Single("30", (5, 9)), screen: new Vector2(540, 960));
        Assert.False(play.Container.GetComponent<GridLayoutGroup>()!.Transposed);
        Assert.All(play.ActiveCells, c =>
        {
            var r = c.Rect!.WorldRect;
            Assert.True(r.Y >= UI_Play.BannerHeight / 2 && r.YMax <= 960 - UI_Play.TopBarHeight / 2, $"a cell at {r} reaches a bar");
        });
    }

    [Fact]
    public void AResizedWindowRefitsTheGridInPlayAndAfterAHint()
    {
        using var play = new GridPlay(GridContent.Single("30", (4, 6)), screen: new Vector2(540, 960));
        var scene = play.Host.Scene;
        var before = play.ActiveCells[0].Rect!.WorldRect.Width;

        scene.ScreenSize = new Vector2(1920, 1080);
        play.Host.Tick();
        Assert.True(play.ActiveCells[0].Rect!.WorldRect.Width > before * 1.5f, "the grid did not grow with the window");
        AssertEveryCellTakesATapAtItsCentre(play, scene.ScreenSize);

        // A hint freezes the arrangement: the cells left keep their places through another resize.
        play.Grid.OnGame_Hint();
        play.Host.Tick();
        var left = play.ActiveCells;
        Assert.True(left.Count < 24);
        var widthBefore = left[0].Rect!.WorldRect.Width;
        var centresBefore = left.Select(Centre).ToList();
        scene.ScreenSize = new Vector2(960, 540);
        play.Host.Tick();
        AssertEveryCellTakesATapAtItsCentre(play, scene.ScreenSize);
        // Scaled about the board's centre: every cell keeps its place among the others.
        var factor = left[0].Rect!.WorldRect.Width / widthBefore;
        for (var i = 0; i < left.Count; i++)
        {
            var expected = Centre(left[0]) + (centresBefore[i] - centresBefore[0]) * factor;
            Assert.True(Vector2.Distance(expected, Centre(left[i])) < 1, $"cell {i} moved out of its slot");
        }
        play.Tap(play.Target);
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
    }
}
