using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Physics;

/// <summary>
/// A collision shape of its object, sized in the object's local units and scaled with its world
/// scale. It belongs to the object's <see cref="Body2D"/>; without one it is a static obstacle.
/// Its collision category is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    [NotCopied] private PhysicsWorld? _world;
    [NotCopied] private Fixture? _fixture;
    [NotCopied] private TransformLink? _ownBody;
    [NotCopied] private Vector2 _builtScale;
    [NotCopied] private int _builtLayer;
    [NotCopied] private Body? _builtHost;
    [NotCopied] private bool _changed = true;

    /// <summary>The shape's centre relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            CheckFinite(value.X, nameof(Offset));
            CheckFinite(value.Y, nameof(Offset));
            SetShapeValue(ref _offset, value);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Body2D? AttachedBody => Owner.GetComponent<Body2D>();

    /// <summary>Registration order in the world: queries report colliders in this order.</summary>
    internal long Order { get; set; }

    /// <summary>The shape for the object's world scale, or null when the scale leaves it no area.</summary>
    private protected abstract Shape? CreateShape(Vector2 scale, float density);

    protected override void OnCreate()
    {
        _world = PhysicsWorld.Of(Scene);
        _world.Register(this);
    }

    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();

    protected override void OnDestroy() => _world?.Unregister(this);

    internal void MarkChanged() => _changed = true;

    /// <summary>Builds, rebuilds or removes the fixture so it matches the component; called only
    /// while the world is unlocked, after the bodies are up to date.</summary>
    internal void Sync(World world)
    {
        var live = IsActiveAndEnabled;
        var host = live ? AttachedBody?.Link?.Body : null;
        var scale = live ? WorldScale() : default;
        var stale = _changed
            || (live && (scale != _builtScale || Owner.Layer != _builtLayer || host != _builtHost));
        if (!stale)
        {
            _ownBody?.PushIfMoved();
            return;
        }
        if (live)
        {
            CheckLayer();
        }
        _changed = false;
        RemoveFrom(world);
        if (live)
        {
            Build(world, host, scale);
        }
    }

    internal void RemoveFrom(World world)
    {
        if (_ownBody is not null)
        {
            world.Remove(_ownBody.Body);
        }
        else if (_fixture?.Body is { World: not null } body)
        {
            // A body already taken out of the world took its fixtures with it.
            body.Remove(_fixture);
        }
        _ownBody = null;
        _fixture = null;
    }

    /// <summary>Whether a point in world units lies inside the shape.</summary>
    internal bool Contains(nkast.Aether.Physics2D.Common.Vector2 point) => _fixture is not null && _fixture.TestPoint(ref point);

    private void Build(World world, Body? host, Vector2 scale)
    {
        var layer = Owner.Layer;
        _builtScale = scale;
        _builtLayer = layer;
        _builtHost = host;
        var material = AttachedBody;
        // The shape is built in simulation units; the scale it was built for stays in world units.
        var shape = CreateShape(scale * _world!.SimulationScale, material?.Density ?? 1f);
        if (shape is null)
        {
            return;
        }
        if (host is null)
        {
            var own = world.CreateBody(_world!.ToSimulation(Owner.Position), 0f, BodyType.Static);
            own.Tag = this;
            _ownBody = new TransformLink(own, Owner, _world);
            _ownBody.Push();
            host = own;
        }
        _fixture = host.CreateFixture(shape);
        _fixture.Tag = this;
        _fixture.CollisionCategories = (Category)(1 << layer);
        // The library's "all" leaves out bit 31, so layer 31 would collide with nothing.
        _fixture.CollidesWith = (Category)(-1);
        _fixture.Friction = material?.Friction ?? Body2D.DefaultFriction;
        _fixture.Restitution = material?.Restitution ?? 0f;
    }

    private void CheckLayer()
    {
        if (Owner.Layer is < 0 or >= PhysicsLayers.Count)
        {
            throw new InvalidOperationException(
                $"'{Owner.Name}' is on layer {Owner.Layer}, but physics layers are 0 to {PhysicsLayers.Count - 1}.");
        }
    }

    private Vector2 WorldScale()
    {
        var s = Owner.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    private protected void SetShapeValue<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    private protected static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
        }
    }

    private protected static float CheckSize(float value, string name)
    {
        CheckFinite(value, name);
        if (value < 0)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} cannot be negative.");
        }
        return value;
    }
}
