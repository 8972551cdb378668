using System.Numerics;
using Raylib_cs;
using EngineColor = OddSpot.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Writes textured and plain quads into the frame's draw list and counts them. Raylib keeps
/// consecutive quads of one texture in one draw call, so drawing everything from the atlas keeps
/// the batch whole.
/// </summary>
internal sealed class QuadWriter(TextureAtlas atlas, CornerDiscs corners, RenderStats stats)
{
    private uint _lastTexture;
    private Vector2 _screen;
    private DrawList _list = new();

    /// <param name="screen">The frame's size in render pixels.</param>
    public void BeginFrame(Vector2 screen, DrawList list)
    {
        _lastTexture = 0;
        _screen = screen;
        _list = list;
    }

    /// <summary>A region of an atlas page on a screen rectangle whose top-left is <paramref name="topLeft"/>,
    /// turned clockwise by <paramref name="rotation"/> degrees about that corner.</summary>
    public void Draw(int page, Rectangle source, Vector2 topLeft, float width, float height, float rotation, RlColor tint)
    {
        Count(atlas.Texture(page).Id);
        _list.Add(new DrawCommand(DrawKind.Quad, page, source, new Rectangle(topLeft.X, topLeft.Y, width, height), Vector2.Zero, rotation, tint));
    }

    /// <summary>A region of an atlas page centred on a point (world sprites).</summary>
    public void DrawCentred(int page, Rectangle source, Vector2 centre, float width, float height, float rotation, RlColor tint)
    {
        Count(atlas.Texture(page).Id);
        var origin = new Vector2(width / 2, height / 2);
        _list.Add(new DrawCommand(DrawKind.Quad, page, source, new Rectangle(centre.X, centre.Y, width, height), origin, rotation, tint));
    }

    /// <summary>A plain rectangle inside a UI frame, in pixels from the frame's top-left.</summary>
    public void Fill(in ScreenFrame frame, float x, float y, float width, float height, RlColor colour)
    {
        var topLeft = frame.At(x, y);
        if (!TryClear(topLeft, width, height, frame.Rotation, colour))
        {
            Draw(0, atlas.WhiteTexel, topLeft, width, height, frame.Rotation, colour);
        }
    }

    /// <summary>A plain rectangle centred on a point (a world sprite of a plain picture).</summary>
    public void FillCentred(Vector2 centre, float width, float height, float rotation, RlColor colour)
    {
        if (!TryClear(centre - new Vector2(width / 2, height / 2), width, height, rotation, colour))
        {
            DrawCentred(0, atlas.WhiteTexel, centre, width, height, rotation, colour);
        }
    }

    /// <summary>A plain rectangle with rounded corners (radius in pixels) at the frame's top-left:
    /// four corners from a quarter disc and three strips between them.</summary>
    public void FillRounded(in ScreenFrame frame, float width, float height, float radius, RlColor colour)
    {
        var r = MathF.Min(radius, MathF.Min(width, height) / 2);
        var quarter = corners.For(r);
        var (qx, qy, q) = (quarter.Rect.X, quarter.Rect.Y, quarter.Rect.Width);
        // A negative source width or height mirrors the quarter into the other corners.
        Corner(frame, quarter.Page, new Rectangle(qx, qy, q, q), 0, 0, r, colour);
        Corner(frame, quarter.Page, new Rectangle(qx, qy, -q, q), width - r, 0, r, colour);
        Corner(frame, quarter.Page, new Rectangle(qx, qy, q, -q), 0, height - r, r, colour);
        Corner(frame, quarter.Page, new Rectangle(qx, qy, -q, -q), width - r, height - r, r, colour);
        if (width > 2 * r)
        {
            Fill(frame, r, 0, width - 2 * r, r, colour);
            Fill(frame, r, height - r, width - 2 * r, r, colour);
        }
        if (height > 2 * r)
        {
            Fill(frame, 0, r, width, height - 2 * r, colour);
        }
    }

    /// <summary>Clears the screen instead when the rectangle is the frame's first paint, opaque and
    /// covering the whole screen: it hides everything under it, and a clear does the same far
    /// faster than filling every pixel, above all under a software rasteriser.</summary>
    private bool TryClear(Vector2 topLeft, float width, float height, float rotation, RlColor colour)
    {
        if (stats.Quads != 0 || colour.A != 255 || rotation != 0 || !Covers(topLeft, width, height))
        {
            return false;
        }
        Clear(colour);
        stats.FillsCleared++;
        return true;
    }

    /// <summary>Fills the whole screen.</summary>
    public void Clear(RlColor colour) => _list.Add(new DrawCommand(DrawKind.Clear, 0, default, default, default, 0, colour));

    private bool Covers(Vector2 topLeft, float width, float height)
        => topLeft.X <= 0 && topLeft.Y <= 0 && topLeft.X + width >= _screen.X && topLeft.Y + height >= _screen.Y;

    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Corner(in ScreenFrame frame, int page, Rectangle source, float x, float y, float size, RlColor colour)
        => Draw(page, source, frame.At(x, y), size, size, frame.Rotation, colour);

    private void Count(uint texture)
    {
        stats.Quads++;
        if (texture != _lastTexture)
        {
            if (_lastTexture != 0)
            {
                stats.TextureSwitches++;
            }
            _lastTexture = texture;
        }
    }
}
