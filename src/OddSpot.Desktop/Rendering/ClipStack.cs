using OddSpot.Engine.Scene;
using Raylib_cs;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Nested clipping rectangles in screen pixels (y down, (X, Y) the top-left); each one is the
/// intersection with those around it. Raylib's scissor takes window coordinates, which differ
/// from render pixels on a high-DPI screen.
/// </summary>
internal sealed class ClipStack(RenderStats stats)
{
    private readonly List<RectF> _stack = [];
    private float _windowPerPixel = 1f;
    private DrawList _list = new();

    /// <summary>The rectangle drawing is limited to now: the innermost clip, or the screen.</summary>
    public RectF Current { get; private set; }

    public void BeginFrame(RectF screen, float windowPerPixel, DrawList list)
    {
        _list = list;
        _stack.Clear();
        Current = screen;
        _windowPerPixel = windowPerPixel;
    }

    public void Push(RectF rect)
    {
        _stack.Add(Current);
        Current = Current.Intersect(rect);
        Apply();
    }

    public void Pop()
    {
        Current = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count == 0)
        {
            stats.ClipChanges++;
            _list.Add(new DrawCommand(DrawKind.EndClip, 0, default, default, default, 0, default));
        }
        else
        {
            Apply();
        }
    }

    private void Apply()
    {
        stats.ClipChanges++;
        var s = _windowPerPixel;
        var x = (int)MathF.Floor(Current.X * s);
        var y = (int)MathF.Floor(Current.Y * s);
        var right = (int)MathF.Ceiling(Current.XMax * s);
        var bottom = (int)MathF.Ceiling(Current.YMax * s);
        var window = new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        _list.Add(new DrawCommand(DrawKind.Clip, 0, default, window, default, 0, default));
    }
}
