/*
 * Checks which colliders a point query finds, by layer, activity, destruction and scale. Many of
 * the queries follow a change with no frame between, so the world has to answer from the scene's
 * present state and not from its last step. Where motion matters too, the tests run frames and
 * compare positions or velocities. Points are chosen to lie just inside or just outside the
 * shapes.
 */
using System.Numerics;
using OddSpot.Engine.Physics;

namespace OddSpot.Engine.Tests.Physics;

public class PointQueryTests
{
    private const int SpriteLayer = 8;

    private static PhysicsFixture FieldWithOverlaps()
    {
        var f = new PhysicsFixture();
        f.World.Layers.Define(SpriteLayer, "SpriteItem");
        // Created before "a", so creation order differs from alphabetical order and a result
        // sorted by name would fail.
        f.Sprite(0.3f, 0, name: "b").Owner.Layer = SpriteLayer;
        f.Sprite(-0.3f, 0, name: "a").Owner.Layer = SpriteLayer;
        f.Sprite(0, 0.2f, name: "other");
        f.Wall(0, -0.2f, 2, 0.2f).Owner.Name = "wall";
        return f;
    }

    [Fact]
    public void Finds_every_overlapping_collider_on_the_mask_in_creation_order()
    {
        var f = FieldWithOverlaps();
        var sprites = f.World.Layers.MaskOf("SpriteItem");

        Assert.Equal(["b", "a"], f.NamesAt(0, 0, sprites));
        // The wall is on this layer too, but it covers y from -0.3 to -0.1 and so misses the
        // origin.
        Assert.Equal(["other"], f.NamesAt(0, 0, PhysicsLayers.MaskOfIndex(PhysicsLayers.DefaultLayer)));
        Assert.Equal(["b", "a", "other", "wall"], f.NamesAt(0, -0.2f));
        // The point is 0.4 from the centre of "b" but 1.0 from "a", and the radius is 0.5.
        Assert.Equal(["b"], f.NamesAt(0.7f, 0, sprites));
        Assert.Empty(f.NamesAt(3, 3));
    }

    [Fact]
    public void A_layer_change_moves_the_collider_to_the_other_mask()
    {
        var f = FieldWithOverlaps();
        // The result is dropped on purpose: after this query the world has already seen the old
        // layer, so the change below has to reach a known collider.
        f.World.OverlapPoint(Vector2.Zero);
        // The first body found is that of "b", which is why only "a" is left on the sprite layer.
        f.Scene.FindComponent<Body2D>()!.Owner.Layer = 0;

        Assert.Equal(["a"], f.NamesAt(0, 0, 1 << SpriteLayer));
    }

    [Fact]
    public void An_inactive_sprite_is_neither_hit_nor_simulated_until_it_is_active_again()
    {
        var f = new PhysicsFixture();
        var hidden = f.Sprite(0, 0, new Vector2(0, 1), name: "hidden");
        var passer = f.Sprite(-2, 0, new Vector2(2, 0), name: "passer");
        f.Run(0.1f);
        hidden.Owner.SetActive(false);
        var hiddenAt = hidden.Position2D();

        Assert.DoesNotContain("hidden", f.NamesAt(hiddenAt.X, hiddenAt.Y));
        f.Run(1.5f);
        Assert.Equal(hiddenAt, hidden.Position2D());
        // Unhindered, the passer gets from -2 to about 1.2 in 1.6 s. The hidden sprite, 0.1 off
        // its path, would have blocked it.
        Assert.True(passer.Position2D().X > 0.9f, "the passer went through the hidden sprite's place");

        hidden.Owner.SetActive(true);
        Assert.Equal(["hidden"], f.NamesAt(hiddenAt.X, hiddenAt.Y));
        f.Run(0.5f);
        // Nothing sets the velocity again, so rising by about 0.5 shows that it outlasted the
        // inactive time.
        Assert.True(hidden.Position2D().Y > hiddenAt.Y + 0.4f);
    }

    [Fact]
    public void A_destroyed_sprite_leaves_the_world_and_a_collider_without_its_body_stays_as_an_obstacle()
    {
        var f = new PhysicsFixture();
        var gone = f.Sprite(0, 0, name: "gone");
        var stays = f.Sprite(3, 0, name: "stays");
        f.Run(0.1f);

        f.Scene.Destroy(gone.Owner);
        // Destroys only the body component; the object and its collider stay, whereas the line
        // above destroys a whole object.
        f.Scene.Destroy(stays);
        var mover = f.Sprite(-2, 0, new Vector2(2, 0), name: "mover");

        Assert.Empty(f.NamesAt(0, 0));
        Assert.Equal(["stays"], f.NamesAt(3, 0));
        // The mover passes the emptied origin and touches the leftover at x = 2, after 4 units or
        // 2 s, so it has half a second to turn back.
        f.Run(2.5f);
        Assert.True(mover.Velocity.X < 0, "the mover bounced off the static leftover");
    }

    [Fact]
    public void The_collider_follows_the_object_scale()
    {
        var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("holder");
        var body = f.Sprite(0, 0);
        body.Owner.SetParent(holder);
        var box = f.Wall(5, 0, 1, 1);

        Assert.Empty(f.NamesAt(0.8f, 0));
        holder.LocalScale = new Vector3(2, 2, 1);
        box.Owner.LocalScale = new Vector3(3, 1, 1);
        Assert.Equal(["sprite"], f.NamesAt(0.8f, 0));
        // Doubling the scale doubles the radius to 1, so the mass grows fourfold to π.
        Assert.Equal(MathF.PI, body.Mass, 1e-4f);
        // Three times as wide, the box spans x from 3.5 to 6.5, but its height still ends at y =
        // 0.5.
        Assert.Equal(["wall"], f.NamesAt(6.4f, 0));
        Assert.Empty(f.NamesAt(5, 0.6f));

        // A scale of zero leaves no shape at all; the frames must still run and the query find
        // nothing.
        holder.LocalScale = Vector3.Zero;
        f.Run(0.1f);
        Assert.Empty(f.NamesAt(0, 0));
    }

    [Fact]
    public void Objects_on_a_layer_outside_0_to_31_are_refused_with_their_name()
    {
        var f = new PhysicsFixture();
        f.Sprite(0, 0, name: "stray").Owner.Layer = 32;

        // Setting the layer is accepted, and the error comes from the tick. Two frames make 0.033
        // s, more than one fixed step of 0.02 s.
        var error = Assert.Throws<InvalidOperationException>(() => f.Scene.Tick(PhysicsFixture.Frame * 2));
        Assert.Contains("'stray'", error.Message);
    }
}
