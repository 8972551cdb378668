/*
 * Drives the grid level tool through its real buttons and checks which level, sub-level and
 * pictures it then shows. Each test opens a ToolPlay on small replaced content files, sets public
 * fields of the tool component, presses Create and then Next, and reads back the status lines and
 * the cells. Create has to come before Next here, because Next moves on from whatever is on show.
 * AssertGrid is shared with the problem tool's tests.
 */
using System.Numerics;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Modes.Grid;

namespace OddSpot.Game.Tests.Tools;

public sealed class LevelToolTests
{
    /// <summary>
    /// The two problems have no picture in common, so the pictures on the grid prove which problem
    /// was played.
    /// </summary>
    private const string Problems = """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":3},{"id":2,"spriteIDs":"4","targetID":5}]}""";

    /// <summary>Seven levels with level 7 in the fifth place: two sub-levels of 2 x 2 and 3 x 2
    /// cells; every other level has one sub-level of 4 x 1 cells.</summary>
    private static ToolPlay SevenLevels(int seed = 1)
    {
        // Size id 3 is the 4 x 1 shape in the size table below, while level 7 plays sizes 1 and 2
        // with problems 1 and 2.
        static string One(int level) => GridContent.Level(level, "30", "3");
        var levels = GridContent.LevelsOf(One(1), One(2), One(3), One(4), GridContent.Level(7, "30/30", "1/2", problems: "1/2"), One(5), One(6));
        return new ToolPlay("grid-levels", seed,
            ("Config/LevelConfig_1.json", levels), ("Config/ProblemConfig_1.json", Problems), ("Config/SizeConfig_1.json", GridContent.SizesOf((2, 2), (3, 2), (4, 1))));
    }

    /// <summary>The grid shows columns x rows cells in rows of the columns, the target picture on
    /// cell 3 and only ordinary pictures elsewhere.</summary>
    internal static void AssertGrid(ToolPlay tool, int columns, int rows, int target, params int[] ordinary)
    {
        var grid = tool.Container.GetComponent<GridLayoutGroup>()!;
        // Cells are square and each column gives up 10 units to spacing: a width of 600 with 5
        // columns leaves (600 - 50) / 5 = 110.
        var edge = (tool.Container.Rect!.Width - 10 * columns) / columns;
        Assert.Equal(columns, grid.ColumnCount);
        Assert.Equal(new Vector2(edge, edge), grid.CellSize);
        var pictures = tool.Pictures;
        Assert.Equal(columns * rows, pictures.Count);
        // Index 3 is the fourth cell, so a grid checked here needs at least four cells; 2 x 2 and
        // 4 x 1 just reach that.
        Assert.Equal(ToolPlay.PictureOf(target), pictures[3]);
        var allowed = ordinary.Select(ToolPlay.PictureOf).ToList();
        Assert.All(pictures.Where((_, i) => i != 3), p => Assert.Contains(p, allowed));
    }

    [Fact]
    public void CreateShowsALevelByItsNumberAndNextStepsThroughItsSubLevelsAndTheFileToTheLast()
    {
        using var tool = SevenLevels();
        var levels = tool.Tool<UI_Test_LevelID>();
        Assert.True(tool.Create.ActiveSelf && tool.Next.ActiveSelf);
        // Level 7 is the fifth record and the seventh record is level 6, so a lookup by position
        // instead of by number would show the wrong level.
        levels.levelID = 7;

        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：7 , 关卡进度：0", tool.Info);
        Assert.Equal("Level 7 · part 1/2", tool.InfoInLanguage);
        Assert.True(tool.Create.ActiveSelf && tool.Next.ActiveSelf);
        AssertGrid(tool, 2, 2, 3, 1, 2);

        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：7 , 关卡进度：1", tool.Info);
        Assert.Equal("Level 7 · part 2/2", tool.InfoInLanguage);
        AssertGrid(tool, 3, 2, 5, 4);

        // Past the last sub-level: the first sub-level of the next record in the file, not of level 8.
        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：5 , 关卡进度：0", tool.Info);
        AssertGrid(tool, 4, 1, 3, 1, 2);
        // Six cells remain from the 3 x 2 grid although four are on show: spare cells are switched
        // off, not removed, which is why tool.Cells filters on ActiveSelf.
        Assert.Equal(6, tool.Container.ChildCount);
        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：6 , 关卡进度：0", tool.Info);
        Assert.Equal(6, levels.levelID);
        Assert.Equal("6", tool.StepperValue(TextKeys.ToolLevel));

        var last = tool.Pictures;
        // The second press shows that the end state holds and Next neither wraps round nor clears
        // the grid.
        for (var press = 0; press < 2; press++)
        {
            tool.Press(tool.Next);
            Assert.Equal("最后一关了!!!", tool.Info);
            Assert.Equal("That was the last level of the file", tool.InfoInLanguage);
            Assert.Equal(last, tool.Pictures);
        }
    }

    [Fact]
    public void ADrawnTargetCellIsKeptInTargetPosAndIsTheOnlyCellWithTheTarget()
    {
        var drawn = new HashSet<int>();
        for (var seed = 1; seed <= 5; seed++)
        {
            using var tool = SevenLevels(seed);
            var levels = tool.Tool<UI_Test_LevelID>();
            levels.isRandomPos = true;
            levels.levelID = 7;
            tool.Press(tool.Create);
            tool.Press(tool.Next);

            var pictures = tool.Pictures;
            // Comparing the list of all cells that show picture 5 with a one-element list checks
            // two things at once: the target appears exactly once, and it is at targetPos.
            Assert.Equal(Enumerable.Range(0, 6).Where(i => pictures[i] == ToolPlay.PictureOf(5)), [levels.targetPos]);
            drawn.Add(levels.targetPos);
        }
        Assert.True(drawn.Count > 1, "every seed drew the same target cell");
    }
}
