/*
 * Tracks how much memory the game holds while it plays itself for a given number of minutes, and
 * sets its peak against that of an empty window. Run first starts this program again for the bare
 * window and reads back the peak line that BareWindow prints, then opens the real window and
 * alternates one frame with one step of the tour, sampling as it goes. The figures are read from
 * text files under /proc, so the code needs Linux. Helpers return plain bytes, and figures are
 * divided by MB only when they are put into text.
 */
using System.Diagnostics;
using System.Globalization;
using OddSpot.Bench;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Time;
using Raylib_cs;

namespace OddSpot.PlayBench;

/// <summary>
/// Resident memory over a long window autoplay as played (60 fps cap, frames at rest not drawn):
/// the <see cref="Tour"/> goes round every screen, changes the language and plays both modes.
/// Sampled every second from /proc; printed every 30 s, with the atlas and the managed heap. The
/// baseline is a bare Raylib window at the same cap, run first as a process of its own.
/// </summary>
internal static class Soak
{
    /// <summary>
    /// Decimal megabytes, and a double, so that dividing a whole number of bytes by it keeps the
    /// fraction.
    /// </summary>
    private const double MB = 1e6;

    /// <summary>
    /// Blocks until the time is up and returns 0 even when a target is missed: the targets are only
    /// printed beside the figures.
    /// </summary>
    public static int Run(double minutes)
    {
        var bare = BarePeakBytes();
        // Declared before the play session, so it is disposed after it and the window outlives the
        // scene drawn in it.
        using var host = WindowHost.Open(new WindowSettings { Title = "OddSpot soak" }, Path.Combine(PlaySession.RealAssets, Launcher.FontFile));
        var size = WindowHost.RenderSize;
        RunConditions.Print(Console.Out, $"window {size.X} x {size.Y} at 60 fps, {minutes} minutes of autoplay round every screen; load average {Load()}");
        using var play = PlaySession.Open(size);
        var tour = new Tour(play.Session);
        var clock = new RealClock();
        // These eleven columns must stay in the same order as the cells of the row built in the
        // loop.
        var table = new Table("minute", "resident MB", "anonymous MB", "peak so far MB", "managed heap MB", "GC committed MB", "atlas pages", "atlas MB", "atlas clears", "frames drawn / rested", "tour rounds");
        var watch = Stopwatch.StartNew();
        var nextSample = 0.0;
        // Zero means not sampled yet; a resident size is above zero, so each mark is taken once,
        // at the first sample past its time.
        double atOneMinute = 0, atTenMinutes = 0, last = 0;
        var mappingsAtOneMinute = new Dictionary<string, double>();
        var frameTime = Stopwatch.GetTimestamp();
        while (watch.Elapsed.TotalMinutes < minutes)
        {
            // The frame comes before the step, so the tour acts between frames. The time given to
            // the tour runs from one stamp to the next and so includes any sampling in between,
            // which keeps its waits in real time.
            host.RunFrames(play.Scene, 1, clock);
            var now = Stopwatch.GetTimestamp();
            tour.Step((float)Stopwatch.GetElapsedTime(frameTime, now).TotalSeconds);
            frameTime = now;
            var seconds = watch.Elapsed.TotalSeconds;
            if (seconds < nextSample)
            {
                continue;
            }
            var (resident, peak) = Resident();
            last = resident;
            if (atOneMinute == 0 && seconds >= 60)
            {
                atOneMinute = resident;
                // Kept for the growth table at the end, which looks up the same names; both calls
                // must therefore pass byAddress: true.
                mappingsAtOneMinute = ResidentByMapping(byAddress: true);
            }
            if (atTenMinutes == 0 && seconds >= 600)
            {
                atTenMinutes = resident;
            }
            // nextSample holds whole seconds only, so this is true at 0, 30, 60 and so on,
            // whatever the exact time of the frame.
            if ((int)nextSample % 30 == 0)
            {
                var (drawn, rested) = host.FrameCounts;
                var stats = host.Stats;
                // Atlas pixels are counted at 4 bytes each. GetTotalMemory(false) reads the heap
                // without forcing a collection, so garbage not yet collected is included and the
                // run is not disturbed.
                string[] row = [F2(seconds / 60), F1(resident / MB), F1(Status("RssAnon:") / MB), F1(peak / MB), F1(GC.GetTotalMemory(false) / MB), F1(GC.GetGCMemoryInfo().TotalCommittedBytes / MB),
                    $"{stats.AtlasPages}", F1(stats.AtlasPixels * 4 / MB), $"{stats.AtlasClears}", $"{drawn} / {rested}", $"{tour.Rounds}"];
                table.Add(row);
                // As it goes, too: a long run can be watched.
                Console.Error.WriteLine(string.Join("  ", row));
            }
            // Advances by one and not to the current time: after a frame of 3 seconds the next
            // frames each take a sample until the schedule has caught up, and no multiple of 30 is
            // skipped.
            nextSample += 1;
        }
        // The kernel keeps the peak as a high-water mark, so this one reading also covers spikes
        // between samples.
        var (_, whole) = Resident();
        Console.WriteLine();
        table.Print(Console.Out);
        Console.WriteLine();
        var summary = new Table("figure", "MB", "target");
        if (atTenMinutes > 0)
        {
            summary.Add("resident at 10 minutes - at 1 minute", F1((atTenMinutes - atOneMinute) / MB), "<= 5");
        }
        // The limit of 5 MB is meant for a ten-minute span, so it is shown only when the run was
        // exactly that long.
        summary.Add("resident at the end - at 1 minute", F1((last - atOneMinute) / MB), minutes == 10 ? "<= 5" : "");
        summary.Add("peak over the run", F1(whole / MB), "");
        summary.Add("bare window's peak", F1(bare / MB), "");
        summary.Add("peak - bare window's peak", F1((whole - bare) / MB), "<= 40");
        summary.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"tour rounds {tour.Rounds}, main screen reopened by force {tour.Recoveries} times; load average at the end {Load()}");
        Console.WriteLine();
        Console.WriteLine("Where the resident memory is at the end (/proc/self/smaps, the largest):");
        Console.WriteLine();
        var where = new Table("mapping", "resident MB");
        foreach (var (name, bytes) in ResidentByMapping(byAddress: false).OrderByDescending(m => m.Value).Take(14))
        {
            where.Add(name, F1(bytes / MB));
        }
        where.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine("What grew most after the first minute (anonymous mappings by address and size):");
        Console.WriteLine();
        var grew = new Table("mapping", "at 1 minute MB", "at the end MB", "grew MB");
        // A mapping whose name was not there at one minute counts from 0, so its whole resident
        // size appears as growth.
        foreach (var (name, bytes) in ResidentByMapping(byAddress: true).Select(m => (m.Key, m.Value)).OrderByDescending(m => m.Value - mappingsAtOneMinute.GetValueOrDefault(m.Key)).Take(10))
        {
            var before = mappingsAtOneMinute.GetValueOrDefault(name);
            grew.Add(name, F1(before / MB), F1(bytes / MB), F1((bytes - before) / MB));
        }
        grew.Print(Console.Out);
        return 0;
    }

    /// <summary>Resident bytes of this process by mapped file; anonymous memory as one, or each
    /// anonymous mapping by its address and size.</summary>
    private static Dictionary<string, double> ResidentByMapping(bool byAddress)
    {
        var totals = new Dictionary<string, double>();
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's first line looks like "7f0000000000-7f0000400000 rw-p 00000000 00:00 0",
            // with a path as sixth field if it has one. The detail lines after it start with a key
            // ending in a colon. By address, this example is named "anonymous at 7f0000000000, 4.2
            // MB".
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                var range = fields[0].Split('-');
                var size = (Convert.ToUInt64(range[1], 16) - Convert.ToUInt64(range[0], 16)) / MB;
                name = fields.Length > 5 ? Path.GetFileName(fields[5]) : byAddress ? $"anonymous at {range[0]}, {size:0.#} MB" : "anonymous";
            }
            else if (fields[0] == "Rss:")
            {
                // Adds up, because one file is usually mapped in several pieces, and belongs to
                // the name set by the last header line.
                totals[name] = totals.GetValueOrDefault(name) + Kib(line);
            }
        }
        return totals;
    }

    /// <summary>A bare Raylib window clearing at Raylib's 60 fps cap; prints its peak resident bytes.</summary>
    public static int BareWindow(double seconds)
    {
        // Keeps Raylib's information lines out of the standard output, which the parent process
        // reads.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.SetTargetFPS(60);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Raylib waits here for the rest of the frame's time, so the loop does not spin.
            Raylib.EndDrawing();
        }
        Console.WriteLine($"peak {Resident().Peak.ToString(CultureInfo.InvariantCulture)}");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Gets the baseline from a child process because a peak belongs to a whole process and cannot
    /// be reset by closing a window. Takes 20 seconds and more, and throws if the child prints no
    /// peak line or several.
    /// </summary>
    private static double BarePeakBytes()
    {
        // This program again: its assembly through the dotnet host, or itself when compiled to a native program.
        var program = Environment.GetCommandLineArgs()[0];
        string[] assembly = program.EndsWith(".dll", StringComparison.Ordinal) ? [program] : [];
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in (string[])[.. assembly, "bare-window", "--seconds", "20"])
        {
            start.ArgumentList.Add(arg);
        }
        RunConditions.Apply(start.Environment);
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').Single(l => l.StartsWith("peak ", StringComparison.Ordinal));
        return double.Parse(line[5..], CultureInfo.InvariantCulture);
    }

    /// <summary>Resident and peak resident bytes of this process.</summary>
    private static (double Now, double Peak) Resident() => (Status("VmRSS:"), Status("VmHWM:"));

    /// <summary>A figure of /proc/self/status, in bytes.</summary>
    private static double Status(string key) => Kib(File.ReadLines("/proc/self/status").First(l => l.StartsWith(key, StringComparison.Ordinal)));

    /// <summary>
    /// Takes the second field as a count of 1024 bytes: "VmRSS: 123456 kB" gives 126418944.
    /// </summary>
    private static double Kib(string line) => 1024 * double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    /// <summary>
    /// The first three fields are the load averages over 1, 5 and 15 minutes.
    /// </summary>
    private static string Load() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    private static string F1(double x) => x.ToString("0.0", CultureInfo.InvariantCulture);

    private static string F2(double x) => x.ToString("0.00", CultureInfo.InvariantCulture);
}
