using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Static helpers that read packaged text and JSON, and small UI utilities.</summary>
public static class GameTools
{
    public static float Game3_SCREENW = 1080.0f;
    public static float Game3_SCREENH = 1920.0f;

    private static ResourceStore? _resources;
    private static Dictionary<string, object> _recordsRead = [];

    /// <summary>The packaged resources; set once at start-up by the bootstrap. Records read from
    /// another store are dropped with it.</summary>
    public static ResourceStore Resources
    {
        get => _resources ?? throw new InvalidOperationException("The resource store is not set up.");
        set
        {
            _resources = value;
            _recordsRead = [];
        }
    }

    /// <summary>Records the content check has read already: the first <see cref="readJson{T}(string)"/>
    /// of each path takes its record instead of reading the file again; later ones read the file.</summary>
    public static void TakeOverRecords(IReadOnlyDictionary<string, object> records) => _recordsRead = new(records, StringComparer.Ordinal);

    /// <summary>Reads a JSON text resource into a new record; nothing when it is missing or malformed (logged).</summary>
    public static T? readJson<T>(string path) where T : class
    {
        if (_recordsRead.Remove(path, out var read) && read is T record)
        {
            return record;
        }
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"The content file \"{path}\" is missing.");
            return null;
        }
        return JsonObjectMapper.Map(text, ContentJson.Of<T>(), path);
    }

    /// <summary>The routine form: reads the text, waits a frame, then logs it and passes the record on.</summary>
    public static IEnumerator<Wait?> readJson<T>(string path, Action<T?> callback) where T : class
    {
        var text = Resources.LoadText(path);
        yield return null;
        Log.Info(text ?? "");
        callback(text is null ? null : JsonObjectMapper.Map(text, ContentJson.Of<T>(), path));
    }

    public static string? readTxt(string path) => Resources.LoadText(path);

    /// <summary>The JSON object in a text resource, decoded into a table; null when it is missing or broken.</summary>
    public static Dictionary<string, object?>? getHash(string path) => XJson.jsonDecode(readTxt(path));

    /// <summary>Stretches the element over its whole parent.</summary>
    public static void setAnchorCenter(UiRect rect) => rect.Stretch();

    public static void printLog(object? message) => Log.Info(message?.ToString() ?? "");

    /// <summary>An HTML-style colour after "#": RGB or RGBA hex; opaque white when it does not parse.</summary>
    public static Color getColor(string text) => Color.FromHex("#" + text) ?? Color.White;

    public static void resetObject(SceneObject obj)
    {
        obj.Position = Vector3.Zero;
        obj.LocalEulerAngles = Vector3.Zero;
        obj.LocalScale = Vector3.One;
    }
}
