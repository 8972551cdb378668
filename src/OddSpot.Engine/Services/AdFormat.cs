namespace OddSpot.Engine.Services;

public enum AdFormat
{
    /// <summary>A strip at the bottom centre of the screen, shown until hidden.</summary>
    Banner,

    /// <summary>A full-screen advertisement the player closes.</summary>
    Interstitial,

    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded,
}
