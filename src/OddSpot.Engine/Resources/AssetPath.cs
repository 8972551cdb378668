using System.Diagnostics.CodeAnalysis;

namespace OddSpot.Engine.Resources;

/// <summary>The rules for a resource path: plain relative segments joined by '/', nothing that could leave the root.</summary>
internal static class AssetPath
{
    /// <summary>Whether the path is acceptable; when not, problem says why.</summary>
    public static bool IsAllowed([NotNullWhen(true)] string? path, out string problem)
    {
        problem = Problem(path) ?? "";
        return problem == "";
    }

    private static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }
        if (path.Contains('\\'))
        {
            return "it contains a backslash (separate folders with '/')";
        }
        if (path.Contains(':'))
        {
            return "it contains ':' (no drive letters)";
        }
        if (path.Contains('\0'))
        {
            return "it contains a NUL character";
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            return "it is absolute";
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                return "it has an empty, '.' or '..' segment";
            }
        }
        return null;
    }
}
