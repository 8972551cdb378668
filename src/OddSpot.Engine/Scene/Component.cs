using System.Diagnostics.CodeAnalysis;

namespace OddSpot.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The scene calls, in this order: creation (once, when the
/// object is first active in the hierarchy), enable (each time it becomes active and enabled),
/// start (once, before its first frame step), frame and fixed steps, disable, destroy.
/// </summary>
// Copying a template creates components and copies their fields by reflection, and the scene
// looks up which steps a component overrides: these members of every component type are kept
// when the game is compiled ahead of time and trimmed.
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to. Set for every component in use.</summary>
    public SceneObject Owner { get; private set; } = null!;
    public GameScene Scene => Owner.Scene;
    public Time.GameTime Time => Owner.Scene.Time;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Owner is not null && IsCreated && Owner.ActiveInHierarchy)
            {
                if (value)
                {
                    Scene.Lifecycle.Enable(this);
                }
                else
                {
                    Scene.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>True while the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal void Attach(SceneObject owner) => Owner = owner;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunFixedUpdate() => OnFixedUpdate();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();

    /// <summary>Starts a staged routine owned by this component. Its first step runs inside this
    /// call; each later step after the wait it yields (<see cref="Wait"/>, a running <see cref="Routine"/>,
    /// or null for one frame): a routine can yield nothing else, so a bare number cannot pass for a wait.
    /// On an inactive owner nothing runs and the returned routine is already finished.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> steps) => Scene.Routines.Start(this, steps);

    /// <summary>Stops one of this component's routines; a routine of another component is left running.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine?.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
