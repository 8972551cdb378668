namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Places rectangles in a page row by row ("shelves"). Pictures and glyphs of one size are
/// alike in height, so shelves waste little, and nothing placed ever moves, not even when the
/// page grows: the shelves then reach further right and new ones open below.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Makes the page larger; everything placed keeps its place.</summary>
    public void Grow(int width, int height)
    {
        if (width < Width || height < Height)
        {
            throw new ArgumentException($"A {Width} x {Height} page cannot shrink to {width} x {height}.");
        }
        (Width, Height) = (width, height);
    }

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }
        var best = FindShelf(w, h, tightOnly: true);
        if (best < 0 && _nextShelfY + h <= Height)
        {
            _shelves.Add(new Shelf(_nextShelfY, h, 0));
            _nextShelfY += h;
            best = _shelves.Count - 1;
        }
        if (best < 0)
        {
            best = FindShelf(w, h, tightOnly: false);
        }
        if (best < 0)
        {
            return false;
        }
        var chosen = _shelves[best];
        x = chosen.CursorX;
        y = chosen.Y;
        _shelves[best] = chosen with { CursorX = chosen.CursorX + w };
        return true;
    }

    /// <summary>The shortest shelf with room; a tight one is not much taller than the item, since
    /// a tall shelf would waste its height.</summary>
    private int FindShelf(int w, int h, bool tightOnly)
    {
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            var fits = shelf.Height >= h && shelf.CursorX + w <= Width;
            var tight = shelf.Height <= h * 3 / 2 + 2;
            if (fits && (tight || !tightOnly) && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }
        return best;
    }

    private readonly record struct Shelf(int Y, int Height, int CursorX);
}
