using OddSpot.Engine;

namespace OddSpot.Game;

/// <summary>
/// The levels past the last record of a game's level file. Each is made afresh from the file's
/// last band, the records at its end that share the last record's type: it has as many
/// sub-levels as a record of the band drawn at random, and each of its sub-levels is the
/// sub-level at that place of another record of the band drawn at random (time, problem, size
/// and target number together, so it plays as hard as it did there). Play keeps the last band's
/// difficulty and never goes back to the first, teaching levels.
/// </summary>
public static class EndlessLevels
{
    public static TLevel Compose<TLevel>(TLevel[] levels, IRandomSource random) where TLevel : LevelData, new()
    {
        var band = levels[^LastBandSize([.. levels.Select(l => l.type)])..];
        var count = Split(band[random.Range(0, band.Length)].levelTimes).Length;
        var picked = new List<(TLevel Record, int Index)>();
        for (var i = 0; i < count; i++)
        {
            var longEnough = band.Where(l => Split(l.levelTimes).Length > i).ToList();
            picked.Add((longEnough[random.Range(0, longEnough.Count)], i));
        }
        string Join(Func<TLevel, string?> list) => string.Join("/", picked.Select(p => Split(list(p.Record)) is var items && p.Index < items.Length ? items[p.Index] : ""));
        return new TLevel
        {
            mode = levels[^1].mode,
            level = levels.Length + 1,
            type = levels[^1].type,
            levelTimes = Join(l => l.levelTimes),
            problemIDs = Join(l => l.problemIDs),
            sizeIDs = Join(l => l.sizeIDs),
            targetNums = Join(l => l.targetNums),
        };
    }

    /// <summary>The records of the last band, from the end of the file.</summary>
    public static int LastBandSize(IReadOnlyList<int> types)
    {
        var size = 0;
        while (size < types.Count && types[types.Count - 1 - size] == types[^1])
        {
            size++;
        }
        return size;
    }

    private static string[] Split(string? list) => list?.Split('/') ?? [];
}
