namespace OddSpot.Engine.Resources;

/// <summary>
/// The path a file really has once every symbolic link on the way is followed. An instance
/// remembers the folders it has resolved, for a tree whose folders stay put while files in them
/// are looked up by the hundred: each file then costs one look at the file itself.
/// </summary>
internal sealed class RealPath
{
    private const int MaxLinks = 40;
    private readonly Dictionary<string, string> _folders = new(StringComparer.Ordinal);

    /// <param name="plain">The file is known not to be a link: only its folders need resolving.</param>
    public string OfFile(string path, bool plain = false)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null)
        {
            return Of(full);
        }
        if (!_folders.TryGetValue(folder, out var realFolder))
        {
            realFolder = Of(folder);
            _folders[folder] = realFolder;
        }
        var real = Path.Combine(realFolder, Path.GetFileName(full));
        return plain || new FileInfo(real).LinkTarget is null ? real : Of(real);
    }

    public static string Of(string path)
    {
        var links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string fullPath, ref int links)
    {
        var root = Path.GetPathRoot(fullPath)!;
        var current = root;
        foreach (var part in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var target = new FileInfo(current).LinkTarget;
            if (target is not null)
            {
                if (++links > MaxLinks)
                {
                    throw new IOException($"Too many symbolic links in {fullPath}.");
                }
                // A relative target is relative to the link's folder, which is already resolved.
                current = Resolve(Path.GetFullPath(target, Path.GetDirectoryName(current)!), ref links);
            }
        }
        return current;
    }
}
