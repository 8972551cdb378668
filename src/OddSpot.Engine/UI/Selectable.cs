using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// A control the player presses: it tracks hover, press and keyboard focus and shows them by
/// tinting its target graphic and shrinking a little while pressed, easing between states over
/// <see cref="FeedbackDuration"/> of real time (the feedback runs while the game is paused); the
/// focus also shows its <see cref="FocusIndicator"/>.
/// </summary>
public abstract class Selectable : Component, IRequiresRect,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private float _pressedScale = 0.95f;
    private float _feedbackDuration = 0.08f;
    private Graphic? _targetGraphic;

    // The scale factor currently multiplied into the object's scale; copied with the transform it describes.
    private float _appliedScale = 1f;

    [NotCopied] private bool _hovered;
    [NotCopied] private bool _held;
    [NotCopied] private Color _tint = Color.White;
    [NotCopied] private Color _fromTint = Color.White;
    [NotCopied] private Color _toTint = Color.White;
    [NotCopied] private float _fromScale = 1f;
    [NotCopied] private float _toScale = 1f;
    [NotCopied] private float _progress = 1f;

    /// <summary>Whether the control reacts; when false it shows <see cref="DisabledColor"/> and
    /// still takes the pointer, so nothing behind it reacts either.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic whose tint shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
            {
                _targetGraphic.Tint = Color.White;
            }
            _targetGraphic = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.Tint = _tint;
            }
        }
    }

    /// <summary>Scale of the object while pressed, relative to its own scale.</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The pressed scale must be a positive number.");
            }
            _pressedScale = value;
        }
    }

    /// <summary>Seconds of real time to ease from one state's look to the next; 0 switches at once.</summary>
    public float FeedbackDuration
    {
        get => _feedbackDuration;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The feedback duration must be zero or more seconds.");
            }
            _feedbackDuration = value;
        }
    }

    public bool IsHovered => _hovered;

    /// <summary>Whether a press that began on this control is still held.</summary>
    public bool IsHeld => _held;

    [NotCopied] private bool _focused;
    private SceneObject? _focusIndicator;

    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            _focused = value;
            _focusIndicator?.SetActive(value);
        }
    }

    /// <summary>An object shown only while the control has the keyboard focus, such as a ring
    /// round it: the focus then shows clearly, not only as the highlight tint hover also gives.</summary>
    public SceneObject? FocusIndicator
    {
        get => _focusIndicator;
        set
        {
            _focusIndicator = value;
            value?.SetActive(_focused);
        }
    }

    /// <summary>The state the control shows, or is easing towards.</summary>
    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : _held && _hovered ? SelectableState.Pressed
        : _hovered || IsFocused ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>Presses the control as Enter does when it has keyboard focus.</summary>
    internal void Submit()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnSubmit();
        }
    }

    protected virtual void OnSubmit() { }

    public virtual void OnPointerDown(PointerEventData e) => _held = Interactable;

    public virtual void OnPointerUp(PointerEventData e) => _held = false;

    public virtual void OnPointerEnter(PointerEventData e) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData e) => _hovered = false;

    protected override void OnCreate() => _targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        _hovered = false;
        _held = false;
        ShowStateAtOnce();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _held = false;
        if (IsFocused)
        {
            Scene.GetService<UiEventSystem>()?.SetFocus(null);
        }
        ShowStateAtOnce();
    }

    protected override void OnUpdate()
    {
        var (tint, scale) = LookOf(State);
        if (tint != _toTint || scale != _toScale)
        {
            _fromTint = _tint;
            _fromScale = _appliedScale;
            _toTint = tint;
            _toScale = scale;
            _progress = 0;
        }
        if (_progress >= 1)
        {
            return;
        }
        _progress = _feedbackDuration > 0 ? MathF.Min(1, _progress + Time.UnscaledDeltaTime / _feedbackDuration) : 1;
        Show(Color.Lerp(_fromTint, _toTint, _progress), _fromScale + (_toScale - _fromScale) * _progress);
    }

    private (Color Tint, float Scale) LookOf(SelectableState state) => state switch
    {
        SelectableState.Highlighted => (HighlightedColor, 1f),
        SelectableState.Pressed => (PressedColor, _pressedScale),
        SelectableState.Disabled => (DisabledColor, 1f),
        _ => (NormalColor, 1f),
    };

    private void ShowStateAtOnce()
    {
        (_toTint, _toScale) = LookOf(State);
        _progress = 1;
        Show(_toTint, _toScale);
    }

    private void Show(Color tint, float scale)
    {
        _tint = tint;
        if (_targetGraphic is not null)
        {
            _targetGraphic.Tint = tint;
        }
        if (scale != _appliedScale)
        {
            var s = Owner.LocalScale;
            var factor = scale / _appliedScale;
            Owner.LocalScale = new Vector3(s.X * factor, s.Y * factor, s.Z);
            _appliedScale = scale;
        }
    }
}
