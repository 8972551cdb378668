using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>A restartable element animation: back to its starting look each time it is enabled,
/// played again on demand.</summary>
public class UI_Anim : Component
{
    protected override void OnEnable() => Init();

    /// <summary>Puts the element into its starting look.</summary>
    public virtual void Init() { }

    /// <summary>Plays the animation from the starting look.</summary>
    public virtual void OnStartAnim() { }
}
