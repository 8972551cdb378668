using OddSpot.Engine.Pool;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// The game's one way into the pool group next to it: templates are registered once, all with the
/// same settings, and instances are spawned by the template's name and taken back. Lives in the
/// play scene and outlasts the mode controllers, which register their templates on creation.
/// </summary>
public sealed class ObjPool : Component
{
    public static ObjPool? instance;

    public PoolGroup? poolGroup;

    /// <summary>The templates known here; the scene may list some in advance.</summary>
    public List<SceneObject?> objTra_List = [];

    [NotCopied] private readonly List<PoolSettings> objRefabPool_List = [];

    /// <summary>The settings registered here, in registration order.</summary>
    public IReadOnlyList<PoolSettings> Registered => objRefabPool_List;

    private PoolGroup Group => poolGroup ?? throw new InvalidOperationException($"The object pool on '{Owner.Name}' has no pool group.");

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => OnPoolInit();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Registers the templates the scene listed.</summary>
    public void OnPoolInit()
    {
        foreach (var template in objTra_List)
        {
            if (template is not null)
            {
                Register(template);
            }
        }
    }

    /// <summary>Registers one more template; a template already known registers nothing.</summary>
    public void OnAddPool(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (objTra_List.Contains(obj))
        {
            return;
        }
        objTra_List.Add(obj);
        Register(obj);
    }

    private void Register(SceneObject template)
    {
        var settings = new PoolSettings(template);
        objRefabPool_List.Add(settings);
        AddTemplatePool(settings, 1, false, false, 50, true, 5, 2, 5);
    }

    /// <summary>Gives the settings their values and builds the template's pool, unless the group
    /// already has these very settings.</summary>
    public void AddTemplatePool(PoolSettings refabPool, int preloadAmount, bool limitInstances, bool limitFIFO, int limitAmount,
        bool cullDespawned, int cullAbove, int cullDelay, int cullMaxPerPass)
    {
        if (Group.Contains(refabPool))
        {
            return;
        }
        refabPool.PreloadAmount = preloadAmount;
        refabPool.LimitInstances = limitInstances;
        refabPool.LimitFifo = limitFIFO;
        refabPool.LimitAmount = limitAmount;
        refabPool.CullDespawned = cullDespawned;
        refabPool.CullAbove = cullAbove;
        refabPool.CullDelay = cullDelay;
        refabPool.CullMaxPerPass = cullMaxPerPass;
        Group.Add(refabPool);
        Group.CreatePool(refabPool);
    }

    public SceneObject GetPoolObj(int id) => Spawn(TemplateAt(id).Name, null, false);

    public SceneObject GetPoolObj(int _id, SceneObject _parent, bool _worldPosStart) => Spawn(TemplateAt(_id).Name, _parent, _worldPosStart);

    public SceneObject GetPoolObj(string name) => Spawn(name, null, false);

    public SceneObject GetPoolObj(string _name, SceneObject _parent, bool _worldPosStart) => Spawn(_name, _parent, _worldPosStart);

    public SceneObject GetPoolObj(SceneObject _obj) => Spawn(_obj.Name, null, false);

    public SceneObject GetPoolObj(SceneObject _obj, SceneObject _parent, bool _worldPosStart) => Spawn(_obj.Name, _parent, _worldPosStart);

    /// <summary>Returns an instance to the group.</summary>
    public void OnDespawn(SceneObject _obj) => Group.Despawn(_obj);

    /// <summary>Returns every instance the group has handed out.</summary>
    public void OnDespawnAll() => Group.DespawnAll();

    /// <summary>Takes an instance out of its pool and destroys it.</summary>
    public void OnDestroyObj(SceneObject obj) => Group.DestroyInstance(obj);

    private SceneObject TemplateAt(int id)
    {
        if (id < 0 || id >= objTra_List.Count || objTra_List[id] is not { } template)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"The object pool lists no template at {id}.");
        }
        return template;
    }

    // Never null: no template is registered with a cap.
    private SceneObject Spawn(string name, SceneObject? parent, bool worldPositionStays)
        => Group.Spawn(name, parent, worldPositionStays)!;
}
