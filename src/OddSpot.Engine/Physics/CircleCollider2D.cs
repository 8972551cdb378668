using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace OddSpot.Engine.Physics;

/// <summary>A circle; under a non-uniform scale it takes the larger of the two axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, CheckSize(value, nameof(Radius)));
    }

    private protected override Shape? CreateShape(Vector2 scale, float density)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (radius <= 0)
        {
            return null;
        }
        return new CircleShape(radius, density) { Position = (Offset * scale).ToNative() };
    }
}
