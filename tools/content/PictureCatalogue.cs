using System.Text.Json;

namespace OddSpot.Content;

/// <summary>A base picture of tools/pictures/pictures.json: its theme and its odd variants.</summary>
public sealed record Picture(int Id, string Name, string Theme, string Sprite, IReadOnlyList<Variant> Variants);

/// <summary>An odd variant of a base picture and how it was made (mirror, spot...).</summary>
public sealed record Variant(int Id, string Kind, string Sprite);

/// <summary>The pictures the content draws from, as the picture tool lists them.</summary>
public sealed class PictureCatalogue
{
    private PictureCatalogue(IReadOnlyList<Picture> pictures) => Pictures = pictures;

    public IReadOnlyList<Picture> Pictures { get; }

    public static PictureCatalogue Read(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var pictures = json.RootElement.GetProperty("pictures").EnumerateArray().Select(p => new Picture(
            p.GetProperty("id").GetInt32(),
            p.GetProperty("name").GetString()!,
            p.GetProperty("theme").GetString()!,
            p.GetProperty("sprite").GetString()!,
            [.. p.GetProperty("variants").EnumerateArray().Select(v => new Variant(
                v.GetProperty("id").GetInt32(), v.GetProperty("kind").GetString()!, v.GetProperty("sprite").GetString()!))]));
        return new PictureCatalogue([.. pictures]);
    }
}
