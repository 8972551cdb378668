/*
 * Lets dictionaries and strings be converted to and from JSON by method call, passing on whatever
 * XJson returns, null included.
 */
namespace OddSpot.Game;

/// <summary>Shorthands over <see cref="XJson"/>.</summary>
public static class AppJsonExtensions
{
    public static string? toJsonString(this Dictionary<string, object?> obj) => XJson.jsonEncode(obj);

    public static string? toJsonString(this Dictionary<string, string> obj) => XJson.jsonEncode(obj);

    public static Dictionary<string, object?>? hashtableFromJsonHash(this string json) => XJson.jsonDecode(json);
}
