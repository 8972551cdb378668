using System.Numerics;

namespace OddSpot.Engine.Input;

/// <summary>
/// The primary pointer and the keys, as the host reports them between frames. Positions are
/// pixels with the origin at the bottom-left of the window, y up. Presses and releases that
/// happen between two frames are all kept, in order, for the next frame.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> _pending = [];
    private readonly List<PointerEvent> _frameEvents = [];
    private readonly HashSet<Key> _pendingKeys = [];
    private readonly HashSet<Key> _frameKeys = [];
    private Vector2 _pendingPosition;
    private bool _pendingDown;
    private float _pendingWheel;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>The presses, releases and moves of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => _frameEvents;

    /// <summary>Whether the pointer is inside the window (hover feedback only shows then).</summary>
    public bool IsInside { get; private set; } = true;

    /// <summary>Mouse-wheel notches turned since the last frame; positive turns away from the
    /// player, which scrolls towards the top of a list.</summary>
    public float WheelDelta { get; private set; }

    // ---- host side ----------------------------------------------------------------------

    public void MoveTo(Vector2 position, bool inside = true)
    {
        IsInside = inside;
        if (position != _pendingPosition)
        {
            _pendingPosition = position;
            _pending.Add(new PointerEvent(PointerEventKind.Move, position));
        }
    }

    public void Press(Vector2 position)
    {
        _pendingPosition = position;
        _pendingDown = true;
        _pending.Add(new PointerEvent(PointerEventKind.Down, position));
    }

    public void Release(Vector2 position)
    {
        _pendingPosition = position;
        _pendingDown = false;
        _pending.Add(new PointerEvent(PointerEventKind.Up, position));
    }

    public void PressKey(Key key) => _pendingKeys.Add(key);

    public void TurnWheel(float notches) => _pendingWheel += notches;

    // ---- game side ----------------------------------------------------------------------

    public bool WasKeyPressed(Key key) => _frameKeys.Contains(key);

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        _frameEvents.AddRange(_pending);
        _pending.Clear();
        _frameKeys.Clear();
        _frameKeys.UnionWith(_pendingKeys);
        _pendingKeys.Clear();
        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
        PressedThisFrame = _frameEvents.Any(e => e.Kind == PointerEventKind.Down);
        ReleasedThisFrame = _frameEvents.Any(e => e.Kind == PointerEventKind.Up);
        Position = _pendingPosition;
        IsDown = _pendingDown;
    }

}

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);

/// <summary>The keys the game listens to; a game controller's buttons arrive as the same keys.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Tab,
    ShiftTab,
    Up,
    Down,
    Left,
    Right,
    H,

    /// <summary>A controller's Start button: pauses play, and resumes it.</summary>
    Pause,
}
