/*
 * Checks the mapping of JSON text onto plain objects with public fields. TryMap returns false with
 * an error that locates the fault, while Map logs that error under a source name and returns null.
 * The nested classes serve as targets for arrays, lists, nested objects and the number types.
 */
using OddSpot.Engine.Resources;
using OddSpot.Engine.Tests.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Resources;

public sealed class JsonObjectMapperTests
{
    /// <summary>
    /// Field names are matched to keys exactly, including case. The initial value of version makes
    /// it visible whether a missing key leaves a field untouched.
    /// </summary>
    public sealed class Catalog
    {
        public Entry[]? games;
        public List<Size>? sizes;
        public string? title;
        public int version = 3;
    }

    public sealed class Entry
    {
        public int gameid;
        public string? name;
        public float speed;
        public double weight;
        public int[]? levels;
        public string[]? tags;
    }

    public sealed class Size
    {
        public int column;
        public int row;
    }

    [Fact]
    public void Fields_of_every_kind_are_filled_by_name()
    {
        const string json = """
            {
              "title": "Odd one out",
              "version": 7,
              "games": [
                { "gameid": 1, "name": "Grid", "speed": 1.5, "weight": 0.25, "levels": [1, 2, 3], "tags": ["a", "b"] },
                { "gameid": 2, "name": "Field" }
              ],
              "sizes": [ { "column": 4, "row": 6 } ]
            }
            """;

        // The error is passed as the assert's message, so a failing test shows what the mapper
        // objected to.
        Assert.True(JsonObjectMapper.TryMap<Catalog>(json, out var catalog, out var error), error);

        Assert.Equal(("Odd one out", 7), (catalog.title, catalog.version));
        var grid = catalog.games![0];
        Assert.Equal((1, "Grid", 1.5f, 0.25), (grid.gameid, grid.name, grid.speed, grid.weight));
        Assert.Equal([1, 2, 3], grid.levels!);
        Assert.Equal(["a", "b"], grid.tags!);
        Assert.Equal((2, "Field"), (catalog.games[1].gameid, catalog.games[1].name));
        Assert.Equal((4, 6), (catalog.sizes![0].column, catalog.sizes[0].row));
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_or_differently_cased_keys_are_ignored()
    {
        // "GameId", "Name" and "Title" differ from the field names only in case, so those fields
        // keep their defaults. The nested "extra" value must be skipped as a whole without
        // upsetting the rest of the entry.
        const string json = """{ "games": [ { "GameId": 5, "Name": "x", "extra": { "deep": [1] } } ], "Title": "no" }""";

        var catalog = JsonObjectMapper.Map<Catalog>(json);

        Assert.NotNull(catalog);
        Assert.Equal(3, catalog.version);
        Assert.Null(catalog.title);
        Assert.Null(catalog.sizes);
        var entry = Assert.Single(catalog.games!);
        Assert.Equal((0, null, 0f, 0.0), (entry.gameid, entry.name, entry.speed, entry.weight));
        Assert.Null(entry.levels);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { "{ \"games\": [ { \"gameid\": 1,, } ] }", "line 1, position 28" },
        { "{\n  \"games\": [\n    { \"gameid\": x }\n  ]\n}", "line 3, position 17" },
        { "{ \"games\": [ { \"gameid\": \"one\" } ] }", "(at $.games[0].gameid)" },
        { "{ \"games\": [ { \"gameid\": 1.5 } ] }", "could not be converted to System.Int32" },
        { "{ \"games\": [", "line 1" },
        { "", "line 1, position 1" },
        { "null", "null, not an object" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_json_gives_an_error_that_says_where(string json, string expected)
    {
        Assert.False(JsonObjectMapper.TryMap<Catalog>(json, out var catalog, out var error));

        Assert.Null(catalog);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Map_logs_the_fault_with_its_source_and_returns_null()
    {
        using var log = new LogCapture("Config/Broken");

        Assert.Null(JsonObjectMapper.Map<Catalog>("{ \"version\": }", "Config/Broken"));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The closing brace, where a value should be, is character 14 of the text.
        Assert.Contains("Cannot read Config/Broken as Catalog: line 1, position 14", line.Message);
    }
}
