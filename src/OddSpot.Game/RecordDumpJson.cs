using System.Text.Json;
using System.Text.Json.Serialization;

namespace OddSpot.Game;

/// <summary>The record dump's writer, generated at build time: the stored values are ints, floats
/// and strings.</summary>
[JsonSerializable(typeof(SortedDictionary<string, object>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
internal sealed partial class RecordDumpJson : JsonSerializerContext
{
    /// <summary>Indented, with the record's texts (Chinese included) written as they are.</summary>
    public static RecordDumpJson Readable() => new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
