/*
 * Checks the object pool as the game uses it: registering templates, handing out instances, taking
 * them back, culling idle ones and destroying them. Most tests make a template, register it with
 * OnAddPool and only then spawn from it, while PoolGroup's counts show what the pool holds. The
 * pool is reached through a static instance, which the constructor's tick makes ready. One test
 * builds a second pool with its own group to check templates listed in the scene.
 */
using System.Numerics;
using OddSpot.Engine.Pool;
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Util;

public sealed class ObjPoolTests : IDisposable
{
    private readonly PlayHost _game = new();

    public ObjPoolTests() => _game.Tick();

    public void Dispose() => _game.Dispose();

    private static ObjPool Pool => ObjPool.instance!;

    private static PoolGroup Group => Pool.poolGroup!;

    /// <summary>
    /// The scale of 2 makes a parent's influence visible; with a scale of 1, a lost template scale
    /// would go unnoticed.
    /// </summary>
    private SceneObject Template(string name)
    {
        var template = _game.Scene.CreateTemplate(name);
        template.LocalScale = new Vector3(2, 2, 2);
        return template;
    }

    [Fact]
    public void ATemplateIsRegisteredOnceWithTheGamesPoolSettings()
    {
        var probe = Template("Probe");
        // The pool may already hold templates of the game, so only entries added after this count
        // are examined.
        var registered = Pool.Registered.Count;
        Pool.OnAddPool(probe);
        Pool.OnAddPool(probe);

        // Two calls with the same template must leave exactly one new entry.
        var settings = Assert.Single(Pool.Registered.Skip(registered));
        Assert.Same(probe, settings.Template);
        Assert.True(Group.Contains(settings));
        Assert.Equal(
            (1, false, false, 50, true, 5, 2f, 5),
            (settings.PreloadAmount, settings.LimitInstances, settings.LimitFifo, settings.LimitAmount, settings.CullDespawned, settings.CullAbove, settings.CullDelay, settings.CullMaxPerPass));
        // The preloaded instance waits, inactive.
        Assert.Equal((1, 1), (Group.CountOf("Probe"), Group.AvailableCountOf("Probe")));

        // Settings the group already holds are not set again.
        Pool.AddTemplatePool(settings, 9, true, true, 9, false, 9, 9, 9);
        // The repeated call asked for 9 preloaded instances; the 1 shows that the first values
        // stay.
        Assert.Equal(1, settings.PreloadAmount);
    }

    [Fact]
    public void TemplatesListedInTheSceneAreRegisteredOnStartAndNotAgainByName()
    {
        var listed = Template("Listed");
        var owner = _game.Scene.CreateObject("Other pool");
        // The owner is inactive while its parts are put together, so the pool starts only once its
        // group and list are in place.
        owner.SetActive(false);
        var group = owner.AddComponent<PoolGroup>();
        var pool = owner.AddComponent<ObjPool>();
        pool.poolGroup = group;
        // The null entry must be passed over at the start: one template is registered, while the
        // list keeps both entries.
        pool.objTra_List = [null, listed];
        owner.SetActive(true);
        _game.Tick();

        pool.OnAddPool(listed);
        Assert.Equal([listed], pool.Registered.Select(s => s.Template));
        Assert.Equal(2, pool.objTra_List.Count);
        Assert.Equal(1, group.CountOf("Listed"));
    }

    [Fact]
    public void EveryFormOfSpawningHandsOutAnActiveInstanceWhereAsked()
    {
        var probe = Template("Probe");
        Pool.OnAddPool(probe);
        // OnAddPool also puts the template in objTra_List, and its place there is the index for
        // spawning.
        var index = Pool.objTra_List.IndexOf(probe);
        var parent = _game.Scene.CreateObject("Parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var loose = new Func<SceneObject>[] { () => Pool.GetPoolObj(index), () => Pool.GetPoolObj("Probe"), () => Pool.GetPoolObj(probe) };
        foreach (var spawn in loose)
        {
            var instance = spawn();
            Assert.True(instance.ActiveInHierarchy);
            // Without a parent argument the instance hangs under the pool's own object.
            Assert.Same(Pool.Owner, instance.Parent);
            Assert.True(Group.IsSpawned(instance));
        }
        var parented = new Func<bool, SceneObject>[] { keep => Pool.GetPoolObj(index, parent, keep), keep => Pool.GetPoolObj("Probe", parent, keep), keep => Pool.GetPoolObj(probe, parent, keep) };
        foreach (var spawn in parented)
        {
            // Kept local: the template's scale now counts within the parent's; kept in the world: the same size as before.
            var local = spawn(false);
            Assert.Same(parent, local.Parent);
            Assert.Equal((new Vector3(2), new Vector3(1)), (local.LocalScale, local.LossyScale));
            // To keep a world size of 2 under a parent scaled by 0.5, the local scale has to
            // become 4.
            var world = spawn(true);
            Assert.Same(parent, world.Parent);
            Assert.Equal(new Vector3(2), world.LossyScale);
        }
        // Three loose and six parented spawns make nine. The preloaded instance is among them, or
        // the count would be ten.
        Assert.Equal(9, Group.CountOf("Probe"));
    }

    [Fact]
    public void DespawnedInstancesAreReusedFirstAndIdleOnesAreCulledDownToFive()
    {
        var probe = Template("Probe");
        Pool.OnAddPool(probe);
        var first = Enumerable.Range(0, 10).Select(_ => Pool.GetPoolObj(probe)).ToList();
        Pool.OnDespawn(first[0]);
        Assert.False(first[0].ActiveInHierarchy);
        // One instance is already back in the pool, so this call must also cope with a mix of
        // spawned and idle ones.
        Pool.OnDespawnAll();
        Assert.All(first, i => Assert.False(Group.IsSpawned(i)));

        var again = Enumerable.Range(0, 10).Select(_ => Pool.GetPoolObj(probe)).ToList();
        // Compared as sets, because the order in which idle instances come back is not fixed here.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Pool.OnDespawnAll();

        // Checks come two seconds apart and destroy at most five idle instances each.
        _game.Run(2.05f);
        Assert.Equal(5, Group.CountOf("Probe"));
        // Two more checks fall in this time but destroy nothing, because culling stops at the five
        // instances of CullAbove.
        _game.Run(4.1f);
        Assert.Equal(5, Group.CountOf("Probe"));
        Assert.Equal(5, first.Count(i => i.IsDestroyed));
    }

    [Fact]
    public void AnInstanceCanBeDestroyedThroughThePool()
    {
        var probe = Template("Probe");
        Pool.OnAddPool(probe);
        var instance = Pool.GetPoolObj("Probe");
        Pool.OnDestroyObj(instance);
        // The destruction is checked only after a tick, so it need not take effect within the
        // call.
        _game.Tick();
        Assert.True(instance.IsDestroyed);
        // The preloaded instance was the one handed out, so destroying it leaves the group empty.
        Assert.Equal(0, Group.CountOf("Probe"));
        // The count itself is one past the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => Pool.GetPoolObj(Pool.objTra_List.Count));
    }
}
