/*
 * Replays a frozen copy of a sprite field with plain Raylib calls, as a yardstick for the game's
 * own drawing. Snapshot does the costly work once: it packs each distinct picture into an atlas,
 * uploads it, and works out a source and a target rectangle per sprite. DrawFrames only walks
 * those pairs, so sprites that move later stay put here. The instance owns the texture, so it must
 * be made, used and disposed while the Raylib window is open.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OddSpot.MovingBench;

/// <summary>
/// The baseline: the field's pictures packed into one texture with Raylib's image functions and
/// drawn with one DrawTexturePro call per sprite, where and as large as the field shows them at
/// the moment of the snapshot, and nothing else.
/// </summary>
internal sealed class BareQuads : IDisposable
{
    /// <summary>
    /// Blank pixels on each side of a picture, so bilinear filtering at its edge does not pick up a
    /// neighbour's colours.
    /// </summary>
    private const int Padding = 2;
    private readonly Texture2D _atlas;
    private readonly Dictionary<string, Rectangle> _sources;
    private readonly (Rectangle Source, Rectangle Target)[] _quads;

    private BareQuads(Texture2D atlas, Dictionary<string, Rectangle> sources, (Rectangle, Rectangle)[] quads)
    {
        _atlas = atlas;
        _sources = sources;
        _quads = quads;
    }

    public int Count => _quads.Length;

    /// <summary>Packs the pictures of the field's sprites and takes their places on screen.</summary>
    public static BareQuads Snapshot(GameScene scene, Camera camera, IReadOnlyList<SpriteRenderer> sprites)
    {
        var files = sprites.Select(s => s.Sprite!.Texture.Path).Distinct().ToArray();
        var size = 1024;
        var atlas = Raylib.GenImageColor(size, size, Color.Blank);
        var sources = new Dictionary<string, Rectangle>();
        // x and y are the next free corner on the current shelf, and row is the height of the
        // tallest padded picture on it.
        int x = 0, y = 0, row = 0;
        foreach (var file in files)
        {
            var picture = Raylib.LoadImage(file);
            // Starts a new shelf when the padded picture would pass the right edge: at 300 pixels
            // wide each takes 304, so three end at 912 and the fourth, reaching 1216, goes below.
            if (x + picture.Width + 2 * Padding > size)
            {
                (x, y, row) = (0, y + row, 0);
            }
            var source = new Rectangle(x + Padding, y + Padding, picture.Width, picture.Height);
            Raylib.ImageDraw(ref atlas, picture, new Rectangle(0, 0, picture.Width, picture.Height), source, Color.White);
            Raylib.UnloadImage(picture);
            sources[file] = source;
            x += picture.Width + 2 * Padding;
            row = Math.Max(row, picture.Height + 2 * Padding);
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var screen = scene.ScreenSize;
        var quads = sprites.Select(s =>
        {
            var p = s.Owner.Position;
            // Scale depends on the depth between sprite and camera, so it is taken per sprite
            // before the world size is turned into pixels.
            var pixels = camera.PixelsPerUnitAt(p.Z - camera.Owner.Position.Z);
            var world = s.Sprite!.WorldSize * new Vector2(s.Owner.LossyScale.X, s.Owner.LossyScale.Y) * pixels;
            var centre = camera.WorldToScreenPoint(p);
            // Raylib wants the top left corner with y growing downwards, so y is flipped and half
            // the size taken off: on a screen 1920 high, a centre at y 500 and a height of 100
            // give a top of 1370.
            var target = new Rectangle(centre.X - world.X / 2, screen.Y - centre.Y - world.Y / 2, world.X, world.Y);
            return (sources[s.Sprite.Texture.Path], target);
        }).ToArray();
        return new BareQuads(texture, sources, quads);
    }

    public void DrawFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            foreach (var (source, target) in _quads)
            {
                Raylib.DrawTexturePro(_atlas, source, target, Vector2.Zero, 0, Color.White);
            }
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _sources.Clear();
        Raylib.UnloadTexture(_atlas);
    }
}
