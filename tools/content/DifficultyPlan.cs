namespace OddSpot.Content;

/// <summary>
/// The planned chance that a sub-level times out, for a player the model stands for. It is
/// almost none in the first ten levels, where the player learns the game; from there it rises
/// smoothly to the ceiling on the last level. Every sixth level from the twelfth on is a
/// breather at half the chance of the levels round it (never below the first levels'), and the
/// level after it is back on the rise: at most one level in six eases off, by at most half.
/// </summary>
public static class DifficultyPlan
{
    public const int LearningLevels = 10;
    public const double Learning = 0.02;
    public const double Ceiling = 0.20;
    public const int BreatherEvery = 6;
    public const int FirstBreather = 12;
    public const double BreatherShare = 0.5;

    /// <summary>How fast the rise bends up: above 1 it starts gently.</summary>
    private const double Bend = 1.3;

    public static double TimeOutChance(int level, int levels) => IsBreather(level) ? Math.Max(Learning, Trend(level, levels) * BreatherShare) : Trend(level, levels);

    public static bool IsBreather(int level) => level >= FirstBreather && level % BreatherEvery == 0;

    private static double Trend(int level, int levels)
    {
        if (level <= LearningLevels || levels <= LearningLevels)
        {
            return Learning;
        }
        var x = Math.Min(1, (level - LearningLevels) / (double)(levels - LearningLevels));
        return Learning + (Ceiling - Learning) * Math.Pow(x, Bend);
    }
}
