using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The moving field for the keyboard and a game controller: a ring follows one sprite. Tab moves
/// it to the nearest sprite it has not been on in this round of Tabs (Shift+Tab goes back the
/// way it came), an arrow key to the nearest sprite that way, and Enter or Space picks the sprite
/// in the ring. The first key starts from the middle of the field. The ring shows while a
/// sub-level is played, from the first key until the pointer is pressed.
/// </summary>
public sealed class FieldCursor : CursorBoard
{
    /// <summary>How much larger than a sprite's collider the ring is drawn.</summary>
    public const float RingScale = 1.5f;

    public Kiv_Game_2? m_Controller;

    /// <summary>The ring, on the canvas above the field.</summary>
    public SceneObject? m_Cursor_Obj;

    [NotCopied] private readonly List<SceneObject> _sprites = [];
    [NotCopied] private readonly List<Vector2> _points = [];
    [NotCopied] private readonly List<SceneObject> _visited = [];
    private SceneObject? _sprite;

    public override bool TakesTab => true;

    /// <summary>The sprite in the ring; null while the ring is not shown.</summary>
    public SceneObject? Sprite => _sprite;

    protected override void OnUpdate()
    {
        if (m_Controller is null || m_Cursor_Obj is null || Kiv_GameTra.instance?.m_SpriteItem_Tra is not { } field)
        {
            return;
        }
        if (!IsPlaying || Scene.Input.PressedThisFrame)
        {
            // A new sub-level puts the sprites elsewhere: the next key starts afresh.
            _sprite = null;
            _visited.Clear();
        }
        if (IsPlaying && UiEventSystem.Of(Scene).Focused is null)
        {
            TakeKeys(field);
        }
        if (_sprite is { ActiveSelf: false } hidden)
        {
            _sprite = Nearest(field, Point(hidden), skipVisited: false);
        }
        // A pick may just have ended the sub-level.
        var shown = IsPlaying && _sprite is not null;
        if (m_Cursor_Obj.ActiveSelf != shown)
        {
            m_Cursor_Obj.SetActive(shown);
        }
        if (shown)
        {
            var item = _sprite!.GetComponent<Kiv_Game_2_SpriteItem>()!;
            var drawn = _sprite.Position + new Vector3(item.spriteRenderer?.DrawOffset ?? Vector2.Zero, 0);
            var pixel = UI_Config.instance.MainCamera?.WorldToScreenPoint(drawn) ?? Vector3.Zero;
            m_Cursor_Obj.Position = new Vector3(pixel.X, pixel.Y, 0);
            var size = m_Controller.MarkerSize(item.CurScale) * RingScale;
            m_Cursor_Obj.Rect!.Size = new Vector2(size, size);
        }
    }

    private static bool IsPlaying => Kiv_Game.instance?.gameState == GameState.Playing;

    private void TakeKeys(SceneObject field)
    {
        if (KeyPresses.Take(Owner, Key.Tab))
        {
            TabForward(field);
        }
        else if (KeyPresses.Take(Owner, Key.ShiftTab))
        {
            TabBack();
        }
        foreach (var (key, direction) in Navigation.Arrows)
        {
            if (KeyPresses.Take(Owner, key))
            {
                Move(field, direction);
                break;
            }
        }
        if (_sprite is not null && (KeyPresses.Take(Owner, Key.Enter) || KeyPresses.Take(Owner, Key.Space)))
        {
            m_Controller!.OnPickSprite(_sprite);
        }
    }

    private void TabForward(SceneObject field)
    {
        var from = _sprite is null ? Vector2.Zero : Point(_sprite);
        var next = Nearest(field, from, skipVisited: true);
        if (next is null)
        {
            // Every sprite had its turn: a new round, from here.
            _visited.Clear();
            next = Nearest(field, from, skipVisited: true);
        }
        Visit(next);
    }

    private void TabBack()
    {
        while (_visited.Count > 1)
        {
            _visited.RemoveAt(_visited.Count - 1);
            if (_visited[^1].ActiveSelf)
            {
                _sprite = _visited[^1];
                return;
            }
        }
    }

    private void Move(SceneObject field, Vector2 direction)
    {
        if (_sprite is null)
        {
            Visit(Nearest(field, Vector2.Zero, skipVisited: false));
            return;
        }
        Collect(field, skipVisited: false);
        var next = Navigation.Nearest(Point(_sprite), direction, _points);
        if (next >= 0)
        {
            Visit(_sprites[next]);
        }
    }

    private void Visit(SceneObject? sprite)
    {
        _sprite = sprite;
        if (sprite is not null && (_visited.Count == 0 || _visited[^1] != sprite))
        {
            _visited.Remove(sprite);
            _visited.Add(sprite);
        }
    }

    private SceneObject? Nearest(SceneObject field, Vector2 point, bool skipVisited)
    {
        Collect(field, skipVisited);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var distance = Vector2.DistanceSquared(_points[i], point);
            if (_sprites[i] != _sprite && distance < bestDistance)
            {
                bestDistance = distance;
                best = _sprites[i];
            }
        }
        return best;
    }

    private void Collect(SceneObject field, bool skipVisited)
    {
        _sprites.Clear();
        _points.Clear();
        foreach (var sprite in field.Children)
        {
            if (sprite.ActiveSelf && !(skipVisited && _visited.Contains(sprite)))
            {
                _sprites.Add(sprite);
                _points.Add(Point(sprite));
            }
        }
    }

    private static Vector2 Point(SceneObject sprite) => new(sprite.Position.X, sprite.Position.Y);
}
