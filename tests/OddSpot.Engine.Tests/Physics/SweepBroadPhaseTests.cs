/*
 * Runs SweepBroadPhase beside the library's tree through the same random adds, moves, touches and
 * removals, and compares their answers after each round. The two hand out ids of their own, so
 * results are turned into positions in a shared list before they are compared. Each round first
 * asks for the pairs caused by the changes before it and then makes new changes. When the sweep
 * doesn't pad ahead, its boxes differ from the tree's, so a check of every pair supplies the
 * expected answer. A separate test covers ray casts.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using OddSpot.Engine.Physics;
using NativeVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OddSpot.Engine.Tests.Physics;

/// <summary>
/// The sweep stands in for the library's own tree, so it must give the simulation what the tree
/// gives it: every new pair after each update, each once, and padded boxes, overlaps and queries
/// to match, through adds, moves, touches and removals (with ids reused), on crowded fields and
/// along long walls. Padding ahead, it must answer exactly as the tree does; without, its boxes
/// are the moved box and the fixed padding, and its pairs those a check of every pair finds.
/// </summary>
public class SweepBroadPhaseTests
{
    [Theory]
    [InlineData(1, 40, 0.05f, true)]
    [InlineData(2, 300, 0.02f, true)]
    [InlineData(3, 1000, 0.01f, true)]
    [InlineData(4, 300, 0.02f, false)]
    [InlineData(5, 1000, 0.01f, false)]
    public void Reports_every_new_pair_once(int seed, int count, float size, bool padsAhead)
    {
        var random = new Random(seed);
        var tree = new DynamicTreeBroadPhase();
        var sweep = new SweepBroadPhase { PadsAhead = padsAhead };
        // A position in this list is the lasting identity of a box; the ids stored there change
        // when it is removed and added again.
        var ids = new List<(int Tree, int Sweep)>();
        // Holds list positions whose boxes must be paired again at the next update. New boxes
        // count as moved.
        var moved = new HashSet<int>();
        void Add(AABB box)
        {
            ids.Add((tree.AddProxy(ref box), sweep.AddProxy(ref box)));
            moved.Add(ids.Count - 1);
        }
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
            // EveryPairCheck reads the sweep's boxes but doesn't use up its pending moves, so it
            // can come before the update that reports them.
            var expected = padsAhead ? Pairs(tree, ids, useTree: true) : EveryPairCheck(sweep, ids, moved);
            Assert.Equal(expected, Pairs(sweep, ids, useTree: false));
            // The update has reported these moves, so a pair may only appear again if one of its
            // boxes changes from here on.
            moved.Clear();
            // The first four entries are the walls, which stay put.
            for (var i = 4; i < ids.Count; i++)
            {
                var roll = random.NextSingle();
                var (treeId, sweepId) = ids[i];
                // One roll picks the change: 60% move, 2% are touched, 2% are replaced and the
                // other 36% rest.
                if (roll < 0.6f)
                {
                    // Copies the padded box before the move; it gives the starting point of the
                    // step and, below, tells whether the move left it.
                    sweep.GetFatAABB(sweepId, out var fat);
                    var step = new NativeVector2((random.NextSingle() - 0.5f) * 0.2f, (random.NextSingle() - 0.5f) * 0.2f);
                    var centre = fat.Center + step;
                    var half = new NativeVector2(size / 2, size / 2);
                    var box = new AABB(centre - half, centre + half);
                    tree.MoveProxy(treeId, ref box, step);
                    sweep.MoveProxy(sweepId, ref box, step);
                    // A move that stays within the old padded box leaves the proxy alone and makes
                    // no new pairs, so only a move out of it counts.
                    if (!fat.Contains(ref box))
                    {
                        moved.Add(i);
                        var padding = new NativeVector2(0.1f, 0.1f);
                        sweep.GetFatAABB(sweepId, out var refitted);
                        // With padding ahead this passes at once, as the comparison with the tree
                        // below covers those boxes. Otherwise the new box must be the moved one
                        // plus exactly 0.1 on each side.
                        Assert.True(padsAhead || (refitted.LowerBound, refitted.UpperBound) == (box.LowerBound - padding, box.UpperBound + padding));
                    }
                }
                else if (roll < 0.62f)
                {
                    // A touch asks for the box's pairs again though it hasn't moved.
                    tree.TouchProxy(treeId);
                    sweep.TouchProxy(sweepId);
                    moved.Add(i);
                }
                else if (roll < 0.64f)
                {
                    // Removing before adding lets the freed id be handed out again at once.
                    tree.RemoveProxy(treeId);
                    sweep.RemoveProxy(sweepId);
                    var box = RandomBox(size);
                    ids[i] = (tree.AddProxy(ref box), sweep.AddProxy(ref box));
                    moved.Add(i);
                }
            }
            if (padsAhead)
            {
                for (var i = 0; i < ids.Count; i++)
                {
                    tree.GetFatAABB(ids[i].Tree, out var fromTree);
                    sweep.GetFatAABB(ids[i].Sweep, out var fromSweep);
                    Assert.Equal((fromTree.LowerBound, fromTree.UpperBound), (fromSweep.LowerBound, fromSweep.UpperBound));
                }
                var query = RandomBox(0.5f);
                Assert.Equal(Query(tree, ids, query, useTree: true), Query(sweep, ids, query, useTree: false));
                // Both may be the same box, in which case the two must still agree.
                var (a, b) = (random.Next(ids.Count), random.Next(ids.Count));
                Assert.Equal(tree.TestOverlap(ids[a].Tree, ids[b].Tree), sweep.TestOverlap(ids[a].Sweep, ids[b].Sweep));
            }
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
        // The ray runs 10 units along x from the origin, so a hit's fraction is its x divided by
        // 10.
        var input = new RayCastInput { Point1 = new NativeVector2(0, 0), Point2 = new NativeVector2(10, 0), MaxFraction = 1 };

        var nearest = 1f;
        sweep.RayCast((ref RayCastInput ray, int id) =>
        {
            offered.Add(id);
            sweep.GetFatAABB(id, out var fat);
            if (!fat.RayCast(out var hit, ref ray))
            {
                // A negative answer passes over the box and leaves the ray's length alone, while a
                // hit's fraction cuts the ray short there.
                return -1;
            }
            nearest = Math.Min(nearest, hit.Fraction);
            return hit.Fraction;
        }, ref input);

        // The nearest box starts at x = 2 and its padding of 0.1 moves the face to 1.9, hence
        // 0.19. It was added second, so the order of adding can't give the answer.
        Assert.Equal(0.19f, nearest, 4);
        // This box lies at y from 5 to 6, far from the ray even when padded. Nothing is asked
        // about the box at x = 8, which may or may not be offered.
        Assert.DoesNotContain(ids[3], offered);
        Assert.Contains(ids[1], offered);
    }

    /// <summary>The pairs of overlapping boxes with at least one of the two moved, by checking every pair.</summary>
    private static List<(int, int)> EveryPairCheck(SweepBroadPhase sweep, List<(int Tree, int Sweep)> ids, HashSet<int> moved)
    {
        var pairs = new List<(int, int)>();
        for (var a = 0; a < ids.Count; a++)
        {
            // Starting at a + 1 takes each pair once with the smaller position first, and in
            // sorted order, so the list matches that of Pairs without sorting.
            for (var b = a + 1; b < ids.Count; b++)
            {
                if ((moved.Contains(a) || moved.Contains(b)) && sweep.TestOverlap(ids[a].Sweep, ids[b].Sweep))
                {
                    pairs.Add((a, b));
                }
            }
        }
        return pairs;
    }

    private static List<(int, int)> Pairs(IBroadPhase<FixtureProxy> phase, List<(int Tree, int Sweep)> ids, bool useTree)
    {
        // Maps ids to list positions. ToDictionary throws on a repeated key, so two live boxes
        // sharing an id would fail the test here.
        var index = ids.Select((pair, i) => (Id: useTree ? pair.Tree : pair.Sweep, i)).ToDictionary(p => p.Id, p => p.i);
        var pairs = new List<(int, int)>();
        // The order within a pair is free, so the smaller position goes first. A list keeps
        // duplicates, so a pair reported twice breaks the comparison.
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
            // Returning true asks for further hits; false would end the query at the first.
            return true;
        }, ref box);
        found.Sort();
        return found;
    }
}
