using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Hands each key pressed this frame to the first taker on the top-most screen, so one press of
/// Esc closes one dialog rather than reaching every screen that listens for it, and a screen
/// covered by another one (or by a full-screen advertisement) never gets it.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<Key> _taken = [];
    private long _frame = -1;

    /// <summary>True once per frame for a key pressed in this frame, when <paramref name="taker"/>
    /// lies on the top-most screen.</summary>
    public static bool Take(SceneObject taker, Key key)
    {
        var scene = taker.Scene;
        if (!scene.Input.WasKeyPressed(key) || !taker.ActiveInHierarchy || !InputLayer.IsOnTop(taker))
        {
            return false;
        }
        var presses = scene.GetService<KeyPresses>();
        if (presses is null)
        {
            presses = new KeyPresses();
            scene.SetService(presses);
        }
        if (presses._frame != scene.Time.FrameCount)
        {
            presses._frame = scene.Time.FrameCount;
            presses._taken.Clear();
        }
        return presses._taken.Add(key);
    }
}
