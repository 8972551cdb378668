using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Physics;

/// <summary>
/// A rigid body in the scene's <see cref="PhysicsWorld"/>, carrying the colliders of its object.
/// There is no gravity. The object's world position follows the body after each physics step, and
/// placing the object from game code teleports the body before the next one.
/// </summary>
public sealed class Body2D : Component
{
    public const float DefaultFriction = 0.2f;

    private BodyKind _kind = BodyKind.Dynamic;
    private bool _isImmovable;
    private bool _fixedRotation = true;
    private float _linearDamping;
    private float _density = 1f;
    private float _friction = DefaultFriction;
    private float _restitution;
    private Vector2 _velocity;

    [NotCopied] private PhysicsWorld? _world;
    [NotCopied] private TransformLink? _link;
    [NotCopied] private bool _settingsChanged = true;

    public BodyKind Kind
    {
        get => _kind;
        set => SetAndMark(ref _kind, value);
    }

    /// <summary>An immovable body is never pushed: others bounce off it as off a wall. It keeps
    /// moving by its own velocity, like a kinematic body.</summary>
    public bool IsImmovable
    {
        get => _isImmovable;
        set => SetAndMark(ref _isImmovable, value);
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set => SetAndMark(ref _fixedRotation, value);
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => _link is null ? _velocity : _world!.FromSimulation(_link.Body.LinearVelocity);
        set
        {
            CheckFinite(value.X, nameof(Velocity));
            CheckFinite(value.Y, nameof(Velocity));
            _velocity = value;
            // Setting a velocity never changes the world's structure, so it is safe at any time.
            _link?.Body.LinearVelocity = _world!.ToSimulation(value);
        }
    }

    /// <summary>The share of its velocity the body loses per second, 0 for none.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set => SetAndMark(ref _linearDamping, CheckNotNegative(value, nameof(LinearDamping)));
    }

    /// <summary>Mass per unit of collider area; with the colliders' sizes it gives the mass.</summary>
    public float Density
    {
        get => _density;
        set => SetMaterial(ref _density, CheckNotNegative(value, nameof(Density)));
    }

    public float Friction
    {
        get => _friction;
        set => SetMaterial(ref _friction, CheckNotNegative(value, nameof(Friction)));
    }

    /// <summary>Bounciness: 0 stops the approach at an impact, 1 reflects it in full.</summary>
    public float Restitution
    {
        get => _restitution;
        set => SetMaterial(ref _restitution, CheckNotNegative(value, nameof(Restitution)));
    }

    /// <summary>The mass from density and collider area; 0 for bodies that do not move by impacts.</summary>
    public float Mass => _link is null ? 0f : _link.Body.Mass / (_world!.SimulationScale * _world.SimulationScale);

    internal TransformLink? Link => _link;

    internal bool IsMovedBySimulation => _link is not null && _link.Body.BodyType != BodyType.Static;

    protected override void OnCreate()
    {
        _world = PhysicsWorld.Of(Scene);
        _world.Register(this);
    }

    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();

    protected override void OnDestroy() => _world?.Unregister(this);

    /// <summary>Creates the simulated body or brings it up to date; called only while the world is unlocked.</summary>
    internal void ApplySettings(World world)
    {
        if (_link is null)
        {
            var body = world.CreateBody(_world!.ToSimulation(Owner.Position), 0f, NativeType);
            body.Tag = this;
            // Sleep would stop the slowest sprites: their speed is the library's sleep tolerance.
            body.SleepingAllowed = false;
            body.LinearVelocity = _world.ToSimulation(_velocity);
            _link = new TransformLink(body, Owner, _world);
            _link.Push();
        }
        if (!_settingsChanged)
        {
            return;
        }
        _settingsChanged = false;
        var native = _link.Body;
        native.BodyType = NativeType;
        native.FixedRotation = _fixedRotation;
        native.LinearDamping = _linearDamping;
        native.Enabled = IsActiveAndEnabled;
    }

    internal void RemoveFrom(World world)
    {
        if (_link is not null)
        {
            world.Remove(_link.Body);
            _link = null;
        }
    }

    private BodyType NativeType => _kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => _isImmovable ? BodyType.Kinematic : BodyType.Dynamic,
    };

    private void SetAndMark<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    private void SetMaterial(ref float field, float value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        if (Owner is null)
        {
            return;
        }
        foreach (var collider in Owner.GetComponents<Collider2D>())
        {
            collider.MarkChanged();
        }
    }

    private void MarkChanged()
    {
        _settingsChanged = true;
        _world?.MarkChanged(this);
    }

    private static float CheckNotNegative(float value, string name)
    {
        CheckFinite(value, name);
        if (value < 0)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} cannot be negative.");
        }
        return value;
    }

    private static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
        }
    }
}
