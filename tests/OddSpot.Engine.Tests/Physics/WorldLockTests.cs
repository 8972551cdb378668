/*
 * Checks that hiding, destroying and moving objects from a contact callback, while the physics
 * world is locked, leaves the running step alone and takes effect once it ends.
 */
using System.Numerics;

namespace OddSpot.Engine.Tests.Physics;

public class WorldLockTests
{
    [Fact]
    public void Changes_made_while_a_step_runs_apply_right_after_it()
    {
        var f = new PhysicsFixture();
        f.Wall(1, 0, 1, 10);
        var hider = f.Sprite(-0.02f, 0, new Vector2(1, 0), name: "hider");
        var doomed = f.Sprite(-3, 3, name: "doomed");
        var jumper = f.Sprite(-3, -3, new Vector2(0, 1), name: "jumper");
        var changedDuringStep = false;
        f.World.Native.ContactManager.BeginContact = contact =>
        {
            Assert.True(f.World.Native.IsLocked);
            hider.Owner.SetActive(false);
            f.Scene.Destroy(doomed.Owner);
            jumper.Owner.Position = new Vector3(5, 5, 0);
            // A query inside the step sees the world as the step found it.
            Assert.Equal(["doomed"], f.NamesAt(-3, 3));
            // Proves the callback ran, since its asserts would otherwise be skipped silently.
            changedDuringStep = true;
            return true;
        };

        f.Run(0.2f);

        Assert.True(changedDuringStep);
        Assert.Empty(f.NamesAt(hider.Position2D().X, 0));
        Assert.Empty(f.NamesAt(-3, 3));
        Assert.Equal(["wall"], f.NamesAt(1, 0));
        Assert.InRange(jumper.Position2D().X, 4.99f, 5.01f);
        // The jumper keeps its upward speed of 1 after the move, so the 0.2 s run can add at most
        // 0.2 to y.
        Assert.InRange(jumper.Position2D().Y, 5f, 5.2f);
    }
}
