using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Input;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Feeds Raylib's mouse, wheel, keys and window state into the scene, once after each poll of the
/// window's events. Positions become render pixels with the origin at the bottom-left. Raylib
/// reports a touch screen's first touch as the left mouse button, so touch needs nothing of its
/// own. Every press counts, however short: keys come from Raylib's queue of presses, and clicks
/// pressed and released within one poll, which Raylib's button state cannot show, are recovered
/// from the X server's own count of presses.
/// </summary>
internal sealed class InputBridge : IDisposable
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
        (KeyboardKey.Tab, Key.Tab, true),
    ];

    private readonly X11ButtonWatch? _buttons = X11ButtonWatch.Open();
    private readonly MissedClicks _missed = new();

    /// <summary>Hands this poll's input to the scene; true when F11 (full screen) was pressed.</summary>
    public bool Poll(PointerInput input, Vector2 renderSize)
    {
        var windowToPixels = renderSize.X / MathF.Max(1, Raylib.GetScreenWidth());
        var mouse = Raylib.GetMousePosition() * windowToPixels;
        var position = new Vector2(mouse.X, renderSize.Y - mouse.Y);
        var inside = Raylib.IsCursorOnScreen();
        input.MoveTo(position, inside);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            input.Press(position);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Release(position);
        }
        // Presses elsewhere on the screen are no business of the game's.
        var counted = _buttons?.TakePresses() ?? 0;
        var missed = _missed.AfterPoll(inside ? counted : 0, pressed, Raylib.IsMouseButtonDown(MouseButton.Left));
        for (var i = 0; i < missed; i++)
        {
            input.Press(position);
            input.Release(position);
        }
        if (Raylib.GetMouseWheelMove() is var wheel and not 0)
        {
            input.TurnWheel(wheel);
        }
        return PollKeys(input);
    }

    /// <summary>Minimised or hidden counts as paused (in the background); focus is reported as it is.</summary>
    public static void PollWindowState(AppLifecycle app)
    {
        app.SetPaused(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
        app.SetFocus(Raylib.IsWindowFocused());
    }

    public void Dispose() => _buttons?.Dispose();

    private static bool PollKeys(PointerInput input)
    {
        var fullScreen = false;
        // The queue holds every press of the poll, also one already released again.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            fullScreen |= key == KeyboardKey.F11;
            Press(input, key);
        }
        foreach (var (raylibKey, _, repeats) in Keys)
        {
            if (repeats && Raylib.IsKeyPressedRepeat(raylibKey))
            {
                Press(input, raylibKey);
            }
        }
        return fullScreen;
    }

    private static void Press(PointerInput input, KeyboardKey raylibKey)
    {
        foreach (var (key, game, _) in Keys)
        {
            if (key != raylibKey)
            {
                continue;
            }
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            input.PressKey(game == Key.Tab && shift ? Key.ShiftTab : game);
        }
    }
}
