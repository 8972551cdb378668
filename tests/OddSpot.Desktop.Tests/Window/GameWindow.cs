using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Window;

/// <summary>
/// The real game in its window on a private virtual X screen, played with real X input: xdotool
/// moves the pointer, clicks (press and release sent at once, as a quick click or a touchpad tap
/// arrives), turns the wheel and types keys; the window's pixels are read back from the X server.
/// Positions are window pixels from the top-left of the 540 x 960 window.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string XdoTool = "/usr/bin/xdotool";
    public const int Width = 540;
    public const int Height = 960;

    private readonly VirtualScreen _screen = VirtualScreen.Start();
    private readonly Process _game;
    private readonly string _window;

    /// <param name="environment">Variables for the game's process (ODDSPOT_ASSETS, say).</param>
    public GameWindow(string dataDir, IReadOnlyDictionary<string, string>? environment = null)
    {
        DataDir = dataDir;
        var start = new ProcessStartInfo(ProgramRunner.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "5" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = _screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        _game = Process.Start(start)!;
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        _window = Xdo("search", "--sync", "--name", "^OddSpot$").Split('\n')[0];
    }

    public string DataDir { get; }

    public void Click(int x, int y)
    {
        Xdo("mousemove", "--window", _window, Number(x), Number(y));
        Xdo("click", "1");
    }

    /// <summary>Turns the wheel over a point: towards the player (scrolling down the list) or away.</summary>
    public void Wheel(int x, int y, int notches, bool down)
    {
        Xdo("mousemove", "--window", _window, Number(x), Number(y));
        for (var i = 0; i < notches; i++)
        {
            Xdo("click", down ? "5" : "4");
            Thread.Sleep(60);
        }
    }

    /// <summary>Presses at one point, moves to another in steps, and releases there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        Xdo("mousemove", "--window", _window, Number(from.X), Number(from.Y));
        Xdo("mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(20);
            Xdo("mousemove", "--window", _window, Number(from.X + (to.X - from.X) * i / steps), Number(from.Y + (to.Y - from.Y) * i / steps));
        }
        Thread.Sleep(20);
        Xdo("mouseup", "1");
    }

    /// <summary>Presses and at once releases a key, as a quick tap of it does.</summary>
    public void Key(string key)
    {
        Xdo("key", "--window", _window, key);
    }

    public static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public (int Width, int Height, Color[] Pixels) Capture()
        => WindowPixels.Capture(_screen.Display, WindowId, Width, Height);

    /// <summary>The window's pixels at the size it has now.</summary>
    public (int Width, int Height, Color[] Pixels) CaptureAsItIs()
    {
        var (width, height) = Size();
        return WindowPixels.Capture(_screen.Display, WindowId, width, height);
    }

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public (int Width, int Height) Size()
    {
        var geometry = Xdo("getwindowgeometry", "--shell", _window).Split('\n');
        int Value(string name) => int.Parse(geometry.First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Moves the window to the screen's top-left corner and gives it a size, as a player dragging its edge does.</summary>
    public void Resize(int width, int height)
    {
        Xdo("windowmove", _window, "0", "0");
        Xdo("windowsize", "--sync", _window, Number(width), Number(height));
    }

    /// <summary>The window's icon as it gives it to the desktop.</summary>
    public (long Width, long Height)? IconSize() => WindowPixels.IconSize(_screen.Display, WindowId);

    private ulong WindowId => ulong.Parse(_window, CultureInfo.InvariantCulture);

    /// <summary>Takes frames until one satisfies the condition; fails after the timeout.</summary>
    public Color[] WaitFor(string what, Func<Color[], bool> condition, double timeoutSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var pixels = Capture().Pixels;
            if (condition(pixels))
            {
                return pixels;
            }
            Assert.True(clock.Elapsed.TotalSeconds < timeoutSeconds, $"the window never showed {what}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Ends the game (every stored value is durable once set) and reads its record.</summary>
    public Dictionary<string, JsonElement> StopAndReadRecord()
    {
        Stop();
        var dump = ProgramRunner.Run(["--dump-record", "--data-dir", DataDir]);
        Assert.Equal(0, dump.ExitCode);
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(dump.Output)!;
    }

    public void Dispose()
    {
        Stop();
        _game.Dispose();
        _screen.Dispose();
    }

    /// <summary>How many pixels of a rectangle pass the test, in a capture <paramref name="width"/> pixels wide.</summary>
    public static int Count(Color[] pixels, int x0, int y0, int x1, int y1, Func<Color, bool> test, int width = Width)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += test(pixels[y * width + x]) ? 1 : 0;
            }
        }
        return n;
    }

    private void Stop()
    {
        if (!_game.HasExited)
        {
            _game.Kill();
            _game.WaitForExit();
        }
    }

    private string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo(XdoTool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _screen.Display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var xdo = Process.Start(start)!;
        var output = xdo.StandardOutput.ReadToEnd();
        Assert.True(xdo.WaitForExit(TimeSpan.FromSeconds(15)), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(xdo.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {xdo.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A test that plays the game in a real window with real X input; skipped where the
/// virtual screen or xdotool is not installed.</summary>
public sealed class WindowPlayFactAttribute : FactAttribute
{
    public WindowPlayFactAttribute()
    {
        if (!File.Exists(VirtualScreen.Server) || !File.Exists(GameWindow.XdoTool))
        {
            Skip = "Xvfb or xdotool is not installed (Debian packages xvfb, xdotool)";
        }
    }
}
