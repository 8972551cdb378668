using OddSpot.Engine.Input;

namespace OddSpot.Game;

/// <summary>
/// The back key (Esc) belongs to the top-most open screen, and to one taker a frame: a dialog that
/// closes on it does not also hand it to the screen that comes up below it in the same frame.
/// </summary>
public sealed class BackKey
{
    private long takenFrame = -1;

    /// <summary>True once in a frame in which the back key was pressed and the screen is on top.</summary>
    public static bool TakeFor(UIParent screen)
    {
        var scene = screen.Scene;
        if (!scene.Input.WasKeyPressed(Key.Back) || !ScreenOrder.IsTopMost(screen.Owner))
        {
            return false;
        }
        var state = scene.GetService<BackKey>();
        if (state is null)
        {
            state = new BackKey();
            scene.SetService(state);
        }
        if (state.takenFrame == scene.Time.FrameCount)
        {
            return false;
        }
        state.takenFrame = scene.Time.FrameCount;
        return true;
    }
}
