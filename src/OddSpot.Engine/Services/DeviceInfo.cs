namespace OddSpot.Engine.Services;

/// <summary>What the game asks of the device: its language, whether a network is reachable, and
/// whether the screen may dim while the game runs. The host fills it; tests set it.</summary>
public sealed class DeviceInfo
{
    public SystemLanguage Language { get; set; } = SystemLocale.Detect();
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>Seconds before the screen dims; <see cref="NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = NeverSleep;

    public const int NeverSleep = -1;
}

public enum SystemLanguage
{
    Other,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Spanish,
    Portuguese,
    Russian,
    Japanese,
}
