using System.Numerics;
using OddSpot.Game;

namespace OddSpot.Content;

/// <summary>
/// The moving field's levels. Over the levels, in play order, the field fills smoothly from 4
/// sprites to 80 and the sprites shrink; each sub-level's pictures come from two or three
/// themes, the least used first and none of the five levels before when that can be, and grow
/// from three to eight. Each sub-level's time limit is the one at which the player model times
/// out as often as <see cref="DifficultyPlan"/> plans for its level.
/// </summary>
public sealed class FieldLevelMaker(PictureCatalogue catalogue, int runs)
{
    public const int Levels = 64;
    public const int LevelsPerBand = 8;
    private const int FewestSprites = 4;
    private const int MostSprites = 80;
    private const int FewestPictures = 3;
    private const int MostPictures = 8;
    private const int RecentLevels = 5;
    private const int Seed = 20261224;

    /// <summary>Scale ranges by their id from 1. At scale 1 a sprite is 1.08 units across.</summary>
    public static readonly (double Min, double Max)[] Sizes =
    [
        (1.30, 1.50), (1.10, 1.30), (0.95, 1.15), (0.85, 1.00), (0.75, 0.90), (0.66, 0.80), (0.60, 0.72), (0.54, 0.66), (0.50, 0.60), (0.46, 0.56), (0.44, 0.52),
    ];

    /// <summary>Pictures that melt into the blue field even on their halo
    /// (tests/OddSpot.Desktop.Tests/FieldReadabilityTests.cs measures every field picture).</summary>
    public static readonly IReadOnlySet<string> UnreadableOnField = new HashSet<string> { "blueberries" };

    // Sprites must stay easy to tap in the smallest window, and the field must keep room to
    // move: the sprites cover at most this share of it.
    private const float SmallestSpritePixels = 44;
    private const double MostCover = 0.40;

    /// <summary>The cover the sprites keep under while they can.</summary>
    private const double RoomyCover = 0.30;

    private readonly Random _random = new(Seed);

    public static int SubLevelsOf(int level) => level <= 8 ? 3 : level <= 28 ? 4 : 5;

    public MadeContent Make()
    {
        CheckSizes();
        var pictures = catalogue.Pictures.Where(p => !UnreadableOnField.Contains(p.Name)).ToList();
        var themes = pictures.GroupBy(p => p.Theme).ToDictionary(g => g.Key, g => g.ToList());
        var themeUses = new LeastUsed<string>(_random);
        var pictureUses = new LeastUsed<Picture>(_random);
        var recent = new Queue<HashSet<Picture>>();
        var levels = new List<IReadOnlyList<(string, object)>>();
        var problems = new List<IReadOnlyList<(string, object)>>();
        var summary = new List<string>();
        for (var level = 1; level <= Levels; level++)
        {
            var subs = SubLevelsOf(level);
            var seen = new HashSet<Picture>();
            var avoid = recent.SelectMany(s => s).ToHashSet();
            var made = new List<(FieldSubLevel SubLevel, int SizeId, int ProblemId)>();
            for (var i = 0; i < subs; i++)
            {
                var x = GridLevelMaker.Progress(level, i, subs, Levels);
                var sprites = (int)Math.Round(FewestSprites + (MostSprites - FewestSprites) * x);
                // The sprites shrink as the field fills, sooner where they would crowd it.
                var sizeId = (int)Math.Round(x * (Sizes.Length - 1)) + 1;
                while (sizeId < Sizes.Length && Cover(sprites, Sizes[sizeId - 1]) > RoomyCover)
                {
                    sizeId++;
                }
                var (low, high) = Sizes[sizeId - 1];
                var cover = CheckRoom(level, sprites, Sizes[sizeId - 1]);
                var count = (int)Math.Round(FewestPictures + (MostPictures - FewestPictures) * x);
                var chosen = Pictures(count, themes, themeUses, pictureUses, avoid, seen);
                problems.Add([("id", problems.Count + 1), ("spriteIDs", string.Join("/", chosen.Select(p => p.Id)))]);
                var what = $"cover {cover:P0}, {string.Join("/", chosen.Select(p => p.Name))}";
                made.Add((new FieldSubLevel(level, i, 0, what, sprites, new Vector2((float)low, (float)high)), sizeId, problems.Count));
            }
            var chance = DifficultyPlan.TimeOutChance(level, Levels);
            var times = new List<float>();
            foreach (var (subLevel, _, _) in made)
            {
                var played = subLevel.Play(runs, Seed);
                var limit = played.LimitFor(chance, SolveTimes.ShortestAt(level));
                times.Add(limit);
                summary.Add($"level {level,2}.{subLevel.Index + 1}: {subLevel.Sprites,2} sprites at {subLevel.Scales.X:0.00}-{subLevel.Scales.Y:0.00} {limit,4} s (median {played.Median,4:0.0} s, time-outs {played.TimeOutChance(limit),4:P0}, planned {chance,4:P0})  {subLevel.What}");
            }
            levels.Add(LevelRecords.Level(2, level, (level - 1) / LevelsPerBand + 1, times, made.Select(m => m.ProblemId), made.Select(m => m.SizeId), made.Select(m => m.SubLevel.Sprites)));
            recent.Enqueue(seen);
            if (recent.Count > RecentLevels)
            {
                recent.Dequeue();
            }
        }
        var sizes = Sizes.Select((s, i) => (IReadOnlyList<(string, object)>)[("id", i + 1), ("min", s.Min), ("max", s.Max)]).ToList();
        return new MadeContent(levels, problems, sizes, summary);
    }

    /// <summary>The pictures of a sub-level: from two themes, three once there are more than
    /// three pictures, shared out in turn; the least used first. A theme with few pictures
    /// would show the same ones over and over: each theme offers twice its share at least.</summary>
    private static List<Picture> Pictures(int count, Dictionary<string, List<Picture>> themes, LeastUsed<string> themeUses, LeastUsed<Picture> pictureUses, HashSet<Picture> avoid, HashSet<Picture> seen)
    {
        var themeCount = count <= 3 ? 2 : 3;
        var share = (count + themeCount - 1) / themeCount;
        var picked = new List<string>();
        for (var i = 0; i < themeCount; i++)
        {
            picked.Add(themeUses.Pick([.. themes.Keys.Where(t => themes[t].Count >= 2 * share).Except(picked)]));
        }
        var chosen = new List<Picture>();
        for (var i = 0; i < count; i++)
        {
            var members = themes[picked[i % themeCount]].Where(p => !chosen.Contains(p)).ToList();
            var fresh = members.Where(p => !avoid.Contains(p) && !seen.Contains(p)).ToList();
            var picture = pictureUses.Pick(fresh.Count > 0 ? fresh : members);
            chosen.Add(picture);
            seen.Add(picture);
        }
        return chosen;
    }

    private static void CheckSizes()
    {
        foreach (var (low, _) in Sizes)
        {
            var pixels = 2 * MovingTemplate.SpriteRadius * low * ModelPlays.FieldPixelsPerUnit;
            if (pixels < SmallestSpritePixels)
            {
                throw new InvalidDataException($"the scale {low}: sprites of {pixels:0} px at 540x960 are too small to tap");
            }
        }
    }

    /// <summary>The share of the field the sprites cover on average.</summary>
    private static double Cover(int sprites, (double Min, double Max) size)
    {
        var (low, high) = size;
        var meanSquare = (low * low + low * high + high * high) / 3;
        var area = 2 * FieldGeometry.HalfWidth * (FieldGeometry.Top - FieldGeometry.Bottom);
        return sprites * Math.PI * MovingTemplate.SpriteRadius * MovingTemplate.SpriteRadius * meanSquare / area;
    }

    private static double CheckRoom(int level, int sprites, (double Min, double Max) size)
    {
        var (low, high) = size;
        var cover = Cover(sprites, size);
        if (cover > MostCover)
        {
            throw new InvalidDataException($"level {level}: {sprites} sprites of scale {low}-{high} cover {cover:P0} of the field (at most {MostCover:P0})");
        }
        return cover;
    }
}
