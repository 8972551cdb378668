/*
 * Checks how the grid game turns level, problem and size records into a board of cells. Most tests
 * write small JSON content through GridContent, start it with GridPlay and read the board back
 * from the container's children and their world rectangles. Random choices are sampled by starting
 * a new game for each seed, while sub-levels are walked through within one game. Two tests also
 * read the log; the sink they add is shared by the whole process, so it goes in before the game
 * starts and comes out in a finally block.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Modes.Grid;

public sealed class GridBuildTests
{
    /// <summary>
    /// Finishes the sub-level as a player would, then runs long enough for the next board to be
    /// built before the caller reads it.
    /// </summary>
    private static void NextSubLevel(GridPlay play)
    {
        play.Tap(play.Target);
        play.Host.Run(2.5f);
    }

    [Fact]
    public void CellsAreSizedToTheColumnsGrowOnDemandAndAreReusedBetweenSizes()
    {
        using var play = new GridPlay(GridContent.Single("30/30/30", (5, 6), (4, 5), (6, 6)));
        var width = play.Container.Rect!.Width;
        // The third number is the count of children, active or not. Going from 30 cells to 20
        // leaves 10 inactive in the container, and going on to 36 reuses all 30 and adds 6.
        foreach (var (columns, rows, children) in new[] { (5, 6, 30), (4, 5, 30), (6, 6, 36) })
        {
            // Each column gives up 10 units of the width. A container 1000 units wide would have
            // cells of 190 units in five columns and 240 in four.
            var edge = (width - 10 * columns) / columns;
            var cells = play.ActiveCells;
            Assert.Equal(columns * rows, cells.Count);
            Assert.Equal(children, play.Container.ChildCount);
            Assert.Equal(new Vector2(edge, edge), play.Container.GetComponent<GridLayoutGroup>()!.CellSize);
            // Laid out: every row holds exactly the columns, every cell inside the container.
            var bounds = play.Container.Rect.WorldRect;
            Assert.All(cells, c =>
            {
                var r = c.Rect!.WorldRect;
                Assert.Equal(edge, r.Width, 3);
                Assert.True(r.X >= bounds.X && r.X + r.Width <= bounds.X + bounds.Width && r.Y >= bounds.Y && r.Y + r.Height <= bounds.Y + bounds.Height);
                Assert.Equal(StaticData.SpriteItem, c.Tag);
                Assert.NotNull(c.GetComponent<Kiv_Game_1_SpriteItem>());
            });
            // Together with the cell count this proves a full rectangle: 30 cells on 5 different X
            // and 6 different Y positions leave no slot empty.
            Assert.Equal(columns, cells.Select(c => c.Position.X).Distinct().Count());
            Assert.Equal(rows, cells.Select(c => c.Position.Y).Distinct().Count());
            Assert.Equal(new Vector2(edge, edge), play.Grid.m_FindTarget_Obj!.Rect!.Size);
            // Six columns is the last sub-level, so there is no next one to move to.
            if (columns != 6)
            {
                NextSubLevel(play);
            }
        }

        play.Grid.OnDestroyObj();
        // The cell is fetched before the tick, while the board can still be read; the reference
        // then shows that the cell went away with its grid.
        var cell = play.ActiveCells[0];
        play.Host.Tick();
        Assert.True(play.Grid.Owner.IsDestroyed);
        Assert.True(cell.IsDestroyed);
        Assert.Null(Kiv_Game_1.instance);
    }

    [Fact]
    public void ALevelPastTheLastRecordIsMadeOfTheLastBandsSubLevelsAndOneWithinFindsItsNumberAnywhere()
    {
        // Two bands, told apart by their type: the first level's times are 1x, the last band's
        // record k has times k1/k2/..., so a time tells which record and place it came from.
        string Record(int level, int type, string times) => GridContent.Level(level, times, string.Join("/", times.Split('/').Select(_ => "1"))).Replace("{\"level\"", $"{{\"type\":{type},\"level\"");
        var records = new[] { Record(1, 1, "11"), Record(2, 1, "12/12"), Record(3, 2, "31/32"), Record(4, 2, "41/42/43"), Record(5, 2, "51/52") };
        var sizes = GridContent.SizesOf((3, 3));
        var made = new HashSet<string>();
        // Level 6 is one past the five records, so each seed makes up a level of its own.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var play = new GridPlay(new GridContent(GridContent.LevelsOf(records), GridContent.OneProblem, sizes), level: 6, seed: seed);
            var times = play.Grid.CurLevelData!.levelTimes!.Split('/');
            Assert.InRange(times.Length, 2, 3);
            // The first digit names the record and the second the place, counted from 1. "41/52"
            // passes, since both parts kept their places; "42/31" fails, and so does any 11 or 12
            // from the first band.
            Assert.All(times.Select((t, i) => (t, i)), p => Assert.Matches($"^[345]{p.i + 1}$", p.t));
            made.Add(string.Join("/", times));
        }
        // The last band has only three records, so a fourth different result cannot be a record
        // copied whole: the sub-levels must have been mixed.
        Assert.True(made.Count > 3, "the levels past the last are not made afresh: " + string.Join(", ", made));

        // A sixth record, first in the file, is the one level 6 plays.
        var sixth = GridContent.Level(6, "30/30/30/30/30/30", "1/1/1/1/1/1");
        // The record stands first in the file, so taking levels by position would miss it. Its six
        // sub-levels also tell it from a made-up level, which has two or three.
        using var exact = new GridPlay(new GridContent(GridContent.LevelsOf([sixth, .. records]), GridContent.OneProblem, sizes), level: 6);
        Assert.Equal(6, exact.Grid.LevelSum);
        Assert.Equal("1/6", exact.Grid.m_CurLevel_Text!.Content);
    }

    [Fact]
    public void EachTargetDrawPicksACellSoTargetsCanCoincideAndKeepTheTargetPicture()
    {
        // Three draws over only four cells make it likely that some seeds hit the same cell twice.
        var content = new GridContent(GridContent.LevelsOf(GridContent.Level(1, "30", "1", targets: "3")), GridContent.OneProblem, GridContent.SizesOf((2, 2)));
        var distinctCounts = new HashSet<int>();
        for (var seed = 1; seed <= 8; seed++)
        {
            using var play = new GridPlay(content, seed: seed);
            Assert.Equal(3, play.Grid.TargetList.Count);
            var targets = play.ActiveCells.Where(c => c.GetComponent<Kiv_Game_1_SpriteItem>()!.isTarget).ToList();
            // TargetList keeps one entry for each draw, repeats included, so it holds 3 even when
            // fewer cells are marked.
            Assert.Equal(play.Grid.TargetList.Distinct().Count(), targets.Count);
            // This holds in both directions: a target shows the orange, and no other cell does.
            Assert.All(play.ActiveCells, c => Assert.Equal(targets.Contains(c), Picture(c) == "orange"));
            distinctCounts.Add(targets.Count);
        }
        Assert.True(distinctCounts.Count > 1, "the draws never coincided, or always did");
    }

    private static string? Picture(Engine.Scene.SceneObject cell)
        => cell.Find(Kiv_Game_1_SpriteItem.PicturePath)!.GetComponent<Image>()!.Sprite?.Name;

    [Fact]
    public void BrokenContentIsLoggedAndTheLevelDoesNotStart()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Log.AddSink(Listen);
        try
        {
            // Sub-level 1 is sound and only sub-level 2 names a missing problem, 9. The whole
            // level must still be refused at the start, not when play gets that far.
            var content = new GridContent(GridContent.LevelsOf(GridContent.Level(1, "30/30", "1/1", problems: "1/9")), GridContent.OneProblem, GridContent.SizesOf((3, 3)));
            using var play = new GridPlay(content);
            Assert.Contains("The grid level 1 cannot start: sub-level 2: problemIDs names no problem record.", errors);
            Assert.NotEqual(GameState.Playing, GridPlay.Game.gameState);
            Assert.False(play.Grid.IsTime);
            Assert.Single(play.Main.Openings);
        }
        finally
        {
            Log.RemoveSink(Listen);
        }
    }

    [Theory]
    [InlineData(9, 12)]
    [InlineData(3, 4)]
    public void TheLargestGridsFitThePlayAreaOfTheSmallestWindowWithTappableCells(int columns, int rows)
    {
        using var play = new GridPlay(GridContent.Single("30", (columns, rows)), screen: new Vector2(540, 960));
        // Half a pixel for each canvas unit at this window size; it turns the bar heights, given
        // in units, into pixels.
        const float scale = 0.5f;
        Assert.All(play.ActiveCells, c =>
        {
            var r = c.Rect!.WorldRect;
            Assert.True(r.Width >= 44, $"a cell is {r.Width} px wide");
            Assert.True(r.X >= 0 && r.X + r.Width <= 540);
            // Y grows upwards, so the banner limits the lower edge of a cell and the top bar the
            // upper one.
            Assert.True(r.Y >= GridTemplate.BannerHeight * scale && r.Y + r.Height <= 960 - GridTemplate.TopBarHeight * scale);
        });
    }

    [Fact]
    public void EveryShippedLevelStartsAndTheOnePastTheEndToo()
    {
        var errors = new List<string>();
        // Messages of every log level are kept, so a mere warning that mentions the grid fails the
        // test as well.
        void Listen(LogLevel level, string message) => errors.Add(message);
        Log.AddSink(Listen);
        try
        {
            using var play = new GridPlay();
            var count = GameTools.readJson<LevelConfig_1>(Kiv_Game_1.URL_LEVEL)!.levels.Length;
            Assert.True(count >= 60, $"only {count} levels");
            // The extra round plays the level one past the last record, which has to be made up.
            for (var level = 1; level <= count + 1; level++)
            {
                play.StartLevel(level);
                Assert.Equal(GameState.Playing, GridPlay.Game.gameState);
                Assert.InRange(play.Grid.LevelSum, 3, 5);
                Assert.InRange(play.ActiveCells.Count, 9, 9 * 12);
            }
            Assert.DoesNotContain(errors, e => e.Contains("grid", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            Log.RemoveSink(Listen);
        }
    }
}
