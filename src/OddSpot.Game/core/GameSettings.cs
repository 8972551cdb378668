using System.Text.Json;
using OddSpot.Engine;

namespace OddSpot.Game;

/// <summary>
/// Publishing settings: service keys, application ids, unit ids and the store address. They live in
/// "Settings/services.json" next to the content; an environment variable ODDSPOT_&lt;NAME&gt; overrides
/// one. None has a value in code; a missing one is logged once and reads as empty.
/// </summary>
public static class GameSettings
{
    public const string ResourcePath = "Settings/services";
    public const string AttributionKey = "attribution_key";
    public const string AppIdIos = "app_id_ios";
    public const string AppIdAndroid = "app_id_android";
    public const string AdAccountKey = "ad_account_key";
    public const string AdBannerUnit = "ad_banner_unit";
    public const string AdInterstitialUnit = "ad_interstitial_unit";
    public const string AdRewardedUnit = "ad_rewarded_unit";
    public const string RateUrl = "rate_url";

    private static Dictionary<string, string>? _file;
    private static readonly HashSet<string> Reported = [];

    public static string Get(string name)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("ODDSPOT_" + name.ToUpperInvariant());
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }
        if (File().TryGetValue(name, out var value) && value.Length > 0)
        {
            return value;
        }
        if (Reported.Add(name))
        {
            Log.Warn($"The setting \"{name}\" is not set (in {ResourcePath}.json or ODDSPOT_{name.ToUpperInvariant()}); it reads as empty.");
        }
        return "";
    }

    /// <summary>Forgets the loaded file, for a new resource store.</summary>
    public static void Reset()
    {
        _file = null;
        Reported.Clear();
    }

    private static Dictionary<string, string> File()
    {
        if (_file is not null)
        {
            return _file;
        }
        _file = [];
        var text = GameTools.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            return _file;
        }
        try
        {
            _file = JsonSerializer.Deserialize(text, ContentJson.Default.DictionaryStringString) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"{ResourcePath}.json is not a JSON object of texts: {e.Message}");
        }
        return _file;
    }
}
