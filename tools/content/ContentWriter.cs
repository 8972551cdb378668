using System.Globalization;
using System.Text;
using System.Text.Json;

namespace OddSpot.Content;

/// <summary>Writes a content file the way the content files are kept: one record a line, fields
/// in the records' order, so the files read and diff well.</summary>
public static class ContentWriter
{
    public static void Write(string file, string key, IEnumerable<IReadOnlyList<(string Name, object Value)>> records)
    {
        var lines = records.Select(r => "    {" + string.Join(", ", r.Select(f => $"{Quote(f.Name)}: {Value(f.Value)}")) + "}");
        var text = new StringBuilder().Append("{\n  ").Append(Quote(key)).Append(": [\n").Append(string.Join(",\n", lines)).Append("\n  ]\n}\n");
        File.WriteAllText(file, text.ToString());
    }

    private static string Value(object value) => value switch
    {
        string text => Quote(text),
        int number => number.ToString(CultureInfo.InvariantCulture),
        double real => real.ToString("0.0#", CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"a content field cannot hold {value.GetType().Name}", nameof(value)),
    };

    private static string Quote(string text) => JsonSerializer.Serialize(text);
}

/// <summary>A game's three content files as made, one field list a record, and a line a sub-level to look the curve over.</summary>
public sealed record MadeContent(
    IReadOnlyList<IReadOnlyList<(string, object)>> Levels,
    IReadOnlyList<IReadOnlyList<(string, object)>> Problems,
    IReadOnlyList<IReadOnlyList<(string, object)>> Sizes,
    IReadOnlyList<string> Summary)
{
    /// <summary>Writes LevelConfig_N, ProblemConfig_N and SizeConfig_N into the assets' Config folder.</summary>
    public void Write(string assets, int mode)
    {
        var config = Path.Combine(assets, "Config");
        ContentWriter.Write(Path.Combine(config, $"LevelConfig_{mode}.json"), "levels", Levels);
        ContentWriter.Write(Path.Combine(config, $"ProblemConfig_{mode}.json"), "problems", Problems);
        ContentWriter.Write(Path.Combine(config, $"SizeConfig_{mode}.json"), "sizes", Sizes);
    }
}

/// <summary>Picks the least used of what it is offered, at random among equals, so that the
/// whole set is played before anything repeats.</summary>
public sealed class LeastUsed<T>(Random random) where T : notnull
{
    private readonly Dictionary<T, int> _uses = [];

    public T Pick(IReadOnlyCollection<T> candidates)
    {
        var fewest = candidates.Min(Uses);
        var least = candidates.Where(c => Uses(c) == fewest).ToList();
        var chosen = least[random.Next(least.Count)];
        _uses[chosen] = fewest + 1;
        return chosen;
    }

    public int Uses(T item) => _uses.GetValueOrDefault(item);
}

/// <summary>The level records both games share: times, problems, sizes and target numbers per
/// sub-level, and the band the level belongs to in its type.</summary>
public static class LevelRecords
{
    public static IReadOnlyList<(string, object)> Level(int mode, int level, int band, IEnumerable<float> times, IEnumerable<int> problems, IEnumerable<int> sizes, IEnumerable<int> targets) =>
    [
        ("mode", mode), ("level", level), ("type", band),
        ("levelTimes", Slash(times.Select(t => t.ToString("0.#", CultureInfo.InvariantCulture)))),
        ("problemIDs", Slash(problems.Select(Text))), ("sizeIDs", Slash(sizes.Select(Text))), ("targetNums", Slash(targets.Select(Text))),
        ("passAwardType", 0), ("passAwardID", 0), ("passAwardNum", "0"),
    ];

    private static string Slash(IEnumerable<string> items) => string.Join("/", items);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
