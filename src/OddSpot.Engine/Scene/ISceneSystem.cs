namespace OddSpot.Engine.Scene;

/// <summary>An engine service that takes part in the frame: the UI events, physics, tweens, pools.</summary>
public interface ISceneSystem
{
    /// <summary>The input phase, after the fixed steps.</summary>
    void OnInput() { }

    /// <summary>After each fixed step's component callbacks. The window host may run the first
    /// fixed step's systems on another thread while it presents a frame; nothing else touches the
    /// scene meanwhile, so this must touch only the scene (no window, no sound, no files).</summary>
    void OnFixedStep(float fixedDelta) { }

    /// <summary>After the components' frame steps, before the routines resume.</summary>
    void OnFrame(float deltaTime) { }

    /// <summary>Last in the frame, after the routines resumed: work that must see the frame's
    /// final state before drawing, such as UI layout.</summary>
    void OnLateFrame() { }
}
