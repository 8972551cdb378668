using OddSpot.Game;

namespace OddSpot.Content;

/// <summary>
/// The grid game's levels. Over the levels, in play order, the board grows smoothly from 3 x 3
/// to 9 x 12 and never drops back. The first levels ask for a picture of another kind among
/// copies of one picture; from then on the target is an odd variant of one of the ordinary
/// pictures, chosen by how visible it is where it is drawn: its clearly different pixels at the
/// sub-level's picture size fall from about 700 to about 60 (each sub-level aiming between
/// that and three times that), never under
/// <see cref="Visibility.Floor"/>, and the ordinary pictures around it grow from one kind to
/// four. Each sub-level's time limit is the one at which the player model times out as often
/// as <see cref="DifficultyPlan"/> plans for its level.
/// </summary>
public sealed class GridLevelMaker(PictureCatalogue catalogue, Func<string, string> fileOf, int runs)
{
    public const int Levels = 80;
    public const int LevelsPerBand = 8;
    private const int OtherPictureLevels = 6;
    private const double FirstGoal = 700;
    private const double LastGoal = 60;
    private const double GoalSpread = 3;
    private const int Seed = 20261223;

    /// <summary>Grid sizes, columns x rows, by their id from 1.</summary>
    public static readonly (int Columns, int Rows)[] Sizes =
    [
        (3, 3), (3, 4), (4, 4), (4, 5), (5, 5), (5, 6), (5, 7), (6, 6), (6, 7), (6, 8), (7, 8), (7, 9), (8, 9), (8, 10), (9, 10), (9, 11), (9, 12),
    ];

    private readonly PictureVisibility _look = PictureVisibility.OnCellFace();
    private readonly Random _random = new(Seed);

    public static int SubLevelsOf(int level) => level <= 4 ? 3 : level <= 24 ? 4 : 5;

    public static int KindsOf(int level) => level <= 20 ? 1 : level <= 40 ? 2 : level <= 60 ? 3 : 4;

    /// <summary>Where a sub-level stands on the way from the first to the last: 0 to 1.</summary>
    public static double Progress(int level, int index, int subs, int levels) => Math.Clamp((level - 1 + index / (double)subs) / (levels - 1), 0, 1);

    public MadeContent Make()
    {
        CheckSizes();
        var bases = new LeastUsed<Picture>(_random);
        var others = new LeastUsed<Picture>(_random);
        var themes = catalogue.Pictures.GroupBy(p => p.Theme).ToDictionary(g => g.Key, g => g.ToList());
        var levels = new List<IReadOnlyList<(string, object)>>();
        var problems = new List<IReadOnlyList<(string, object)>>();
        var summary = new List<string>();
        var recent = new Queue<HashSet<Picture>>();
        for (var level = 1; level <= Levels; level++)
        {
            var subs = SubLevelsOf(level);
            var seen = new HashSet<Picture>();
            var avoid = recent.SelectMany(s => s).ToHashSet();
            var made = new List<(GridSubLevel SubLevel, int SizeId, int ProblemId)>();
            for (var i = 0; i < subs; i++)
            {
                var sizeId = (int)Math.Round(Progress(level, i, subs, Levels) * (Sizes.Length - 1)) + 1;
                var (columns, rows) = Sizes[sizeId - 1];
                var side = ModelPlays.GridPictureSide(columns);
                var (ordinary, target, visibility, what) = level <= OtherPictureLevels
                    ? OtherPicture(bases, others, avoid, seen, side)
                    : Variant(level, themes, bases, avoid, seen, side, columns);
                problems.Add([("id", problems.Count + 1), ("spriteIDs", string.Join("/", ordinary.Select(p => p.Id))), ("targetID", target)]);
                made.Add((new GridSubLevel(level, i, 0, what, columns, rows, 1, visibility, ordinary.Count), sizeId, problems.Count));
            }
            var chance = DifficultyPlan.TimeOutChance(level, Levels);
            var times = new List<float>();
            foreach (var (subLevel, sizeId, _) in made)
            {
                var played = subLevel.Play(runs, Seed);
                var limit = played.LimitFor(chance, SolveTimes.ShortestAt(level));
                times.Add(limit);
                summary.Add($"level {level,2}.{subLevel.Index + 1}: {subLevel.Columns}x{subLevel.Rows,-2} {limit,4} s (median {played.Median,5:0.0} s, time-outs {played.TimeOutChance(limit),4:P0}, planned {chance,4:P0})  {subLevel.Visibility,4} px {Visibility.Label(subLevel.Visibility),-12} {subLevel.What}");
            }
            levels.Add(LevelRecords.Level(1, level, (level - 1) / LevelsPerBand + 1, times, made.Select(m => m.ProblemId), made.Select(m => m.SizeId), made.Select(_ => 1)));
            recent.Enqueue(seen);
            if (recent.Count > 2)
            {
                recent.Dequeue();
            }
        }
        var sizes = Sizes.Select((s, i) => (IReadOnlyList<(string, object)>)[("id", i + 1), ("column", s.Columns), ("row", s.Rows)]).ToList();
        return new MadeContent(levels, problems, sizes, summary);
    }

    /// <summary>A picture of another theme among copies of one picture.</summary>
    private (List<Picture> Ordinary, int Target, int Visibility, string What) OtherPicture(LeastUsed<Picture> bases, LeastUsed<Picture> others, HashSet<Picture> avoid, HashSet<Picture> seen, float side)
    {
        var basePicture = bases.Pick(Fresh(catalogue.Pictures, avoid, seen));
        var odd = others.Pick(Fresh(catalogue.Pictures.Where(p => p.Theme != basePicture.Theme).ToList(), avoid, seen));
        seen.UnionWith([basePicture, odd]);
        var visibility = _look.ClearlyDifferentPixels(fileOf(odd.Sprite), fileOf(basePicture.Sprite), side);
        return ([basePicture], odd.Id, visibility, $"{odd.Name} among {basePicture.Name}");
    }

    /// <summary>An odd variant as near as there is to the level's goal of visibility at this
    /// size, among the least used pictures, with ordinary pictures of its theme beside it.</summary>
    private (List<Picture> Ordinary, int Target, int Visibility, string What) Variant(int level, Dictionary<string, List<Picture>> themes, LeastUsed<Picture> bases, HashSet<Picture> avoid, HashSet<Picture> seen, float side, int columns)
    {
        var kinds = KindsOf(level);
        var t = (level - OtherPictureLevels - 1) / (double)(Levels - OtherPictureLevels - 1);
        // The goal of the level, or up to three times that, so that late levels mix the subtlest
        // targets with clearer ones on their large boards.
        var goal = Math.Exp(Math.Log(FirstGoal) + (Math.Log(LastGoal) - Math.Log(FirstGoal)) * t + _random.NextDouble() * Math.Log(GoalSpread));
        var options = catalogue.Pictures
            .Where(p => themes[p.Theme].Count >= kinds)
            .SelectMany(p => p.Variants.Select(v => (Base: p, Variant: v, Pixels: _look.ClearlyDifferentPixels(fileOf(p.Sprite), fileOf(v.Sprite), side))))
            .Where(o => o.Pixels >= Visibility.Floor)
            .ToList();
        if (options.Count == 0)
        {
            throw new InvalidDataException($"no variant clears the visibility floor of {Visibility.Floor} px on {columns} columns");
        }
        // Near the goal: within a factor of 1.6, or else the nearest there is.
        double Off((Picture, Variant, int Pixels) o) => Math.Abs(Math.Log(o.Pixels / goal));
        var near = options.Where(o => Off(o) <= Math.Log(1.6)).ToList();
        if (near.Count == 0)
        {
            var best = options.Min(Off);
            near = [.. options.Where(o => Off(o) <= best + 1e-9)];
        }
        var basePicture = bases.Pick(Fresh(near.Select(o => o.Base).Distinct().ToList(), avoid, seen));
        var choices = near.Where(o => o.Base == basePicture).ToList();
        var (_, variant, pixels) = choices[_random.Next(choices.Count)];
        var ordinary = new List<Picture> { basePicture };
        var mates = themes[basePicture.Theme].Where(p => p != basePicture).ToList();
        while (ordinary.Count < kinds)
        {
            var mate = bases.Pick(Fresh(mates.Except(ordinary).ToList(), avoid, seen));
            ordinary.Add(mate);
        }
        seen.UnionWith(ordinary);
        ordinary = [.. ordinary.OrderBy(_ => _random.Next())];
        return (ordinary, variant.Id, pixels, $"{basePicture.Name} {variant.Kind} among {string.Join("/", ordinary.Select(p => p.Name))}");
    }

    /// <summary>The candidates not seen in this level or the two before it, or all of them when none is left.</summary>
    private static List<Picture> Fresh(IReadOnlyCollection<Picture> candidates, HashSet<Picture> avoid, HashSet<Picture> seen)
    {
        var fresh = candidates.Where(c => !avoid.Contains(c) && !seen.Contains(c)).ToList();
        if (fresh.Count > 0)
        {
            return fresh;
        }
        var unseen = candidates.Where(c => !seen.Contains(c)).ToList();
        return unseen.Count > 0 ? unseen : [.. candidates];
    }

    /// <summary>Every grid must stay tappable in the smallest window and fit its container.</summary>
    private static void CheckSizes()
    {
        foreach (var (columns, rows) in Sizes)
        {
            var edge = Kiv_Game_1.CellEdge(GridTemplate.ContainerSize.X, columns);
            if (edge * ModelPlays.SmallestWindowScale < SmallestCellPixels)
            {
                throw new InvalidDataException($"{columns}x{rows}: cells of {edge * ModelPlays.SmallestWindowScale:0} px at 540x960 are too small to tap");
            }
            if (rows * edge + (rows - 1) * GridTemplate.CellGap > GridTemplate.ContainerSize.Y)
            {
                throw new InvalidDataException($"{columns}x{rows}: {rows} rows do not fit in the container");
            }
        }
    }

    private const float SmallestCellPixels = 44;
}
