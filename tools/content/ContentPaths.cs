namespace OddSpot.Content;

/// <summary>Where the tool reads and writes: the repository holding it, found from the working
/// folder or the program's own.</summary>
public static class ContentPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string Pictures => Path.Combine(Root, "tools", "pictures", "pictures.json");

    /// <summary>The variants too faint to play, which the picture tool leaves out.</summary>
    public static string FaintVariants => Path.Combine(Root, "tools", "pictures", "faint_variants.txt");

    public static string Report => Path.Combine(Root, "tools", "content", "report");

    private static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "OddSpot.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException("the OddSpot repository (the folder with OddSpot.slnx) is not above the working folder");
    }
}
