using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The one component that talks to the ad service: banner, interstitials by weight, and
/// rewarded advertisements that pay out through a callback.</summary>
public sealed partial class GameAdvert : Component
{
    public static GameAdvert? instance;

    protected override void OnStart() => instance = this;

    /// <summary>Adds a trigger's weight and shows an interstitial when the rules allow.</summary>
    public void IsShowInterstitial(float var, string name)
    {
    }

    /// <summary>Plays a rewarded advertisement; the action runs only when the reward is earned.</summary>
    public void ShowRequestRewardBasedVideo(string name, Action _action)
    {
    }

    /// <summary>Hides the banner for good.</summary>
    public void DestroyAllBanner()
    {
    }
}
