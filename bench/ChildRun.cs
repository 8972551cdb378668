using System.Diagnostics;
using System.Globalization;

namespace OddSpot.Bench;

/// <summary>What a measured program left: its standard output, its peak memory, its wall time,
/// and the monotonic clock (<see cref="Stopwatch.GetTimestamp"/>) read just before it was started.</summary>
internal readonly record struct ChildOutput(string Output, double PeakMebibytes, double WallMs, long StartedAt);

/// <summary>Starts a program under GNU time, which reports the child's peak resident memory: a .NET
/// assembly (a .dll) through the same host as the benchmark's, anything else as it is.</summary>
internal static class ChildRun
{
    public const string TimeTool = "/usr/bin/time";

    /// <summary>Runs <c>dotnet program args</c> (or <c>program args</c>) to its end; throws with its
    /// error output when it fails.</summary>
    public static ChildOutput Run(string program, IEnumerable<string> args)
    {
        var rssFile = Path.GetTempFileName();
        try
        {
            var start = new ProcessStartInfo(TimeTool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string[] command = program.EndsWith(".dll", StringComparison.Ordinal) ? [DotnetHost(), program] : [program];
            foreach (var arg in (string[])["-f", "%M", "-o", rssFile, .. command, .. args])
            {
                start.ArgumentList.Add(arg);
            }
            RunConditions.Apply(start.Environment);
            var startedAt = Stopwatch.GetTimestamp();
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{TimeTool} did not start.");
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var wallMs = clock.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Path.GetFileName(program)} exited with code {process.ExitCode}: {error.Result.Trim()}");
            }
            return new ChildOutput(output.Result, PeakMebibytes(rssFile), wallMs, startedAt);
        }
        finally
        {
            File.Delete(rssFile);
        }
    }

    /// <summary>The same host that runs the benchmark, so every side starts the same runtime.</summary>
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>GNU time writes the peak in KiB on its last line (a line about a failed exit may come first).</summary>
    private static double PeakMebibytes(string rssFile)
    {
        var last = File.ReadLines(rssFile).LastOrDefault(l => l.Trim().Length > 0)?.Trim();
        if (!long.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var kib))
        {
            throw new InvalidOperationException($"{TimeTool} reported no peak memory (it wrote '{last}').");
        }
        return kib / 1024.0;
    }
}
