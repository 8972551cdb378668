using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> shown as a bar filled from the left:
/// a fill image's <see cref="Image.FillAmount"/>, and optionally a handle placed along the width.
/// While interactable, pressing or dragging across the slider sets the value.
/// </summary>
public sealed class Slider : Component, IRequiresRect, IPointerDownHandler, IPointerDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Image? _fillImage;
    private SceneObject? _handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public float Min
    {
        get => _min;
        set => SetRange(value, _max);
    }

    public float Max
    {
        get => _max;
        set => SetRange(_min, value);
    }

    /// <summary>Kept within <see cref="Min"/>..<see cref="Max"/>, rounded when <see cref="WholeNumbers"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException("A slider value must be a number.", nameof(value));
            }
            var v = Math.Clamp(value, _min, _max);
            if (_wholeNumbers)
            {
                v = Math.Clamp(MathF.Round(v), _min, _max);
            }
            var changed = v != _value;
            _value = v;
            ShowValue();
            if (changed)
            {
                ValueChanged?.Invoke(v);
            }
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Where the value lies in the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public Image? FillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            ShowValue();
        }
    }

    /// <summary>A UI object moved along the slider's width to the value (its parent spans the track).</summary>
    public SceneObject? Handle
    {
        get => _handle;
        set
        {
            if (value is not null && value.Rect is null)
            {
                throw new ArgumentException($"The slider handle '{value.Name}' has no UI rectangle.", nameof(value));
            }
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets both ends of the range; the value is clamped into it.</summary>
    public void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"A slider range needs finite ends with min <= max, not {min}..{max}.");
        }
        _min = min;
        _max = max;
        Value = _value;
    }

    public void OnPointerDown(PointerEventData e) => FollowPointer(e.Position);

    public void OnDrag(PointerEventData e) => FollowPointer(e.Position);

    protected override void OnEnable() => ShowValue();

    private void FollowPointer(Vector2 position)
    {
        var rect = Owner.Rect!.LocalRect;
        if (!Interactable || rect.Width <= 0)
        {
            return;
        }
        var local = Owner.InverseTransformPoint(new Vector3(position, 0));
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (_fillImage is not null)
        {
            _fillImage.FillAmount = t;
        }
        if (_handle?.Rect is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
            handle.AnchoredPosition = new Vector2(0, handle.AnchoredPosition.Y);
        }
    }
}
