using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The grid for the keyboard and a game controller: the arrow keys move a frame over the cells,
/// to the nearest cell drawn that way (the first press to the cell nearest the grid's centre),
/// and Enter or Space picks the cell in the frame, as a tap on it does. The frame shows while a
/// sub-level is played, from the first arrow until the pointer is pressed; it stays on its cell
/// through a new sub-level, or moves to the nearest cell still shown.
/// </summary>
public sealed class GridCursor : CursorBoard
{
    /// <summary>How much larger than a cell the frame is drawn.</summary>
    public const float FrameScale = 1.14f;

    public Kiv_Game_1? m_Controller;

    /// <summary>The frame, on the board beside the cells.</summary>
    public SceneObject? m_Cursor_Obj;

    [NotCopied] private readonly List<SceneObject> _cells = [];
    [NotCopied] private readonly List<Vector2> _centres = [];
    private SceneObject? _cell;

    /// <summary>The cell in the frame; null while the frame is not shown.</summary>
    public SceneObject? Cell => _cell;

    protected override void OnUpdate()
    {
        if (m_Controller?.m_ItemList_Tra is not { } container || m_Cursor_Obj is null)
        {
            return;
        }
        if (Scene.Input.PressedThisFrame)
        {
            _cell = null;
        }
        if (IsPlaying && UiEventSystem.Of(Scene).Focused is null)
        {
            TakeKeys(container);
        }
        if (_cell is { ActiveSelf: false } hidden)
        {
            _cell = NearestCell(container, hidden.Rect!.WorldRect.Center);
        }
        // A pick may just have ended the sub-level.
        var shown = IsPlaying && _cell is not null;
        if (m_Cursor_Obj.ActiveSelf != shown)
        {
            m_Cursor_Obj.SetActive(shown);
        }
        if (shown)
        {
            m_Cursor_Obj.Position = _cell!.Position;
            m_Cursor_Obj.Rect!.Size = _cell.Rect!.Size * FrameScale;
        }
    }

    private static bool IsPlaying => Kiv_Game.instance?.gameState == GameState.Playing;

    private void TakeKeys(SceneObject container)
    {
        foreach (var (key, direction) in Navigation.Arrows)
        {
            if (KeyPresses.Take(Owner, key))
            {
                Move(container, direction);
                break;
            }
        }
        if (_cell is not null && (KeyPresses.Take(Owner, Key.Enter) || KeyPresses.Take(Owner, Key.Space)))
        {
            m_Controller!.OnPickCell(_cell);
        }
    }

    private void Move(SceneObject container, Vector2 direction)
    {
        if (_cell is null)
        {
            _cell = NearestCell(container, container.Rect!.WorldRect.Center);
            return;
        }
        CollectCells(container);
        var next = Navigation.Nearest(_cell.Rect!.WorldRect.Center, direction, _centres);
        if (next >= 0)
        {
            _cell = _cells[next];
        }
    }

    private SceneObject? NearestCell(SceneObject container, Vector2 point)
    {
        CollectCells(container);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _cells.Count; i++)
        {
            var distance = Vector2.DistanceSquared(_centres[i], point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = _cells[i];
            }
        }
        return best;
    }

    private void CollectCells(SceneObject container)
    {
        _cells.Clear();
        _centres.Clear();
        foreach (var cell in container.Children)
        {
            if (cell.ActiveSelf)
            {
                _cells.Add(cell);
                _centres.Add(cell.Rect!.WorldRect.Center);
            }
        }
    }
}
