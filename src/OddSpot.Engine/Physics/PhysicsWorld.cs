using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using OddSpot.Engine.Scene;
using NativeVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace OddSpot.Engine.Physics;

/// <summary>
/// The scene's 2D physics: a world without gravity, stepped after each fixed step (so a time scale
/// of 0 stops it), in world units. Components only record their changes; the world applies them
/// whenever it is unlocked: before each step, right after it, and before each query. That way
/// nothing touches the simulation while a step runs. Slow impacts bounce as well as fast ones
/// (<see cref="SlowImpactBounce"/>), and fast bodies are stepped in shorter sub-steps so the
/// library's cap on travel per step does not slow them.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    // The library moves a body at most 2 units per step; keep each step well inside that.
    private const float MaxTravelPerStep = Settings.MaxTranslation / 2;
    private const int MaxSubSteps = 16;

    private readonly SweepBroadPhase _broadPhase = new();
    private readonly World _world;
    private readonly SlowImpactBounce _slowImpacts;
    private readonly List<Body2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Body2D> _changedBodies = [];
    private readonly List<Body2D> _removedBodies = [];
    private readonly List<Collider2D> _removedColliders = [];
    private long _nextOrder;
    private float _scale = 1;

    private PhysicsWorld()
    {
        _world = new World(_broadPhase) { Gravity = NativeVector2.Zero };
        _slowImpacts = new SlowImpactBounce(_world);
    }

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Whether fast bodies are kept from passing through static ones between steps (on by
    /// default). Its cost grows with the number of touching pairs; a world whose bodies never
    /// travel their own size in a step can turn it off, and then also tracks fewer pairs of
    /// bodies near each other (<see cref="SweepBroadPhase.PadsAhead"/>).</summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>Simulation units per world unit: 1 by default, otherwise a power of two, so the
    /// conversions are exact. The library's fixed margins (the padding of its bounding boxes, the
    /// contact slop, the travel allowed per step) suit bodies from about 0.1 to 10 units across; a
    /// world of small bodies is simulated larger, so the padding pairs up fewer bodies that are far
    /// apart. Everything outside keeps world units. Set it before the first body or collider.</summary>
    public float SimulationScale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || MathF.ScaleB(1, MathF.ILogB(value)) != value)
            {
                throw new ArgumentOutOfRangeException(nameof(SimulationScale), value, "The simulation scale must be a power of two.");
            }
            if (value != _scale && (_bodies.Count > 0 || _colliders.Count > 0))
            {
                throw new InvalidOperationException("The simulation scale cannot change once the world has bodies or colliders.");
            }
            _scale = value;
        }
    }

    /// <summary>The scene's physics world, created and added to the scene on first use.</summary>
    public static PhysicsWorld Of(GameScene scene)
    {
        var world = scene.GetService<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld();
            scene.SetService(world);
            scene.AddSystem(world);
        }
        return world;
    }

    /// <summary>The simulation itself, for tests that need to reach inside a step.</summary>
    internal World Native => _world;

    /// <summary>Every active collider whose shape holds the point, on the layers of the mask, in the
    /// order the colliders were created.</summary>
    public List<Collider2D> OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        ApplyChanges();
        var p = ToSimulation(point);
        var hits = new List<Collider2D>();
        var box = new AABB(p, p);
        _world.QueryAABB(fixture =>
        {
            if (((int)fixture.CollisionCategories & layerMask) != 0 && fixture.Tag is Collider2D collider && collider.Contains(p))
            {
                hits.Add(collider);
            }
            return true;
        }, ref box);
        hits.Sort((a, b) => a.Order.CompareTo(b.Order));
        return hits;
    }

    void ISceneSystem.OnFixedStep(float fixedDelta)
    {
        _broadPhase.PadsAhead = ContinuousCollision;
        ApplyChanges();
        // The library keeps this switch for the whole process; each world sets its own before stepping.
        Settings.ContinuousPhysics = ContinuousCollision;
        var subSteps = SubStepsFor(fixedDelta);
        for (var i = 0; i < subSteps; i++)
        {
            _world.Step(fixedDelta / subSteps);
            _slowImpacts.Apply();
        }
        ApplyChanges();
        foreach (var body in _bodies)
        {
            if (body.IsActiveAndEnabled && body.IsMovedBySimulation)
            {
                body.Link!.Pull(withRotation: !body.FixedRotation);
            }
        }
    }

    internal void Register(Body2D body)
    {
        _bodies.Add(body);
        MarkChanged(body);
    }

    internal void Register(Collider2D collider)
    {
        collider.Order = _nextOrder++;
        _colliders.Add(collider);
    }

    internal void Unregister(Body2D body)
    {
        // Colliders left on the object see their body gone and fall back to being static.
        _bodies.Remove(body);
        _removedBodies.Add(body);
    }

    internal void Unregister(Collider2D collider)
    {
        _colliders.Remove(collider);
        _removedColliders.Add(collider);
    }

    internal void MarkChanged(Body2D body) => _changedBodies.Add(body);

    private void ApplyChanges()
    {
        if (_world.IsLocked)
        {
            return;
        }
        foreach (var collider in _removedColliders)
        {
            collider.RemoveFrom(_world);
        }
        _removedColliders.Clear();
        foreach (var body in _removedBodies)
        {
            body.RemoveFrom(_world);
        }
        _removedBodies.Clear();
        foreach (var body in _changedBodies)
        {
            if (!body.IsDestroyed)
            {
                body.ApplySettings(_world);
            }
        }
        _changedBodies.Clear();
        foreach (var body in _bodies)
        {
            if (body.IsActiveAndEnabled)
            {
                body.Link?.PushIfMoved();
            }
        }
        // Every collider is looked at, not only the marked ones: scale and layer changes are found here.
        foreach (var collider in _colliders)
        {
            collider.Sync(_world);
        }
    }

    private int SubStepsFor(float fixedDelta)
    {
        var fastest = 0f;
        foreach (var body in _bodies)
        {
            if (body.IsActiveAndEnabled)
            {
                fastest = MathF.Max(fastest, body.Velocity.Length());
            }
        }
        return Math.Clamp((int)MathF.Ceiling(fastest * _scale * fixedDelta / MaxTravelPerStep), 1, MaxSubSteps);
    }

    internal NativeVector2 ToSimulation(Vector2 v) => new(v.X * _scale, v.Y * _scale);

    // A position: its depth stays with the scene object.
    internal NativeVector2 ToSimulation(System.Numerics.Vector3 v) => new(v.X * _scale, v.Y * _scale);

    internal Vector2 FromSimulation(NativeVector2 v) => new(v.X / _scale, v.Y / _scale);
}
