using System.Numerics;

namespace OddSpot.Engine.UI;

/// <summary>
/// Lays the active children out in rows of <see cref="ColumnCount"/> equal cells, filling each
/// row from the left, rows from the top (or turned, see <see cref="Transposed"/>). The block of
/// cells is placed by <see cref="LayoutGroup.Alignment"/> inside the padding; a last row that is
/// not full starts at the block's left edge.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _columnCount = 1;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;

    public int ColumnCount
    {
        get => _columnCount;
        set => _columnCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column.");
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value.X >= 0 && value.Y >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid cell size cannot be negative or undefined.");
    }

    /// <summary>Gaps between columns (x) and between rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid spacing must be finite.");
    }

    /// <summary>Shows the grid turned, rows for columns: the child in row r and column c of the
    /// grid is drawn in column r and row c, so a grid of 4 columns and 6 rows shows 6 columns of
    /// 4 cells. The children keep their order; only where they are drawn changes.</summary>
    public bool Transposed { get; set; }

    public override void Arrange()
    {
        var cells = ActiveChildren();
        if (cells.Count == 0)
        {
            return;
        }
        var columns = Math.Min(_columnCount, cells.Count);
        var rows = (cells.Count + columns - 1) / columns;
        var (shownColumns, shownRows) = Transposed ? (rows, columns) : (columns, rows);
        var blockWidth = shownColumns * _cellSize.X + (shownColumns - 1) * _spacing.X;
        var blockHeight = shownRows * _cellSize.Y + (shownRows - 1) * _spacing.Y;
        var size = Owner.Rect!.Size;
        var (fromLeft, fromTop) = Alignment.Fractions();
        var left = Padding.Left + (size.X - Padding.Horizontal - blockWidth) * fromLeft;
        var top = Padding.Top + (size.Y - Padding.Vertical - blockHeight) * fromTop;
        for (var i = 0; i < cells.Count; i++)
        {
            var (column, row) = Transposed ? (i / columns, i % columns) : (i % columns, i / columns);
            Place(cells[i], left + column * (_cellSize.X + _spacing.X), top + row * (_cellSize.Y + _spacing.Y), _cellSize);
        }
    }
}
