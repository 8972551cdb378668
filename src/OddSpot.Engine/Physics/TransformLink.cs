using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace OddSpot.Engine.Physics;

/// <summary>
/// Keeps one simulated body and one scene object in the same place. The last placement both agreed
/// on is remembered, so a move made by game code is told apart from a move made by the simulation.
/// </summary>
internal sealed class TransformLink(Body body, Scene.SceneObject obj, PhysicsWorld world)
{
    private Vector3 _syncedPosition = obj.Position;
    private float _syncedAngle = obj.EulerAngles.Z;

    public Body Body { get; } = body;

    /// <summary>Teleports the body to the object when game code has moved the object.</summary>
    public void PushIfMoved()
    {
        if (obj.Position != _syncedPosition || obj.EulerAngles.Z != _syncedAngle)
        {
            Push();
        }
    }

    public void Push()
    {
        _syncedPosition = obj.Position;
        _syncedAngle = obj.EulerAngles.Z;
        Body.SetTransform(world.ToSimulation(_syncedPosition), _syncedAngle * (MathF.PI / 180f));
    }

    /// <summary>Moves the object to the simulated body, keeping its depth.</summary>
    public void Pull(bool withRotation)
    {
        var p = world.FromSimulation(Body.Position);
        obj.Position = new Vector3(p.X, p.Y, _syncedPosition.Z);
        if (withRotation)
        {
            obj.EulerAngles = obj.EulerAngles with { Z = Body.Rotation * (180f / MathF.PI) };
        }
        // Read back rather than keep what was written, so float round trips through the parents
        // do not look like a move by game code.
        _syncedPosition = obj.Position;
        _syncedAngle = obj.EulerAngles.Z;
    }
}
