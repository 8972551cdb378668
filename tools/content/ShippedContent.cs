/*
 * Joins the level, problem and size tables of each game into a flat list of sub-levels, in the
 * order the level files give them. The constructor comes first: it opens the resource store,
 * shares it through GameTools and loads the map from picture ids to sprites. Grid and Field then
 * read their own tables afresh on each call and split every level's slash-separated lists side by
 * side. Grid also measures how clearly the target differs from its neighbours, for which it needs
 * the picture files.
 */
using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Resources;
using OddSpot.Game;

namespace OddSpot.Content;

/// <summary>The sub-levels of both games as an assets folder holds them, with what the player
/// model needs to play each: the grid's target measured as drawn in the smallest window.</summary>
public sealed class ShippedContent
{
    private readonly ResourceStore _resources;
    private readonly Dictionary<int, string> _sprites;
    private readonly PictureVisibility _look = PictureVisibility.OnCellFace();

    public ShippedContent(string assets)
    {
        _resources = new ResourceStore(assets);
        // This is static state, set before the first readJson call; constructing another instance
        // replaces the store for the whole process.
        GameTools.Resources = _resources;
        var sprites = GameTools.readJson<SpriteConfig>(StaticData.SpriteUrl) ?? new SpriteConfig();
        // When an id occurs twice, its first entry counts; ToDictionary alone would throw on the
        // second.
        _sprites = sprites.sprites.GroupBy(s => s.id).ToDictionary(g => g.Key, g => g.First().sprite ?? "");
    }

    /// <summary>The picture file of a picture id.</summary>
    public string FileOf(int spriteId)
        => _resources.LoadSprite(_sprites.GetValueOrDefault(spriteId))?.Texture.Path
            ?? throw new InvalidDataException($"the picture {spriteId} is not in {StaticData.SpriteUrl} or its file is missing");

    public IReadOnlyList<GridSubLevel> Grid()
    {
        var levels = GameTools.readJson<LevelConfig_1>(Kiv_Game_1.URL_LEVEL)?.levels ?? [];
        var problems = (GameTools.readJson<ProblemConfig_1>(Kiv_Game_1.URL_PROBLEM)?.problems ?? []).ToDictionary(p => p.id);
        var sizes = (GameTools.readJson<SizeConfig_1>(Kiv_Game_1.URL_SIZE)?.sizes ?? []).ToDictionary(s => s.id);
        var subLevels = new List<GridSubLevel>();
        foreach (var level in levels)
        {
            var (times, problemIds, sizeIds, targets) = Lists(level.levelTimes, level.problemIDs, level.sizeIDs, level.targetNums);
            // The times decide how many sub-levels there are: "30/25" makes two, with indexes 0
            // and 1. The other three lists need an entry at each of those positions.
            for (var i = 0; i < times.Length; i++)
            {
                var problem = problems[Int(problemIds[i])];
                var size = sizes[Int(sizeIds[i])];
                // Repeats are dropped because the count becomes the number of kinds: "3/3/5" gives
                // 2.
                var ordinary = problem.spriteIDs!.Split('/').Select(Int).Distinct().ToList();
                var visibility = _look.AgainstNearest(FileOf(problem.targetID), ordinary.Select(FileOf), ModelPlays.GridPictureSide(size.column));
                subLevels.Add(new GridSubLevel(level.level, i, Real(times[i]), $"picture {problem.targetID} among {string.Join("/", ordinary)}",
                    size.column, size.row, Int(targets[i]), visibility, ordinary.Count));
            }
        }
        return subLevels;
    }

    /// <summary>
    /// Works as Grid does, except that targetNums holds the number of sprites here, the problem
    /// serves only for the description, and no picture is measured.
    /// </summary>
    public IReadOnlyList<FieldSubLevel> Field()
    {
        var levels = GameTools.readJson<LevelConfig_2>(Kiv_Game_2.URL_LEVEL)?.levels ?? [];
        var problems = (GameTools.readJson<ProblemConfig_2>(Kiv_Game_2.URL_PROBLEM)?.problems ?? []).ToDictionary(p => p.id);
        var sizes = (GameTools.readJson<SizeConfig_2>(Kiv_Game_2.URL_SIZE)?.sizes ?? []).ToDictionary(s => s.id);
        var subLevels = new List<FieldSubLevel>();
        foreach (var level in levels)
        {
            var (times, problemIds, sizeIds, sprites) = Lists(level.levelTimes, level.problemIDs, level.sizeIDs, level.targetNums);
            for (var i = 0; i < times.Length; i++)
            {
                var size = sizes[Int(sizeIds[i])];
                subLevels.Add(new FieldSubLevel(level.level, i, Real(times[i]), $"pictures {problems[Int(problemIds[i])].spriteIDs}",
                    Int(sprites[i]), new Vector2((float)size.min, (float)size.max)));
            }
        }
        return subLevels;
    }

    private static (string[], string[], string[], string[]) Lists(string? times, string? problems, string? sizes, string? targets)
        => (Split(times), Split(problems), Split(sizes), Split(targets));

    /// <summary>
    /// A null list becomes empty, so a level without times yields no sub-levels. An empty text
    /// still yields one empty entry, which Int and Real refuse with a FormatException.
    /// </summary>
    private static string[] Split(string? list) => list?.Split('/') ?? [];

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture reads "12.5" as twelve and a half on any machine.
    /// </summary>
    private static float Real(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
