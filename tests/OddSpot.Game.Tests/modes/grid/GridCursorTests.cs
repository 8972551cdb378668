using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Grid;

/// <summary>The grid with the arrow keys and Enter: the frame moves over the cells as they are
/// drawn, and Enter picks the framed cell as a tap does.</summary>
public sealed class GridCursorTests
{
    private static GridPlay Start(Vector2? screen = null, params (int Column, int Row)[] sizes)
    {
        var play = new GridPlay(GridContent.Single(string.Join("/", sizes.Select(_ => "30")), sizes), screen: screen);
        // No screen above the bare board: the keys are the board's.
        while (InputLayer.TopOf(play.Host.Scene) is { } layer)
        {
            layer.SetActive(false);
        }
        play.Host.Tick();
        return play;
    }

    private static GridCursor Cursor(GridPlay play) => play.Grid.Owner.GetComponent<GridCursor>()!;

    private static void Press(GridPlay play, Key key)
    {
        play.Host.Scene.Input.PressKey(key);
        play.Host.Tick();
    }

    private static int IndexOf(GridPlay play, SceneObject? cell) => cell is null ? -1 : play.Container.Children.ToList().IndexOf(cell);

    [Fact]
    public void TheArrowsMoveTheFrameOverTheCellsAndEnterPicksTheFramedOne()
    {
        using var play = Start(null, (3, 3));
        var cursor = Cursor(play);
        Assert.False(cursor.m_Cursor_Obj!.ActiveSelf);

        Press(play, Key.Left);
        Assert.Equal(4, IndexOf(play, cursor.Cell));   // the first press: the middle cell
        Assert.True(cursor.m_Cursor_Obj.ActiveSelf);
        Press(play, Key.Right);
        Assert.Equal(5, IndexOf(play, cursor.Cell));
        Press(play, Key.Right);
        Assert.Equal(5, IndexOf(play, cursor.Cell));   // the edge: it stays
        Press(play, Key.Up);
        Assert.Equal(2, IndexOf(play, cursor.Cell));
        Assert.Equal(cursor.Cell!.Position, cursor.m_Cursor_Obj.Position);

        // Enter on an ordinary cell costs time and marks it; on the target it finds it.
        var wrong = play.NonTargets[0];
        while (cursor.Cell != wrong)
        {
            var offset = wrong.Position - cursor.Cell!.Position;
            Press(play, MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Up : Key.Down));
        }
        var time = play.Grid.curLevelTime;
        Press(play, Key.Enter);
        Assert.True(play.Grid.curLevelTime < time - StaticData.errorSubTime + 0.1f);
        Assert.Equal(wrong.Position, play.Grid.m_FindError_Obj!.Position);

        var target = play.Target;
        for (var i = 0; i < 8 && cursor.Cell != target; i++)
        {
            var offset = target.Position - cursor.Cell!.Position;
            Press(play, MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Up : Key.Down));
        }
        Press(play, Key.Space);
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
        Assert.Equal(target.Position, play.Grid.m_FindTarget_Obj!.Position);
        Assert.False(cursor.m_Cursor_Obj.ActiveSelf);   // no frame while the sub-level is over
    }

    [Fact]
    public void InATurnedGridTheArrowsFollowTheCellsAsDrawn()
    {
        using var play = Start(new Vector2(1280, 720), (5, 9));
        var cursor = Cursor(play);
        Press(play, Key.Down);
        var start = IndexOf(play, cursor.Cell);

        // Turned, cell i + 1 is drawn below cell i, and cell i + 5 right of it.
        Press(play, Key.Down);
        Assert.Equal(start + 1, IndexOf(play, cursor.Cell));
        Press(play, Key.Right);
        Assert.Equal(start + 6, IndexOf(play, cursor.Cell));
    }

    [Fact]
    public void APointerPressHidesTheFrameAndAHiddenCellPassesItToTheNearestShown()
    {
        using var play = Start(null, (4, 4));
        var cursor = Cursor(play);
        Press(play, Key.Up);
        play.Host.Click(new Vector2(5, 5));
        Assert.Null(cursor.Cell);
        Assert.False(cursor.m_Cursor_Obj!.ActiveSelf);

        Press(play, Key.Up);
        var framed = cursor.Cell!;
        framed.SetActive(false);
        play.Host.Tick();
        Assert.NotNull(cursor.Cell);
        Assert.True(cursor.Cell!.ActiveSelf);
        Assert.True(Vector2.Distance(new Vector2(framed.Position.X, framed.Position.Y), new Vector2(cursor.Cell.Position.X, cursor.Cell.Position.Y)) < framed.Rect!.WorldRect.Width * 1.5f);
    }
}
