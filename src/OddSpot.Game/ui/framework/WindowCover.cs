using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Stretches its object over the whole window though it sits on a column at the canvas's centre:
/// a page's backdrop reaches the window's edges in any shape while the page keeps to its column.
/// </summary>
public sealed class WindowCover : LayoutGroup
{
    public override void Arrange()
    {
        if (Owner.GetComponentInParent<Canvas>() is not { } canvas || Owner.Parent?.Rect is not { } parent)
        {
            return;
        }
        var rect = Owner.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = UiKit.Center;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Max(canvas.Size - parent.Size, Vector2.Zero);
    }
}
