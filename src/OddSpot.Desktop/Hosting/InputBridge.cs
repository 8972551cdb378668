using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Input;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Feeds Raylib's mouse, keys and window state into the scene. Positions become render pixels
/// with the origin at the bottom-left. Raylib reports a touch screen's first touch as the left
/// mouse button, so touch needs nothing of its own.
/// </summary>
internal sealed class InputBridge
{
    // Held arrows and Tab repeat, as they move through choices; the other keys act once.
    private static readonly (KeyboardKey Raylib, Key Game, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.H, Key.H, false),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
    ];

    public static void Poll(PointerInput input, Vector2 renderSize)
    {
        var windowToPixels = renderSize.X / MathF.Max(1, Raylib.GetScreenWidth());
        var mouse = Raylib.GetMousePosition() * windowToPixels;
        var position = new Vector2(mouse.X, renderSize.Y - mouse.Y);
        input.MoveTo(position, Raylib.IsCursorOnScreen());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Press(position);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Release(position);
        }

        foreach (var (raylibKey, key, repeats) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib.IsKeyPressedRepeat(raylibKey)))
            {
                input.PressKey(key);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            input.PressKey(shift ? Key.ShiftTab : Key.Tab);
        }
    }

    /// <summary>Minimised counts as paused (in the background); focus is reported as it is.</summary>
    public static void PollWindowState(AppLifecycle app)
    {
        app.SetPaused(Raylib.IsWindowMinimized());
        app.SetFocus(Raylib.IsWindowFocused());
    }
}
