using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace OddSpot.Game;

/// <summary>
/// Readers generated at build time for the content records: the start-up reads them without
/// reflection, which would otherwise cost the first read of each record type tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(SpriteConfig))]
[JsonSerializable(typeof(NameConfig))]
[JsonSerializable(typeof(ShopConfig))]
[JsonSerializable(typeof(SignInConfig))]
[JsonSerializable(typeof(LevelConfig_1))]
[JsonSerializable(typeof(ProblemConfig_1))]
[JsonSerializable(typeof(SizeConfig_1))]
[JsonSerializable(typeof(LevelConfig_2))]
[JsonSerializable(typeof(ProblemConfig_2))]
[JsonSerializable(typeof(SizeConfig_2))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class ContentJson : JsonSerializerContext
{
    /// <summary>The generated reader of a content record.</summary>
    /// <exception cref="InvalidOperationException">T is not listed above.</exception>
    public static JsonTypeInfo<T> Of<T>() => Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException($"{typeof(T).Name} has no generated JSON reader; list it in {nameof(ContentJson)}.");
}
