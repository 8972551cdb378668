using OddSpot.Engine.Input;
using OddSpot.Engine.Time;

namespace OddSpot.Engine.Scene;

/// <summary>
/// One running scene: its root objects, its clock and the frame loop. Frame order: fixed steps
/// for the accumulated time (each followed by physics), input, start steps due, frame steps,
/// routine resumption, the systems' late step (UI layout); the host draws after <see cref="Tick"/>.
/// The fixed steps come first so that a host can run the next frame's physics while it presents
/// this one: they need nothing the input brings.
/// </summary>
public sealed class GameScene
{
    private readonly List<SceneObject> _roots = [];
    private readonly HashSet<SceneObject> _rootSet = [];
    private readonly List<ISceneSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly Action _runFixedSystems;
    private double _fixedAccumulator;
    private bool _firstStepHandedOver;

    public GameScene(IRandomSource? random = null)
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Random = random ?? new SeededRandom(Environment.TickCount);
        _runFixedSystems = RunFixedSystems;
    }

    public GameTime Time { get; } = new();
    public PointerInput Input { get; } = new();
    public AppLifecycle App { get; } = new();
    public IRandomSource Random { get; set; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;

    /// <summary>Changes whenever an object is added, removed, moved in the hierarchy or switched
    /// on or off, or a component is added, removed, enabled or disabled: a renderer that found
    /// what to draw by walking the hierarchy may keep what it found while this stays the same.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Screen size in pixels, kept up to date by the host.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1080, 1920);

    // ---- objects ------------------------------------------------------------------------

    /// <summary>Creates an active object under the parent (a scene root when null).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool ui = false)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        if (ui)
        {
            obj.EnsureRect();
        }
        obj.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Creates the root of an object template: it never runs, it is only copied.</summary>
    public SceneObject CreateTemplate(string name, bool ui = false)
    {
        var obj = new SceneObject(this, name, isTemplate: true);
        if (ui)
        {
            obj.EnsureRect();
        }
        return obj;
    }

    /// <summary>Copies an object or template with its whole hierarchy and every component's fields.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
        => ObjectCopier.Copy(this, original, parent, worldPositionStays);

    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(original.Owner, parent);
        var index = original.Owner.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);

    public void Destroy(Component component) => Lifecycle.Destroy(component);

    /// <summary>Every root object in order, then depth-first: the order the UI draws in.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var o in Walk(root, includeInactive))
            {
                yield return o;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject obj, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveSelf)
        {
            yield break;
        }
        yield return obj;
        foreach (var child in obj.Children.ToArray())
        {
            foreach (var o in Walk(child, includeInactive))
            {
                yield return o;
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal bool IsRoot(SceneObject obj) => _rootSet.Contains(obj);

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (obj.IsTemplate || !_rootSet.Add(obj))
        {
            return;
        }
        _roots.Add(obj);
        NoteHierarchyChange();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_rootSet.Remove(obj))
        {
            _roots.Remove(obj);
            NoteHierarchyChange();
        }
    }

    internal void NoteHierarchyChange() => HierarchyVersion++;

    // ---- systems and services -----------------------------------------------------------

    public void AddSystem(ISceneSystem system) => _systems.Add(system);

    /// <summary>Registers a service instance that components look up by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the scene.");

    // ---- frame --------------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        StartFrame(realDelta, handOverFirstStep: false);
        FinishFrame();
    }

    /// <summary>
    /// The first part of a frame: its time and its fixed steps. With <paramref name="handOverFirstStep"/>
    /// the systems' part of the first fixed step (the physics) is returned instead of run, after
    /// the components' fixed steps ran: the host may run it on another thread while it presents
    /// the last frame, as long as nothing else touches the scene until it has finished. Null when
    /// no step is handed over. <see cref="FinishFrame"/> runs the rest of the frame.
    /// </summary>
    public Action? StartFrame(float realDelta, bool handOverFirstStep)
    {
        var clamped = Math.Clamp(realDelta, 0f, GameTime.MaxFrameDelta);
        Time.BeginFrame(clamped);
        _fixedAccumulator += Time.DeltaTime;
        if (!handOverFirstStep)
        {
            RunFixedSteps();
            return null;
        }
        if (!FixedStepDue())
        {
            return null;
        }
        BeginFixedStep();
        _firstStepHandedOver = true;
        return _runFixedSystems;
    }

    /// <summary>The rest of the frame: the fixed steps still due, input, start steps due, frame
    /// steps, routine resumption and the systems' late step.</summary>
    public void FinishFrame()
    {
        if (_firstStepHandedOver)
        {
            _firstStepHandedOver = false;
            Time.EndFixedStep();
        }
        RunFixedSteps();
        Time.SinceFixedStep = (float)_fixedAccumulator;

        Input.BeginFrame();
        // By index: a system may add another (a canvas created by a click registers the UI systems).
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnInput();
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnFrame(Time.DeltaTime);
        }
        Routines.ResumeDue();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnLateFrame();
        }
    }

    private bool FixedStepDue() => Time.FixedDeltaTime > 0 && _fixedAccumulator + 1e-7 >= Time.FixedDeltaTime;

    private void RunFixedSteps()
    {
        while (FixedStepDue())
        {
            BeginFixedStep();
            RunFixedSystems();
            Time.EndFixedStep();
        }
    }

    private void BeginFixedStep()
    {
        _fixedAccumulator -= Time.FixedDeltaTime;
        Time.BeginFixedStep();
        Lifecycle.RunFixedUpdates();
    }

    private void RunFixedSystems()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnFixedStep(Time.FixedDeltaTime);
        }
    }
}
