/*
 * Times one start-up of the current process and prints it as a single line. Run takes the stamps
 * in the order Steps lists them, and Parse turns such a line back into numbers, refusing one that
 * lacks a step. The step names tie the three together: a name in Steps that Run does not stamp
 * makes Parse throw. Stamps count from the process start, so a step's own cost is its stamp minus
 * the one before.
 */
using System.Diagnostics;
using System.Globalization;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Time;
using OddSpot.Game;

namespace OddSpot.Bench;

/// <summary>
/// Where the game's start-up goes, one process per call: the steps the host takes before its first
/// frame, each stamped in ms since the process started, printed as one line "step=ms ...".
/// </summary>
internal static class StartupSplit
{
    /// <summary>The steps in order, with what each one covers.</summary>
    public static readonly (string Step, string Covers)[] Steps =
    [
        ("main", "runtime start until the program's first line"),
        ("window", "window and GL context, renderer (atlas page, font, corner discs)"),
        ("scene", "wait for the start-up scene, built on a worker meanwhile"),
        ("frame1", "first tick, first draw (pictures and glyphs loaded), present"),
        ("frame2", "second frame, at the host's 60 fps cap"),
    ];

    public static int Run()
    {
        // The process start is a wall-clock time, so the stamps subtract it from DateTime.Now; a
        // stopwatch begun here would miss the runtime's own start.
        var started = Process.GetCurrentProcess().StartTime;
        var stamps = new List<string>();
        void Stamp(string step) => stamps.Add($"{step}={(DateTime.Now - started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)}");
        Stamp("main");

        var dataDir = Directory.CreateTempSubdirectory("oddspot-split-").FullName;
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        try
        {
            // Begun before the window opens so the two overlap: if the scene needs 300 ms and the
            // window 200 ms, the wait adds only about 100 ms.
            var starting = new BackgroundStart(new GameOptions { DataDir = dataDir, AssetsDir = assets, ScreenSize = WindowSettings.DefaultSize });
            using var window = WindowHost.Open(new WindowSettings(), Path.Combine(assets, Launcher.FontFile));
            Stamp("window");
            // Declared after the window, so it is disposed first; both are gone before the finally
            // block deletes the data folder.
            using var session = starting.Wait();
            Stamp("scene");
            window.RunFrames(session.Scene, 1, new RealClock());
            Stamp("frame1");
            window.RunFrames(session.Scene, 1, new RealClock());
            Stamp("frame2");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        Console.WriteLine(string.Join(' ', stamps));
        return 0;
    }

    /// <summary>The stamps of a line <see cref="Run"/> printed, by step.</summary>
    public static Dictionary<string, double> Parse(string line)
    {
        var stamps = new Dictionary<string, double>();
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split('=');
            // Anything that is not name=number is skipped here and a repeated step keeps its last
            // value; a step lost this way is caught below.
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            {
                stamps[parts[0]] = ms;
            }
        }
        if (Steps.Any(s => !stamps.ContainsKey(s.Step)))
        {
            throw new InvalidOperationException($"The start-up split printed '{line.Trim()}', not every step.");
        }
        return stamps;
    }
}
