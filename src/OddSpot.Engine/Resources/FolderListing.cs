using System.IO.Enumeration;

namespace OddSpot.Engine.Resources;

/// <summary>
/// The plain files (neither links nor folders) of the folders asked about, each folder listed
/// once: hundreds of lookups in a few folders then cost no look at each file. A name that is not
/// listed (a link, a file added since, a name in other letter case) is for the caller to look up
/// on the disk itself.
/// </summary>
internal sealed class FolderListing
{
    // The listing's own entry types tell links apart, without a look at each entry.
    private static readonly EnumerationOptions NoLinks = new() { AttributesToSkip = FileAttributes.ReparsePoint };

    private readonly Dictionary<string, HashSet<string>> _folders = new(StringComparer.Ordinal);

    /// <summary>Whether the file at this full path was a plain file when its folder was listed.</summary>
    public bool IsPlainFile(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is null)
        {
            return false;
        }
        if (!_folders.TryGetValue(folder, out var names))
        {
            names = List(folder);
            _folders[folder] = names;
        }
        return names.Contains(Path.GetFileName(fullPath));
    }

    private static HashSet<string> List(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var files = new FileSystemEnumerable<string>(folder, (ref FileSystemEntry entry) => entry.FileName.ToString(), NoLinks)
            {
                ShouldIncludePredicate = (ref FileSystemEntry entry) => !entry.IsDirectory,
            };
            foreach (var name in files)
            {
                names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that is missing or closed lists nothing: every lookup in it goes to the disk.
        }
        return names;
    }
}
