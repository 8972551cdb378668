/*
 * Checks that SimulationScale stays an inner matter of the world: mass, velocity, position and
 * queries must read the same whatever its value. The first test repeats a wall bounce at several
 * scales and speeds, and the second covers which values are accepted and when.
 */
using System.Numerics;
using OddSpot.Engine.Physics;

namespace OddSpot.Engine.Tests.Physics;

/// <summary>A world simulated at another scale behaves, and answers, in world units as at scale 1.</summary>
public class SimulationScaleTests
{
    public static TheoryData<float, float> ScalesAndSpeeds => new()
    {
        { 2, 0.01f },
        { 2, 3f },
        { 8, 0.05f },
        { 8, 3f },
        { 0.5f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(ScalesAndSpeeds))]
    public void A_sprite_weighs_bounces_and_is_found_in_world_units(float scale, float speed)
    {
        var f = new PhysicsFixture();
        f.World.SimulationScale = scale;
        f.Wall(1, 0, 1, 10);
        var body = f.Sprite(-0.02f, 0, new Vector2(speed, 0), radius: 0.5f);

        f.Run(0.02f / speed + 0.5f);

        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(MathF.PI * 0.25f, body.Mass, 4);
        PhysicsAssert.Near(new Vector2(-speed, 0), body.Velocity, speed * 0.02f);
        var at = body.Position2D();
        Assert.True(at.X < 0);
        // Points 0.45 and 0.55 from the centre lie on either side of the radius of 0.5, so a point
        // or radius left unscaled would show.
        Assert.Equal(["sprite"], f.NamesAt(at.X - 0.45f, at.Y));
        Assert.Empty(f.NamesAt(at.X - 0.55f, at.Y));
    }

    [Fact]
    public void The_scale_is_a_power_of_two_set_before_the_first_body_or_collider()
    {
        var f = new PhysicsFixture();
        foreach (var bad in new[] { 0f, -2f, 3f, float.NaN, float.PositiveInfinity })
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => f.World.SimulationScale = bad);
        }
        f.World.SimulationScale = 4;
        f.Wall(0, 0, 1, 1);

        Assert.Throws<InvalidOperationException>(() => f.World.SimulationScale = 2);
        // Setting the same value again is allowed even with a wall present; only a change is
        // refused.
        f.World.SimulationScale = 4;
        Assert.Equal(4, f.World.SimulationScale);
    }
}
