namespace OddSpot.Engine.Time;

/// <summary>
/// The scene's time: frame and fixed-step durations and a time scale. A scale of 0 stops scaled
/// time, fixed steps and physics; unscaled time goes on.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public const float MaxFrameDelta = 0.333f;

    private float _frameDelta;
    private float _timeScale = 1f;

    /// <summary>Scaled duration of this frame; inside a fixed step, the fixed-step duration.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Scaled seconds since the last fixed step, as the frame steps see it: what moves in
    /// fixed steps can be drawn that much further along, so it moves smoothly between them.</summary>
    public float SinceFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * _timeScale;
        Time += _frameDelta;
        UnscaledTime += realDelta;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep() => InFixedStep = false;
}
