using System.Numerics;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Time;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>How the window opens. A benchmark turns the frame cap off with <see cref="TargetFps"/> 0,
/// or has every frame drawn with <see cref="RestWhenUnchanged"/> false.</summary>
public sealed record WindowSettings
{
    public static readonly Vector2 DefaultSize = new(540, 960);

    /// <summary>The smallest the player can make the window: every screen still fits, its
    /// smallest texts drawn about 7 pixels high.</summary>
    public const int MinimumSide = 360;

    public string Title { get; init; } = "OddSpot";
    public int Width { get; init; } = (int)DefaultSize.X;
    public int Height { get; init; } = (int)DefaultSize.Y;
    public bool FullScreen { get; init; }
    public int TargetFps { get; init; } = 60;

    /// <summary>A frame that would draw exactly what the last one did is not drawn again.</summary>
    public bool RestWhenUnchanged { get; init; } = true;

    /// <summary>The game's icon (a PNG file) for the window's frame and the task bar; none when null.</summary>
    public string? IconPath { get; init; }
}

/// <summary>What ended a run of the window: the player closed it, its time was up, or the run said it was finished.</summary>
public enum WindowRunEnd
{
    Closed,
    TimeUp,
    Finished,
}

/// <summary>
/// The Raylib window with the scene renderer: portrait unless told otherwise, resizable to any
/// shape the game lays itself out for, high-DPI aware. Each frame
/// feeds input and window state to the scene, ticks it, and draws it; the physics of the next
/// frame's first fixed step runs on a helper thread while the frame is presented. A frame that
/// would draw what the last one did is not drawn again (<see cref="FramePacer"/>). Esc reaches
/// the game as Back (it does not close the window); F11 toggles full screen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly OverlapThread _overlap = new();
    private readonly InputBridge _input = new();
    private readonly int _targetFps;
    private readonly FramePacer _pacer;

    // The scene whose next frame has been started (its fixed steps run), waiting for its input.
    private GameScene? _startedScene;
    private DateTime _presentedUtc;
    private long _presentedTimestamp;

    private WindowHost(SceneRenderer renderer, WindowSettings settings)
    {
        _renderer = renderer;
        _targetFps = settings.TargetFps;
        _pacer = new FramePacer(settings.TargetFps, settings.RestWhenUnchanged);
    }

    public RenderStats Stats => _renderer.Stats;

    /// <summary>What the last frame drew, or would have drawn had it not rested.</summary>
    public DrawList LastFrame => _renderer.Frame;

    /// <summary>The texture of an atlas page that <see cref="LastFrame"/>'s quads name.</summary>
    public Texture2D PageTexture(int page) => _renderer.PageTexture(page);

    /// <summary>Whether a frame that would draw what the last one did rests instead (see <see cref="FramePacer"/>).</summary>
    public bool RestWhenUnchanged
    {
        get => _pacer.RestWhenUnchanged;
        set => _pacer.RestWhenUnchanged = value;
    }

    /// <summary>Frames drawn, and frames that rested because they would have drawn the same.</summary>
    public (long Drawn, long Rested) FrameCounts => (_pacer.Drawn, _pacer.Rested);

    /// <summary>The size the scene is drawn at: the window's framebuffer in pixels.</summary>
    public static Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Opens the window; throws <see cref="HostException"/> when there is no display to open it on.</summary>
    public static WindowHost Open(WindowSettings settings, string fontPath)
    {
        using var display = FindDisplay();
        return Open(settings, fontPath, display);
    }

    /// <summary>The display a window will open on, held open until the window is (dispose it
    /// then); throws <see cref="HostException"/> when there is none.</summary>
    public static IDisposable FindDisplay() => DisplayProbe.Connect()
        ?? throw new HostException("no window could be opened: there is no display (--headless runs without one)");

    /// <summary>Opens the window on a display that <see cref="FindDisplay"/> found; the caller
    /// holds that connection until this returns.</summary>
    public static WindowHost Open(WindowSettings settings, string fontPath, IDisposable display)
    {
        ArgumentNullException.ThrowIfNull(display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new HostException("no window could be opened (the graphics driver refused it)");
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSettings.MinimumSide, WindowSettings.MinimumSide);
            SetIcon(settings.IconPath);
            FitToMonitor(settings);
            if (settings.FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            return new WindowHost(new SceneRenderer(fontPath), settings);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Runs the scene until the window closes, <paramref name="quitAfter"/> seconds of game
    /// time have passed or the run is <paramref name="finished"/>; saves the last frame to
    /// <paramref name="screenshot"/> if given. Says which of the three ended it.</summary>
    public WindowRunEnd Run(GameScene scene, float? quitAfter, string? screenshot, Action? afterFrame = null, Func<bool>? finished = null)
    {
        var clock = new RealClock();
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            var last = Frame(scene, clock, quitAfter, finished, screenshot);
            if (first)
            {
                // Read only now: the process's start time needs the local time zone, slow to load.
                var sinceStart = _presentedUtc - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
                // The monotonic clock's reading lets a benchmark time the start from outside the process.
                Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after start (clock {_presentedTimestamp}).");
                // Only now: the cap counts from the window's opening and would hold the first
                // frame back until a full frame's time has passed since.
                Raylib.SetTargetFPS(_targetFps);
                first = false;
            }
            afterFrame?.Invoke();
            if (last)
            {
                LogFrameCounts();
                return quitAfter is { } limit && scene.Time.UnscaledTime >= limit ? WindowRunEnd.TimeUp : WindowRunEnd.Finished;
            }
        }
        LogFrameCounts();
        return WindowRunEnd.Closed;
    }

    /// <summary>Draws the game's plain backdrop at the frame cap for as long as the game is still
    /// starting: a slow start shows a live window, not a frozen black one.</summary>
    public void DrawWhile(Func<bool> starting)
    {
        Raylib.SetTargetFPS(_targetFps);
        var backdrop = QuadWriter.ToRaylib(Game.Palette.Background);
        var frames = 0;
        for (; starting() && !Raylib.WindowShouldClose(); frames++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(backdrop);
            Raylib.EndDrawing();
        }
        Log.Info($"The game was slow to start; the window drew {frames} frame(s) meanwhile.");
    }

    private void LogFrameCounts()
        => Log.Info($"Frames: {_pacer.Drawn} drawn, {_pacer.Rested} rested (they would have drawn the frame before again).");

    /// <summary>Runs exactly <paramref name="frames"/> frames, as a benchmark measures them.</summary>
    public void RunFrames(GameScene scene, int frames, IFrameClock clock)
    {
        Raylib.SetTargetFPS(_targetFps);
        for (var i = 0; i < frames; i++)
        {
            Frame(scene, clock, quitAfter: null, finished: null, screenshot: null);
        }
    }

    public void Dispose()
    {
        _input.Dispose();
        _overlap.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// One frame: window state and input, the rest of the tick, drawing, then the next frame's
    /// fixed steps. Their physics runs on the helper thread while this frame is presented (or
    /// rests), the window's thread waiting meanwhile; it has finished before input is read again.
    /// True when this was the last frame.
    /// </summary>
    private bool Frame(GameScene scene, IFrameClock clock, float? quitAfter, Func<bool>? finished, string? screenshot)
    {
        if (_startedScene != scene)
        {
            scene.StartFrame(clock.NextFrameDelta(), handOverFirstStep: false);
            _startedScene = scene;
        }
        var size = RenderSize;
        scene.ScreenSize = size;
        if (_input.Poll(scene.Input, size))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        InputBridge.PollWindowState(scene.App);
        scene.FinishFrame();
        var last = (quitAfter is { } limit && scene.Time.UnscaledTime >= limit) || finished?.Invoke() == true;

        var shot = last && screenshot is not null;
        var draw = _pacer.ShouldDraw(_renderer.Record(scene)) || shot;
        if (draw)
        {
            Raylib.BeginDrawing();
            _renderer.Submit();
        }
        if (shot)
        {
            // Read the frame back before it is presented: afterwards the back buffer is undefined.
            Rlgl.DrawRenderBatchActive();
            SaveScreenshot(screenshot!);
        }
        if (last)
        {
            _startedScene = null;
        }
        else if (scene.StartFrame(clock.NextFrameDelta(), handOverFirstStep: true) is { } physics)
        {
            _overlap.Start(physics);
        }
        if (!draw)
        {
            _pacer.Rest();
        }
        // Both poll input last: EndDrawing after presenting and waiting for the frame cap.
        if (draw)
        {
            Raylib.EndDrawing();
            _presentedTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
            _presentedUtc = DateTime.UtcNow;
        }
        else
        {
            Raylib.PollInputEvents();
        }
        _pacer.FrameEnded(draw);
        _overlap.Join();
        return last;
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            throw new HostException($"the screenshot could not be saved to {full}");
        }
        Log.Info($"Screenshot saved to {full}.");
    }

    /// <summary>Shrinks the window, keeping its shape, when the screen is too small for it.</summary>
    private static void FitToMonitor(WindowSettings settings)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor) - 64);
        var shrink = MathF.Min((float)screenWidth / settings.Width, (float)screenHeight / settings.Height);
        if (screenWidth <= 0 || screenHeight <= 0 || shrink >= 1)
        {
            return;
        }
        var width = Math.Max(WindowSettings.MinimumSide, (int)(settings.Width * shrink));
        var height = Math.Max(WindowSettings.MinimumSide, (int)(settings.Height * shrink));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), 32);
    }

    /// <summary>The icon on the window's frame; a missing or unreadable file leaves the system's own.</summary>
    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width > 0)
        {
            Raylib.SetWindowIcon(icon);
        }
        Raylib.UnloadImage(icon);
    }
}
