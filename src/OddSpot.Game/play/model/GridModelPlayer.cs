using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>The player model on the grid: it plans the search when a board appears (and again
/// over what is left when a hint takes cells away) and taps the target it noticed when the
/// search gets there.</summary>
public sealed class GridModelPlayer(IRandomSource random) : IModelPlayer
{
    private readonly PictureVisibility _look = PictureVisibility.OnCellFace();
    private BoardWatch _board;
    private float _elapsed;
    private float _tapAt = float.PositiveInfinity;
    private int _tapCell = -1;
    private int _cellsShown;

    public Vector2? Move(float seconds, Vector2 handAt)
    {
        if (Kiv_Game.instance is not { gameState: GameState.Playing } game || Kiv_Game_1.instance is not { Owner.ActiveInHierarchy: true, m_ItemList_Tra: { } container } grid)
        {
            return null;
        }
        var cells = container.Children;
        var shown = cells.Count(c => c.ActiveSelf);
        if (_board.IsNew(grid.CurLevel, game))
        {
            _elapsed = 0;
            _cellsShown = -1;
        }
        // A new board, or a hint that took cells away: the search goes on over what is left.
        if (shown != _cellsShown)
        {
            _cellsShown = shown;
            var search = GridSearchModel.Search(See(grid), random);
            (_tapAt, _tapCell) = (_elapsed + search.Seconds, search.Cell);
        }
        _elapsed += seconds;
        if (_elapsed < _tapAt || _tapCell < 0)
        {
            return null;
        }
        _tapAt = float.PositiveInfinity;
        return cells[_tapCell].Rect!.WorldRect.Center;
    }

    /// <summary>The grid as drawn: its shape, where its targets are, and how clearly the target
    /// picture differs, at the size it is drawn, from the ordinary picture most like it.</summary>
    private GridBoard See(Kiv_Game_1 grid)
    {
        var container = grid.m_ItemList_Tra!;
        var columns = Math.Max(1, container.GetComponent<GridLayoutGroup>()!.ColumnCount);
        var cells = container.Children.Take(grid.ItemSum).ToList();
        var targets = new List<int>();
        var hidden = new HashSet<int>();
        string? target = null;
        var ordinary = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < cells.Count; i++)
        {
            if (!cells[i].ActiveSelf)
            {
                hidden.Add(i);
                continue;
            }
            var file = cells[i].Find(Kiv_Game_1_SpriteItem.PicturePath)?.GetComponent<Image>()?.Sprite?.Texture.Path;
            if (cells[i].GetComponent<Kiv_Game_1_SpriteItem>()!.isTarget)
            {
                targets.Add(i);
                target = file;
            }
            else if (file is not null)
            {
                ordinary.Add(file);
            }
        }
        var picture = cells[0].Find(Kiv_Game_1_SpriteItem.PicturePath)!.Rect!.WorldRect;
        var side = MathF.Min(picture.Width, picture.Height);
        var pitch = cells.Count > 1 ? Vector2.Distance(cells[0].Rect!.WorldRect.Center, cells[1].Rect!.WorldRect.Center) : side;
        var visibility = target is null ? 0 : _look.AgainstNearest(target, ordinary, side);
        var rows = (cells.Count + columns - 1) / columns;
        return new GridBoard(columns, rows, pitch, side, targets, visibility, Math.Max(1, ordinary.Count)) { Hidden = hidden };
    }
}
