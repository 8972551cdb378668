using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace OddSpot.Engine.Resources;

/// <summary>
/// Fills a new record from JSON by matching object keys to public field names, case-sensitively.
/// A missing key leaves the field at its default; an unknown key is ignored. A caller that knows
/// its records passes their generated readers (a source-generated JSON context with fields
/// included), which skip the reflection that otherwise costs the first read of each type, and
/// which a program compiled ahead of time needs.
/// </summary>
public static class JsonObjectMapper
{
    private const string ReflectionNeeded = "Reads T's fields by reflection; pass T's generated reader instead.";

    /// <summary>Maps the JSON to a new T; on failure error names the line, the byte position in it (both from 1) and the field.</summary>
    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    public static bool TryMap<T>(string json, [NotNullWhen(true)] out T? value, out string error) where T : class
        => TryMap(json, Reflected<T>(), out value, out error);

    /// <summary>Like <see cref="TryMap{T}(string, out T, out string)"/>, with T's generated reader.</summary>
    public static bool TryMap<T>(string json, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? value, out string error) where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            value = JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException e)
        {
            value = null;
            error = Describe(e);
            return false;
        }
        error = value is null ? "the JSON text is null, not an object" : "";
        return value is not null;
    }

    /// <summary>Maps the JSON to a new T, or logs the fault (naming source when given) and returns null.</summary>
    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    public static T? Map<T>(string json, string? source = null) where T : class
        => Map(json, Reflected<T>(), source);

    /// <summary>Like <see cref="Map{T}(string, string)"/>, with T's generated reader.</summary>
    public static T? Map<T>(string json, JsonTypeInfo<T> type, string? source = null) where T : class
    {
        if (TryMap(json, type, out var value, out var error))
        {
            return value;
        }
        Log.Error($"Cannot read {source ?? "JSON"} as {typeof(T).Name}: {error}");
        return null;
    }

    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    private static JsonTypeInfo<T> Reflected<T>() => (JsonTypeInfo<T>)ReflectedOptions.Value.GetTypeInfo(typeof(T));

    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    private static class ReflectedOptions
    {
        public static readonly JsonSerializerOptions Value = new()
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
    }

    private static string Describe(JsonException e)
    {
        // The message repeats path, line and position at its end in a machine form; keep the sentence.
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }
        var where = e.LineNumber is { } line
            ? $"line {line + 1}, position {e.BytePositionInLine + 1}"
            : "unknown position";
        var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" (at {e.Path})";
        return $"{where}{field}: {message}";
    }
}
