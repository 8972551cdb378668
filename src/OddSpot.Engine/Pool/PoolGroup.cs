using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Pool;

/// <summary>
/// Pools of reusable instances, one per template, found by the template's name. Despawned
/// instances wait inactive under a holder child of this object; a spawn without a parent stays
/// under this object. The group culls surplus inactive instances itself, checking each pool every
/// <see cref="PoolSettings.CullDelay"/> seconds of real time.
/// </summary>
public sealed class PoolGroup : Component
{
    // Cull checks are summed from frame times: a little slack keeps them from slipping a frame.
    private const float TimeTolerance = 1e-5f;

    [NotCopied] private readonly List<PoolSettings> _settings = [];
    [NotCopied] private readonly Dictionary<string, TemplatePool> _pools = [];
    [NotCopied] private readonly Dictionary<SceneObject, TemplatePool> _poolOf = [];
    [NotCopied] private SceneObject? _holder;

    /// <summary>The registered settings, in the order they were added.</summary>
    public IReadOnlyList<PoolSettings> Settings => _settings;

    /// <summary>Whether this very settings object is registered (identity, not equal values).</summary>
    public bool Contains(PoolSettings settings) => _settings.Any(s => ReferenceEquals(s, settings));

    /// <summary>Registers settings without building their pool yet.</summary>
    public void Add(PoolSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Contains(settings))
        {
            throw new ArgumentException($"The pool settings of '{settings.Template.Name}' are already registered.", nameof(settings));
        }
        _settings.Add(settings);
    }

    /// <summary>Builds the template's pool (registering the settings if needed) and preloads its
    /// inactive instances. Building the same settings twice does nothing.</summary>
    public void CreatePool(PoolSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var name = settings.Template.Name;
        if (_pools.TryGetValue(name, out var existing))
        {
            if (ReferenceEquals(existing.Settings, settings))
            {
                return;
            }
            throw new ArgumentException($"A pool for a template named '{name}' already exists in '{Owner.Name}'.", nameof(settings));
        }
        settings.Validate();
        if (!Contains(settings))
        {
            _settings.Add(settings);
        }
        var pool = new TemplatePool(settings);
        _pools[name] = pool;
        var preload = settings.LimitInstances ? Math.Min(settings.PreloadAmount, settings.LimitAmount) : settings.PreloadAmount;
        for (var i = 0; i < preload; i++)
        {
            pool.Available.Add(MakeInstance(pool));
        }
    }

    /// <summary>
    /// Hands out an active instance of the named template: a despawned one when there is one,
    /// else a new copy. At a cap it takes back the oldest spawned instance (FIFO) or returns null.
    /// </summary>
    public SceneObject? Spawn(string templateName, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var pool = PoolNamed(templateName);
        Prune(pool);
        var settings = pool.Settings;
        if (pool.Available.Count == 0 && settings.LimitInstances && pool.Count >= settings.LimitAmount)
        {
            if (!settings.LimitFifo || pool.Spawned.Count == 0)
            {
                return null;
            }
            Despawn(pool.Spawned[0]);
        }
        SceneObject instance;
        if (pool.Available.Count > 0)
        {
            instance = pool.Available[^1];
            pool.Available.RemoveAt(pool.Available.Count - 1);
        }
        else
        {
            instance = MakeInstance(pool);
        }
        pool.Spawned.Add(instance);
        // Activated under the inactive holder, so its callbacks first run under its new parent.
        instance.SetActive(true);
        instance.SetParent(parent ?? Owner, worldPositionStays);
        return instance;
    }

    /// <summary>Deactivates a spawned instance and takes it back for reuse. Refused, with a
    /// warning, for an instance already despawned or not from this group.</summary>
    public bool Despawn(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_poolOf.TryGetValue(instance, out var pool) || instance.IsDestroyed)
        {
            Log.Warn($"Cannot despawn '{instance.Name}': it is not a live instance of pool group '{Owner.Name}'.");
            return false;
        }
        if (!pool.Spawned.Remove(instance))
        {
            Log.Warn($"Cannot despawn '{instance.Name}': it is already despawned.");
            return false;
        }
        pool.Available.Add(instance);
        instance.SetActive(false);
        instance.SetParent(Holder, worldPositionStays: false);
        return true;
    }

    /// <summary>Despawns every instance this group has handed out.</summary>
    public void DespawnAll()
    {
        foreach (var pool in _pools.Values)
        {
            Prune(pool);
            foreach (var instance in pool.Spawned.ToArray())
            {
                Despawn(instance);
            }
        }
    }

    /// <summary>Removes an instance from its pool and destroys it for good.</summary>
    public bool DestroyInstance(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_poolOf.Remove(instance, out var pool))
        {
            Log.Warn($"Cannot destroy '{instance.Name}' through pool group '{Owner.Name}': it is not one of its instances.");
            return false;
        }
        pool.Spawned.Remove(instance);
        pool.Available.Remove(instance);
        Scene.Destroy(instance);
        return true;
    }

    public bool IsSpawned(SceneObject instance) =>
        _poolOf.TryGetValue(instance, out var pool) && !instance.IsDestroyed && pool.Spawned.Contains(instance);

    /// <summary>Live instances of the template, spawned or not.</summary>
    public int CountOf(string templateName)
    {
        var pool = PoolNamed(templateName);
        Prune(pool);
        return pool.Count;
    }

    /// <summary>Despawned instances of the template waiting for reuse.</summary>
    public int AvailableCountOf(string templateName)
    {
        var pool = PoolNamed(templateName);
        Prune(pool);
        return pool.Available.Count;
    }

    protected override void OnUpdate()
    {
        foreach (var pool in _pools.Values)
        {
            var settings = pool.Settings;
            if (!settings.CullDespawned)
            {
                continue;
            }
            pool.CullClock += Time.UnscaledDeltaTime;
            if (pool.CullClock + TimeTolerance >= settings.CullDelay)
            {
                pool.CullClock = 0;
                Cull(pool);
            }
        }
    }

    private void Cull(TemplatePool pool)
    {
        Prune(pool);
        var settings = pool.Settings;
        for (var destroyed = 0; destroyed < settings.CullMaxPerPass && pool.Count > settings.CullAbove && pool.Available.Count > 0; destroyed++)
        {
            // The longest-idle instance goes first.
            DestroyInstance(pool.Available[0]);
        }
    }

    private SceneObject Holder
    {
        get
        {
            if (_holder is null || _holder.IsDestroyed)
            {
                _holder = Scene.CreateObject("Despawned", Owner, ui: Owner.Rect is not null);
                _holder.SetActive(false);
            }
            return _holder;
        }
    }

    private SceneObject MakeInstance(TemplatePool pool)
    {
        // Copied under the inactive holder: no callback runs until the instance is spawned.
        var instance = Scene.Instantiate(pool.Settings.Template, Holder);
        instance.SetActive(false);
        _poolOf[instance] = pool;
        return instance;
    }

    private TemplatePool PoolNamed(string templateName) =>
        _pools.TryGetValue(templateName, out var pool)
            ? pool
            : throw new ArgumentException($"Pool group '{Owner.Name}' has no pool for a template named '{templateName}'.", nameof(templateName));

    // Instances destroyed from outside (with a container, say) leave the pool.
    private void Prune(TemplatePool pool)
    {
        foreach (var list in new[] { pool.Spawned, pool.Available })
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].IsDestroyed)
                {
                    _poolOf.Remove(list[i]);
                    list.RemoveAt(i);
                }
            }
        }
    }
}
