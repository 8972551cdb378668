using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Turns the scene's pointer, wheel and key input into UI events, in the order they happened.
/// A press goes to the first press handler from the object under the pointer up its parents
/// (or, with none, the first click handler); its release goes to that same object wherever the
/// pointer is then, and a click follows when the release is over the same click handler. Hover
/// enter and exit reach every object from the one under the pointer up to the root.
/// </summary>
public sealed class UiEventSystem : ISceneSystem
{
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly GameScene _scene;
    private readonly KeyboardFocus _focus = new();
    private List<SceneObject> _hovered = [];
    private List<SceneObject> _nextHovered = [];
    private bool _pointerDown;
    private Vector2 _pressPosition;
    private Vector2 _lastDragPosition;
    private SceneObject? _pressed;
    private SceneObject? _dragTarget;
    private bool _dragging;

    private UiEventSystem(GameScene scene) => _scene = scene;

    /// <summary>The scene's event system, registered with the scene on first use.</summary>
    public static UiEventSystem Of(GameScene scene)
    {
        var system = scene.GetService<UiEventSystem>();
        if (system is null)
        {
            system = new UiEventSystem(scene);
            scene.SetService(system);
            scene.AddSystem(system);
        }
        return system;
    }

    /// <summary>The object under the pointer, deepest first; null when there is none.</summary>
    public SceneObject? Hovered => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>The object that holds the current press, or null.</summary>
    public SceneObject? PressedObject => _pressed;

    /// <summary>The control that Enter and Space press; moved by Tab and Shift+Tab.</summary>
    public Selectable? Focused => _focus.Current;

    public void SetFocus(Selectable? selectable) => _focus.Set(selectable);

    /// <summary>The top-most object that takes ray-casts under a window pixel.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => UiRaycaster.Raycast(_scene, screenPosition);

    void ISceneSystem.OnInput()
    {
        var input = _scene.Input;
        var events = input.FrameEvents;
        // Hits must see this frame's layout, as the player saw it drawn. Without a pointer event
        // (a still pointer, a frame at rest) the layout the last frame ended with still stands.
        if (events.Count > 0 || input.WheelDelta != 0)
        {
            UiLayoutSystem.Apply(_scene);
        }
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    Press(e.Position);
                    break;
                case PointerEventKind.Up:
                    Release(e.Position);
                    break;
                default:
                    Move(e.Position);
                    break;
            }
        }
        if (input.WheelDelta != 0)
        {
            Wheel(input.Position, input.WheelDelta);
        }
        UpdateHover(input.IsInside ? Raycast(input.Position) : null, input.Position);
        _focus.HandleKeys(_scene);
    }

    private void Press(Vector2 position)
    {
        if (_pointerDown)
        {
            Release(position);
        }
        var hit = Raycast(position);
        UpdateHover(hit, position);
        _focus.Set(null);
        var downHandler = UiEventDispatch.FindHandler<IPointerDownHandler>(hit);
        _pointerDown = true;
        _pressPosition = position;
        _lastDragPosition = position;
        _pressed = downHandler ?? UiEventDispatch.FindHandler<IPointerClickHandler>(hit);
        _dragTarget = UiEventDispatch.FindHandler<IPointerDragHandler>(hit);
        _dragging = false;
        var data = Data(position, hit);
        UiEventDispatch.Send<IPointerDownHandler>(downHandler, h => h.OnPointerDown(data));
    }

    private void Release(Vector2 position)
    {
        if (!_pointerDown)
        {
            return;
        }
        var hit = Raycast(position);
        UpdateHover(hit, position);
        var data = Data(position, hit);
        var pressed = _pressed;
        var clicks = pressed is not null && UiEventDispatch.FindHandler<IPointerClickHandler>(hit) == pressed;
        var dragTarget = _dragging ? _dragTarget : null;
        _pointerDown = false;
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
        UiEventDispatch.Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        if (clicks)
        {
            UiEventDispatch.Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        UiEventDispatch.Send<IPointerDragHandler>(dragTarget, h => h.OnDragEnd(data));
    }

    private void Move(Vector2 position)
    {
        var hit = Raycast(position);
        UpdateHover(hit, position);
        if (!_pointerDown || _dragTarget is null)
        {
            return;
        }
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold)
            {
                return;
            }
            _dragging = true;
            if (_pressed is not null && _pressed != _dragTarget)
            {
                // The drag takes the press over: the press ends over nothing, so no tap or click.
                var cancel = Data(position, hit: null);
                var pressed = _pressed;
                _pressed = null;
                UiEventDispatch.Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(cancel));
            }
            var start = Data(position, hit);
            UiEventDispatch.Send<IPointerDragHandler>(_dragTarget, h => h.OnDragStart(start));
        }
        var data = Data(position, hit, delta: position - _lastDragPosition);
        _lastDragPosition = position;
        UiEventDispatch.Send<IPointerDragHandler>(_dragTarget, h => h.OnDrag(data));
    }

    private void Wheel(Vector2 position, float notches)
    {
        var hit = Raycast(position);
        var data = Data(position, hit, wheel: notches);
        UiEventDispatch.Send<IWheelHandler>(UiEventDispatch.FindHandler<IWheelHandler>(hit), h => h.OnWheel(data));
    }

    private void UpdateHover(SceneObject? hit, Vector2 position)
    {
        _nextHovered.Clear();
        for (var o = hit; o is not null; o = o.Parent)
        {
            _nextHovered.Add(o);
        }
        PointerEventData? data = null;
        foreach (var o in _hovered)
        {
            if (!_nextHovered.Contains(o))
            {
                SendExit(o, data ??= Data(position, hit));
            }
        }
        for (var i = _nextHovered.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_nextHovered[i]))
            {
                SendEnter(_nextHovered[i], data ??= Data(position, hit));
            }
        }
        (_hovered, _nextHovered) = (_nextHovered, _hovered);
    }

    // Apart from the hover test, which runs every frame: their closures are made only for an event.
    private static void SendExit(SceneObject obj, PointerEventData data) => UiEventDispatch.Send<IPointerExitHandler>(obj, h => h.OnPointerExit(data));

    private static void SendEnter(SceneObject obj, PointerEventData data) => UiEventDispatch.Send<IPointerEnterHandler>(obj, h => h.OnPointerEnter(data));

    private PointerEventData Data(Vector2 position, SceneObject? hit, Vector2 delta = default, float wheel = 0) => new()
    {
        Position = position,
        PressPosition = _pointerDown ? _pressPosition : position,
        CurrentHit = hit,
        PressedObject = _pressed,
        Delta = delta,
        WheelDelta = wheel,
    };
}
