namespace OddSpot.Engine.Scene;

/// <summary>An engine service that takes part in the frame: the UI events, physics, tweens, pools.</summary>
public interface ISceneSystem
{
    /// <summary>The input phase, first in the frame.</summary>
    void OnInput() { }

    /// <summary>After each fixed step's component callbacks.</summary>
    void OnFixedStep(float fixedDelta) { }

    /// <summary>After the components' frame steps, before the routines resume.</summary>
    void OnFrame(float deltaTime) { }

    /// <summary>Last in the frame, after the routines resumed: work that must see the frame's
    /// final state before drawing, such as UI layout.</summary>
    void OnLateFrame() { }
}
