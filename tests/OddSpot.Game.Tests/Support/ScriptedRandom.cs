using OddSpot.Engine;

namespace OddSpot.Game.Tests.Support;

/// <summary>A generator that gives queued values first (integers and reals each in their own
/// queue), then falls back to another generator. Queued values are returned as they are, so a
/// test can name the exact draw it means.</summary>
public sealed class ScriptedRandom(IRandomSource fallback) : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _reals = new();

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }
        return this;
    }

    public ScriptedRandom Reals(params float[] values)
    {
        foreach (var v in values)
        {
            _reals.Enqueue(v);
        }
        return this;
    }

    public int Range(int min, int max) => _ints.TryDequeue(out var v) ? v : fallback.Range(min, max);

    public float Range(float min, float max) => _reals.TryDequeue(out var v) ? v : fallback.Range(min, max);
}
