/*
 * Converts System.Numerics vectors to the physics library's type.
 */
using NativeVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OddSpot.Engine.Physics;

internal static class VectorConversions
{
    /// <summary>
    /// Copies components unscaled, unlike PhysicsWorld.ToSimulation.
    /// </summary>
    public static NativeVector2 ToNative(this System.Numerics.Vector2 v) => new(v.X, v.Y);
}
