using System.Diagnostics;
using System.Globalization;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Time;
using OddSpot.Game;

namespace OddSpot.Bench;

/// <summary>
/// Where the game's start-up goes, one process per call: the steps the host takes before its first
/// frame, each stamped in ms since the process started, printed as one line "phase=ms ...".
/// </summary>
internal static class StartupSplit
{
    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime;
        var stamps = new List<(string Phase, double Ms)>();
        void Stamp(string phase) => stamps.Add((phase, (DateTime.Now - started).TotalMilliseconds));
        Stamp("main");

        var dataDir = Directory.CreateTempSubdirectory("oddspot-split-").FullName;
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using (var window = WindowHost.Open(new WindowSettings(), Path.Combine(assets, Launcher.FontFile)))
        {
            Stamp("window");
            var scene = GameBootstrap.CreateScene(new GameOptions { DataDir = dataDir, AssetsDir = assets, ScreenSize = WindowHost.RenderSize });
            Stamp("scene");
            window.RunFrames(scene, 1, new RealClock());
            Stamp("frame1");
            window.RunFrames(scene, 1, new RealClock());
            Stamp("frame2");
        }
        Directory.Delete(dataDir, recursive: true);
        Console.WriteLine(string.Join(' ', stamps.Select(s => $"{s.Phase}={s.Ms.ToString("0.0", CultureInfo.InvariantCulture)}")));
        return 0;
    }
}
