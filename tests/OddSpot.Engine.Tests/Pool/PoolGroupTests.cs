/*
 * Exercises an object pool that hands out copies of a template and takes them back. The
 * constructor gives each test its own scene, a group component to hold the pools, a "Sprite"
 * template and a container to spawn under. Tests create a pool, spawn and despawn through the
 * group, and read its total and idle counts. Time moves only through Run, which ticks the scene in
 * quarter-second frames, so culling can be checked frame by frame. A counting component on the
 * template records which lifecycle calls the copies received.
 */
using OddSpot.Engine.Pool;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tests.Services;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Pool;

public class PoolGroupTests
{
    private const float Frame = 0.25f;

    private readonly GameScene _scene = new(new SeededRandom(1));
    private readonly PoolGroup _group;
    private readonly SceneObject _template;
    private readonly SceneObject _container;

    public PoolGroupTests()
    {
        _group = _scene.CreateObject("Pools").AddComponent<PoolGroup>();
        _template = _scene.CreateTemplate("Sprite");
        _template.AddComponent<Counter>();
        _container = _scene.CreateObject("Container");
    }

    [Fact]
    public void A_new_pool_preloads_inactive_instances_that_have_not_run()
    {
        _group.CreatePool(new PoolSettings(_template) { PreloadAmount = 3 });

        Assert.Equal(3, _group.CountOf("Sprite"));
        Assert.Equal(3, _group.AvailableCountOf("Sprite"));
        // Preloaded copies sit inactive below the group's owner, so the search has to include
        // inactive objects to find them. Their zero Created count shows that preloading does not
        // trigger OnCreate.
        var preloaded = _group.Owner.GetComponentsInChildren<Counter>(includeInactive: true);
        Assert.Equal(3, preloaded.Count);
        Assert.All(preloaded, c => Assert.Equal(0, c.Created));
        Assert.All(preloaded, c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public void Spawns_reuse_despawned_instances_before_making_new_copies()
    {
        _group.CreatePool(new PoolSettings(_template) { PreloadAmount = 1 });
        // One spawn uses the preloaded instance and the other two make new copies, which gives a
        // total of 3.
        var first = SpawnMany(3);
        Assert.Equal(3, _group.CountOf("Sprite"));

        _group.DespawnAll();
        var second = SpawnMany(3);

        // Compared as sets because the order in which idle instances come back is not part of the
        // rule.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.Equal(3, _group.CountOf("Sprite"));
        Assert.All(second, o => Assert.True(o.ActiveInHierarchy));
    }

    [Fact]
    public void A_spawn_goes_under_its_parent_and_a_despawn_takes_it_out_of_there()
    {
        _group.CreatePool(new PoolSettings(_template) { PreloadAmount = 0 });
        var sprite = _group.Spawn("Sprite", _container)!;
        var counter = sprite.GetComponent<Counter>()!;

        Assert.Same(_container, sprite.Parent);
        Assert.Equal((1, 1), (counter.Created, counter.Enables));
        // The parent must be set before the instance is activated. If it were enabled under the
        // group and moved afterwards, OnEnable would see the wrong parent.
        Assert.Same(_container, counter.ParentWhenEnabled);

        Assert.True(_group.Despawn(sprite));

        Assert.Equal(0, _container.ChildCount);
        Assert.False(sprite.ActiveSelf);
        Assert.True(sprite.IsDescendantOf(_group.Owner));
        Assert.False(_group.IsSpawned(sprite));
        Assert.Equal(1, counter.Disabled);
    }

    [Fact]
    public void A_spawn_without_a_parent_stays_under_the_group()
    {
        _group.CreatePool(new PoolSettings(_template));

        var sprite = _group.Spawn("Sprite")!;

        Assert.Same(_group.Owner, sprite.Parent);
        Assert.True(sprite.ActiveInHierarchy);
    }

    [Fact]
    public void Despawning_twice_or_a_stranger_is_refused_with_a_warning()
    {
        using var log = new LogCapture();
        // Spawn finds a pool by its template's name, so the rename must come before the pool is
        // created. It also gives this test a name of its own to look for in the warnings.
        _template.Name = "Twice";
        _group.CreatePool(new PoolSettings(_template));
        var sprite = _group.Spawn("Twice", _container)!;
        var stranger = _scene.CreateObject("Stranger");
        _group.Despawn(sprite);

        Assert.False(_group.Despawn(sprite));
        Assert.False(_group.Despawn(stranger));

        Assert.Single(log.WarningsAbout("'Twice'"));
        Assert.Single(log.WarningsAbout("'Stranger'"));
        // A second despawn must not list the instance as idle twice, or two later spawns could
        // receive the same object.
        Assert.Equal(1, _group.AvailableCountOf("Twice"));
        Assert.True(stranger.ActiveSelf);
    }

    /// <summary>
    /// Starts with 10 idle instances, a threshold of 5 and at most 2 removed per 2 s pass. The
    /// passes leave 8, then 6, then 5, because the third may remove just one before it reaches the
    /// threshold. The fourth finds nothing to remove.
    /// </summary>
    [Fact]
    public void Culling_brings_idle_instances_down_to_the_threshold_one_pass_per_delay()
    {
        _group.CreatePool(new PoolSettings(_template)
        {
            CullDespawned = true,
            CullAbove = 5,
            CullDelay = 2,
            CullMaxPerPass = 2,
        });
        SpawnMany(10);
        _group.DespawnAll();

        var counts = new List<int>();
        for (var check = 0; check < 4; check++)
        {
            // Seven of the eight frames in a delay pass without a change, and the eighth completes
            // the 2 s and triggers the pass. Before the first pass the list is empty, so
            // LastOrDefault supplies the starting count of 10.
            Run(1.75f);
            Assert.Equal(counts.LastOrDefault(10), _group.CountOf("Sprite"));
            Run(0.25f);
            counts.Add(_group.CountOf("Sprite"));
        }

        Assert.Equal([8, 6, 5, 5], counts);
    }

    [Fact]
    public void Culling_never_touches_spawned_instances()
    {
        _group.CreatePool(new PoolSettings(_template)
        {
            CullDespawned = true,
            CullAbove = 5,
            CullDelay = 2,
            CullMaxPerPass = 5,
        });
        var sprites = SpawnMany(10);
        foreach (var sprite in sprites.Take(3))
        {
            _group.Despawn(sprite);
        }

        // The total of 10 is 5 above the threshold, but only 3 instances are idle. Culling removes
        // those 3 and stops at 7, although the total is still above 5.
        Run(10f);

        Assert.Equal(7, _group.CountOf("Sprite"));
        Assert.All(sprites.Skip(3), s => Assert.True(_group.IsSpawned(s)));
    }

    [Fact]
    public void Pools_without_culling_keep_their_idle_instances()
    {
        // With a threshold and a delay of zero, culling would empty the pool if it were on. The
        // instances stay because CullDespawned is not set.
        _group.CreatePool(new PoolSettings(_template) { CullAbove = 0, CullDelay = 0 });
        SpawnMany(4);
        _group.DespawnAll();

        Run(5f);

        Assert.Equal(4, _group.CountOf("Sprite"));
    }

    [Fact]
    public void At_the_limit_fifo_takes_back_the_oldest_and_otherwise_nothing_spawns()
    {
        _group.CreatePool(new PoolSettings(_template) { PreloadAmount = 5, LimitInstances = true, LimitAmount = 2, LimitFifo = true });
        var other = _scene.CreateTemplate("Capped");
        _group.CreatePool(new PoolSettings(other) { LimitInstances = true, LimitAmount = 2 });
        // The limit also caps preloading: 5 are asked for, but 2 are made.
        Assert.Equal(2, _group.CountOf("Sprite"));

        var oldest = _group.Spawn("Sprite", _container)!;
        var newer = _group.Spawn("Sprite", _container)!;
        var elsewhere = _scene.CreateObject("Elsewhere");
        // Both instances are in use, so the pool despawns the oldest and spawns it again under the
        // new parent. That is why its Disabled count is 1 and the total stays at 2.
        var third = _group.Spawn("Sprite", elsewhere);

        Assert.Same(oldest, third);
        Assert.Same(elsewhere, oldest.Parent);
        Assert.True(_group.IsSpawned(newer));
        Assert.Equal(1, oldest.GetComponent<Counter>()!.Disabled);
        Assert.Equal(2, _group.CountOf("Sprite"));

        Assert.NotNull(_group.Spawn("Capped"));
        Assert.NotNull(_group.Spawn("Capped"));
        // Without LimitFifo, a spawn at the limit returns null and leaves the two spawned
        // instances alone.
        Assert.Null(_group.Spawn("Capped"));
    }

    [Fact]
    public void Destroyed_instances_leave_the_pool()
    {
        _group.CreatePool(new PoolSettings(_template) { PreloadAmount = 0 });
        var kept = _group.Spawn("Sprite")!;
        var spawned = SpawnMany(2);

        // Destroying the container destroys the two sprites under it without going through the
        // group. The pool must still drop them from its count and must not hand them out again.
        _scene.Destroy(_container);
        Assert.True(_group.DestroyInstance(kept));

        Assert.True(kept.IsDestroyed);
        Assert.Equal(0, _group.CountOf("Sprite"));
        _group.DespawnAll();
        var fresh = _group.Spawn("Sprite")!;
        Assert.DoesNotContain(fresh, spawned);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void Settings_are_known_by_identity()
    {
        var settings = new PoolSettings(_template);
        var lookalike = new PoolSettings(_template);

        _group.Add(settings);
        // The first call builds the pool for settings that Add has registered, and the second
        // changes nothing. The count stays at 1, the default preload.
        _group.CreatePool(settings);
        _group.CreatePool(settings);

        Assert.True(_group.Contains(settings));
        Assert.False(_group.Contains(lookalike));
        Assert.Equal([settings], _group.Settings);
        Assert.Equal(1, _group.CountOf("Sprite"));
        Assert.Throws<ArgumentException>(() => _group.Add(settings));
        // The lookalike names the same template but is another object, so it is refused instead of
        // being taken for the existing pool.
        Assert.Throws<ArgumentException>(() => _group.CreatePool(lookalike));
    }

    [Fact]
    public void Bad_names_and_settings_are_refused_with_a_clear_error()
    {
        var unknown = Assert.Throws<ArgumentException>(() => _group.Spawn("Nope"));
        Assert.Contains("'Nope'", unknown.Message);

        var bad = Assert.Throws<ArgumentException>(() => _group.CreatePool(new PoolSettings(_template) { PreloadAmount = -1 }));
        Assert.Contains("PreloadAmount", bad.Message);
        // Refused settings must not stay registered in the group.
        Assert.Empty(_group.Settings);
        Assert.Throws<ArgumentException>(() => _group.CreatePool(new PoolSettings(_template) { CullDespawned = true, CullMaxPerPass = 0 }));
    }

    /// <summary>
    /// ToList runs the spawns at once and keeps the results. A lazy sequence would spawn again each
    /// time a test enumerated it.
    /// </summary>
    private List<SceneObject> SpawnMany(int count) =>
        Enumerable.Range(0, count).Select(_ => _group.Spawn("Sprite", _container)!).ToList();

    /// <summary>
    /// Ticks until the given time is reached, so a span that is not a multiple of Frame is rounded
    /// up. Quarters add up exactly in a float: Run(1.75f) gives exactly 7 ticks.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _scene.Tick(Frame);
        }
    }

    /// <summary>
    /// Counts the lifecycle calls on one instance. The fields are marked NotCopied so that a copy
    /// starts its own tally instead of taking over the template's.
    /// </summary>
    private sealed class Counter : Component
    {
        [NotCopied] public int Created;
        [NotCopied] public int Enables;
        [NotCopied] public int Disabled;
        [NotCopied] public SceneObject? ParentWhenEnabled;

        protected override void OnCreate() => Created++;

        protected override void OnEnable()
        {
            Enables++;
            ParentWhenEnabled = Owner.Parent;
        }

        protected override void OnDisable() => Disabled++;
    }
}
