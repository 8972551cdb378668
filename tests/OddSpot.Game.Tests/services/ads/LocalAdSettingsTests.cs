/*
 * Checks how the local ad settings are put together from Settings/ads.json and from environment
 * variables, and what is logged when a value is bad. Most tests go through Load, which writes the
 * file into a temporary folder and gives the loader a lookup over a dictionary instead of the real
 * environment. Errors reach _errors through a log sink registered in the constructor and removed
 * in Dispose, so a test can assert the settings and the complaints together.
 */
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Services.Ads;

public sealed class LocalAdSettingsTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly List<string> _errors = [];

    public LocalAdSettingsTests() => Log.AddSink(Collect);

    public void Dispose()
    {
        // Collect converts to a new delegate here, but it equals the added one because target and
        // method are the same.
        Log.RemoveSink(Collect);
        _assets.Dispose();
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    /// <summary>
    /// A null file writes nothing, and a variable that is not listed reads as null, that is, as not
    /// set.
    /// </summary>
    private LocalAdSettings Load(string? file, params (string Name, string Value)[] environment)
    {
        if (file is not null)
        {
            _assets.Write("Settings/ads.json", file);
        }
        var variables = environment.ToDictionary(v => v.Name, v => v.Value);
        return LocalAdSettings.Load(new ResourceStore(_assets.Path), name => variables.GetValueOrDefault(name));
    }

    [Fact]
    public void TheShippedFileFillsEveryLoadAtOnceAfterHalfASecond()
    {
        var shipped = LocalAdSettings.Load(new ResourceStore(AssetsLocator.Find()!), _ => null);
        Assert.Equal(LocalAdSettings.Default, shipped);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheEnvironmentOverridesTheFile()
    {
        var settings = Load("""{ "fill_rate": 0.25, "fail_loads": 2, "fail_shows": 1, "load_delay": 0 }""",
            (LocalAdSettings.FillVariable, "0.75"), (LocalAdSettings.FailShowsVariable, "4"));
        Assert.Equal(new LocalAdSettings { FillRate = 0.75f, FailLoads = 2, FailShows = 4, LoadDelay = 0 }, settings);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("""{ "fill_rate": 1.5 }""", "fill_rate")]
    [InlineData("""{ "fail_loads": -1 }""", "fail_loads")]
    [InlineData("""{ "fail_shows": "two" }""", "fail_shows")]
    [InlineData("""{ "load_delay": 2.5, "fail_loads": 1.5 }""", "fail_loads")]
    [InlineData("""{ "fill_rate": 0.5, """, "not valid JSON")]
    [InlineData("""[0.5]""", "one object")]
    public void ABadValueInTheFileIsNamedAndTheRestIsKept(string file, string named)
    {
        var settings = Load(file);
        Assert.Contains(_errors, e => e.Contains(named, StringComparison.Ordinal) && e.Contains("Settings/ads.json", StringComparison.Ordinal));
        // Only the row with 2.5 has a good load_delay beside its bad value, which shows that one
        // bad entry does not discard its neighbours.
        Assert.Equal(file.Contains("2.5") ? 2.5f : LocalAdSettings.Default.LoadDelay, settings.LoadDelay);
        // The broken JSON row holds a fill_rate of 0.5, yet 1 is expected: a file that cannot be
        // parsed contributes nothing.
        Assert.Equal((1f, 0, 0), (settings.FillRate, settings.FailLoads, settings.FailShows));
    }

    [Theory]
    [InlineData(LocalAdSettings.FillVariable, "-0.1")]
    [InlineData(LocalAdSettings.FillVariable, "lots")]
    [InlineData(LocalAdSettings.FailLoadsVariable, "3.5")]
    [InlineData(LocalAdSettings.FailShowsVariable, "-2")]
    public void ABadVariableIsNamedAndTheFilesValueStays(string variable, string value)
    {
        // These values differ from the defaults of 1, 0 and 0, so falling back to the defaults
        // instead of the file would fail.
        var settings = Load("""{ "fill_rate": 0.5, "fail_loads": 1, "fail_shows": 1 }""", (variable, value));
        Assert.Equal((0.5f, 1, 1), (settings.FillRate, settings.FailLoads, settings.FailShows));
        Assert.Contains(_errors, e => e.Contains(variable, StringComparison.Ordinal) && e.Contains(value, StringComparison.Ordinal));
    }
}
