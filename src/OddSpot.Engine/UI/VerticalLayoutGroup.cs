using System.Numerics;

namespace OddSpot.Engine.UI;

/// <summary>
/// Stacks the active children from the top, each as tall as its own rectangle, with
/// <see cref="Spacing"/> between them: the rows of a list. It can stretch the rows to its width
/// and grow or shrink its own height to fit them, as the content of a <see cref="ScrollView"/>.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private float _spacing;

    public float Spacing
    {
        get => _spacing;
        set => _spacing = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A list spacing must be finite.");
    }

    /// <summary>Gives every row the width inside the padding.</summary>
    public bool StretchWidth { get; set; }

    /// <summary>Sets the group's own height to hold all rows and the padding.</summary>
    public bool FitHeight { get; set; }

    public override void Arrange()
    {
        var rows = ActiveChildren();
        var total = 0f;
        foreach (var row in rows)
        {
            total += row.Height;
        }
        total += Math.Max(0, rows.Count - 1) * _spacing;
        var rect = Owner.Rect!;
        if (FitHeight)
        {
            rect.Size = new Vector2(rect.Width, total + Padding.Vertical);
        }
        var innerWidth = rect.Width - Padding.Horizontal;
        var (fromLeft, fromTop) = Alignment.Fractions();
        var top = Padding.Top + (rect.Height - Padding.Vertical - total) * fromTop;
        foreach (var row in rows)
        {
            var size = new Vector2(StretchWidth ? innerWidth : row.Width, row.Height);
            Place(row, Padding.Left + (innerWidth - size.X) * fromLeft, top, size);
            top += size.Y + _spacing;
        }
    }
}
