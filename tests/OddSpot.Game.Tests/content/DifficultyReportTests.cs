/*
 * Measures and writes the difficulty report for a tiny set of configs, then reads the files back.
 * The constructor copies four shipped pictures and writes configs for a grid mode and a field mode
 * into one temporary folder; the report goes into a second one. The test runs measure, write and
 * parse in that order, and Column turns a named CSV column into numbers. The configs and the
 * expected values belong together: a changed limit, target count or level here changes the
 * assertions.
 */
using System.Globalization;
using OddSpot.Content;
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Content;

/// <summary>The difficulty report on a small content of its own: a generous and an impossible
/// sub-level of each game, so the numbers can be told at a glance.</summary>
public sealed class DifficultyReportTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly TempFolder _out = new();

    public DifficultyReportTests()
    {
        var shipped = AssetsLocator.Find()!;
        foreach (var picture in new[] { "Pictures/apple", "Pictures/dog", "Pictures/pear", "Variants/pear_notch" })
        {
            // File.Copy does not create folders, so the picture's folder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(_assets.File($"Sprites/{picture}.png"))!);
            File.Copy(Path.Combine(shipped, $"Sprites/{picture}.png"), _assets.File($"Sprites/{picture}.png"));
        }
        _assets.Write("Config/SpriteConfig.json", """
            {"sprites": [
              {"id": 1, "type": "picture", "initNum": 1, "maxNum": 1, "sprite": "Sprites/Pictures/apple"},
              {"id": 2, "type": "picture", "initNum": 1, "maxNum": 1, "sprite": "Sprites/Pictures/dog"},
              {"id": 3, "type": "picture", "initNum": 1, "maxNum": 1, "sprite": "Sprites/Pictures/pear"},
              {"id": 1026, "type": "variant", "initNum": 1, "maxNum": 1, "sprite": "Sprites/Variants/pear_notch"}]}
            """);
        // Level 1: a dog among apples on 3 x 3 with 30 s, then a bitten pear on 9 x 12 with half a second.
        _assets.Write("Config/LevelConfig_1.json", """
            {"levels": [
              {"level": 1, "levelTimes": "30/0.5", "problemIDs": "1/2", "sizeIDs": "1/2", "targetNums": "1/1"},
              {"level": 2, "levelTimes": "20", "problemIDs": "1", "sizeIDs": "1", "targetNums": "1"}]}
            """);
        // In a grid problem spriteIDs lists the ordinary pictures and targetID the odd one:
        // problem 2 puts 1026, the notched pear, among pictures 3.
        _assets.Write("Config/ProblemConfig_1.json", """{"problems": [{"id": 1, "spriteIDs": "1", "targetID": 2}, {"id": 2, "spriteIDs": "3", "targetID": 1026}]}""");
        _assets.Write("Config/SizeConfig_1.json", """{"sizes": [{"id": 1, "column": 3, "row": 3}, {"id": 2, "column": 9, "row": 12}]}""");
        // Four sprites with 30 s, then eighty with half a second.
        _assets.Write("Config/LevelConfig_2.json", """{"levels": [{"level": 1, "levelTimes": "30/0.5", "problemIDs": "1/1", "sizeIDs": "1/1", "targetNums": "4/80"}]}""");
        // The field problem names no target, only the pictures to draw from: 1 and 3, apple and
        // pear.
        _assets.Write("Config/ProblemConfig_2.json", """{"problems": [{"id": 1, "spriteIDs": "1/3"}]}""");
        _assets.Write("Config/SizeConfig_2.json", """{"sizes": [{"id": 1, "min": 0.5, "max": 0.6}]}""");
    }

    public void Dispose()
    {
        _assets.Dispose();
        _out.Dispose();
    }

    private static double[] Column(string[] lines, string name)
    {
        // Columns are found by header name, so their order may change. An unknown name gives -1,
        // and the indexing below then throws.
        var at = Array.IndexOf(lines[0].Split(','), name);
        // The cell "never" becomes infinity, so a median that was never reached still compares as
        // greater than any limit. Cells are cut at commas, which works as long as none holds a
        // quoted comma.
        return [.. lines.Skip(1).Select(l => l.Split(',')[at]).Select(v => v == "never" ? double.PositiveInfinity : double.Parse(v, CultureInfo.InvariantCulture))];
    }

    [Fact]
    public void EverySubLevelGetsItsLimitItsPredictedMedianAndTimeOutChanceInACsvAndAPlot()
    {
        var content = new ShippedContent(_assets.Path);
        var grid = DifficultyReport.Measure(content.Grid(), runs: 300, seed: 4);
        var field = DifficultyReport.Measure(content.Field(), runs: 300, seed: 4);
        var (gridCsv, gridPlot) = DifficultyReport.Write(_out.Path, "grid", "Grid", grid);
        var (fieldCsv, fieldPlot) = DifficultyReport.Write(_out.Path, "field", "Field", field);

        var gridLines = File.ReadAllLines(gridCsv);
        var fieldLines = File.ReadAllLines(fieldCsv);
        Assert.Equal("level,sub_level,time_limit_s,median_s,timeout_chance,planned_chance,columns,rows,targets,visibility_px,label,kinds", gridLines[0]);
        Assert.Equal("level,sub_level,time_limit_s,median_s,timeout_chance,planned_chance,sprites,scale_min,scale_max", fieldLines[0]);
        // One line per sub-level: level 1 has two and level 2 has one, and the sub-level number
        // starts again at 1 in each level.
        Assert.Equal([1, 1, 2], Column(gridLines, "level"));
        Assert.Equal([1, 2, 1], Column(gridLines, "sub_level"));
        Assert.Equal([30, 0.5, 20], Column(gridLines, "time_limit_s"));
        // Generous limits never run out, half a second is never enough; the obvious grid takes about a second.
        Assert.Equal([0, 1, 0], Column(gridLines, "timeout_chance"));
        Assert.Equal([0, 1], Column(fieldLines, "timeout_chance"));
        Assert.InRange(Column(gridLines, "median_s")[0], 0.5, 1.5);
        Assert.True(Column(gridLines, "median_s")[1] > 5, "the bitten pear on 9 x 12 is found at once");
        // Index 10 is the label column in the header checked above; it is read directly because
        // Column parses numbers.
        Assert.Equal(["easy", "hard", "easy"], gridLines.Skip(1).Select(l => l.Split(',')[10]));
        Assert.All(Column(gridLines, "planned_chance"), p => Assert.Equal(DifficultyPlan.Learning, p));
        foreach (var plot in new[] { gridPlot, fieldPlot })
        {
            var svg = File.ReadAllText(plot);
            Assert.StartsWith("<svg", svg);
            // Splitting gives one piece more than there are matches, so subtracting 1 counts the
            // polylines.
            Assert.Equal(4, svg.Split("<polyline").Length - 1);
        }

        // The same seed plays the same.
        Assert.Equal(DifficultyReport.Csv(grid), DifficultyReport.Csv(DifficultyReport.Measure(content.Grid(), runs: 300, seed: 4)));
    }
}
