/*
 * Checks the grid problem tool: the order in which it steps through problems, and the grid shapes
 * its column and row steppers can set. The tests press the steppers first and then Create or Next,
 * since a new size shows when the grid is next filled. Stepping is tested on three replaced
 * problems, while shapes and cell sizes are tested on the shipped files. The geometry tests run
 * one more frame before they read the cells' rectangles.
 */
using System.Numerics;
using System.Text.Json;
using OddSpot.Engine.Resources;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Modes.Grid;

namespace OddSpot.Game.Tests.Tools;

public sealed class ProblemToolTests
{
    /// <summary>Three problems whose ids are not in file order (and a level that names one, so the content is sound).</summary>
    private static ToolPlay ThreeProblems() => new("grid-problems", 1,
        ("Config/ProblemConfig_1.json", """{"problems":[{"id":5,"spriteIDs":"1/2","targetID":3},{"id":2,"spriteIDs":"4","targetID":5},{"id":9,"spriteIDs":"1","targetID":6}]}"""),
        ("Config/LevelConfig_1.json", GridContent.LevelsOf(GridContent.Level(1, "30", "1", problems: "5"))));

    [Fact]
    public void CreateShowsTheProblemAndNextStepsInFileOrderWithTheSizeSetMeanwhile()
    {
        using var tool = ThreeProblems();
        var problems = tool.Tool<UI_Test_ProblemID>();
        // Id 2 is the second record, between 5 and 9, so stepping on by file order gives 9, where
        // stepping by id would give 5.
        problems.problemID = 2;

        tool.Press(tool.Create);
        Assert.Equal("当前ProID：2", tool.Info);
        Assert.Equal("Problem 2", tool.InfoInLanguage);
        LevelToolTests.AssertGrid(tool, 5, 5, 5, 4);

        // The grid on show was built with 5 columns; the new count is used by the Next below,
        // giving 4 x 5 cells.
        tool.Step(TextKeys.ToolColumns, "-1");
        tool.Press(tool.Next);
        Assert.Equal("当前ProID：9", tool.Info);
        Assert.Equal(9, problems.problemID);
        LevelToolTests.AssertGrid(tool, 4, 5, 6, 1);

        var last = tool.Pictures;
        for (var press = 0; press < 2; press++)
        {
            tool.Press(tool.Next);
            Assert.Equal("最后一关了!!!", tool.Info);
            Assert.Equal(last, tool.Pictures);
        }
    }

    /// <summary>Every grid shape of the shipped size table.</summary>
    public static TheoryData<int, int> Shapes()
    {
        // The numbers are copied into the theory data before the parsed document is disposed on
        // return, so no JSON element outlives it.
        var shapes = new TheoryData<int, int>();
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsLocator.Find()!, "Config/SizeConfig_1.json")));
        foreach (var size in file.RootElement.GetProperty("sizes").EnumerateArray())
        {
            shapes.Add(size.GetProperty("column").GetInt32(), size.GetProperty("row").GetInt32());
        }
        return shapes;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeOfTheSizeTableCanBeSetAndFitsTheContainer(int columns, int rows)
    {
        using var tool = new ToolPlay("grid-problems");
        var problems = tool.Tool<UI_Test_ProblemID>();
        // Columns first (fewer of them can only shrink the rows), then the rows.
        for (var press = 0; press < 12 && problems.col != columns; press++)
        {
            tool.Step(TextKeys.ToolColumns, problems.col < columns ? "+1" : "-1");
        }
        for (var press = 0; press < 12 && problems.row != rows; press++)
        {
            tool.Step(TextKeys.ToolRows, problems.row < rows ? "+1" : "-1");
        }
        Assert.Equal((columns, rows), (problems.col, problems.row));

        tool.Press(tool.Create);
        tool.Host.Tick();
        var cells = tool.Cells;
        Assert.Equal(columns * rows, cells.Count);
        var container = tool.Container.Rect!.WorldRect;
        // A rectangle equals its intersection with the container exactly when it lies wholly
        // inside it.
        Assert.All(cells, c => Assert.Equal(c.Rect!.WorldRect, c.Rect.WorldRect.Intersect(container)));
        // Counting distinct heights proves the cells really wrap into the wanted rows; the cell
        // count alone would also pass for 2 x 6 in place of 3 x 4.
        Assert.Equal(rows, cells.Select(c => c.Position.Y).Distinct().Count());
    }

    [Fact]
    public void FiveByFiveCellsInAContainer600WideHaveAnEdgeOf110()
    {
        using var tool = new ToolPlay("grid-problems");
        // The width is set before Create, so the grid is built for it: (600 - 5 x 10) / 5 = 110.
        tool.Container.Rect!.SizeDelta = new Vector2(600, 1400);

        tool.Press(tool.Create);
        tool.Host.Tick();

        Assert.Equal(new Vector2(110, 110), tool.Container.GetComponent<GridLayoutGroup>()!.CellSize);
        var cells = tool.Cells;
        Assert.Equal(25, cells.Count);
        Assert.All(cells, c => Assert.Equal(110, c.Rect!.WorldRect.Width, 3));
        Assert.Equal(5, cells.Select(c => c.Position.X).Distinct().Count());
        Assert.Equal(5, cells.Select(c => c.Position.Y).Distinct().Count());
    }
}
