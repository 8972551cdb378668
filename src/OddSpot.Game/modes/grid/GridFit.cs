using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Shows the grid as large as its area allows, frame by frame: the board with the cells and the
/// markers is scaled about the area's centre until the block of cells meets the area's edges, less
/// a margin. The grid is shown turned (rows for columns) when that makes its cells larger, as a
/// grid of more rows than columns in a wide window. Either way a tap reaches the cell drawn under
/// it. While a hint has frozen the grid's arrangement the grid keeps its orientation and only
/// scales.
/// </summary>
public sealed class GridFit : LayoutGroup
{
    /// <summary>Canvas units kept clear round the grid: on the reference canvas the grid is then
    /// drawn at the size its cells are built at.</summary>
    public const float Margin = 45;

    /// <summary>The board, centred in this area, holding the cell container and the markers.</summary>
    public SceneObject? m_Board_Obj;
    public GridLayoutGroup? m_Grid;

    private int _columns = 1;
    private int _rows = 1;

    public override void Arrange()
    {
        if (m_Board_Obj?.Rect is not { } board || m_Grid is not { } grid)
        {
            return;
        }
        var area = Owner.Rect!.Size - new Vector2(2 * Margin);
        if (grid.Enabled)
        {
            var cells = CountActiveCells(grid.Owner);
            if (cells > 0)
            {
                _columns = Math.Min(grid.ColumnCount, cells);
                _rows = (cells + _columns - 1) / _columns;
            }
            // A little in favour of the grid as built, so a window on the edge does not flip it.
            grid.Transposed = ScaleFor(area, grid, _rows, _columns) > ScaleFor(area, grid, _columns, _rows) * 1.01f;
        }
        var scale = grid.Transposed ? ScaleFor(area, grid, _rows, _columns) : ScaleFor(area, grid, _columns, _rows);
        board.AnchorTo(UiKit.Center, Vector2.Zero, board.SizeDelta);
        m_Board_Obj.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The scale at which a block of cells, so many across and down, just fits the area.</summary>
    private static float ScaleFor(Vector2 area, GridLayoutGroup grid, int across, int down)
    {
        var block = new Vector2(across, down) * grid.CellSize + new Vector2(across - 1, down - 1) * grid.Spacing;
        var scale = MathF.Min(area.X / block.X, area.Y / block.Y);
        return scale > 0 && float.IsFinite(scale) ? scale : 1;
    }

    private static int CountActiveCells(SceneObject container)
    {
        var count = 0;
        foreach (var child in container.Children)
        {
            count += child.ActiveSelf ? 1 : 0;
        }
        return count;
    }
}
