using OddSpot.Engine.Rendering;

namespace OddSpot.Engine.Services;

/// <summary>The publisher's account key and one ad unit per format: settings, never code.</summary>
public sealed record AdSettings(string AccountKey, string BannerUnitId, string InterstitialUnitId, string RewardedUnitId)
{
    /// <summary>Fills the banner strip around the advertisement.</summary>
    public Color BannerBackground { get; init; } = Color.White;
}
