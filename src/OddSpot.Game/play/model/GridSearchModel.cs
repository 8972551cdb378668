using System.Numerics;
using OddSpot.Engine;

namespace OddSpot.Game;

/// <summary>
/// A grid as a player looks at it: its cells, counted from the top-left along each row, their
/// pitch and picture size in window pixels, the target cells, how visible the target's
/// difference is (<see cref="PictureVisibility"/>) and how many kinds of ordinary pictures
/// surround it. Cells a hint took away are not looked at.
/// </summary>
public sealed record GridBoard(int Columns, int Rows, float CellPitch, float PictureSide, IReadOnlyCollection<int> Targets, float Visibility, int Kinds)
{
    public IReadOnlySet<int> Hidden { get; init; } = new HashSet<int>();
}

/// <summary>When the player clicks (seconds from the board appearing) and which cell; the cell
/// is -1 and the time infinite when the player never notices the target.</summary>
public readonly record struct GridSearch(float Seconds, int Cell, int Fixations);

/// <summary>
/// How a person searches a grid for the odd picture. The first look lands on the middle of the
/// board, where the eyes start on a new picture (the central fixation bias; Tatler 2007); then
/// the eyes go cell by cell along the rows from the top-left, as one reads, one fixation per
/// cell (<see cref="HumanFigures.Fixation"/>). Each fixation may notice a target: with a chance
/// that grows with the clearly different pixels of its difference, and falls with the target's
/// distance from the fixated cell as fine detail fades outside the fovea, so an obvious
/// difference is seen from afar and a subtle one only when looked at. A pass over the board
/// that misses the target starts another, the other way round. Once noticed, the player
/// decides and points (Fitts's law) from the middle of the board.
/// </summary>
public static class GridSearchModel
{
    public static GridSearch Search(GridBoard board, IRandomSource random)
    {
        var order = ScanOrder(board);
        if (order.Count == 0 || board.Targets.Count == 0)
        {
            return new GridSearch(float.PositiveInfinity, -1, 0);
        }
        var time = HumanFigures.FirstLook;
        var fixations = 0;
        var centre = board.Columns * board.Rows / 2;
        var at = board.Hidden.Contains(centre) ? order[0] : centre;
        for (var pass = 0; pass < HumanFigures.MaxPasses; pass++)
        {
            var cells = pass % 2 == 0 ? order : order.AsEnumerable().Reverse().ToList();
            // The first pass starts with the look at the middle.
            foreach (var cell in pass == 0 ? cells.Prepend(at) : cells)
            {
                time += HumanFigures.Fixation(random);
                fixations++;
                foreach (var target in board.Targets)
                {
                    if (random.Range(0f, 1f) < NoticeChance(board, cell, target))
                    {
                        var distance = Vector2.Distance(Centre(board, target), Middle(board)) * board.CellPitch;
                        return new GridSearch(time + HumanFigures.Answer(distance, board.PictureSide), target, fixations);
                    }
                }
            }
        }
        return new GridSearch(float.PositiveInfinity, -1, fixations);
    }

    /// <summary>The chance that a fixation on <paramref name="fixated"/> notices the target in
    /// <paramref name="target"/>.</summary>
    public static float NoticeChance(GridBoard board, int fixated, int target)
    {
        var distance = Vector2.Distance(Centre(board, fixated), Centre(board, target)) * board.CellPitch;
        var halfDetail = HumanFigures.HalfDetailDegrees * HumanFigures.PixelsPerDegree;
        var acuity = 1 / ((1 + distance / halfDetail) * (1 + distance / halfDetail));
        // Beyond the critical spacing the neighbours crowd the picture (Bouma's rule).
        if (board.CellPitch < HumanFigures.BoumaRatio * distance)
        {
            acuity *= HumanFigures.Crowded;
        }
        var seen = board.Visibility * acuity / (1 + HumanFigures.PerExtraKind * Math.Max(0, board.Kinds - 1));
        return 1 - MathF.Exp(-seen / HumanFigures.NoticePixels);
    }

    private static List<int> ScanOrder(GridBoard board)
        => [.. Enumerable.Range(0, board.Columns * board.Rows).Where(c => !board.Hidden.Contains(c))];

    private static Vector2 Centre(GridBoard board, int cell) => new(cell % board.Columns, cell / board.Columns);

    private static Vector2 Middle(GridBoard board) => new((board.Columns - 1) / 2f, (board.Rows - 1) / 2f);
}
