/*
 * Packs picture files into one atlas texture and draws placements from it, as the plain Raylib
 * side of the sprite comparison. Load builds the atlas in main memory, uploads it once and keeps a
 * source rectangle per file, in file order, which Draw looks up by a placement's picture index. A
 * window must already be open before Load, since the upload needs its graphics context, and
 * Dispose must run while that window still exists.
 */
using System.Numerics;
using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>
/// The baseline: the same pictures packed by hand into one texture with Raylib's image functions,
/// drawn with one DrawTexturePro call per sprite and nothing else.
/// </summary>
internal sealed class BareSprites : IDisposable
{
    private const int AtlasSize = 2048;
    // As the engine's atlas does, so bilinear filtering never reaches a neighbour.
    private const int Padding = 2;
    private readonly Texture2D _atlas;
    private readonly Rectangle[] _sources;

    private BareSprites(Texture2D atlas, Rectangle[] sources)
    {
        _atlas = atlas;
        _sources = sources;
    }

    public static BareSprites Load(IReadOnlyList<string> files)
    {
        var atlas = Raylib.GenImageColor(AtlasSize, AtlasSize, Color.Blank);
        var sources = new Rectangle[files.Count];
        int x = 0, y = 0, rowHeight = 0;
        for (var i = 0; i < files.Count; i++)
        {
            var picture = Raylib.LoadImage(files[i]);
            if (picture.Width <= 0)
            {
                throw new InvalidOperationException($"Raylib could not read {files[i]}.");
            }
            var (w, h) = (picture.Width + 2 * Padding, picture.Height + 2 * Padding);
            // Rows fill left to right. Pictures 512 px wide take 516 with padding, so three end at
            // 1548, the fourth would end at 2064, past 2048, and it starts a new row below the
            // tallest picture of the last one.
            if (x + w > AtlasSize)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }
            if (y + h > AtlasSize)
            {
                throw new InvalidOperationException($"{files.Count} pictures do not fit one {AtlasSize} px texture; draw fewer.");
            }
            // The rectangle leaves the padding out, so sampling covers just the picture while the
            // blank border separates it from its neighbours.
            sources[i] = new Rectangle(x + Padding, y + Padding, picture.Width, picture.Height);
            Raylib.ImageDraw(ref atlas, picture, new Rectangle(0, 0, picture.Width, picture.Height), sources[i], Color.White);
            Raylib.UnloadImage(picture);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new BareSprites(texture, sources);
    }

    /// <summary>
    /// Presents each frame itself, so it must not be called between BeginDrawing and EndDrawing;
    /// Draw is for callers that present on their own.
    /// </summary>
    public void DrawFrames(Placement[] placements, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Draw(placements);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Clears and draws the sprites; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Placement[] placements)
    {
        Raylib.ClearBackground(Color.Black);
        foreach (var p in placements)
        {
            Raylib.DrawTexturePro(_atlas, _sources[p.Picture], new Rectangle(p.X, p.Top, p.Size, p.Size), Vector2.Zero, 0, Color.White);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_atlas);
}
