using System.Buffers;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>A placed item: its page and its pixels in that page (padding excluded).</summary>
internal readonly record struct AtlasSlot(int Page, Rectangle Rect);

/// <summary>
/// GPU pages that pictures and glyphs are packed into as they are first needed. Everything drawn
/// from one page goes out in one batch whatever its order, so the draw order that hierarchy and
/// depth give is kept while texture switches vanish. Items are never moved: a full page opens a
/// new one. Page 0 also holds a white block that plain rectangles are drawn with.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int WhiteBlock = 4;
    private readonly List<Page> _pages = [];
    private readonly int _pageSize;

    public TextureAtlas(int pageSize = 2048)
    {
        _pageSize = pageSize;
        var first = AddPage(pageSize, pageSize);
        first.Packer.TryAllocate(WhiteBlock, WhiteBlock, out var x, out var y);
        Span<RlColor> white = stackalloc RlColor[WhiteBlock * WhiteBlock];
        white.Fill(RlColor.White);
        Raylib.UpdateTextureRec(first.Texture, new Rectangle(x, y, WhiteBlock, WhiteBlock), (ReadOnlySpan<RlColor>)white);
        // The centre of the block, so filtering never reaches a neighbour.
        WhiteTexel = new Rectangle(x + 1, y + 1, WhiteBlock - 2, WhiteBlock - 2);
    }

    public Rectangle WhiteTexel { get; }
    public int PageCount => _pages.Count;

    public Texture2D Texture(int page) => _pages[page].Texture;

    /// <summary>Packs an image of RGBA pixels. With <paramref name="extrude"/> the padding repeats
    /// the edge pixels (pictures, so a stretched edge stays clean); without it the padding is clear
    /// (glyphs).</summary>
    public AtlasSlot Add(int width, int height, ReadOnlySpan<RlColor> pixels, int padding, bool extrude)
    {
        var paddedW = width + 2 * padding;
        var paddedH = height + 2 * padding;
        var (page, x, y) = Allocate(paddedW, paddedH);
        var buffer = ArrayPool<RlColor>.Shared.Rent(paddedW * paddedH);
        try
        {
            var target = buffer.AsSpan(0, paddedW * paddedH);
            CopyPadded(pixels, width, height, padding, extrude, target);
            Raylib.UpdateTextureRec(_pages[page].Texture, new Rectangle(x, y, paddedW, paddedH), (ReadOnlySpan<RlColor>)target);
        }
        finally
        {
            ArrayPool<RlColor>.Shared.Return(buffer);
        }
        return new AtlasSlot(page, new Rectangle(x + padding, y + padding, width, height));
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }
        _pages.Clear();
    }

    private (int Page, int X, int Y) Allocate(int w, int h)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Packer.TryAllocate(w, h, out var x, out var y))
            {
                return (i, x, y);
            }
        }
        // A picture larger than a page gets a page of its own size.
        var page = AddPage(Math.Max(_pageSize, w), Math.Max(_pageSize, h));
        page.Packer.TryAllocate(w, h, out var px, out var py);
        return (_pages.Count - 1, px, py);
    }

    private unsafe Page AddPage(int width, int height)
    {
        // No pixels to upload: only the parts later filled (padding included) are ever sampled.
        var format = PixelFormat.UncompressedR8G8B8A8;
        var id = Rlgl.LoadTexture(null, width, height, format, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        if (id == 0)
        {
            throw new InvalidOperationException($"The graphics driver refused a {width} x {height} texture.");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(width, height));
        _pages.Add(page);
        return page;
    }

    private static void CopyPadded(ReadOnlySpan<RlColor> source, int width, int height, int padding, bool extrude, Span<RlColor> target)
    {
        var paddedW = width + 2 * padding;
        var paddedH = height + 2 * padding;
        for (var py = 0; py < paddedH; py++)
        {
            var sy = py - padding;
            var rowInside = sy >= 0 && sy < height;
            if (!rowInside && !extrude)
            {
                target.Slice(py * paddedW, paddedW).Clear();
                continue;
            }
            var row = source.Slice(Math.Clamp(sy, 0, height - 1) * width, width);
            var line = target.Slice(py * paddedW, paddedW);
            row.CopyTo(line.Slice(padding, width));
            var left = extrude ? row[0] : RlColor.Blank;
            var right = extrude ? row[width - 1] : RlColor.Blank;
            line[..padding].Fill(left);
            line[(padding + width)..].Fill(right);
        }
    }

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
