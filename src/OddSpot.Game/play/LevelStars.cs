namespace OddSpot.Game;

/// <summary>How well a level was played, in stars: three when every sub-level was found, one
/// fewer for each that timed out, none below nought. A level still counts as won either way;
/// the stars are what tell a clean run from a lucky one.</summary>
public static class LevelStars
{
    public const int Most = 3;

    /// <summary>The stars of a level from its sub-levels' outcomes (true: found).</summary>
    public static int For(IReadOnlyCollection<bool> ticks) => ticks.Count == 0 ? 0 : Math.Max(0, Most - ticks.Count(found => !found));
}
