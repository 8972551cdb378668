using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Input;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Feeds the mouse, wheel, keys, game controller and window state into the scene, once after each
/// poll of the window's events. Positions become render pixels with the origin at the
/// bottom-left. Raylib reports a touch screen's first touch as the left mouse button, so touch
/// needs nothing of its own. Every press counts, however short: keys come from the queue of
/// presses, and clicks pressed and released within one poll, which the button's state cannot
/// show, are recovered from the system's own count of presses. A controller's buttons arrive as
/// the same keys (<see cref="GamepadKeys"/>). The devices are read through
/// <see cref="IInputDevices"/>, so a test can stand in for them.
/// </summary>
internal sealed class InputBridge(IInputDevices devices) : IDisposable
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

    private readonly MissedClicks _missed = new();
    private readonly GamepadKeys _gamepad = new();

    public InputBridge()
        : this(new RaylibInputDevices())
    {
    }

    /// <summary>Hands this poll's input to the scene; true when F11 (full screen) was pressed.</summary>
    public bool Poll(PointerInput input, Vector2 renderSize)
    {
        var windowToPixels = renderSize.X / MathF.Max(1, devices.WindowWidth);
        var mouse = devices.MousePosition * windowToPixels;
        var position = new Vector2(mouse.X, renderSize.Y - mouse.Y);
        var inside = devices.IsCursorInside;
        input.MoveTo(position, inside);
        var pressed = devices.IsMousePressed;
        if (pressed)
        {
            input.Press(position);
        }
        if (devices.IsMouseReleased)
        {
            input.Release(position);
        }
        // Presses elsewhere on the screen are no business of the game's.
        var counted = devices.TakeSystemPresses();
        var missed = _missed.AfterPoll(inside ? counted : 0, pressed, devices.IsMouseDown);
        for (var i = 0; i < missed; i++)
        {
            input.Press(position);
            input.Release(position);
        }
        if (devices.WheelMove is var wheel and not 0)
        {
            input.TurnWheel(wheel);
        }
        _gamepad.Poll(devices, input);
        return PollKeys(input);
    }

    /// <summary>Minimised or hidden counts as paused (in the background); focus is reported as it is.</summary>
    public static void PollWindowState(AppLifecycle app)
    {
        app.SetPaused(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
        app.SetFocus(Raylib.IsWindowFocused());
    }

    public void Dispose() => devices.Dispose();

    private bool PollKeys(PointerInput input)
    {
        var fullScreen = false;
        // The queue holds every press of the poll, also one already released again.
        for (var key = devices.NextKeyPressed(); key != KeyboardKey.Null; key = devices.NextKeyPressed())
        {
            fullScreen |= key == KeyboardKey.F11;
            Press(input, key);
        }
        foreach (var (raylibKey, _, repeats) in Keys)
        {
            if (repeats && devices.IsKeyRepeated(raylibKey))
            {
                Press(input, raylibKey);
            }
        }
        return fullScreen;
    }

    private void Press(PointerInput input, KeyboardKey raylibKey)
    {
        foreach (var (key, game, _) in Keys)
        {
            if (key != raylibKey)
            {
                continue;
            }
            var shift = devices.IsKeyDown(KeyboardKey.LeftShift) || devices.IsKeyDown(KeyboardKey.RightShift);
            input.PressKey(game == Key.Tab && shift ? Key.ShiftTab : game);
        }
    }
}
