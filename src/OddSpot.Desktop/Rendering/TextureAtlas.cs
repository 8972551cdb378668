using System.Buffers;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>A placed item: its page and its pixels in that page (padding excluded). A plain
/// picture (every pixel opaque white) is not packed: it is drawn as a plain rectangle.</summary>
internal readonly record struct AtlasSlot(int Page, Rectangle Rect, bool Plain = false);

/// <summary>
/// GPU pages that pictures and glyphs are packed into as they are first needed. Everything drawn
/// from one page goes out in one batch whatever its order, so the draw order that hierarchy and
/// depth give is kept while texture switches vanish. Items are never moved: the first page opens
/// at a quarter of the full width and height and, once full, doubles its shorter side, empty (what
/// it held is packed again as it is drawn next, as when the atlas clears: copying it over would hold
/// the old page, its pixels read back and the new page at once, some 6 MB above what the atlas
/// keeps for the 2048 x 1024 page); a full first page at full size opens a new full page. Page 0
/// also holds a white block that plain rectangles are drawn with.
/// The pages are held to a budget of pixels: what a long session has once shown (every picture
/// of the content, glyphs of every language at many sizes) would otherwise stay for good. An item
/// that does not fit within it clears the atlas instead, and what is drawn next is packed again
/// (<see cref="Generation"/> tells the caches). A frame that needs more than the budget gets it:
/// the atlas clears at most once a frame.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int WhiteBlock = 4;
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private readonly List<Page> _pages = [];
    private readonly int _pageSize;
    private readonly long _budgetPixels;
    private bool _clearedThisFrame;
    private int _items;

    /// <param name="pageSize">The largest page's width and height.</param>
    /// <param name="budgetPixels">The pixels of all pages together past which the atlas clears
    /// instead of growing; by default half a full page's (2048 x 1024, 8 MB: a session's first
    /// minute fills it, and what a frame draws fits it many times).</param>
    public TextureAtlas(int pageSize = 2048, long? budgetPixels = null)
    {
        _pageSize = pageSize;
        _budgetPixels = budgetPixels ?? (long)pageSize * pageSize / 2;
        AddPage(StartSize / 2, StartSize / 2);
        var (x, y) = PutWhiteBlock();
        // The centre of the block, so filtering never reaches a neighbour.
        WhiteTexel = new Rectangle(x + 1, y + 1, WhiteBlock - 2, WhiteBlock - 2);
    }

    public Rectangle WhiteTexel { get; }
    public int PageCount => _pages.Count;

    /// <summary>The pixels of all pages together.</summary>
    public long Pixels => _pages.Sum(p => (long)p.Packer.Width * p.Packer.Height);

    /// <summary>Changes whenever a slot handed out before may come to hold other pixels.</summary>
    public int Generation { get; private set; }

    /// <summary>How many times the atlas has cleared past its budget.</summary>
    public int Clears { get; private set; }

    public Texture2D Texture(int page) => _pages[page].Texture;

    /// <summary>Starts a frame: from now the atlas may clear once more. Pages that the last frame
    /// needed past the budget go now.</summary>
    public void BeginFrame()
    {
        _clearedThisFrame = false;
        if (Pixels > _budgetPixels)
        {
            Clear();
        }
    }

    /// <summary>Packs an image of RGBA pixels. With <paramref name="extrude"/> the padding repeats
    /// the edge pixels (pictures, so a stretched edge stays clean); without it the padding is clear
    /// (glyphs).</summary>
    public AtlasSlot Add(int width, int height, ReadOnlySpan<RlColor> pixels, int padding, bool extrude)
    {
        var paddedW = width + 2 * padding;
        var paddedH = height + 2 * padding;
        var (page, x, y) = Allocate(paddedW, paddedH);
        _items++;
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

    // The start screen fits the small first page (512 x 512, 1 MB, for pages of 2048), and a full
    // one costs start-up time and memory (under a software driver a 2048 page takes some 15 ms and
    // 16 MB to create).
    private int StartSize => Math.Max(1, _pageSize / 2);

    private (int Page, int X, int Y) Allocate(int w, int h)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            do
            {
                if (_pages[i].Packer.TryAllocate(w, h, out var x, out var y))
                {
                    return (i, x, y);
                }
            }
            while (i == 0 && w <= _pageSize && h <= _pageSize && TryGrow());
        }
        if (!_clearedThisFrame && _items > 0)
        {
            Clear();
            return Allocate(w, h);
        }
        // Past the budget (the first page is full, at full size): a full page, or one of its own
        // size for a picture larger than a page. It goes at the next frame's start.
        var page = AddPage(Math.Max(_pageSize, w), Math.Max(_pageSize, h));
        page.Packer.TryAllocate(w, h, out var px, out var py);
        return (_pages.Count - 1, px, py);
    }

    /// <summary>Doubles the first page below the full size, empty: every item is packed again as it
    /// is next drawn (<see cref="Generation"/> changes). Only the first page grows: other pages open
    /// at full size, past the budget, and go at the next frame's start.</summary>
    private bool TryGrow()
    {
        var (texture, packer) = _pages[0];
        var (width, height) = (packer.Width, packer.Height);
        // Within the budget; past it only in a frame that has already cleared the atlas.
        if ((width >= _pageSize && height >= _pageSize) || (!_clearedThisFrame && Pixels + (long)width * height > _budgetPixels))
        {
            return false;
        }
        Generation++;
        // Quads already batched sample the old texture: send them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
        // The shorter side doubles, so a page goes 512 x 512, 1024 x 512, 1024 x 1024, 2048 x 1024, 2048 x 2048.
        var (grownWidth, grownHeight) = height < width ? (width, Math.Min(height * 2, _pageSize)) : (Math.Min(width * 2, _pageSize), height);
        _pages[0] = new Page(CreateTexture(grownWidth, grownHeight), new SkylinePacker(grownWidth, grownHeight));
        PutWhiteBlock();
        return true;
    }

    /// <summary>Forgets every item but the white block: the first page stays, emptied, at its
    /// size (or at its first size, when it has grown past the budget); the others go.</summary>
    private void Clear()
    {
        _clearedThisFrame = true;
        _items = 0;
        Generation++;
        Clears++;
        // Quads already batched sample the pages: send them before they change.
        Rlgl.DrawRenderBatchActive();
        for (var i = _pages.Count - 1; i > 0; i--)
        {
            Raylib.UnloadTexture(_pages[i].Texture);
            _pages.RemoveAt(i);
        }
        var first = _pages[0];
        if ((long)first.Packer.Width * first.Packer.Height > _budgetPixels)
        {
            Raylib.UnloadTexture(first.Texture);
            _pages.Clear();
            AddPage(StartSize / 2, StartSize / 2);
            PutWhiteBlock();
            return;
        }
        var packer = new SkylinePacker(first.Packer.Width, first.Packer.Height);
        // The white block is the first item in an empty page, so it lands where it was.
        packer.TryAllocate(WhiteBlock, WhiteBlock, out _, out _);
        _pages[0] = first with { Packer = packer };
    }

    /// <summary>The white block as the first item of the empty first page, so always at the same place.</summary>
    private (int X, int Y) PutWhiteBlock()
    {
        var first = _pages[0];
        first.Packer.TryAllocate(WhiteBlock, WhiteBlock, out var x, out var y);
        Span<RlColor> white = stackalloc RlColor[WhiteBlock * WhiteBlock];
        white.Fill(RlColor.White);
        Raylib.UpdateTextureRec(first.Texture, new Rectangle(x, y, WhiteBlock, WhiteBlock), (ReadOnlySpan<RlColor>)white);
        return (x, y);
    }

    private Page AddPage(int width, int height)
    {
        var page = new Page(CreateTexture(width, height), new SkylinePacker(width, height));
        _pages.Add(page);
        return page;
    }

    private static unsafe Texture2D CreateTexture(int width, int height)
    {
        // No pixels to upload: only the parts later filled (padding included) are ever sampled.
        var id = Rlgl.LoadTexture(null, width, height, Format, 1);
        if (id == 0)
        {
            throw new InvalidOperationException($"The graphics driver refused a {width} x {height} texture.");
        }
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Format };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    internal static void CopyPadded(ReadOnlySpan<RlColor> source, int width, int height, int padding, bool extrude, Span<RlColor> target)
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

    private sealed record Page(Texture2D Texture, SkylinePacker Packer);
}
