namespace OddSpot.Engine.Scene;

/// <summary>What a staged routine yields to pause. Yielding null waits one frame.</summary>
public abstract class Wait
{
    // Only the engine's waits and routines: the scheduler knows each kind.
    private protected Wait()
    {
    }

    /// <summary>Waits for game seconds: scaled time, so a time scale of 0 holds it.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Waits until the condition holds; it is checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitSeconds(float seconds, bool scaled) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Scaled { get; } = scaled;
    }

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
