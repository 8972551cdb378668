using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Moving;

/// <summary>The moving field with Tab, the arrow keys and Enter: a ring follows the sprite it is
/// on, Tab goes to the nearest sprite not yet visited, Enter picks the sprite in the ring.</summary>
public sealed class FieldCursorTests
{
    private static FieldPlay Start(string sprites)
    {
        var play = new FieldPlay(FieldContent.Single("30", sprites));
        // No screen above the bare field: the keys are the field's.
        while (InputLayer.TopOf(play.Host.Scene) is { } layer)
        {
            layer.SetActive(false);
        }
        play.Host.Tick();
        return play;
    }

    private static FieldCursor Cursor(FieldPlay play) => play.Field.Owner.GetComponent<FieldCursor>()!;

    private static SceneObject? Press(FieldPlay play, Key key)
    {
        play.Host.Scene.Input.PressKey(key);
        play.Host.Tick();
        return Cursor(play).Sprite;
    }

    private static Vector2 At(SceneObject sprite) => new(sprite.Position.X, sprite.Position.Y);

    [Fact]
    public void TabVisitsEverySpriteNearestFirstAndShiftTabGoesBack()
    {
        using var play = Start("8");
        var cursor = Cursor(play);
        Assert.False(cursor.m_Cursor_Obj!.ActiveSelf);

        var visited = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var from = visited.Count == 0 ? Vector2.Zero : At(visited[^1]);
            // The nearest sprite not visited yet, from where the ring is (the field's middle at first).
            var expected = FieldPlay.Active.Select(s => s.Owner).Where(s => !visited.Contains(s)).MinBy(s => Vector2.Distance(At(s), from))!;
            var now = Press(play, Key.Tab)!;
            Assert.True(now == expected || Vector2.Distance(At(now), from) - Vector2.Distance(At(expected), from) < 0.05f, $"Tab {i + 1} went to a sprite further away than another");
            Assert.DoesNotContain(now, visited);
            visited.Add(now);
        }
        Assert.True(cursor.m_Cursor_Obj.ActiveSelf);
        var ring = cursor.m_Cursor_Obj.Position;
        var shown = FieldPlay.PixelOf(visited[^1].Position);
        Assert.True(Vector2.Distance(new Vector2(ring.X, ring.Y), shown) < 8, "the ring is not on its sprite");

        Assert.Same(visited[^2], Press(play, Key.ShiftTab));
        Assert.Same(visited[^3], Press(play, Key.ShiftTab));
    }

    [Fact]
    public void AnArrowGoesToTheNearestSpriteThatWayAndEnterPicksTheOneInTheRing()
    {
        using var play = Start("10");
        var field = play.Field;
        var first = Press(play, Key.Right)!;
        var next = Press(play, Key.Right)!;
        Assert.True(next == first || next.Position.X > first.Position.X - 0.2f, "Right went left");

        // An ordinary sprite costs time; the target ends the sub-level as found.
        var ordinary = FieldPlay.Ordinary[0].Owner;
        while (Cursor(play).Sprite != ordinary)
        {
            Press(play, Key.Tab);
        }
        var time = field.curLevelTime;
        Press(play, Key.Enter);
        Assert.True(field.curLevelTime < time - StaticData.errorSubTime + 0.1f);
        Assert.True(field.m_FindError_Obj!.ActiveSelf);

        while (Cursor(play).Sprite != field.TargetObj)
        {
            Press(play, Key.Tab);
        }
        Press(play, Key.Space);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
        Assert.True(field.m_FindTarget_Obj!.ActiveSelf);
        Assert.False(Cursor(play).m_Cursor_Obj!.ActiveSelf);
    }
}
