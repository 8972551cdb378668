using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using Raylib_cs;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Turns a scene into Raylib draw calls: the world's sprites through the main camera, then every
/// canvas above them. Pictures and glyphs share one texture atlas, so a frame is one batch
/// unless clipping splits it. Needs an open window; call <see cref="Draw"/> (or
/// <see cref="Submit"/> after <see cref="Record"/>) between BeginDrawing and EndDrawing.
/// Components it does not know are ignored.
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
    // This frame's drawing and the last one's, to tell a frame that would change nothing.
    private DrawList _list = new();
    private DrawList _lastList = new();
    private int _lastAtlasGeneration = -1;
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

    /// <summary>The draw list <see cref="Record"/> wrote last.</summary>
    public DrawList Frame => _list;

    /// <summary>Draws the scene at its <see cref="GameScene.ScreenSize"/> (render pixels).</summary>
    public void Draw(GameScene scene)
    {
        Record(scene);
        Submit();
    }

    /// <summary>
    /// Writes the scene's drawing at its <see cref="GameScene.ScreenSize"/> (render pixels) into
    /// <see cref="Frame"/> without drawing it; packs pictures and glyphs it meets for the first
    /// time. True when that drawing is exactly the last recorded frame's, from the same atlas contents.
    /// </summary>
    public bool Record(GameScene scene)
    {
        (_list, _lastList) = (_lastList, _list);
        _atlas.BeginFrame();
        var generation = _atlas.Generation;
        RecordOnce(scene);
        while (_atlas.Generation != generation)
        {
            // The atlas cleared or grew while the frame was written: what came before points at
            // places that now hold other pixels. Once more, with everything packed afresh (it
            // clears at most once a frame and grows a few times at most, so this ends).
            generation = _atlas.Generation;
            RecordOnce(scene);
        }
        var same = _atlas.Generation == _lastAtlasGeneration && _list.SameAs(_lastList);
        _lastAtlasGeneration = _atlas.Generation;
        return same;
    }

    private void RecordOnce(GameScene scene)
    {
        _list.Clear();
        Stats.Reset();
        if (scene != _walkedScene || scene.HierarchyVersion != _walkedVersion)
        {
            Walk(scene);
        }

        var screen = scene.ScreenSize;
        _quads.BeginFrame(screen, _list);
        _quads.Clear(QuadWriter.ToRaylib(_camera?.Background ?? Engine.Rendering.Color.Black));
        var windowPerPixel = MatchWindowToPixels();
        _clips.BeginFrame(new RectF(0, 0, screen.X, screen.Y), windowPerPixel, _list);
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
        Stats.AtlasPixels = _atlas.Pixels;
        Stats.AtlasClears = _atlas.Clears;
    }

    /// <summary>Sends the recorded frame to Raylib.</summary>
    public void Submit() => _list.Submit(_atlas);

    /// <summary>The texture of an atlas page that <see cref="Frame"/>'s quads name.</summary>
    public Texture2D PageTexture(int page) => _atlas.Texture(page);

    public void Dispose()
    {
        _atlas.Dispose();
    }

    /// <summary>The scene is laid out in render pixels; on a high-DPI screen Raylib draws in
    /// window units, so scale them back. Returns window units per pixel.</summary>
    private float MatchWindowToPixels()
    {
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        if (renderWidth <= 0 || renderHeight <= 0 || renderWidth == Raylib.GetScreenWidth())
        {
            return 1f;
        }
        var windowPerPixel = Raylib.GetScreenWidth() / (float)renderWidth;
        var scale = new System.Numerics.Vector2(windowPerPixel, Raylib.GetScreenHeight() / (float)renderHeight);
        _list.Add(new DrawCommand(DrawKind.Scale, 0, default, default, scale, 0, default));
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
