namespace OddSpot.Game;

/// <summary>The local wall clock the day stamps read; tests set it to walk through days.</summary>
public static class GameClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;
}
