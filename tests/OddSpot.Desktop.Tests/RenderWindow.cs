using System.Runtime.InteropServices;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine.Scene;
using Raylib_cs;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// One real window for the renderer tests, on a private virtual X screen started on first use
/// (Raylib allows one window per process). Frames are read back before they are presented.
/// </summary>
public sealed partial class RenderWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    private VirtualScreen? _screen;
    private SceneRenderer? _renderer;

    public RenderStats Stats => _renderer!.Stats;

    /// <summary>A renderer of its own, for a test that needs other settings than the shared one.</summary>
    public SceneRenderer CreateRenderer(int atlasPageSize)
    {
        Open();
        return new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "assets", Launcher.FontFile), atlasPageSize);
    }

    /// <summary>Draws the scene once, with the shared renderer unless one is given, and returns
    /// the frame's pixels, top row first.</summary>
    public unsafe Color[] Capture(GameScene scene, SceneRenderer? renderer = null)
    {
        Open();
        scene.ScreenSize = new System.Numerics.Vector2(Width, Height);
        scene.Tick(1 / 60f);
        Raylib.BeginDrawing();
        (renderer ?? _renderer!).Draw(scene);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var colours = Raylib.LoadImageColors(image);
        var pixels = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return pixels;
    }

    public void Dispose()
    {
        if (_renderer is not null)
        {
            _renderer.Dispose();
            Raylib.CloseWindow();
        }
        _screen?.Dispose();
    }

    private void Open()
    {
        if (_renderer is not null)
        {
            return;
        }
        _screen = VirtualScreen.Start();
        // The window layer reads the process environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv("DISPLAY", _screen.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "OddSpot renderer test");
        _renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "assets", Launcher.FontFile));
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

[CollectionDefinition(Name)]
public sealed class RenderWindowCollection : ICollectionFixture<RenderWindow>
{
    public const string Name = "render window";
}
