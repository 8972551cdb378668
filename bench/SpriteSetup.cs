using System.Numerics;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>
/// What both sides of the sprite comparison share: the window (opened by the game's host, with no
/// frame cap), the pictures, and the same placements for a count.
/// </summary>
internal sealed class SpriteSetup : IDisposable
{
    private readonly ResourceStore _store;
    private readonly string[] _resourcePaths;

    private SpriteSetup(string title, int pictures)
    {
        var assets = AssetsLocator.Find() ?? throw new InvalidOperationException("No assets folder was found next to the benchmark or above it.");
        FontPath = Path.Combine(assets, Launcher.FontFile);
        _resourcePaths = PictureFiles.ResourcePaths(assets, pictures);
        _store = new ResourceStore(assets);
        // Every frame drawn: the scene stands still, and the benchmark measures its drawing.
        Host = WindowHost.Open(new WindowSettings { Title = title, TargetFps = 0, RestWhenUnchanged = false }, FontPath);
        try
        {
            Screen = WindowHost.RenderSize;
            // The pointer rests over the window, as in play, so the scene's hover test runs every frame.
            Raylib.SetMousePosition((int)Screen.X / 2, (int)Screen.Y / 2);
            Bare = BareSprites.Load([.. _resourcePaths.Select(p => PictureFiles.FileOf(assets, p))]);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public WindowHost Host { get; }
    public BareSprites Bare { get; }
    public string FontPath { get; }
    public Vector2 Screen { get; }
    public int PictureCount => _resourcePaths.Length;

    public static SpriteSetup Open(string title, BenchOptions options) => new(title, options.Pictures);

    public Placement[] Placements(int count) => SpriteLayout.Make(count, _resourcePaths.Length, (int)Screen.X, (int)Screen.Y);

    public GameScene Scene(Placement[] placements) => EngineSprites.Build(_store, _resourcePaths, placements, Screen);

    public void Dispose()
    {
        Bare.Dispose();
        Host.Dispose();
    }
}
