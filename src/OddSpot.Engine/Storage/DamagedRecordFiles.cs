using System.Globalization;

namespace OddSpot.Engine.Storage;

/// <summary>Moves a damaged record file and its WAL and shared-memory files aside, keeping their bytes.</summary>
internal static class DamagedRecordFiles
{
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>Renames path, path-wal and path-shm with a ".damaged-yyyyMMdd-HHmmss" suffix; returns the new name of path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var suffix = FreeSuffix(path, ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        foreach (var companion in Companions)
        {
            var file = path + companion;
            if (File.Exists(file))
            {
                File.Move(file, file + suffix);
            }
        }
        return path + suffix;
    }

    // Two damaged files in the same second must not overwrite each other.
    private static string FreeSuffix(string path, string suffix)
    {
        var candidate = suffix;
        for (var n = 2; Companions.Any(c => File.Exists(path + c + candidate)); n++)
        {
            candidate = $"{suffix}-{n}";
        }
        return candidate;
    }
}
