using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Places the active children of its object. While enabled it arranges them every frame, after
/// the routines and before drawing (and again before pointer hits); disabled, it leaves every
/// child where it is, so hiding some children does not move the others.
/// </summary>
public abstract class LayoutGroup : Component, IRequiresRect
{
    [NotCopied] private readonly List<UiRect> _children = [];

    public Padding Padding { get; set; }

    public LayoutAlignment Alignment { get; set; } = LayoutAlignment.UpperLeft;

    /// <summary>Places the children now; the layout pass does this every frame while enabled.</summary>
    public abstract void Arrange();

    protected override void OnEnable() => UiLayoutSystem.Of(Scene);

    /// <summary>The rectangles of the active children that have one, in sibling order (one list, reused).</summary>
    protected List<UiRect> ActiveChildren()
    {
        _children.Clear();
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is { ActiveSelf: true, Rect: { } rect })
            {
                _children.Add(rect);
            }
        }
        return _children;
    }

    /// <summary>Gives a child this size with its top-left corner at (left, top) from the container's
    /// top-left corner, y counting downwards; the child keeps its pivot.</summary>
    protected static void Place(UiRect child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, -(top + (1 - child.Pivot.Y) * size.Y));
    }
}
