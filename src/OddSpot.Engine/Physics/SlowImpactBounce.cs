using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace OddSpot.Engine.Physics;

/// <summary>
/// Gives slow impacts their bounce. The library applies restitution only to impacts faster than a
/// fixed 1 unit per second and treats slower ones as fully inelastic, yet the game's sprites crawl
/// at 0.01 units per second and must still bounce. Each slow approach seen before a step is
/// remembered, and after the step the impulse that restores the bounce is added.
/// </summary>
internal sealed class SlowImpactBounce
{
    private readonly Dictionary<Contact, Impact> _impacts = [];

    public SlowImpactBounce(World world) => world.ContactManager.PreSolve = Remember;

    /// <summary>Adds the missing bounce of every slow impact of the step that just ran.</summary>
    public void Apply()
    {
        foreach (var impact in _impacts.Values)
        {
            impact.Restore();
        }
        _impacts.Clear();
    }

    // Runs inside the step (also in its continuous-collision part), before the solver.
    private void Remember(Contact contact, ref Manifold oldManifold)
    {
        if (!contact.Enabled || contact.Restitution <= 0 || _impacts.ContainsKey(contact))
        {
            return;
        }
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        contact.GetWorldManifold(out var normal, out var points);
        var point = contact.Manifold.PointCount == 2 ? (points[0] + points[1]) * 0.5f : points[0];
        var approach = Impact.NormalSpeed(a, b, point, normal);
        // Faster impacts bounce in the library already; separating contacts need nothing.
        if (approach < 0 && approach >= -Settings.VelocityThreshold)
        {
            _impacts[contact] = new Impact(a, b, point, normal, -contact.Restitution * approach);
        }
    }

    private readonly record struct Impact(Body A, Body B, Vector2 Point, Vector2 Normal, float SeparationSpeed)
    {
        public void Restore()
        {
            var missing = SeparationSpeed - NormalSpeed(A, B, Point, Normal);
            if (missing <= 0)
            {
                return;
            }
            var k = InverseMass(A, Point, Normal) + InverseMass(B, Point, Normal);
            if (k <= 0)
            {
                return;
            }
            var impulse = Normal * (missing / k);
            A.ApplyLinearImpulse(-impulse, Point);
            B.ApplyLinearImpulse(impulse, Point);
        }

        /// <summary>The speed at which B moves away from A along the normal; negative while approaching.</summary>
        public static float NormalSpeed(Body a, Body b, Vector2 point, Vector2 normal)
        {
            var relative = b.GetLinearVelocityFromWorldPoint(point) - a.GetLinearVelocityFromWorldPoint(point);
            return Dot(relative, normal);
        }

        // Velocity change per unit impulse along the normal at the point; zero for bodies impacts do not move.
        private static float InverseMass(Body body, Vector2 point, Vector2 normal)
        {
            if (body.BodyType != BodyType.Dynamic)
            {
                return 0;
            }
            var r = point - body.WorldCenter;
            var turn = r.X * normal.Y - r.Y * normal.X;
            var angular = body.Inertia > 0 ? turn * turn / body.Inertia : 0;
            return 1 / body.Mass + angular;
        }

        private static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    }
}
