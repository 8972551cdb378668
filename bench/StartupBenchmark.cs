using System.Globalization;
using OddSpot.Desktop.Hosting;

namespace OddSpot.Bench;

/// <summary>
/// Process start to the first presented frame, and peak memory, of the real game against a bare
/// Raylib window, alternating game and bare runs after one unmeasured run of each.
/// </summary>
internal static class StartupBenchmark
{
    private const string GameFromRepository = "src/OddSpot.Desktop/bin/Release/net10.0/OddSpot.dll";
    private const string QuitAfter = "0.1";

    public static int Run(BenchOptions options)
    {
        var game = Path.GetFullPath(options.GamePath ?? Path.Combine(RepositoryRoot(), GameFromRepository));
        if (!File.Exists(game))
        {
            throw new ArgumentException($"the game is not built at {game} (dotnet build src/OddSpot.Desktop -c Release)");
        }
        if (!File.Exists(ChildRun.TimeTool))
        {
            throw new InvalidOperationException($"{ChildRun.TimeTool} is missing (apt-get install time); it measures peak memory.");
        }
        var bench = typeof(StartupBenchmark).Assembly.Location;
        var dataDir = Directory.CreateTempSubdirectory("oddspot-bench-").FullName;
        try
        {
            // A returning player's start: the first, unmeasured run creates the record and fills the disk cache.
            ChildResult RunGame() => ChildRun.Run(game, ["--data-dir", dataDir, "--quit-after", QuitAfter],
                _ => File.ReadAllText(Path.Combine(dataDir, LogFile.FileName)));
            ChildResult RunBare() => ChildRun.Run(bench, ["first-frame"], output => output);

            RunConditions.Print(Console.Out, $"{game} --quit-after {QuitAfter} against a bare {BareFirstFrame.Width} x {BareFirstFrame.Height} window; {options.Runs} runs each after one unmeasured run");
            RunGame();
            RunBare();
            var runs = new Table("run", "game first frame ms", "bare first frame ms", "game peak MiB", "bare peak MiB", "game process ms", "bare process ms");
            var (games, bares) = (new List<ChildResult>(), new List<ChildResult>());
            for (var i = 1; i <= options.Runs; i++)
            {
                var (g, b) = (RunGame(), RunBare());
                games.Add(g);
                bares.Add(b);
                runs.Add(i.ToString(CultureInfo.InvariantCulture), F0(g.FirstFrameMs), F0(b.FirstFrameMs), F1(g.PeakMebibytes), F1(b.PeakMebibytes), F0(g.WallMs), F0(b.WallMs));
            }
            Console.WriteLine();
            runs.Print(Console.Out);

            var summary = new Table("median", "game", "bare", "game / bare", "game - bare", "target");
            var (gFrame, bFrame) = (Median(games, r => r.FirstFrameMs), Median(bares, r => r.FirstFrameMs));
            var (gPeak, bPeak) = (Median(games, r => r.PeakMebibytes), Median(bares, r => r.PeakMebibytes));
            summary.Add("first frame ms", F0(gFrame), F0(bFrame), (gFrame / bFrame).ToString("0.00", CultureInfo.InvariantCulture), F0(gFrame - bFrame), "ratio <= 1.25");
            summary.Add("peak MiB", F1(gPeak), F1(bPeak), (gPeak / bPeak).ToString("0.00", CultureInfo.InvariantCulture), F1(gPeak - bPeak), "<= 40 above bare");
            Console.WriteLine();
            summary.Print(Console.Out);
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Median(List<ChildResult> results, Func<ChildResult, double> figure)
    {
        var sorted = results.Select(figure).Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The folder holding the solution, found above the benchmark's own folder.</summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "OddSpot.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new ArgumentException("the repository was not found above the benchmark; name the game with --game PATH");
    }

    private static string F0(double x) => x.ToString("0", CultureInfo.InvariantCulture);

    private static string F1(double x) => x.ToString("0.0", CultureInfo.InvariantCulture);
}
