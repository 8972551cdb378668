using System.Diagnostics;

namespace OddSpot.Desktop.Tests;

/// <summary>Starts the real game executable (built next to the tests) and collects what it printed.</summary>
internal static class ProgramRunner
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "OddSpot.exe" : "OddSpot");

    /// <summary>Runs the game on the given X display, or with no display at all; asPlayer as in
    /// <see cref="Start"/>.</summary>
    public static Outcome Run(IEnumerable<string> args, string? display = null, bool asPlayer = false)
    {
        using var process = Start(args, display, asPlayer);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"OddSpot {string.Join(' ', args)} did not finish within 60 s");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game on the given X display, or with no display at all, and leaves it
    /// running; its output is redirected. With asPlayer, a test run as root starts it without
    /// root's right to write past file permissions, so that a read-only file or folder is
    /// read-only to it as it is to a player.</summary>
    public static Process Start(IEnumerable<string> args, string? display = null, bool asPlayer = false)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asPlayer && Environment.IsPrivilegedProcess)
        {
            start.FileName = "setpriv";
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add(Executable);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        return Process.Start(start)!;
    }
}

/// <summary>A temporary folder that is removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("oddspot-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
