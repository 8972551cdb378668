namespace OddSpot.Engine.Services;

/// <summary>
/// Banner, interstitial and rewarded advertisements. Calls return at once; outcomes arrive as
/// events, which the provider raises on the main thread (inside a frame), never from another
/// thread. Before <see cref="Initialized"/> nothing is ready and show requests are ignored.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <see cref="Initialized"/> follows when it is ready.</summary>
    void Initialize(AdSettings settings);

    /// <summary>Requests an advertisement of this format; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void Load(AdFormat format);

    bool IsReady(AdFormat format);

    /// <summary>Shows a loaded advertisement (the banner stays until <see cref="HideBanner"/>);
    /// <see cref="Shown"/> or <see cref="ShowFailed"/> follows.</summary>
    void Show(AdFormat format);

    void HideBanner();

    event Action? Initialized;

    event Action<AdFormat>? Loaded;

    /// <summary>The format and the reason in words.</summary>
    event Action<AdFormat, string>? LoadFailed;

    event Action<AdFormat>? Shown;

    /// <summary>The format and the reason in words.</summary>
    event Action<AdFormat, string>? ShowFailed;

    /// <summary>A full-screen advertisement was closed, or the banner hidden.</summary>
    event Action<AdFormat>? Hidden;

    /// <summary>A rewarded advertisement was watched to the end; raised before its <see cref="Hidden"/>.</summary>
    event Action<AdReward>? RewardEarned;
}
