using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// A vertical list window: a viewport (give it a <see cref="RectMask"/> to clip) over a taller
/// content rectangle. <see cref="ScrollPosition"/> 1 shows the top of the content, 0 its bottom;
/// it is linked both ways with an optional vertical scrollbar. The wheel and dragging scroll it.
/// The content is placed again every frame after layout, so rows added or resized keep the position.
/// </summary>
public sealed class ScrollView : Component, IRequiresRect, IPointerDragHandler, IWheelHandler
{
    private SceneObject? _viewport;
    private SceneObject? _content;
    private Scrollbar? _scrollbar;
    private float _position = 1f;

    [NotCopied] private Scrollbar? _boundScrollbar;

    /// <summary>The visible window; the scroll view's own object when not set.</summary>
    public SceneObject? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = RequireRect(value, "viewport");
            Refresh();
        }
    }

    /// <summary>The rectangle that moves; it should lie under the viewport.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            _content = RequireRect(value, "content");
            Refresh();
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _scrollbar;
        set
        {
            _scrollbar = value;
            BindScrollbar();
            Refresh();
        }
    }

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float ScrollPosition
    {
        get => _position;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException("A scroll position must be a number.", nameof(value));
            }
            _position = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Canvas units scrolled per wheel notch; by default about three lines of text, as
    /// a desktop list moves.</summary>
    public float WheelStep { get; set; } = 150f;

    public bool DragToScroll { get; set; } = true;

    /// <summary>Places the content for the scroll position and updates the scrollbar.</summary>
    public void Refresh()
    {
        if (Owner is null)
        {
            return;
        }
        var hidden = HiddenHeight(out var viewTop, out var contentTop);
        if (_content is not null)
        {
            var shift = viewTop + (1 - _position) * MathF.Max(0, hidden) - contentTop;
            if (MathF.Abs(shift) > 1e-3f)
            {
                _content.Position += new Vector3(0, shift, 0);
            }
        }
        if (_scrollbar is not null)
        {
            var contentHeight = _content?.Rect!.WorldRect.Height ?? 0;
            _scrollbar.HandleSize = contentHeight > 0 ? (contentHeight - MathF.Max(0, hidden)) / contentHeight : 1f;
            _scrollbar.SetValueWithoutNotify(_position);
        }
    }

    /// <summary>Scrolls the least that shows a rectangle of the content (in world units) whole,
    /// or its top when it is taller than the viewport.</summary>
    public void ScrollIntoView(RectF world)
    {
        var hidden = HiddenHeight(out var viewTop, out _);
        if (hidden <= 0)
        {
            return;
        }
        var viewBottom = viewTop - (_viewport ?? Owner).Rect!.WorldRect.Height;
        var move = world.YMax > viewTop || world.Height > viewTop - viewBottom ? world.YMax - viewTop
            : world.Y < viewBottom ? world.Y - viewBottom
            : 0;
        if (move != 0)
        {
            // Content that moves down by d pixels shows d pixels more of its top.
            ScrollPosition = _position + move / hidden;
        }
    }

    public void OnDrag(PointerEventData e)
    {
        var hidden = HiddenHeight(out _, out _);
        if (DragToScroll && hidden > 0)
        {
            // Dragging the content up brings its lower part into view.
            ScrollPosition = _position - e.Delta.Y / hidden;
        }
    }

    public void OnWheel(PointerEventData e)
    {
        var hidden = HiddenHeight(out _, out _);
        if (hidden > 0)
        {
            var pixels = e.WheelDelta * WheelStep * (_viewport ?? Owner).LossyScale.Y;
            ScrollPosition = _position + pixels / hidden;
        }
    }

    protected override void OnCreate()
    {
        BindScrollbar();
        UiLayoutSystem.Of(Scene);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        _scrollbar = null;
        BindScrollbar();
    }

    /// <summary>How much of the content, in world units, does not fit the viewport (negative when it all fits).</summary>
    private float HiddenHeight(out float viewTop, out float contentTop)
    {
        var view = (_viewport ?? Owner).Rect!.WorldRect;
        viewTop = view.YMax;
        if (_content is null)
        {
            contentTop = viewTop;
            return 0;
        }
        var content = _content.Rect!.WorldRect;
        contentTop = content.YMax;
        return content.Height - view.Height;
    }

    private void BindScrollbar()
    {
        if (_boundScrollbar == _scrollbar)
        {
            return;
        }
        if (_boundScrollbar is not null)
        {
            _boundScrollbar.ValueChanged -= FollowScrollbar;
        }
        _boundScrollbar = _scrollbar;
        if (_scrollbar is not null)
        {
            _scrollbar.ValueChanged += FollowScrollbar;
        }
    }

    private void FollowScrollbar(float value) => ScrollPosition = value;

    private static SceneObject? RequireRect(SceneObject? obj, string role) =>
        obj is not null && obj.Rect is null
            ? throw new ArgumentException($"The scroll view's {role} '{obj.Name}' has no UI rectangle.", nameof(obj))
            : obj;
}
