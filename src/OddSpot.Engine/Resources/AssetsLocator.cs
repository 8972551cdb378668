namespace OddSpot.Engine.Resources;

/// <summary>Finds the game's assets folder.</summary>
public static class AssetsLocator
{
    public const string EnvironmentVariable = "ODDSPOT_ASSETS";

    /// <summary>
    /// The folder named by ODDSPOT_ASSETS; otherwise the first "assets" folder holding "Config"
    /// next to the executable or in a folder above it; null when there is none.
    /// </summary>
    public static string? Find()
        => Find(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    internal static string? Find(string? configured, string startFolder)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            if (Directory.Exists(configured))
            {
                return Path.GetFullPath(configured);
            }
            Log.Warn($"{EnvironmentVariable} names {configured}, which is not a folder; looking for the assets elsewhere.");
        }
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Config")))
            {
                return candidate;
            }
        }
        return null;
    }
}
