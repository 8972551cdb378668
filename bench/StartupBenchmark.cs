/*
 * Runs the game, the bare window and the step-by-step start-up as child processes, round after
 * round, and prints tables of what they report. Run checks the paths, ChildRun starts each
 * program, and Measured combines the clock and memory readings with the first-frame line found in
 * the program's report. The lists of results share their index: entry i of each comes from the
 * same round, which the pair ratios rely on. The game's runs share one temporary data folder,
 * which lasts until the tables are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OddSpot.Desktop.Hosting;

namespace OddSpot.Bench;

/// <summary>
/// The first presented frame, and peak memory, of the real game against a bare Raylib window, in
/// turn after one unmeasured run of each; then where the game's start-up goes. The first frame is
/// timed from outside, from the clock read just before the process is started to the monotonic
/// clock's reading each program logs when its first frame is presented; the programs' own figure
/// from their process's start time is shown beside it.
/// </summary>
internal static partial class StartupBenchmark
{
    private const string QuitAfter = "0.1";

    /// <summary>
    /// A pair counts as over only when its game / bare ratio is strictly above this. The target
    /// column of the summary spells the figure out again as text, so the two must change together.
    /// </summary>
    private const double PairLimit = 1.30;

    /// <summary>
    /// OutsideMs and FirstFrameMs end at the same frame but start from different clocks; WallMs
    /// runs on until the child has exited.
    /// </summary>
    private readonly record struct Start(double OutsideMs, double FirstFrameMs, double PeakMebibytes, double WallMs);

    public static int Run(BenchOptions options)
    {
        // PublishedGame is called only when no path was given, so with --game the benchmark need
        // not lie inside the repository.
        var game = Path.GetFullPath(options.GamePath ?? PublishedGame());
        if (!File.Exists(game))
        {
            throw new ArgumentException($"the game is not built at {game} (dotnet build src/OddSpot.Desktop -c Release)");
        }
        if (!File.Exists(ChildRun.TimeTool))
        {
            throw new InvalidOperationException($"{ChildRun.TimeTool} is missing (apt-get install time); it measures peak memory.");
        }
        // By default this is the benchmark's own assembly, which ChildRun starts through the
        // dotnet host because of its .dll ending.
        var bench = Path.GetFullPath(options.BarePath ?? typeof(StartupBenchmark).Assembly.Location);
        var dataDir = Directory.CreateTempSubdirectory("oddspot-bench-").FullName;
        try
        {
            // A returning player's start: the unmeasured first run creates the record and fills the disk cache.
            Start RunGame()
            {
                // The game's first-frame line is read from its log in the data folder, not from
                // its output. ChildRun returns after the process has ended, so the log is read
                // only then.
                var run = ChildRun.Run(game, ["--data-dir", dataDir, "--quit-after", QuitAfter]);
                return Measured(run, File.ReadAllText(Path.Combine(dataDir, LogFile.FileName)), game);
            }
            Start RunBare()
            {
                var run = ChildRun.Run(bench, ["first-frame"]);
                return Measured(run, run.Output, bench);
            }
            // Uses this assembly even when --bare names another build, so the step names in the
            // output are the ones PrintSplit looks up.
            Dictionary<string, double> RunSplit() => StartupSplit.Parse(ChildRun.Run(typeof(StartupBenchmark).Assembly.Location, ["startup-split"]).Output);

            RunConditions.Print(Console.Out, $"{game} --quit-after {QuitAfter} against a bare {BareFirstFrame.Width} x {BareFirstFrame.Height} window ({bench} first-frame); {options.Runs} runs each after one unmeasured run");
            // The results are dropped, but a run that fails or reports no first frame still stops
            // the benchmark here.
            RunGame();
            RunBare();
            var (games, bares, splits) = (new List<Start>(), new List<Start>(), new List<Dictionary<string, double>>());
            for (var i = 0; i < options.Runs; i++)
            {
                games.Add(RunGame());
                bares.Add(RunBare());
                splits.Add(RunSplit());
            }
            PrintRuns(games, bares);
            PrintSummary(games, bares);
            PrintSplit(splits);
            return 0;
        }
        finally
        {
            // Runs after a failure as well, so the game's data folder does not outlive the
            // benchmark.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void PrintRuns(List<Start> games, List<Start> bares)
    {
        var runs = new Table("pair", "game exec to first frame ms", "bare exec to first frame ms", "game / bare",
            "game own figure ms", "bare own figure ms", "game peak MiB", "bare peak MiB", "game process ms", "bare process ms");
        for (var i = 0; i < games.Count; i++)
        {
            var (g, b) = (games[i], bares[i]);
            runs.Add(F0(i + 1), F0(g.OutsideMs), F0(b.OutsideMs), F2(g.OutsideMs / b.OutsideMs), F0(g.FirstFrameMs), F0(b.FirstFrameMs),
                F1(g.PeakMebibytes), F1(b.PeakMebibytes), F0(g.WallMs), F0(b.WallMs));
        }
        Console.WriteLine();
        runs.Print(Console.Out);
    }

    private static void PrintSummary(List<Start> games, List<Start> bares)
    {
        var summary = new Table("median", "game", "bare", "game / bare", "game - bare", "target");
        var (gOut, bOut) = (Median(games.Select(r => r.OutsideMs)), Median(bares.Select(r => r.OutsideMs)));
        // Ratios are taken within each pair before the median, so this can differ from the ratio
        // of the medians. Games of 200, 300 and 400 ms against bares of 100, 300 and 200 give pair
        // ratios 2, 1 and 2, median 2, while the medians give 300 / 200 = 1.5.
        var pairRatios = games.Zip(bares, (g, b) => g.OutsideMs / b.OutsideMs).ToList();
        var (gFrame, bFrame) = (Median(games.Select(r => r.FirstFrameMs)), Median(bares.Select(r => r.FirstFrameMs)));
        var (gPeak, bPeak) = (Median(games.Select(r => r.PeakMebibytes)), Median(bares.Select(r => r.PeakMebibytes)));
        summary.Add("exec to first frame ms", F0(gOut), F0(bOut), F2(gOut / bOut), F0(gOut - bOut), "ratio <= 1.20");
        // This row uses its columns differently: the median ratio stands under "game", and the
        // count of pairs over the limit under "game / bare".
        summary.Add("pair ratio", F2(Median(pairRatios)), "", $"{pairRatios.Count(r => r > PairLimit)} of {pairRatios.Count} over {F2(PairLimit)}", "",
            "at most one pair in ten over 1.30");
        summary.Add("own figure, from process start ms", F0(gFrame), F0(bFrame), F2(gFrame / bFrame), F0(gFrame - bFrame), "");
        summary.Add("peak MiB", F1(gPeak), F1(bPeak), F2(gPeak / bPeak), F1(gPeak - bPeak), "<= 40 above bare");
        Console.WriteLine();
        summary.Print(Console.Out);
    }

    private static void PrintSplit(List<Dictionary<string, double>> splits)
    {
        var table = new Table("game start-up step (same steps as the host, in the benchmark's process)", "median ms since start", "median ms of the step");
        // The empty string marks that no step came before, so the first step's length is its time
        // since start.
        var previous = "";
        foreach (var (step, covers) in StartupSplit.Steps)
        {
            var at = Median(splits.Select(s => s[step]));
            // The difference is taken within each run and then the median, so the step lengths
            // need not add up to the last step's median time.
            var length = previous == "" ? at : Median(splits.Select(s => s[step] - s[previous]));
            table.Add($"{step}: {covers}", F0(at), F0(length));
            previous = step;
        }
        Console.WriteLine();
        table.Print(Console.Out);
    }

    /// <summary>
    /// Takes the first matching line of the report and throws when there is none, so a run without
    /// a first frame never enters the tables as a zero.
    /// </summary>
    private static Start Measured(ChildOutput run, string report, string program)
    {
        var match = FirstFrameLine().Match(report);
        if (!match.Success)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} reported no first frame ('First frame drawn N ms after start (clock T).').");
        }
        var ownMs = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var presentedAt = long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        // Both readings are Stopwatch ticks from different processes, comparable because the
        // monotonic clock is shared by the whole machine. At 1,000,000,000 ticks a second,
        // 5,000,000,000 to 5,250,000,000 is 250 ms.
        var outsideMs = Stopwatch.GetElapsedTime(run.StartedAt, presentedAt).TotalMilliseconds;
        return new Start(outsideMs, ownMs, run.PeakMebibytes, run.WallMs);
    }

    /// <summary>
    /// Averages the two middle values of an even count: 1, 2, 4, 9 gives (2 + 4) / 2 = 3. An empty
    /// sequence would index out of range; the option parser's minimum of one run prevents that.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The game as play.sh runs it from out/: the native program, or its assembly when
    /// tools/publish.sh could not link one.</summary>
    private static string PublishedGame()
    {
        // The assembly wins when both exist. The native path is returned unchecked, as Run tests
        // that the file exists.
        var assembly = Path.Combine(RepositoryRoot(), "out", "OddSpot.dll");
        return File.Exists(assembly) ? assembly : Path.Combine(RepositoryRoot(), "out", "OddSpot");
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
        // An ArgumentException, so the entry point shows the usage text, which lists --game.
        throw new ArgumentException("the repository was not found above the benchmark; name the game with --game PATH");
    }

    /// <summary>
    /// Must match the sentence BareFirstFrame prints, word for word. "First frame drawn 312 ms
    /// after start (clock 98765)." yields 312 as the program's own figure and 98765 as the clock
    /// reading.
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms after start \(clock (\d+)\)\.")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark in the tables whatever the machine's
    /// locale.
    /// </summary>
    private static string F0(double x) => x.ToString("0", CultureInfo.InvariantCulture);

    private static string F1(double x) => x.ToString("0.0", CultureInfo.InvariantCulture);

    private static string F2(double x) => x.ToString("0.00", CultureInfo.InvariantCulture);
}
