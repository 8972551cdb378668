namespace OddSpot.Engine.Services;

/// <summary>Device vibration. A device without a vibrator does nothing; no call fails.</summary>
public interface IHapticService
{
    /// <summary>The plain vibration of the device.</summary>
    void Vibrate();

    void Play(HapticPattern pattern);
}
