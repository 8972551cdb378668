/*
 * Checks how bodies move and how they stay in step with their scene objects. Each test builds its
 * own PhysicsFixture, places sprites and walls, runs whole frames and compares positions,
 * velocities or point queries with values worked out by hand. Tolerances allow for the fixed step
 * of 0.02 s, which doesn't line up with frames of 1/60 s. The later tests cover copied objects,
 * crowds and the collision setting of each world.
 */
using System.Numerics;
using OddSpot.Engine.Physics;

namespace OddSpot.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Velocity_moves_the_body_each_fixed_step_and_keeps_the_depth()
    {
        var f = new PhysicsFixture();
        var body = f.Sprite(1, 2, new Vector2(1.5f, -0.5f));
        // The simulation is flat, so this small depth must come through the run exactly, not just
        // nearly.
        body.Owner.Position = body.Owner.Position with { Z = 0.012f };

        f.Run(1f);

        // 60 frames of 1/60 s make 50 fixed steps of 0.02 s, give or take one.
        PhysicsAssert.Near(new Vector2(2.5f, 1.5f), body.Position2D(), 0.05f);
        Assert.Equal(0.012f, body.Owner.Position.Z);
        PhysicsAssert.Near(new Vector2(1.5f, -0.5f), body.Velocity, 1e-4f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_simulation_and_keeps_the_velocity()
    {
        var f = new PhysicsFixture();
        var body = f.Sprite(0, 0, new Vector2(2, 0));
        f.Scene.Time.TimeScale = 0;

        f.Run(1f);

        Assert.Equal(Vector2.Zero, body.Position2D());
        Assert.Equal(new Vector2(2, 0), body.Velocity);

        f.Scene.Time.TimeScale = 1;
        f.Run(0.5f);
        // Half a second at 2 units/s is about 1 unit; the limit of 0.9 leaves room for two steps
        // of 0.04 each.
        Assert.True(body.Position2D().X > 0.9f);
    }

    [Fact]
    public void Setting_the_position_teleports_the_body_which_keeps_its_velocity()
    {
        var f = new PhysicsFixture();
        var body = f.Sprite(0, 0, new Vector2(1, 0));
        f.Run(0.2f);

        body.Owner.Position = new Vector3(3, 3, 0);
        // No frame runs between the move and these queries, so the new place must already count
        // and the old one must already be empty.
        Assert.Equal(["sprite"], f.NamesAt(3, 3));
        Assert.Empty(f.NamesAt(0.2f, 0));
        f.Run(0.5f);

        PhysicsAssert.Near(new Vector2(3.5f, 3), body.Position2D(), 0.03f);
        PhysicsAssert.Near(new Vector2(1, 0), body.Velocity, 1e-4f);
    }

    [Fact]
    public void Moving_the_parent_carries_a_child_body_along()
    {
        var f = new PhysicsFixture();
        var field = f.Scene.CreateObject("field");
        var body = f.Sprite(1, 0);
        body.Owner.SetParent(field);
        f.Run(0.1f);

        // Only the parent is moved; the child keeps its offset of (1, 0) and so should land at (1,
        // 5).
        field.Position = new Vector3(0, 5, 0);
        f.Run(0.1f);

        PhysicsAssert.Near(new Vector2(1, 5), body.Position2D(), 1e-4f);
        Assert.Equal(["sprite"], f.NamesAt(1, 5));
    }

    [Fact]
    public void A_body_added_after_its_collider_carries_it()
    {
        var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("late");
        obj.AddComponent<CircleCollider2D>();
        // Querying now puts the bare collider to use before the body exists, so the body has to
        // take over a collider already in the world.
        Assert.Equal(["late"], f.NamesAt(0, 0));

        var body = obj.AddComponent<Body2D>();
        body.Velocity = new Vector2(2, 0);
        f.Run(1f);

        // The mass is the circle's area at density 1: π × 0.5² ≈ 0.785, for the default radius of
        // 0.5.
        Assert.Equal(MathF.PI * 0.25f, body.Mass, 1e-4f);
        Assert.Empty(f.NamesAt(0, 0));
        Assert.Equal(["late"], f.NamesAt(obj.Position.X, 0));
        Assert.Equal(2, obj.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_body_free_to_rotate_is_turned_by_an_off_centre_hit(bool fixedRotation)
    {
        var f = new PhysicsFixture();
        var plank = f.Scene.CreateObject("plank");
        var body = plank.AddComponent<Body2D>();
        body.FixedRotation = fixedRotation;
        plank.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 2);
        // Hits the plank 0.8 above its centre. The gap is 0.7 units (from x = -0.8 to x = -0.1),
        // closed after 0.35 s, well within the run.
        f.Sprite(-1, 0.8f, new Vector2(2, 0), radius: 0.2f);

        f.Run(1f);

        // One check serves both cases: the angle must be exactly zero when rotation is fixed and
        // anything but zero when it's free.
        Assert.Equal(fixedRotation, plank.EulerAngles.Z == 0);
    }

    [Fact]
    public void A_turned_object_turns_its_collider()
    {
        var f = new PhysicsFixture();
        var wall = f.Wall(0, 0, 4, 0.2f);
        Assert.Empty(f.NamesAt(0, 1.5f));

        // A quarter turn makes the 4 by 0.2 wall reach from y = -2 to 2 but only 0.1 to each side,
        // so the hit at (0, 1.5) appears and the one at (1.5, 0) must not.
        wall.Owner.EulerAngles = new Vector3(0, 0, 90);

        Assert.Equal(["wall"], f.NamesAt(0, 1.5f));
        Assert.Empty(f.NamesAt(1.5f, 0));
    }

    [Fact]
    public void Walls_keep_a_fast_body_inside_at_its_full_speed()
    {
        var f = new PhysicsFixture();
        f.Box(5);
        // At 150 units/s the body covers 3 units per step, three times the thickness of the walls.
        var velocity = Vector2.Normalize(new Vector2(3, 2)) * 150;
        var body = f.Sprite(0, 0, velocity);
        var widest = 0f;

        f.Run(3f, () => widest = MathF.Max(widest, MathF.Max(MathF.Abs(body.Position2D().X), MathF.Abs(body.Position2D().Y))));

        // With a radius of 0.5 the centre can get no further than 4.5 from the middle. The lower
        // bound of 4 proves that the body did reach the walls.
        Assert.InRange(widest, 4f, 4.5f);
        Assert.Equal(150, body.Velocity.Length(), 0.5f);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_object_get_bodies_of_their_own()
    {
        var f = new PhysicsFixture();
        var template = f.Scene.CreateTemplate("template");
        var body = template.AddComponent<Body2D>();
        body.Velocity = new Vector2(0, 1);
        template.AddComponent<CircleCollider2D>().Radius = 0.25f;

        // Instantiating a component copies its whole object and returns the matching component of
        // the copy.
        var a = f.Scene.Instantiate(body);
        var b = f.Scene.Instantiate(body);
        a.Owner.Position = new Vector3(-2, 0, 0);
        b.Owner.Position = new Vector3(2, 0, 0);
        b.Velocity = new Vector2(1, 0);
        f.Run(0.1f);
        // The source is now a live body that has already moved for 0.1 s, not the template; the
        // copy then gets its own place and velocity.
        var c = f.Scene.Instantiate(a);
        c.Owner.Name = "c";
        c.Owner.Position = new Vector3(0, -3, 0);
        c.Velocity = new Vector2(-1, 0);
        f.Run(1f);

        // The first two copies have run for 1.1 s and the third for 1 s, so they have gone 1.1,
        // 1.1 and 1 units. A shared body would give them equal velocities.
        PhysicsAssert.Near(new Vector2(-2, 1.1f), a.Position2D(), 0.05f);
        PhysicsAssert.Near(new Vector2(3.1f, 0), b.Position2D(), 0.05f);
        PhysicsAssert.Near(new Vector2(-1, -3), c.Position2D(), 0.05f);
        // The template itself must not have put a collider at the origin.
        Assert.Empty(f.NamesAt(0, 0));
        Assert.Equal(["c"], f.NamesAt(-1, -3));
    }

    [Fact]
    public void Many_sprites_in_a_box_stay_inside_and_finite()
    {
        var f = new PhysicsFixture();
        f.Box(5);
        var random = new SeededRandom(3);
        // Select is lazy, so ToList is what creates the sprites, once and before the run. Without
        // it they would first appear in the loop of checks.
        var bodies = Enumerable.Range(0, 200).Select(i =>
        {
            var angle = random.Range(0f, 2 * MathF.PI);
            var speed = random.Range(0.01f, 3f);
            return f.Sprite(random.Range(-4.5f, 4.5f), random.Range(-4.5f, 4.5f), speed * new Vector2(MathF.Sin(angle), MathF.Cos(angle)), 0.2f);
        }).ToList();

        f.Run(10f);

        foreach (var body in bodies)
        {
            var p = body.Position2D();
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
            // The bound is the wall's inner face, looser than the 4.8 that a radius of 0.2 would
            // allow, so slight overlaps in the crowd pass.
            Assert.InRange(p.X, -5f, 5f);
            Assert.InRange(p.Y, -5f, 5f);
        }
    }

    [Fact]
    public void Continuous_collision_is_a_setting_of_each_world()
    {
        // A small body that travels a whole unit per step, at a wall a tenth of a unit thin.
        var (guarded, open) = (new PhysicsFixture(), new PhysicsFixture());
        open.World.ContinuousCollision = false;
        Body2D Shot(PhysicsFixture f)
        {
            // The wall spans x from 0.45 to 0.55, so a shot moving 1 unit per step can have its
            // steps end on either side without touching it.
            f.Wall(0.5f, 0, 0.1f, 4);
            return f.Sprite(0, 0, new Vector2(50, 0), radius: 0.05f);
        }
        var (stopped, through) = (Shot(guarded), Shot(open));

        // Stepped in turn, so each world's setting must hold for its own steps only.
        for (var i = 0; i < 6; i++)
        {
            // Running for exactly one Frame gives one tick. Six ticks make 0.1 s, about five
            // steps, so the open shot ends far beyond the wall.
            guarded.Run(PhysicsFixture.Frame);
            open.Run(PhysicsFixture.Frame);
        }

        Assert.True(stopped.Position2D().X < 0.5f, "the guarded body passed through the wall");
        Assert.True(through.Position2D().X > 0.5f, "the unguarded body was stopped as if guarded");
    }
}
