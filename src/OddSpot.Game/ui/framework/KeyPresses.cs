using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Hands each key pressed this frame to the first screen that takes it, so one press of Esc closes
/// one dialog rather than reaching every screen that listens for it in the same frame.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<Key> _taken = [];
    private long _frame = -1;

    /// <summary>True once per frame for a key pressed in this frame.</summary>
    public static bool Take(GameScene scene, Key key)
    {
        if (!scene.Input.WasKeyPressed(key))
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
