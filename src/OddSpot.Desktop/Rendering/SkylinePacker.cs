namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Places rectangles in a page filled from its top edge down: a "skyline" keeps, as segments from
/// left to right, how far down each stretch of columns is filled. Each item goes where its lower
/// edge ends highest, so small glyphs fill the room beside and below the pictures and corner discs
/// instead of each height opening a row of its own. Nothing placed ever moves.
/// </summary>
internal sealed class SkylinePacker(int width, int height)
{
    private readonly List<Segment> _skyline = [new Segment(0, 0, width)];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }
        var best = -1;
        var bestEnd = int.MaxValue;
        for (var i = 0; i < _skyline.Count && _skyline[i].X + w <= Width; i++)
        {
            var bottom = BottomAt(i, w);
            if (bottom + h <= Height && bottom + h < bestEnd)
            {
                (best, bestEnd) = (i, bottom + h);
            }
        }
        if (best < 0)
        {
            return false;
        }
        x = _skyline[best].X;
        y = bestEnd - h;
        Fill(best, x, w, bestEnd);
        return true;
    }

    /// <summary>The y an item of width w sits at when its left edge is at segment i: below everything it spans.</summary>
    private int BottomAt(int i, int w)
    {
        var right = _skyline[i].X + w;
        var bottom = 0;
        for (var j = i; j < _skyline.Count && _skyline[j].X < right; j++)
        {
            bottom = Math.Max(bottom, _skyline[j].Y);
        }
        return bottom;
    }

    /// <summary>Moves the skyline down to filledTo over [x, x + w), trimming the segments the item covers.</summary>
    private void Fill(int index, int x, int w, int filledTo)
    {
        _skyline.Insert(index, new Segment(x, filledTo, w));
        var right = x + w;
        var next = index + 1;
        while (next < _skyline.Count && _skyline[next].X < right)
        {
            var segment = _skyline[next];
            var covered = right - segment.X;
            if (segment.Width <= covered)
            {
                _skyline.RemoveAt(next);
                continue;
            }
            _skyline[next] = new Segment(right, segment.Y, segment.Width - covered);
            break;
        }
        MergeLevelNeighbours();
    }

    private void MergeLevelNeighbours()
    {
        for (var i = _skyline.Count - 1; i > 0; i--)
        {
            var (left, right) = (_skyline[i - 1], _skyline[i]);
            if (left.Y == right.Y)
            {
                _skyline[i - 1] = left with { Width = left.Width + right.Width };
                _skyline.RemoveAt(i);
            }
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
