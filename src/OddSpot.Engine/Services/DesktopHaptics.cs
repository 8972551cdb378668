namespace OddSpot.Engine.Services;

/// <summary>Haptics on a machine without a vibrator: remembers what was asked and tells listeners,
/// which show impacts as a short shake of the play area.</summary>
public sealed class DesktopHaptics : IHapticService
{
    private const int Remembered = 32;
    private readonly Queue<HapticPattern?> _played = new();

    /// <summary>Raised for every vibration; null for the plain one.</summary>
    public event Action<HapticPattern?>? Played;

    /// <summary>The last requests, oldest first; null stands for the plain vibration.</summary>
    public IReadOnlyList<HapticPattern?> History => [.. _played];

    public void Vibrate() => Record(null);

    public void Play(HapticPattern pattern) => Record(pattern);

    private void Record(HapticPattern? pattern)
    {
        if (_played.Count == Remembered)
        {
            _played.Dequeue();
        }
        _played.Enqueue(pattern);
        Played?.Invoke(pattern);
    }
}
