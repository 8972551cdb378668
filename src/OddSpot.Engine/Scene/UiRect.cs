using System.Numerics;

namespace OddSpot.Engine.Scene;

/// <summary>
/// The UI rectangle of a scene object: anchors in the parent's rectangle, a pivot, an anchored
/// position and a size. The object's local position follows from these and the parent's size.
/// </summary>
public sealed class UiRect
{
    private readonly SceneObject _owner;
    private float _z;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    internal UiRect(SceneObject owner) => _owner = owner;

    // Every value places the object and, through its size and pivot, its children.
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond what the anchors stretch: equal to the size for a non-stretched rectangle.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 Size
    {
        get => SizeDelta + (AnchorMax - AnchorMin) * ParentSize;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the object's own space: (x, y) is the bottom-left corner.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>Sets anchors and pivot to one point of the parent (0..1 each), as "top centre" = (0.5, 1).</summary>
    public void AnchorTo(Vector2 point, Vector2 position, Vector2 size)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Puts the rectangle at a fixed place in its parent's rectangle, given from the
    /// parent's bottom-left corner; the pivot stays, so a scale still shrinks it about its pivot.</summary>
    public void PlaceAt(RectF inParent)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(inParent.Width, inParent.Height);
        AnchoredPosition = new Vector2(inParent.X, inParent.Y) + Pivot * SizeDelta;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners()
    {
        var r = LocalRect;
        var m = _owner.WorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.X, r.Y, 0), m),
            Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m),
        ];
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (pixels for the UI canvas).</summary>
    public RectF WorldRect
    {
        get
        {
            var c = WorldCorners();
            var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Whether a world point lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(_owner.WorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(world, 0), inverse);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    internal void CopyFrom(UiRect other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        _z = other._z;
        _owner.InvalidateWorldMatrix();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            _owner.InvalidateWorldMatrix();
        }
        field = value;
    }

    private Vector2 ParentSize => _owner.Parent?.Rect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = _owner.Parent?.Rect?.LocalRect ?? default;
            var parentSize = new Vector2(parentRect.Width, parentRect.Height);
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return new Vector2(parentRect.X, parentRect.Y) + anchor * parentSize;
        }
    }

    internal Vector3 ComputeLocalPosition()
    {
        var p = AnchorReference + AnchoredPosition;
        return new Vector3(p, _z);
    }

    internal void SetFromLocalPosition(Vector3 local)
    {
        AnchoredPosition = new Vector2(local.X, local.Y) - AnchorReference;
        if (_z != local.Z)
        {
            _owner.InvalidateWorldMatrix();
        }
        _z = local.Z;
    }
}
