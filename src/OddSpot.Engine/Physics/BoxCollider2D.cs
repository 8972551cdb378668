/*
 * Builds a polygon from the size and the inherited offset; a changed size marks the collider, and
 * Collider2D calls CreateShape when it next rebuilds the fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace OddSpot.Engine.Physics;

/// <summary>An axis-aligned rectangle in the object's local space (it turns with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, new Vector2(CheckSize(value.X, nameof(Size)), CheckSize(value.Y, nameof(Size))));
    }

    private protected override Shape? CreateShape(Vector2 scale, float density)
    {
        // Abs keeps mirrored objects solid: size (2, 1) at scale (-3, 1) gives halves (3, 0.5).
        var half = _size * Vector2.Abs(scale) * 0.5f;
        if (half.X <= 0 || half.Y <= 0)
        {
            return null;
        }
        // The offset keeps the scale's sign, so mirroring moves the box across.
        var corners = PolygonTools.CreateRectangle(half.X, half.Y, (Offset * scale).ToNative(), 0f);
        return new PolygonShape(corners, density);
    }
}
