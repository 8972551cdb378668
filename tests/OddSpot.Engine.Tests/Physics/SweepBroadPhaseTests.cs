using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using OddSpot.Engine.Physics;
using NativeVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OddSpot.Engine.Tests.Physics;

/// <summary>
/// The sweep stands in for the library's own tree, so it must give the simulation the same
/// answers: the same new pairs after every update, the same padded boxes, overlaps and queries,
/// through adds, moves, touches and removals (with ids reused), on crowded fields and on long walls.
/// </summary>
public class SweepBroadPhaseTests
{
    [Theory]
    [InlineData(1, 40, 0.05f)]
    [InlineData(2, 300, 0.02f)]
    [InlineData(3, 1000, 0.01f)]
    public void Reports_what_the_library_tree_reports(int seed, int count, float size)
    {
        var random = new Random(seed);
        var tree = new DynamicTreeBroadPhase();
        var sweep = new SweepBroadPhase();
        var ids = new List<(int Tree, int Sweep)>();
        void Add(AABB box) => ids.Add((tree.AddProxy(ref box), sweep.AddProxy(ref box)));
        AABB RandomBox(float extent)
        {
            var at = new NativeVector2(random.NextSingle() * 4, random.NextSingle() * 7);
            return new AABB(at, at + new NativeVector2(extent, extent));
        }

        // Long walls on every side, then the crowd.
        Add(new AABB(new NativeVector2(-1, -20), new NativeVector2(0, 20)));
        Add(new AABB(new NativeVector2(4, -20), new NativeVector2(5, 20)));
        Add(new AABB(new NativeVector2(-20, -1), new NativeVector2(20, 0)));
        Add(new AABB(new NativeVector2(-20, 7), new NativeVector2(20, 8)));
        for (var i = 0; i < count; i++)
        {
            Add(RandomBox(size * (0.5f + random.NextSingle())));
        }

        for (var round = 0; round < 60; round++)
        {
            Assert.Equal(Pairs(tree, ids, useTree: true), Pairs(sweep, ids, useTree: false));
            for (var i = 4; i < ids.Count; i++)
            {
                var roll = random.NextSingle();
                var (treeId, sweepId) = ids[i];
                if (roll < 0.6f)
                {
                    tree.GetFatAABB(treeId, out var fat);
                    var step = new NativeVector2((random.NextSingle() - 0.5f) * 0.2f, (random.NextSingle() - 0.5f) * 0.2f);
                    var centre = fat.Center + step;
                    var half = new NativeVector2(size / 2, size / 2);
                    var moved = new AABB(centre - half, centre + half);
                    tree.MoveProxy(treeId, ref moved, step);
                    sweep.MoveProxy(sweepId, ref moved, step);
                }
                else if (roll < 0.62f)
                {
                    tree.TouchProxy(treeId);
                    sweep.TouchProxy(sweepId);
                }
                else if (roll < 0.64f)
                {
                    tree.RemoveProxy(treeId);
                    sweep.RemoveProxy(sweepId);
                    var box = RandomBox(size);
                    ids[i] = (tree.AddProxy(ref box), sweep.AddProxy(ref box));
                }
            }
            for (var i = 0; i < ids.Count; i++)
            {
                tree.GetFatAABB(ids[i].Tree, out var expected);
                sweep.GetFatAABB(ids[i].Sweep, out var actual);
                Assert.Equal((expected.LowerBound, expected.UpperBound), (actual.LowerBound, actual.UpperBound));
            }
            var query = RandomBox(0.5f);
            Assert.Equal(Query(tree, ids, query, useTree: true), Query(sweep, ids, query, useTree: false));
            var (a, b) = (random.Next(ids.Count), random.Next(ids.Count));
            Assert.Equal(tree.TestOverlap(ids[a].Tree, ids[b].Tree), sweep.TestOverlap(ids[a].Sweep, ids[b].Sweep));
        }
        Assert.Equal(ids.Count, sweep.ProxyCount);
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_box_the_caller_accepts()
    {
        var sweep = new SweepBroadPhase();
        var boxes = new[]
        {
            new AABB(new NativeVector2(5, -1), new NativeVector2(6, 1)),
            new AABB(new NativeVector2(2, -1), new NativeVector2(3, 1)),
            new AABB(new NativeVector2(8, -1), new NativeVector2(9, 1)),
            new AABB(new NativeVector2(2, 5), new NativeVector2(3, 6)),
        };
        var ids = boxes.Select(b => sweep.AddProxy(ref b)).ToArray();
        var offered = new List<int>();
        var input = new RayCastInput { Point1 = new NativeVector2(0, 0), Point2 = new NativeVector2(10, 0), MaxFraction = 1 };

        var nearest = 1f;
        sweep.RayCast((ref RayCastInput ray, int id) =>
        {
            offered.Add(id);
            sweep.GetFatAABB(id, out var fat);
            if (!fat.RayCast(out var hit, ref ray))
            {
                return -1;
            }
            nearest = Math.Min(nearest, hit.Fraction);
            return hit.Fraction;
        }, ref input);

        Assert.Equal(0.19f, nearest, 4);
        Assert.DoesNotContain(ids[3], offered);
        Assert.Contains(ids[1], offered);
    }

    private static List<(int, int)> Pairs(IBroadPhase<FixtureProxy> phase, List<(int Tree, int Sweep)> ids, bool useTree)
    {
        var index = ids.Select((pair, i) => (Id: useTree ? pair.Tree : pair.Sweep, i)).ToDictionary(p => p.Id, p => p.i);
        var pairs = new List<(int, int)>();
        phase.UpdatePairs((a, b) => pairs.Add((Math.Min(index[a], index[b]), Math.Max(index[a], index[b]))));
        pairs.Sort();
        return pairs;
    }

    private static List<int> Query(IBroadPhase<FixtureProxy> phase, List<(int Tree, int Sweep)> ids, AABB box, bool useTree)
    {
        var index = ids.Select((pair, i) => (Id: useTree ? pair.Tree : pair.Sweep, i)).ToDictionary(p => p.Id, p => p.i);
        var found = new List<int>();
        phase.Query(id =>
        {
            found.Add(index[id]);
            return true;
        }, ref box);
        found.Sort();
        return found;
    }
}
