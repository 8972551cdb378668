/*
 * Checks that the tool's steppers keep their values in range and stay in step with the tool's
 * fields, both before and after Create. Each press is followed by a look at the component's field,
 * so a stepper that changed its label alone would fail.
 */
namespace OddSpot.Game.Tests.Tools;

public sealed class ToolStepperTests
{
    [Fact]
    public void TheIdStepperSetsTheStartWithinTheFileAndFollowsTheLevelShown()
    {
        using var tool = new ToolPlay("grid-levels");
        var levels = tool.Tool<UI_Test_LevelID>();
        // The tool starts at level 1. From 11, -10 gives 1, and further steps down stay at 1
        // rather than reaching 0 or below.
        foreach (var (step, expected) in new[] { ("+10", 11), ("+1", 12), ("-1", 11), ("-10", 1), ("-10", 1), ("-1", 1), ("+1", 2) })
        {
            tool.Step(TextKeys.ToolLevel, step);
            Assert.Equal(expected, levels.levelID);
            Assert.Equal(expected.ToString(), tool.StepperValue(TextKeys.ToolLevel));
        }

        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：2 , 关卡进度：0", tool.Info);

        // The shipped level 2 has three sub-levels; the fourth step shows level 3.
        for (var press = 0; press < 3; press++)
        {
            tool.Press(tool.Next);
        }
        Assert.Equal("3", tool.StepperValue(TextKeys.ToolLevel));

        // Set anew after Create, the stepper starts the tool over from there.
        tool.Step(TextKeys.ToolLevel, "+10");
        // The stepper had followed Next to level 3, so +10 gives 13, counted from the level shown
        // and not from the 2 set earlier.
        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：13 , 关卡进度：0", tool.Info);
    }

    [Fact]
    public void TheSizeSteppersKeepTheRowsToWhatFitsAtTheColumns()
    {
        using var tool = new ToolPlay("grid-problems");
        var problems = tool.Tool<UI_Test_ProblemID>();
        // (stepper, step, columns, rows) after each press; one column of 990 units has room for one row.
        var presses = new[]
        {
            (TextKeys.ToolRows, "+1", 5, 6), (TextKeys.ToolRows, "+1", 5, 7), (TextKeys.ToolRows, "+1", 5, 7),
            (TextKeys.ToolColumns, "-1", 4, 5), (TextKeys.ToolColumns, "-1", 3, 4), (TextKeys.ToolColumns, "-1", 2, 2),
            (TextKeys.ToolColumns, "-1", 1, 1), (TextKeys.ToolColumns, "-1", 1, 1), (TextKeys.ToolRows, "+1", 1, 1),
            (TextKeys.ToolColumns, "+1", 2, 1), (TextKeys.ToolRows, "+1", 2, 2),
        };
        foreach (var (stepper, step, columns, rows) in presses)
        {
            tool.Step(stepper, step);
            Assert.Equal((columns, rows), (problems.col, problems.row));
        }

        tool.Press(tool.Create);
        Assert.Equal(4, tool.Cells.Count);
        // The size steppers go on working after the 2 x 2 grid is on show.
        tool.Step(TextKeys.ToolColumns, "+1");
        Assert.Equal(3, problems.col);
    }
}
