using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using Raylib_cs;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Turns a scene into Raylib draw calls: the world's sprites through the main camera, then every
/// canvas above them. Pictures and glyphs share one texture atlas, so a frame is one batch
/// unless clipping splits it. Needs an open window; call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing. Components it does not know are ignored.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureAtlas _atlas;
    private readonly QuadWriter _quads;
    private readonly ClipStack _clips;
    private readonly SpritePass _sprites;
    private readonly UiPass _ui;
    // What a walk of the hierarchy found to draw, kept while the hierarchy stays the same.
    private readonly List<SceneObject> _canvases = [];
    private readonly List<SpriteRenderer> _worldSprites = [];
    private Camera? _camera;
    private GameScene? _walkedScene;
    private int _walkedVersion;

    /// <param name="fontPath">The game's font file (OpenType).</param>
    public SceneRenderer(string fontPath, int atlasPageSize = 2048)
    {
        _atlas = new TextureAtlas(atlasPageSize);
        try
        {
            var glyphs = new GlyphCache(fontPath, _atlas);
            var pictures = new PictureCache(_atlas);
            _quads = new QuadWriter(_atlas, new CornerDiscs(_atlas), Stats);
            _clips = new ClipStack(Stats);
            _sprites = new SpritePass(_quads, pictures);
            _ui = new UiPass(_quads, pictures, glyphs, _clips);
        }
        catch
        {
            _atlas.Dispose();
            throw;
        }
    }

    public RenderStats Stats { get; } = new();

    /// <summary>Draws the scene at its <see cref="GameScene.ScreenSize"/> (render pixels).</summary>
    public void Draw(GameScene scene)
    {
        Stats.Reset();
        if (scene != _walkedScene || scene.HierarchyVersion != _walkedVersion)
        {
            Walk(scene);
        }

        var screen = scene.ScreenSize;
        Raylib.ClearBackground(QuadWriter.ToRaylib(_camera?.Background ?? Engine.Rendering.Color.Black));
        var windowPerPixel = MatchWindowToPixels();
        _quads.BeginFrame(screen);
        _clips.BeginFrame(new RectF(0, 0, screen.X, screen.Y), windowPerPixel);
        if (_camera is not null)
        {
            foreach (var sprite in _worldSprites)
            {
                _sprites.Add(sprite);
            }
            _sprites.Draw(_camera, screen);
            _sprites.Clear();
        }
        foreach (var canvas in _canvases)
        {
            _ui.Draw(canvas, screen.Y);
        }
        Stats.AtlasPages = _atlas.PageCount;
    }

    public void Dispose()
    {
        _atlas.Dispose();
    }

    /// <summary>The scene is laid out in render pixels; on a high-DPI screen Raylib draws in
    /// window units, so scale them back. Returns window units per pixel.</summary>
    private static float MatchWindowToPixels()
    {
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        if (renderWidth <= 0 || renderHeight <= 0 || renderWidth == Raylib.GetScreenWidth())
        {
            return 1f;
        }
        var windowPerPixel = Raylib.GetScreenWidth() / (float)renderWidth;
        Rlgl.Scalef(windowPerPixel, Raylib.GetScreenHeight() / (float)renderHeight, 1f);
        return windowPerPixel;
    }

    private void Walk(GameScene scene)
    {
        _camera = null;
        _canvases.Clear();
        _worldSprites.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
        _walkedScene = scene;
        _walkedVersion = scene.HierarchyVersion;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var isCanvas = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true }:
                    isCanvas = true;
                    break;
                case Camera { IsActiveAndEnabled: true } camera when _camera is null:
                    _camera = camera;
                    break;
                case SpriteRenderer { IsActiveAndEnabled: true } sprite:
                    _worldSprites.Add(sprite);
                    break;
            }
        }
        if (isCanvas)
        {
            // Everything under a canvas is UI, drawn above the world.
            _canvases.Add(obj);
            return;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
