/*
 * Plays the grid mode through taps, waits and hints and checks the timer, the markers, the solved
 * list and the order of screens. GridPlay supplies the running scene, and its Watch steps frame by
 * frame and returns when each named event first held, which AssertAt compares with the expected
 * delay. The game state and the solved list live on the shared Kiv_Game instance, and the played
 * time in the stage cache; StartLevel resets them between levels. Taps count only while the state
 * is Playing, so a found target, which pauses the game, has to be waited out before the next tap.
 */
using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Grid;

public sealed class GridPlayTests
{
    // Routines resume on the first frame at or after their wait, so an event may come one frame late.
    private const double OneFrame = 1.0 / 60 + 1e-6;

    /// <summary>
    /// Fails first if the event never came, then allows rounding below and one frame above. An
    /// expected 0.5 accepts 0.499999 to about 0.516668.
    /// </summary>
    private static void AssertAt(double expected, Dictionary<string, double> timeline, string name)
    {
        Assert.True(timeline.TryGetValue(name, out var actual), $"\"{name}\" never happened");
        Assert.InRange(actual, expected - 1e-6, expected + OneFrame);
    }

    [Fact]
    public void ALevelRunsThroughAFoundATimedOutAndALastSubLevelToTheResult()
    {
        // The middle sub-level lasts only 2 s so that it can run out on its own; the other two
        // leave ample time for a tap.
        using var play = new GridPlay(GridContent.Single("30/2/30", (3, 3), (3, 3), (3, 3)));
        var grid = play.Grid;
        Assert.Equal("1/3", grid.m_CurLevel_Text!.Content);
        // StartLevel runs a frame after building, so slightly less than 30 s is left and the whole
        // seconds read 29.
        Assert.Equal("29", play.TimerText);
        Assert.Equal(9, play.ActiveCells.Count);

        // Found: marker at once, prompt after 0.5 s, transition at 2.0 s, next grid at 2.5 s.
        var target = play.Target;
        play.Tap(target);
        // Read after the tap, because the delays below count from the moment the target was found.
        var found = play.Now;
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
        Assert.True(grid.m_FindTarget_Obj!.ActiveSelf);
        Assert.Equal(target.Position, grid.m_FindTarget_Obj.Position);
        var timeline = play.Watch(found, 3,
            ("prompt", () => play.Prompt.Owner.ActiveSelf && play.Prompt.m_Prompt_Panel_Objs[1].ActiveSelf),
            ("transition", () => play.CutTo.Openings.Count == 1),
            ("next grid", () => grid.CurLevel == 1 && GridPlay.Game.gameState == GameState.Playing));
        AssertAt(0.5, timeline, "prompt");
        AssertAt(2.0, timeline, "transition");
        AssertAt(2.5, timeline, "next grid");
        Assert.Equal("2/3", grid.m_CurLevel_Text.Content);
        Assert.False(grid.m_FindTarget_Obj.ActiveSelf);

        // Time out: prompt at once, the target shown after 1.0 s, transition at 2.5 s, next grid at 3.0 s.
        var start = play.Now;
        timeline = play.Watch(start, 3, ("prompt", () => play.Prompt.Owner.ActiveSelf && play.Prompt.m_Prompt_Panel_Objs[0].ActiveSelf));
        // Watch returns seconds relative to its start, so the start is added back to get a scene
        // time for the next measurement.
        var timedOut = start + timeline["prompt"];
        // A frame is allowed on both sides, since the start of this sub-level is itself known only
        // to the frame.
        Assert.InRange(timeline["prompt"], 2 - OneFrame, 2 + OneFrame);
        Assert.False(grid.m_GameTime_Obj!.ActiveSelf);
        Assert.Equal(0, grid.curLevelTime);
        timeline = play.Watch(timedOut, 4,
            ("target marker", () => grid.m_PromptTarget_Obj!.ActiveSelf),
            ("transition", () => play.CutTo.Openings.Count == 2),
            ("next grid", () => grid.CurLevel == 2 && GridPlay.Game.gameState == GameState.Playing));
        AssertAt(1.0, timeline, "target marker");
        AssertAt(2.5, timeline, "transition");
        AssertAt(3.0, timeline, "next grid");
        Assert.True(grid.m_GameTime_Obj.ActiveSelf);

        // The last sub-level: the transition, then the result half a second later; the grid stays.
        play.Tap(play.Target);
        found = play.Now;
        // The transition opens a third time although no grid follows it; the result screen takes
        // the next grid's place at 2.5 s.
        timeline = play.Watch(found, 3, ("transition", () => play.CutTo.Openings.Count == 3), ("result", () => play.Result.Openings.Count == 1));
        AssertAt(2.0, timeline, "transition");
        AssertAt(2.5, timeline, "result");
        // One entry per sub-level in playing order: found, timed out, found.
        Assert.Equal([true, false, true], GridPlay.Game.levelIsTick_List);
        Assert.Equal(9, play.ActiveCells.Count);
        // Play time counts only while a timer runs: the whole timed-out sub-level and a few frames of the others.
        Assert.InRange(UI_Config.instance.stageCache.subTime, 2.0f, 2.2f);

        // The next level of the same game reuses the controller and its cells.
        play.StartLevel(1);
        Assert.Equal(0, grid.CurLevel);
        Assert.Equal("1/3", grid.m_CurLevel_Text.Content);
        Assert.Empty(GridPlay.Game.levelIsTick_List);
        // Still nine children after four builds of nine cells, so none were added.
        Assert.Equal(9, grid.m_ItemList_Tra!.ChildCount);
        Assert.False(grid.m_FindTarget_Obj.ActiveSelf);
        Assert.False(grid.m_PromptTarget_Obj!.ActiveSelf);
    }

    [Fact]
    public void AWrongTapCostsASecondAndRestartsTheMarkerWithoutPausing()
    {
        using var play = new GridPlay(GridContent.Single("30", (3, 3)));
        var grid = play.Grid;
        var (first, second) = (play.NonTargets[0], play.NonTargets[1]);
        var before = grid.curLevelTime;
        var playedBefore = UI_Config.instance.stageCache.subTime;
        play.Tap(first);
        // The timer keeps running during the tap's own frames. The play time that passed is taken
        // out, so that the comparison isolates the penalty.
        var played = UI_Config.instance.stageCache.subTime - playedBefore;
        Assert.Equal(before - StaticData.errorSubTime - played, grid.curLevelTime, 4);
        Assert.Equal(GameState.Playing, GridPlay.Game.gameState);
        Assert.Equal([false], GridPlay.Game.levelIsTick_List);
        Assert.True(grid.m_FindError_Obj!.ActiveSelf);
        Assert.Equal(first.Position, grid.m_FindError_Obj.Position);

        // A second wrong tap while the marker shows moves it and shows it a full second again.
        play.Host.Run(0.6f);
        play.Tap(second);
        var secondTap = play.Now;
        Assert.Equal(second.Position, grid.m_FindError_Obj.Position);
        var timeline = play.Watch(secondTap, 2, ("hidden", () => !grid.m_FindError_Obj.ActiveSelf));
        // The second tap comes at least 0.6 s into the first marker's second. If the first wait
        // still counted, the marker would vanish about 0.4 s after this tap.
        AssertAt(1.0, timeline, "hidden");

        // Finding the target afterwards marks the sub-level solved.
        play.Tap(play.Target);
        // The sub-level keeps a single entry, which changes from false to true instead of gaining
        // a second one.
        Assert.Equal([true], GridPlay.Game.levelIsTick_List);
    }

    [Fact]
    public void WrongTapsCanRunTheTimeOutAndTapsDoNothingWhilePlayIsHeld()
    {
        using var play = new GridPlay(GridContent.Single("30/30", (3, 3), (3, 3)));
        var grid = play.Grid;

        // Paused by a screen: the timer stops and taps are ignored.
        GridPlay.Game.gameState = GameState.Pause;
        var held = grid.curLevelTime;
        play.Tap(play.NonTargets[0]);
        play.Tap(play.Target);
        play.Host.Run(1);
        // Compared exactly: neither the second that passed nor the wrong tap may take anything
        // off.
        Assert.Equal(held, grid.curLevelTime);
        Assert.Empty(GridPlay.Game.levelIsTick_List);
        Assert.False(grid.m_FindError_Obj!.ActiveSelf);
        GridPlay.Game.gameState = GameState.Playing;

        // With 1.5 s left two wrong taps go below zero; the next fixed step runs the time-out.
        grid.curLevelTime = 1.5f;
        play.Tap(play.NonTargets[0]);
        play.Tap(play.NonTargets[1]);
        // About 1.5 - 2 = -0.5. It has to be read before the next ticks, because the time-out sets
        // it back to 0.
        Assert.True(grid.curLevelTime < 0);
        play.Host.Tick(2);
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
        Assert.False(grid.IsTime);
        Assert.Equal(0, grid.curLevelTime);
        Assert.Equal("00", play.TimerText);
        // Two wrong taps and a time-out still make one entry for the sub-level.
        Assert.Equal([false], GridPlay.Game.levelIsTick_List);

        // Taps during the sequence change nothing.
        play.Tap(play.Target);
        play.Tap(play.NonTargets[2]);
        Assert.Equal([false], GridPlay.Game.levelIsTick_List);
        Assert.Equal(0, grid.curLevelTime);
        // The next grid is 3 s away from the time-out, so these taps fall inside the sequence.
        Assert.Equal(0, grid.CurLevel);
    }

    [Fact]
    public void OnlyTheCellUnderTheReleaseCounts()
    {
        using var play = new GridPlay(GridContent.Single("30", (3, 3)));
        var grid = play.Grid;
        // Centre of a cell in the coordinates the pointer input uses.
        Vector2 At(Engine.Scene.SceneObject cell) => cell.Rect!.WorldRect.Center;
        var other = play.NonTargets[0];

        // The release point lies outside the grid, so a press on a cell counts neither as found
        // nor as wrong.
        play.PressAndRelease(At(other), new Vector2(4, 4));
        Assert.Empty(GridPlay.Game.levelIsTick_List);

        play.PressAndRelease(At(play.Target), At(other));
        Assert.Equal(GameState.Playing, GridPlay.Game.gameState);
        Assert.Equal(other.Position, grid.m_FindError_Obj!.Position);
        Assert.Equal([false], GridPlay.Game.levelIsTick_List);

        // Must come last, because finding the target pauses the game and later taps would be
        // ignored. The earlier false entry becomes true.
        play.PressAndRelease(At(other), At(play.Target));
        Assert.Equal(GameState.Pause, GridPlay.Game.gameState);
        Assert.Equal([true], GridPlay.Game.levelIsTick_List);
    }

    [Fact]
    public void AHintHidesHalfTheOtherCellsWhereTheyStandAndTheNextGridLaysOutAgain()
    {
        using var play = new GridPlay(GridContent.Single("30/30", (5, 2), (3, 3)));
        var grid = play.Grid;
        // Taken before the first hint, as the reference for where each cell has to stay.
        var places = play.ActiveCells.ToDictionary(c => c, c => c.Position);
        // Ten cells hold one target and nine others. Each hint hides half of the others, rounded
        // down: 9 / 2 = 4, 5 / 2 = 2, and finally 1 / 2 = 0, so one wrong cell remains.
        foreach (var (showing, hidden) in new[] { (9, 4), (5, 2), (3, 1), (2, 1), (1, 0) })
        {
            Assert.Equal(showing, play.NonTargets.Count);
            grid.OnGame_Hint();
            play.Host.Tick();
            Assert.Equal(showing - hidden, play.NonTargets.Count);
            Assert.True(play.Target.ActiveSelf);
            Assert.All(play.ActiveCells, c => Assert.Equal(places[c], c.Position));
        }
        // The layout is off after a hint; left on, it could close the gaps and move the remaining
        // cells.
        Assert.False(grid.m_ItemList_Tra!.GetComponent<GridLayoutGroup>()!.Enabled);

        play.Tap(play.Target);
        play.Host.Run(2.5f);
        Assert.Equal(1, grid.CurLevel);
        Assert.True(grid.m_ItemList_Tra.GetComponent<GridLayoutGroup>()!.Enabled);
        // Only two cells were still showing before this build, so those hidden by hints have to
        // become active again.
        Assert.Equal(9, play.ActiveCells.Count);
        Assert.Equal(3, play.ActiveCells.Select(c => c.Position.X).Distinct().Count());
    }

    [Fact]
    public void AHintInTheFrameOfTheBuildFreezesTheCellsWhereTheGridPutsThem()
    {
        // The constructor plays level 1 (3 x 3), so the 4 x 4 grid of level 2 needs seven new
        // cells that no frame has laid out yet.
        var content = new GridContent(GridContent.LevelsOf(GridContent.Level(1, "30", "1"), GridContent.Level(2, "30", "2")), GridContent.OneProblem, GridContent.SizesOf((3, 3), (4, 4)));
        using var play = new GridPlay(content);
        // Repeats the steps of StartLevel by hand, because StartLevel ends with a tick and the
        // hint has to come before any frame.
        UserData.SetRecentLevel(1, 2);
        UI_Config.instance.stageCache.OnReset();
        play.Grid.OnInit();
        play.Grid.OnGame_Hint();
        play.Host.Tick();
        var shown = play.ActiveCells;
        // Of 16 cells 15 are not the target, and 15 / 2 rounds down to 7 hidden.
        Assert.Equal(16 - 7, shown.Count);
        // Cells frozen before they were laid out would share a position and lower the distinct
        // count.
        Assert.Equal(shown.Count, shown.Select(c => c.Position).Distinct().Count());
    }
}
