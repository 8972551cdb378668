using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>Which way a scrollbar runs. A vertical one counts from the bottom (0) to the top (1),
/// a horizontal one from the left (0) to the right (1).</summary>
public enum ScrollAxis
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A position 0..1 shown by a handle that slides along a track (the handle's parent). Code can
/// drive it; while interactable, dragging over it moves the handle with the pointer.
/// </summary>
public sealed class Scrollbar : Component, IRequiresRect, IPointerDragHandler
{
    private float _value;
    private float _handleSize = 0.2f;
    private ScrollAxis _axis = ScrollAxis.Vertical;
    private SceneObject? _handle;

    /// <summary>Raised with the new value whenever it changes, by code or by dragging.</summary>
    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The handle's length as a part of the track, 0..1.</summary>
    public float HandleSize
    {
        get => _handleSize;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException("A scrollbar handle size must be a number.", nameof(value));
            }
            _handleSize = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    public ScrollAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            PlaceHandle();
        }
    }

    public SceneObject? Handle
    {
        get => _handle;
        set
        {
            if (value is not null && value.Rect is null)
            {
                throw new ArgumentException($"The scrollbar handle '{value.Name}' has no UI rectangle.", nameof(value));
            }
            _handle = value;
            PlaceHandle();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, for the view it follows.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void OnDrag(PointerEventData e)
    {
        var track = _handle?.Parent ?? Owner;
        if (!Interactable || track.Rect is null)
        {
            return;
        }
        var now = track.InverseTransformPoint(new Vector3(e.Position, 0));
        var before = track.InverseTransformPoint(new Vector3(e.Position - e.Delta, 0));
        var vertical = _axis == ScrollAxis.Vertical;
        var length = vertical ? track.Rect.Height : track.Rect.Width;
        var travel = length * (1 - _handleSize);
        if (travel > 0)
        {
            Value = _value + (vertical ? now.Y - before.Y : now.X - before.X) / travel;
        }
    }

    protected override void OnEnable() => PlaceHandle();

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentException("A scrollbar value must be a number.", nameof(value));
        }
        var v = Math.Clamp(value, 0f, 1f);
        var changed = v != _value;
        _value = v;
        PlaceHandle();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void PlaceHandle()
    {
        if (_handle?.Rect is not { } rect)
        {
            return;
        }
        var start = _value * (1 - _handleSize);
        var end = start + _handleSize;
        if (_axis == ScrollAxis.Vertical)
        {
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, start);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, end);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0);
        }
        else
        {
            rect.AnchorMin = new Vector2(start, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(end, rect.AnchorMax.Y);
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
            rect.SizeDelta = new Vector2(0, rect.SizeDelta.Y);
        }
    }
}
