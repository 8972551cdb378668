namespace OddSpot.Engine.Time;

/// <summary>A simulated clock: every frame lasts the same time and nobody waits for it.</summary>
public sealed class ManualClock(float frameDelta = 1f / 60f) : IFrameClock
{
    public float FrameDelta { get; set; } = frameDelta;

    public float NextFrameDelta() => FrameDelta;
}
