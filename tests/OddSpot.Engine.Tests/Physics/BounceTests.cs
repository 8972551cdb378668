/*
 * Checks that bounces keep their speed, from 0.01 to 3 units/s, against walls, resting sprites and
 * immovable ones. Most tests leave a gap of 0.02 units before contact and run for the time needed
 * to close it plus a margin. Slow speeds matter because an engine may treat a slow contact as a
 * stop. Velocity tolerances are 2% of the speed, so slow cases are judged as strictly as fast
 * ones.
 */
using System.Numerics;
using OddSpot.Engine.Physics;

namespace OddSpot.Engine.Tests.Physics;

public class BounceTests
{
    public static TheoryData<float> SpriteSpeeds => [0.01f, 0.05f, 0.3f, 1f, 3f];

    [Theory]
    [MemberData(nameof(SpriteSpeeds))]
    public void A_sprite_comes_back_from_a_wall_at_every_speed(float speed)
    {
        var f = new PhysicsFixture();
        f.Wall(1, 0, 1, 10);
        // The wall's face is at x = 0.5; the sprite's edge starts 0.02 short of it.
        var body = f.Sprite(-0.02f, 0, new Vector2(speed, 0), radius: 0.5f);

        // The gap takes 0.02 / speed seconds to close: 2 s at 0.01 units/s, but under 0.01 s at 3.
        // The extra 0.5 s leaves time for the bounce.
        f.Run(0.02f / speed + 0.5f);

        PhysicsAssert.Near(new Vector2(-speed, 0), body.Velocity, speed * 0.02f);
        Assert.True(body.Position2D().X < 0);
    }

    [Theory]
    [MemberData(nameof(SpriteSpeeds))]
    public void A_sprite_bounces_off_an_oblique_wall_keeping_its_sideways_motion(float speed)
    {
        var f = new PhysicsFixture();
        f.Wall(1, 0, 1, 10);
        var velocity = speed * new Vector2(0.6f, 0.8f);
        var body = f.Sprite(-0.02f, 0, velocity);

        // Only the sideways part closes the gap, so the time to contact comes from velocity.X,
        // which is 0.6 of the speed.
        f.Run(0.02f / velocity.X + 0.5f);

        PhysicsAssert.Near(new Vector2(-velocity.X, velocity.Y), body.Velocity, speed * 0.02f);
    }

    [Theory]
    [MemberData(nameof(SpriteSpeeds))]
    public void A_moving_sprite_hands_its_motion_to_a_resting_one(float speed)
    {
        var f = new PhysicsFixture();
        // Two radii of 0.5 touch at a distance of 1, so 1.02 leaves the gap of 0.02. With equal
        // masses and full restitution the two swap velocities.
        var mover = f.Sprite(-1.02f, 0, new Vector2(speed, 0));
        var resting = f.Sprite(0, 0);

        f.Run(0.02f / speed + 0.3f);

        PhysicsAssert.Near(Vector2.Zero, mover.Velocity, speed * 0.02f);
        PhysicsAssert.Near(new Vector2(speed, 0), resting.Velocity, speed * 0.02f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(3f)]
    public void An_immovable_sprite_is_not_pushed_and_the_mover_bounces_off_it(float speed)
    {
        var f = new PhysicsFixture();
        var target = f.Sprite(0, 0, name: "target");
        target.IsImmovable = true;
        // Off-centre, so the mover leaves at an angle; it touches the target after 0.02 units.
        var mover = f.Sprite(-MathF.Sqrt(1 - 0.3f * 0.3f) - 0.02f, 0.3f, new Vector2(speed, 0));

        f.Run(0.02f / speed + 0.5f);

        Assert.Equal(Vector2.Zero, target.Position2D());
        Assert.Equal(Vector2.Zero, target.Velocity);
        Assert.True(mover.Velocity.X < 0, $"mover velocity {mover.Velocity}");
        // The angle of leaving isn't checked, only that the mover turns back and loses no speed.
        Assert.Equal(speed, mover.Velocity.Length(), speed * 0.02f);
    }

    [Theory]
    [InlineData(0, 31)]
    [InlineData(31, 0)]
    [InlineData(8, 8)]
    public void Sprites_on_any_layer_bounce_off_walls_on_any_layer(int spriteLayer, int wallLayer)
    {
        var f = new PhysicsFixture();
        f.Wall(1, 0, 1, 10).Owner.Layer = wallLayer;
        var body = f.Sprite(-0.02f, 0, new Vector2(1, 0));
        body.Owner.Layer = spriteLayer;

        f.Run(0.5f);

        Assert.True(body.Velocity.X < 0);
    }

    [Fact]
    public void Without_restitution_a_slow_sprite_stops_at_the_wall()
    {
        var f = new PhysicsFixture();
        f.Wall(1, 0, 1, 10);
        var body = f.Sprite(-0.02f, 0, new Vector2(0.05f, 0));
        // Replaces the fixture's full restitution. Contact comes after 0.4 s, so the sprite has
        // 0.6 s left in which to come to rest.
        body.Restitution = 0;

        f.Run(1f);

        PhysicsAssert.Near(Vector2.Zero, body.Velocity, 1e-3f);
    }
}
