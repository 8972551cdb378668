namespace OddSpot.Engine.Physics;

public enum BodyKind
{
    /// <summary>Moved by its velocity and by collisions.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, passes through static ones.</summary>
    Kinematic,

    /// <summary>Never moves in the simulation; game code may still place it.</summary>
    Static,
}
