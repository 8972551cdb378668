namespace OddSpot.Bench;

/// <summary>The game's picture files the sprite comparison draws, by resource path and file.</summary>
internal static class PictureFiles
{
    public const string Folder = "Sprites/Pictures";

    /// <summary>The first <paramref name="count"/> pictures by name, so every run draws the same ones.</summary>
    public static string[] ResourcePaths(string assetsRoot, int count)
    {
        var folder = Path.Combine(assetsRoot, Folder);
        var names = Directory.GetFiles(folder, "*.png")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .Take(count)
            .Select(name => $"{Folder}/{name}")
            .ToArray();
        if (names.Length == 0)
        {
            throw new InvalidOperationException($"There are no pictures in {folder}.");
        }
        return names;
    }

    public static string FileOf(string assetsRoot, string resourcePath) => Path.Combine(assetsRoot, resourcePath + ".png");
}
