/*
 * Measures how many pixels set each odd picture of the grid mode apart from the ordinary ones at
 * its drawn size. The test first joins the level, problem, size and sprite configs by id into a
 * list of plays, then measures those plays, then the variants that no play uses. Failures are
 * gathered as text and asserted once at the end, so one run names all the faint pictures.
 */
using System.Globalization;
using System.Text.Json;
using OddSpot.Engine.Resources;

namespace OddSpot.Game.Tests.Content;

/// <summary>Every odd picture the game ships can be seen where it is drawn: measured on the cell
/// face at its drawn size in the smallest window, it differs from its base in at least
/// <see cref="PictureVisibility.Floor"/> clearly different pixels, at every grid that plays it
/// and, for a variant no level plays, at the largest size the grid draws.</summary>
public class VisibilityFloorTests
{
    private static readonly string Assets = AssetsLocator.Find()!;
    private static readonly ResourceStore Resources = new(Assets);

    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must not be disposed while
    /// the element is in use.
    /// </summary>
    private static JsonElement Config(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Config", name + ".json"))).RootElement;

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [Fact]
    public void NoShippedTargetIsFainterThanTheFloorWhereItIsDrawn()
    {
        var files = Config("SpriteConfig").GetProperty("sprites").EnumerateArray()
            .ToDictionary(s => s.GetProperty("id").GetInt32(), s => Resources.LoadSprite(s.GetProperty("sprite").GetString())!.Texture.Path);
        var variants = Config("SpriteConfig").GetProperty("sprites").EnumerateArray()
            .Where(s => s.GetProperty("type").GetString() == "variant").Select(s => s.GetProperty("id").GetInt32()).ToList();
        var problems = Config("ProblemConfig_1").GetProperty("problems").EnumerateArray()
            .ToDictionary(p => p.GetProperty("id").GetInt32(), p => (Target: p.GetProperty("targetID").GetInt32(), Ordinary: p.GetProperty("spriteIDs").GetString()!.Split('/').Select(Int).ToList()));
        var columns = Config("SizeConfig_1").GetProperty("sizes").EnumerateArray().ToDictionary(s => s.GetProperty("id").GetInt32(), s => s.GetProperty("column").GetInt32());
        var plays = new List<(int Level, int Target, List<int> Ordinary, int Columns)>();
        foreach (var level in Config("LevelConfig_1").GetProperty("levels").EnumerateArray())
        {
            var problemIds = level.GetProperty("problemIDs").GetString()!.Split('/');
            var sizeIds = level.GetProperty("sizeIDs").GetString()!.Split('/');
            // The two slash lists run in parallel: entry i of each describes the same sub-level.
            for (var i = 0; i < problemIds.Length; i++)
            {
                var (target, ordinary) = problems[Int(problemIds[i])];
                plays.Add((level.GetProperty("level").GetInt32(), target, ordinary, columns[Int(sizeIds[i])]));
            }
        }
        var look = PictureVisibility.OnCellFace();
        var faint = new List<string>();

        foreach (var (level, target, ordinary, cols) in plays)
        {
            // The target is held against the nearest of its ordinary pictures, since the one most
            // like it decides how hard it is to spot.
            var pixels = look.AgainstNearest(files[target], ordinary.Select(o => files[o]), ModelPlays.GridPictureSide(cols));
            if (pixels < PictureVisibility.Floor)
            {
                faint.Add($"level {level}: picture {target} on {cols} columns shows {pixels} px");
            }
        }
        // Fewer columns mean larger pictures, so the smallest column count gives the largest side.
        var largest = ModelPlays.GridPictureSide(columns.Values.Min());
        // Except drops the variants already measured in a play.
        foreach (var variant in variants.Except(plays.Select(p => p.Target)))
        {
            // A variant's id is 1000 + 10 x (base id - 1) + its kind's number.
            var baseId = (variant - 1000) / 10 + 1;
            // Variant 1026 gives 26 / 10 = 2 in whole numbers, plus 1, so it is compared with
            // picture 3.
            var pixels = look.ClearlyDifferentPixels(files[variant], files[baseId], largest);
            if (pixels < PictureVisibility.Floor)
            {
                faint.Add($"the variant {variant} shows {pixels} px even at its largest");
            }
        }

        // Without this an empty or misread config would leave nothing to measure and the test
        // would pass.
        Assert.True(plays.Count > 300 && variants.Count > 600, $"{plays.Count} grid sub-levels, {variants.Count} variants");
        Assert.True(faint.Count == 0, $"targets under the floor of {PictureVisibility.Floor} clearly different pixels:\n" + string.Join("\n", faint));
    }
}
