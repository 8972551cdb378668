/*
 * Gives the physics tests a scene with its world, builders for sprites and walls, a frame loop and
 * a point query that answers with names. A test builds its objects first, calls Run to tick the
 * scene and then asserts, often through PhysicsAssert. The random seed is fixed, so the scene
 * starts alike in each test.
 */
using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Physics;

/// <summary>A scene with a physics world and helpers to put sprites and walls into it.</summary>
internal sealed class PhysicsFixture
{
    public const float Frame = 1 / 60f;

    public GameScene Scene { get; } = new(new SeededRandom(7));

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    /// <summary>A bouncy, frictionless round sprite.</summary>
    public Body2D Sprite(float x, float y, Vector2 velocity = default, float radius = 0.5f, string name = "sprite")
    {
        var obj = Scene.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        var body = obj.AddComponent<Body2D>();
        body.Restitution = 1;
        body.Friction = 0;
        body.Velocity = velocity;
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>A static box without a body.</summary>
    public BoxCollider2D Wall(float x, float y, float width, float height)
    {
        var obj = Scene.CreateObject("wall");
        obj.Position = new Vector3(x, y, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    /// <summary>Four walls one unit thick around the square from -half to half.</summary>
    public void Box(float half)
    {
        // Each centre lies half a unit beyond the edge, which puts the inner face exactly at half.
        // The extra 2 in length closes the corners: for half = 5 a wall runs from -6 to 6.
        Wall(-half - 0.5f, 0, 1, 2 * half + 2);
        Wall(half + 0.5f, 0, 1, 2 * half + 2);
        Wall(0, -half - 0.5f, 2 * half + 2, 1);
        Wall(0, half + 0.5f, 2 * half + 2, 1);
    }

    public void Run(float seconds, Action? eachFrame = null)
    {
        // Any positive time gives at least one tick, and zero gives none. The sum is rounded, so a
        // long run can be a frame longer or shorter than seconds / Frame.
        for (var t = 0f; t < seconds; t += Frame)
        {
            Scene.Tick(Frame);
            eachFrame?.Invoke();
        }
    }

    public List<string> NamesAt(float x, float y, int mask = PhysicsLayers.AllLayers)
        => World.OverlapPoint(new Vector2(x, y), mask).Select(c => c.Owner.Name).ToList();
}

internal static class PhysicsAssert
{
    public static Vector2 Position2D(this Component c) => new(c.Owner.Position.X, c.Owner.Position.Y);

    /// <summary>
    /// A NaN distance fails the comparison, so a broken position can't pass as near.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} within {tolerance}, was {actual}");
}
