using System.Diagnostics;
using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>
/// The start-up baseline: a bare Raylib window of the game's size that draws one frame and exits.
/// It reports the first frame as the game's host does: from the process's start time, and the
/// monotonic clock's reading when it was presented.
/// </summary>
internal static class BareFirstFrame
{
    public const int Width = 540;
    public const int Height = 960;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window could be opened");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        // Both clocks are read at once: the process's start time needs the local time zone, slow to load.
        var presented = Stopwatch.GetTimestamp();
        var presentedUtc = DateTime.UtcNow;
        var sinceStart = presentedUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after start (clock {presented}).");
        Raylib.CloseWindow();
        return 0;
    }
}
