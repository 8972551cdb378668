using OddSpot.Game;

namespace OddSpot.Content;

/// <summary>A sub-level played many times by the player model: how long it takes, and how often
/// a given time limit runs out first.</summary>
public sealed class SolveTimes
{
    /// <summary>The timer shows two digits; a sub-level gets at least a few seconds, and while
    /// the player learns the game a good many more than the model needs, less so level by level
    /// over the ten levels after.</summary>
    public const float ShortestLimit = 5;
    public const float ShortestWhileLearning = 10;
    public const float LongestLimit = 99;

    /// <summary>Limits go in half seconds.</summary>
    public const float Step = 0.5f;

    public static float ShortestAt(int level)
    {
        var t = Math.Clamp((level - DifficultyPlan.LearningLevels) / (float)DifficultyPlan.LearningLevels, 0, 1);
        return MathF.Round((ShortestWhileLearning + (ShortestLimit - ShortestWhileLearning) * t) / Step) * Step;
    }

    // Each play's time with its wrong taps' penalties added: the clock runs out when this reaches the limit.
    private readonly float[] _spent;
    private readonly float[] _found;

    public SolveTimes(IReadOnlyCollection<ModelPlay> plays)
    {
        _spent = [.. plays.Select(p => p.Seconds + p.WrongTaps * StaticData.errorSubTime).Order()];
        _found = [.. plays.Select(p => p.Seconds).Order()];
    }

    public int Count => _spent.Length;

    /// <summary>The median time to find the target.</summary>
    public float Median => _found.Length == 0 ? float.PositiveInfinity : _found[_found.Length / 2];

    public double TimeOutChance(float limit) => _spent.Length == 0 ? 1 : _spent.Count(s => s >= limit) / (double)_spent.Length;

    /// <summary>The shortest limit, in half seconds, that keeps the time-out chance at or under
    /// <paramref name="chance"/>, within the limits the timer can show, and no shorter than
    /// <paramref name="shortest"/>.</summary>
    public float LimitFor(double chance, float shortest = ShortestLimit)
    {
        for (var limit = shortest; limit < LongestLimit; limit += Step)
        {
            if (TimeOutChance(limit) <= chance)
            {
                return limit;
            }
        }
        return LongestLimit;
    }
}
