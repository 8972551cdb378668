using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Moving;

public sealed class FieldPlayTests
{
    // Routines resume on the first frame at or after their wait, so an event may come one frame late.
    private const double OneFrame = 1.0 / 60 + 1e-6;

    private static void AssertAt(double expected, Dictionary<string, double> timeline, string name)
    {
        Assert.True(timeline.TryGetValue(name, out var actual), $"\"{name}\" never happened");
        Assert.InRange(actual, expected - 1e-6, expected + OneFrame);
    }

    /// <summary>Markers are UI objects: their place goes through the canvas's transforms, so a pixel may come back a hair off.</summary>
    private static void AssertAtPixel(Vector2 pixel, Vector3 position)
    {
        Assert.InRange(Vector2.Distance(pixel, new Vector2(position.X, position.Y)), 0, 0.1f);
        Assert.Equal(0, position.Z);
    }

    /// <summary>An ordinary sprite far enough from the target that a tap on it cannot touch the target.</summary>
    private static Kiv_Game_2_SpriteItem LoneOrdinary(FieldPlay play) => FieldPlay.Ordinary.First(s =>
        Vector2.Distance(new Vector2(s.Owner.Position.X, s.Owner.Position.Y), new Vector2(play.Target.Owner.Position.X, play.Target.Owner.Position.Y))
            > FieldPlay.Radius(s) + FieldPlay.Radius(play.Target) + 0.3f);

    /// <summary>A point of the field well clear of every sprite, in world units.</summary>
    private static Vector2 EmptySpot()
    {
        for (var y = -3f; y <= 3f; y += 0.25f)
        {
            for (var x = -2f; x <= 2f; x += 0.25f)
            {
                var spot = new Vector2(x, y);
                if (FieldPlay.Active.All(s => Vector2.Distance(spot, new Vector2(s.Owner.Position.X, s.Owner.Position.Y)) > FieldPlay.Radius(s) + 0.5f))
                {
                    return spot;
                }
            }
        }
        throw new InvalidOperationException("the field has no empty spot");
    }

    [Fact]
    public void ALevelRunsThroughAFoundATimedOutAndALastSubLevelToTheResult()
    {
        using var play = new FieldPlay(FieldContent.Single("30/2/30", "6/6/6"));
        var field = play.Field;
        Assert.Equal("1/3", field.m_CurLevel_Text!.Content);
        Assert.False(field.m_CurLevel_Text.Owner.ActiveSelf);
        Assert.All(FieldPlay.Ordinary, s => Assert.True(s.IsMove));

        // Found: the marker where the pointer was released, the prompt after 0.5 s, the transition at 1.5 s, the next field at 2.0 s.
        var target = play.Target;
        var pixel = FieldPlay.PixelOf(target.Owner.Position);
        play.Tap(target);
        var found = play.Now;
        Assert.Same(target.Owner, field.CurObj);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
        Assert.True(field.m_FindTarget_Obj!.ActiveSelf);
        AssertAtPixel(pixel, field.m_FindTarget_Obj.Position);
        var timeline = play.Watch(found, 3,
            ("prompt", () => play.Prompt.Owner.ActiveSelf && play.Prompt.m_Prompt_Panel_Objs[1].ActiveSelf),
            ("transition", () => play.CutTo.Openings.Count == 1),
            ("next field", () => field.CurLevel == 1 && FieldPlay.Game.gameState == GameState.Playing));
        AssertAt(0.5, timeline, "prompt");
        AssertAt(1.5, timeline, "transition");
        AssertAt(2.0, timeline, "next field");
        Assert.Equal("2/3", field.m_CurLevel_Text.Content);
        Assert.False(field.m_FindTarget_Obj.ActiveSelf);
        // The new field is set going at once.
        Assert.All(FieldPlay.Ordinary, s => Assert.True(s.IsMove));

        // Time out: the prompt and the ring on the target at once, the transition at 1.0 s, the next field at 1.5 s.
        var start = play.Now;
        timeline = play.Watch(start, 3, ("prompt", () => play.Prompt.Owner.ActiveSelf && play.Prompt.m_Prompt_Panel_Objs[0].ActiveSelf));
        Assert.InRange(timeline["prompt"], 2 - OneFrame, 2 + OneFrame);
        var timedOut = start + timeline["prompt"];
        Assert.False(field.m_GameTime_Obj!.ActiveSelf);
        Assert.Equal(0, field.curLevelTime);
        var marker = field.m_PromptTarget_Obj!;
        Assert.True(marker.ActiveSelf);
        // The target stands a little behind depth 0, which the camera's perspective shows as a hair nearer the centre.
        Assert.InRange(Vector2.Distance(FieldPlay.PixelOf(play.Target.Owner.Position), new Vector2(marker.Position.X, marker.Position.Y)), 0, 0.5f);
        timeline = play.Watch(timedOut, 4,
            ("transition", () => play.CutTo.Openings.Count == 2),
            ("next field", () => field.CurLevel == 2 && FieldPlay.Game.gameState == GameState.Playing));
        AssertAt(1.0, timeline, "transition");
        AssertAt(1.5, timeline, "next field");
        Assert.True(field.m_GameTime_Obj.ActiveSelf);

        // The last sub-level: the transition, then the result half a second later.
        play.Tap(play.Target);
        found = play.Now;
        timeline = play.Watch(found, 3, ("transition", () => play.CutTo.Openings.Count == 3), ("result", () => play.Result.Openings.Count == 1));
        AssertAt(1.5, timeline, "transition");
        AssertAt(2.0, timeline, "result");
        Assert.Equal([true, false, true], FieldPlay.Game.levelIsTick_List);
        Assert.Equal(6, FieldPlay.Active.Count);
    }

    [Fact]
    public void ThePointerMapsOntoTheViewOfTheCamera()
    {
        using var play = new FieldPlay(FieldContent.Single("30", "1"));
        Assert.Equal(2.8125f, UI_Config.instance.ScreenWidth, 4);
        Assert.Equal(5f, UI_Config.instance.ScreenHeight, 4);

        Assert.Equal(new Vector2(0.5f, 0.5f), play.Field.GetMovePos(new Vector2(810, 1440)));
        var world = play.Field.FieldPoint(new Vector2(810, 1440));
        Assert.Equal(1.40625f, world.X, 4);
        Assert.Equal(2.5f, world.Y, 4);
        foreach (var (pixel, expected) in new[] { (Vector2.Zero, new Vector2(-1, -1)), (new Vector2(540, 960), Vector2.Zero), (new Vector2(1080, 1920), Vector2.One) })
        {
            Assert.Equal(expected, play.Field.GetMovePos(pixel));
        }

        // The walls stand half a unit outside the view, the sprites at least half a unit inside it.
        var walls = FieldPlay.Tra.m_Wall_Tra!;
        Assert.Equal(-3.3125f, walls.GetChild(0).Position.X, 4);
        Assert.Equal(3.3125f, walls.GetChild(1).Position.X, 4);
        Assert.Equal(new Vector2(-2.3125f, 2.3125f), play.Field.createScope_X);
    }

    [Fact]
    public void TapsOnTheEmptyFieldCostNothingOnASpriteCostASecondAndOnTheTargetFindIt()
    {
        using var play = new FieldPlay(FieldContent.Single("30", "6"));
        var field = play.Field;
        FieldPlay.Game.levelIsTick_List.Clear();

        // Empty field: nothing changes but the running timer.
        var spot = EmptySpot();
        var time = field.curLevelTime;
        var played = UI_Config.instance.stageCache.subTime;
        play.Tap(() => FieldPlay.PixelOf(new Vector3(spot, 0)));
        Assert.Empty(field.Hits);
        Assert.Equal(time - (UI_Config.instance.stageCache.subTime - played), field.curLevelTime, 4);
        Assert.False(field.m_FindError_Obj!.ActiveSelf);

        // An ordinary sprite: a second off, the cross where the pointer was released, the tick list untouched.
        var sprite = LoneOrdinary(play);
        time = field.curLevelTime;
        played = UI_Config.instance.stageCache.subTime;
        var release = Vector2.Zero;
        play.Tap(() => release = FieldPlay.PixelOf(sprite.Owner.Position));
        Assert.Equal(time - StaticData.errorSubTime - (UI_Config.instance.stageCache.subTime - played), field.curLevelTime, 4);
        Assert.Equal(GameState.Playing, FieldPlay.Game.gameState);
        Assert.Empty(FieldPlay.Game.levelIsTick_List);
        Assert.Null(field.CurObj);
        Assert.True(field.m_FindError_Obj.ActiveSelf);
        AssertAtPixel(release, field.m_FindError_Obj.Position);

        // Holding the pointer down does nothing: only a release is a tap. The press and the
        // release are at a spot where an ordinary sprite lies over the target's edge.
        var target = play.Target.Owner.Position;
        var inwards = new Vector3(target.X > 0 ? -1 : 1, 0, 0);
        var (rt, rc) = (FieldPlay.Radius(play.Target), FieldPlay.Radius(FieldPlay.Ordinary[0]));
        var spotOnBoth = FieldPlay.PixelOf(target + inwards * (rt - 0.2f));
        var input = play.Host.Scene.Input;
        input.MoveTo(spotOnBoth);
        input.Press(spotOnBoth);
        play.Host.Tick(30);
        Assert.Equal(GameState.Playing, FieldPlay.Game.gameState);

        var cover = FieldPlay.Ordinary[0];
        cover.Owner.Position = (target + inwards * (rt + rc - 0.4f)) with { Z = cover.Owner.Position.Z };
        // The physics parts overlapping sprites within a step; held, the two stay one over the other.
        cover.rigidbody!.IsImmovable = true;
        cover.rigidbody.Velocity = Vector2.Zero;
        input.Release(spotOnBoth);
        play.Host.Tick();
        Assert.Equal(2, field.Hits.Count);
        Assert.Same(play.Target.Owner, field.CurObj);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
        Assert.Equal([true], FieldPlay.Game.levelIsTick_List);
    }

    [Fact]
    public void AReleaseOnSomethingDrawnAboveTheFieldOrWhileTimeStandsStillIsNoTap()
    {
        using var play = new FieldPlay(FieldContent.Single("30", "6"));
        var field = play.Field;

        // A dialog over the field takes the release.
        var dialog = UiKit.Fill(play.Canvas, "Dialog");
        UiKit.Dimmer(dialog);
        play.Tap(play.Target);
        Assert.Equal(GameState.Playing, FieldPlay.Game.gameState);
        play.Host.Scene.Destroy(dialog);

        // An advertisement stops game time: the field takes no tap then either.
        var clock = play.Host.Scene.Time;
        clock.TimeScale = 0;
        var time = field.curLevelTime;
        play.Tap(play.Target);
        Assert.Equal(GameState.Playing, FieldPlay.Game.gameState);
        Assert.Equal(time, field.curLevelTime, 2);

        clock.TimeScale = 1;
        play.Tap(play.Target);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
    }

    [Fact]
    public void AHintHidesHalfTheOrdinarySpritesNeverTheTargetAndHiddenOnesCannotBeHit()
    {
        using var play = new FieldPlay(FieldContent.Single("30/30", "12/12"));
        play.Field.OnGame_Hint();
        var hidden = FieldPlay.Container.Children.Where(c => !c.ActiveSelf).Select(FieldPlay.Item).ToList();
        Assert.Equal(5, hidden.Count);
        Assert.Equal(6, FieldPlay.Ordinary.Count);
        Assert.True(play.Target.Owner.ActiveSelf);
        play.Host.Tick();
        Assert.All(hidden, s => Assert.DoesNotContain(FieldPlay.SpritesAt(new Vector2(s.Owner.Position.X, s.Owner.Position.Y)), c => c.Owner == s.Owner));

        // A second hint hides 3 of the 6 left; the next field shows every sprite again.
        play.Field.OnGame_Hint();
        Assert.Equal(3, FieldPlay.Ordinary.Count);
        play.Tap(play.Target);
        play.Host.Run(2.1f);
        Assert.Equal(1, play.Field.CurLevel);
        Assert.Equal(12, FieldPlay.Active.Count);
    }
}
