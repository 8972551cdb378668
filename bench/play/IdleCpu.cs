using System.Diagnostics;
using System.Globalization;
using OddSpot.Bench;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Time;
using Raylib_cs;

namespace OddSpot.PlayBench;

/// <summary>
/// What a screen at rest costs: the process's CPU time over wall time (a share of one core) while
/// the game runs the screen at its own 60 fps cap, as played, beside bare Raylib at the same cap
/// (Raylib's own) drawing that screen's last frame again every frame, and a bare window that only
/// clears. All in one process, one after the other for each screen.
/// </summary>
internal static class IdleCpu
{
    public static int Run(double seconds)
    {
        using var host = WindowHost.Open(new WindowSettings { Title = "OddSpot idle benchmark" }, Path.Combine(PlaySession.RealAssets, Launcher.FontFile));
        var size = WindowHost.RenderSize;
        RunConditions.Print(Console.Out, $"window {size.X} x {size.Y} at the game's 60 fps cap; {seconds} s of each after 3 s at rest; load average {string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}");
        var frames = (int)(seconds * 60);
        var table = new Table("screen at rest", "game % of a core", "frames drawn / rested", "draw commands changing", "bare, its frame redrawn, % of a core", "bare, clear only, % of a core");
        foreach (var screen in Screens.Still)
        {
            var clock = new RealClock();
            var (owner, scene) = screen.Open(size, (s, n) => host.RunFrames(s, n, clock));
            using (owner)
            {
                host.RunFrames(scene, 180, clock);
                var before = host.FrameCounts;
                var game = Share(() => host.RunFrames(scene, frames, clock));
                var after = host.FrameCounts;
                var last = new RecordedFrames();
                last.Add(host);
                var before1 = host.LastFrame.Commands.ToArray();
                host.RunFrames(scene, 1, clock);
                var changing = Changes(before1, host.LastFrame.Commands, screen.Name);
                var replay = Share(() =>
                {
                    for (var i = 0; i < frames; i++)
                    {
                        last.Replay(0);
                    }
                });
                var clear = Share(() =>
                {
                    for (var i = 0; i < frames; i++)
                    {
                        Raylib.BeginDrawing();
                        Raylib.ClearBackground(Color.Black);
                        Raylib.EndDrawing();
                    }
                });
                table.Add(screen.Name, Percent(game), $"{after.Drawn - before.Drawn} / {after.Rested - before.Rested}", changing, Percent(replay), Percent(clear));
            }
        }
        Console.WriteLine();
        table.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine("Target: a screen at rest under 5 % of a core.");
        return 0;
    }

    /// <summary>How many of a frame's draw commands differ from the frame before's (of how many);
    /// the first one that does goes to the error output, to show what moves.</summary>
    private static string Changes(OddSpot.Desktop.Rendering.DrawCommand[] before, ReadOnlySpan<OddSpot.Desktop.Rendering.DrawCommand> after, string screen)
    {
        var changed = Math.Abs(before.Length - after.Length);
        for (var i = 0; i < Math.Min(before.Length, after.Length); i++)
        {
            if (before[i] != after[i])
            {
                if (changed == 0)
                {
                    Console.Error.WriteLine($"{screen}: command {i} was {before[i]}, is {after[i]}");
                }
                changed++;
            }
        }
        return $"{changed} of {after.Length}";
    }

    /// <summary>CPU time of the whole process over wall time while <paramref name="run"/> runs.</summary>
    private static double Share(Action run)
    {
        var cpu = ProcessCpu.NowMs();
        var start = Stopwatch.GetTimestamp();
        run();
        return (ProcessCpu.NowMs() - cpu) / Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static string Percent(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture);
}
