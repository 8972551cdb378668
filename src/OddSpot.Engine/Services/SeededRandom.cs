namespace OddSpot.Engine;

/// <summary>A seeded uniform generator.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    // 2^24 steps: every float in [0, 1] that the draw can hit is exactly representable.
    private const int RealSteps = 1 << 24;
    private readonly System.Random _random = new(seed);

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        var t = _random.Next(0, RealSteps + 1) / (float)RealSteps;
        return min + (max - min) * t;
    }
}
