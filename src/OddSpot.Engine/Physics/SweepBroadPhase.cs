using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using NativeVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OddSpot.Engine.Physics;

/// <summary>
/// The physics world's broad phase: padded boxes kept in order of their bottom edge and swept
/// upwards once a step. A field of many small sprites moves most of them out of their padded
/// boxes every step, and the library's own tree removes and re-inserts each of them, which cost
/// more than the rest of the step; here a moved box is only re-sorted, nearly in place.
/// Padding ahead (<see cref="PadsAhead"/>), the boxes are padded exactly as the tree pads them,
/// so the same pairs come out.
/// The sweep is vertical because the game's fields are taller than they are wide.
/// </summary>
internal sealed class SweepBroadPhase : IBroadPhase
{
    private AABB[] _boxes = new AABB[16];
    private FixtureProxy[] _proxies = new FixtureProxy[16];
    private bool[] _moved = new bool[16];
    private int[] _byBottom = new int[16];
    private int _count;
    private int _idsIssued;
    private readonly Stack<int> _freeIds = new();
    private readonly List<int> _movedIds = [];
    private float[] _sweepBottoms = new float[16];
    private float[] _sweepLefts = new float[16];
    private float[] _sweepRights = new float[16];
    private int[] _sweepMoved = new int[16];

    public int ProxyCount => _count;

    /// <summary>Whether a moved box is also stretched twice its displacement ahead, as the tree
    /// does (on by default). Continuous collision needs it: it only finds an impact between bodies
    /// that already have a contact, and the stretch makes that contact before a fast body reaches
    /// what it would pass through. Without continuous collision it only adds pairs: contacts are
    /// evaluated at the start of a step, and one whose boxes first overlap after a move is made at
    /// the end of that same step, in time for the next.</summary>
    public bool PadsAhead { get; set; } = true;

    public int AddProxy(ref AABB aabb)
    {
        var id = _freeIds.Count > 0 ? _freeIds.Pop() : IssueId();
        var padding = new NativeVector2(Settings.AABBExtension, Settings.AABBExtension);
        _boxes[id] = new AABB(aabb.LowerBound - padding, aabb.UpperBound + padding);
        _byBottom[_count++] = id;
        MarkMoved(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        var at = Array.IndexOf(_byBottom, proxyId, 0, _count);
        Array.Copy(_byBottom, at + 1, _byBottom, at, _count - at - 1);
        _count--;
        _moved[proxyId] = false;
        _proxies[proxyId] = default;
        _freeIds.Push(proxyId);
    }

    /// <summary>Keeps the padded box while it still holds the new one; otherwise pads the new box.</summary>
    public void MoveProxy(int proxyId, ref AABB aabb, NativeVector2 displacement)
    {
        if (_boxes[proxyId].Contains(ref aabb))
        {
            return;
        }
        var padding = new NativeVector2(Settings.AABBExtension, Settings.AABBExtension);
        var lower = aabb.LowerBound - padding;
        var upper = aabb.UpperBound + padding;
        if (PadsAhead)
        {
            var ahead = Settings.AABBMultiplier * displacement;
            if (ahead.X < 0) { lower.X += ahead.X; } else { upper.X += ahead.X; }
            if (ahead.Y < 0) { lower.Y += ahead.Y; } else { upper.Y += ahead.Y; }
        }
        _boxes[proxyId] = new AABB(lower, upper);
        MarkMoved(proxyId);
    }

    public void TouchProxy(int proxyId) => MarkMoved(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _boxes[proxyId];

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref _boxes[proxyIdA], ref _boxes[proxyIdB]);

    /// <summary>Reports every overlapping pair with at least one box moved since the last call,
    /// each once, the lower id first. Boxes that touch count as overlapping, as in the library.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        if (_movedIds.Count == 0)
        {
            return;
        }
        SortByBottom();
        // Each box is paired with the boxes after it whose bottom is not above its top; the
        // sweep reads their edges in that order, several at a time, so they are copied out first.
        var bottoms = _sweepBottoms.AsSpan(0, _count);
        var lefts = _sweepLefts.AsSpan(0, _count);
        var rights = _sweepRights.AsSpan(0, _count);
        var moved = _sweepMoved.AsSpan(0, _count);
        for (var i = 0; i < _count; i++)
        {
            var id = _byBottom[i];
            ref var box = ref _boxes[id];
            bottoms[i] = box.LowerBound.Y;
            lefts[i] = box.LowerBound.X;
            rights[i] = box.UpperBound.X;
            moved[i] = _moved[id] ? -1 : 0;
        }
        for (var i = 0; i < _count; i++)
        {
            SweepFrom(i, _boxes[_byBottom[i]].UpperBound.Y, callback);
        }
        foreach (var id in _movedIds)
        {
            _moved[id] = false;
        }
        _movedIds.Clear();
    }

    /// <summary>Pairs box <paramref name="i"/> (in bottom order) with the overlapping boxes after it.</summary>
    private void SweepFrom(int i, float top, BroadphaseDelegate callback)
    {
        var bottoms = _sweepBottoms.AsSpan(0, _count);
        var lefts = _sweepLefts.AsSpan(0, _count);
        var rights = _sweepRights.AsSpan(0, _count);
        var moved = _sweepMoved.AsSpan(0, _count);
        var left = lefts[i];
        var right = rights[i];
        var movedI = moved[i];
        var j = i + 1;
        var width = Vector<float>.Count;
        var all = new Vector<int>(-1);
        for (; j + width <= bottoms.Length; j += width)
        {
            // Bottoms only grow along the order, so the lanes still below the top come first.
            var below = Vector.LessThanOrEqual(new Vector<float>(bottoms[j..]), new Vector<float>(top));
            var hits = below
                & Vector.LessThanOrEqual(new Vector<float>(lefts[j..]), new Vector<float>(right))
                & Vector.GreaterThanOrEqual(new Vector<float>(rights[j..]), new Vector<float>(left))
                & (new Vector<int>(moved[j..]) | new Vector<int>(movedI));
            if (hits != Vector<int>.Zero)
            {
                for (var k = 0; k < width; k++)
                {
                    if (hits[k] != 0)
                    {
                        Report(_byBottom[i], _byBottom[j + k], callback);
                    }
                }
            }
            if (below != all)
            {
                return;
            }
        }
        for (; j < bottoms.Length && bottoms[j] <= top; j++)
        {
            if ((movedI | moved[j]) != 0 && lefts[j] <= right && left <= rights[j])
            {
                Report(_byBottom[i], _byBottom[j], callback);
            }
        }
    }

    private static void Report(int a, int b, BroadphaseDelegate callback) => callback(Math.Min(a, b), Math.Max(a, b));

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        SortByBottom();
        for (var i = 0; i < _count; i++)
        {
            var id = _byBottom[i];
            ref var box = ref _boxes[id];
            if (box.LowerBound.Y > aabb.UpperBound.Y)
            {
                return;
            }
            if (AABB.TestOverlap(ref box, ref aabb) && !callback(id))
            {
                return;
            }
        }
    }

    /// <summary>Offers the callback every box the segment's bounding box overlaps; the callback
    /// does the exact test and may shorten the segment (a positive fraction) or end the cast (0).</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var maxFraction = input.MaxFraction;
        for (var i = 0; i < _count; i++)
        {
            var id = _byBottom[i];
            var start = input.Point1;
            var end = start + maxFraction * (input.Point2 - start);
            var segment = new AABB(new NativeVector2(MathF.Min(start.X, end.X), MathF.Min(start.Y, end.Y)), new NativeVector2(MathF.Max(start.X, end.X), MathF.Max(start.Y, end.Y)));
            if (!AABB.TestOverlap(ref _boxes[id], ref segment))
            {
                continue;
            }
            var part = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2, MaxFraction = maxFraction };
            var fraction = callback(ref part, id);
            if (fraction == 0)
            {
                return;
            }
            if (fraction > 0)
            {
                maxFraction = fraction;
            }
        }
    }

    public void ShiftOrigin(NativeVector2 newOrigin)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var box = ref _boxes[_byBottom[i]];
            box = new AABB(box.LowerBound - newOrigin, box.UpperBound - newOrigin);
        }
    }

    private void MarkMoved(int proxyId)
    {
        if (!_moved[proxyId])
        {
            _moved[proxyId] = true;
            _movedIds.Add(proxyId);
        }
    }

    /// <summary>Insertion sort: between two steps only a few boxes change places.</summary>
    private void SortByBottom()
    {
        for (var i = 1; i < _count; i++)
        {
            var id = _byBottom[i];
            var bottom = _boxes[id].LowerBound.Y;
            var j = i - 1;
            while (j >= 0 && _boxes[_byBottom[j]].LowerBound.Y > bottom)
            {
                _byBottom[j + 1] = _byBottom[j];
                j--;
            }
            _byBottom[j + 1] = id;
        }
    }

    private int IssueId()
    {
        if (_idsIssued == _boxes.Length)
        {
            var size = _boxes.Length * 2;
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _proxies, size);
            Array.Resize(ref _moved, size);
            Array.Resize(ref _byBottom, size);
            Array.Resize(ref _sweepBottoms, size);
            Array.Resize(ref _sweepLefts, size);
            Array.Resize(ref _sweepRights, size);
            Array.Resize(ref _sweepMoved, size);
        }
        return _idsIssued++;
    }
}
