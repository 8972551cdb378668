using System.Globalization;
using System.Text.Json;
using OddSpot.Engine;
using OddSpot.Engine.Resources;

namespace OddSpot.Game;

/// <summary>
/// How the local ad service behaves, so that every rule of the ad controller can be seen: the share
/// of loads that fill, how many loads and shows of each full-screen format fail on purpose first,
/// and how long a load takes. Read from "Settings/ads.json"; the environment variables
/// ODDSPOT_AD_FILL, ODDSPOT_AD_FAIL_LOADS and ODDSPOT_AD_FAIL_SHOWS override the file.
/// </summary>
public sealed record LocalAdSettings
{
    public const string ResourcePath = "Settings/ads";
    public const string FillVariable = "ODDSPOT_AD_FILL";
    public const string FailLoadsVariable = "ODDSPOT_AD_FAIL_LOADS";
    public const string FailShowsVariable = "ODDSPOT_AD_FAIL_SHOWS";

    public static readonly LocalAdSettings Default = new();

    /// <summary>The chance, 0..1, that a load finds an advertisement.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>The first loads of the interstitial and of the rewarded advertisement that fail, each.</summary>
    public int FailLoads { get; init; }

    /// <summary>The first shows of the interstitial and of the rewarded advertisement that fail, each.</summary>
    public int FailShows { get; init; }

    /// <summary>Real seconds a load takes.</summary>
    public float LoadDelay { get; init; } = 0.5f;

    /// <summary>The file's settings with the environment's overrides. A bad value is logged with
    /// its source and replaced by the one below it (the file's, then the default).</summary>
    public static LocalAdSettings Load(ResourceStore resources, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = FromFile(resources.LoadText(ResourcePath));
        return settings with
        {
            FillRate = FromEnvironment(environment, FillVariable, settings.FillRate, ParseFill),
            FailLoads = FromEnvironment(environment, FailLoadsVariable, settings.FailLoads, ParseCount),
            FailShows = FromEnvironment(environment, FailShowsVariable, settings.FailShows, ParseCount),
        };
    }

    private static LocalAdSettings FromFile(string? text)
    {
        var settings = Default;
        if (text is null)
        {
            return settings;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"{ResourcePath}.json is not valid JSON ({e.Message}); the ad service uses its defaults.");
            return settings;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{ResourcePath}.json must hold one object; the ad service uses its defaults.");
                return settings;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                settings = property.Name switch
                {
                    "fill_rate" => settings with { FillRate = FileValue(property, settings.FillRate, ParseFill) },
                    "fail_loads" => settings with { FailLoads = FileValue(property, settings.FailLoads, ParseCount) },
                    "fail_shows" => settings with { FailShows = FileValue(property, settings.FailShows, ParseCount) },
                    "load_delay" => settings with { LoadDelay = FileValue(property, settings.LoadDelay, ParseDelay) },
                    _ => Unknown(property.Name, settings),
                };
            }
        }
        return settings;
    }

    private static LocalAdSettings Unknown(string name, LocalAdSettings settings)
    {
        Log.Warn($"{ResourcePath}.json: \"{name}\" is not an ad setting (fill_rate, fail_loads, fail_shows, load_delay); it is ignored.");
        return settings;
    }

    private static T FileValue<T>(JsonProperty property, T fallback, Func<string, (T? Value, string? Problem)> parse) where T : struct
    {
        var raw = property.Value.ValueKind == JsonValueKind.Number ? property.Value.GetRawText() : "";
        var (value, problem) = parse(raw);
        if (value is { } good)
        {
            return good;
        }
        Log.Error($"{ResourcePath}.json: \"{property.Name}\" is {property.Value.GetRawText()}, but it must be {problem}; it stays {fallback}.");
        return fallback;
    }

    private static T FromEnvironment<T>(Func<string, string?> environment, string name, T fallback, Func<string, (T? Value, string? Problem)> parse) where T : struct
    {
        var raw = environment(name);
        if (string.IsNullOrWhiteSpace(raw))
        {
            return fallback;
        }
        var (value, problem) = parse(raw.Trim());
        if (value is { } good)
        {
            return good;
        }
        Log.Error($"{name} is \"{raw}\", but it must be {problem}; it stays {fallback}.");
        return fallback;
    }

    private static (float?, string?) ParseFill(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 1
            ? (v, null)
            : (null, "a number from 0 to 1");

    private static (float?, string?) ParseDelay(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 60
            ? (v, null)
            : (null, "a number of seconds from 0 to 60");

    private static (int?, string?) ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? (v, null)
            : (null, "a whole number, 0 or more");
}
