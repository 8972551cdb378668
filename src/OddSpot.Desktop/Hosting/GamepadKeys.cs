using OddSpot.Engine.Input;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Turns a game controller, poll by poll, into the game's keys: the d-pad and the left stick are
/// the arrow keys (a held direction repeats, as a held arrow key does), A is Enter, B is Back,
/// Start pauses, Y takes a hint, and the right and left shoulder buttons are Tab and Shift+Tab.
/// A button counts once when it goes down.
/// </summary>
internal sealed class GamepadKeys
{
    /// <summary>How far the stick must lean before it points somewhere.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Back),
        (GamepadButton.MiddleRight, Key.Pause),
        (GamepadButton.RightFaceUp, Key.H),
        (GamepadButton.RightTrigger1, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.ShiftTab),
    ];

    private static readonly (GamepadButton Button, Key Key)[] Pad =
    [
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
    ];

    private readonly HashSet<GamepadButton> _down = [];
    private Key? _direction;
    private double _nextRepeat;

    public void Poll(IInputDevices devices, PointerInput input)
    {
        if (!devices.HasGamepad)
        {
            _down.Clear();
            _direction = null;
            return;
        }
        foreach (var (button, key) in Buttons)
        {
            if (!devices.IsButtonDown(button))
            {
                _down.Remove(button);
            }
            else if (_down.Add(button))
            {
                input.PressKey(key);
            }
        }
        var direction = DirectionOf(devices);
        if (direction != _direction)
        {
            _direction = direction;
            _nextRepeat = devices.Now + RepeatDelay;
            if (direction is { } key)
            {
                input.PressKey(key);
            }
        }
        else if (direction is { } held && devices.Now >= _nextRepeat)
        {
            input.PressKey(held);
            _nextRepeat = devices.Now + RepeatEvery;
        }
    }

    /// <summary>The d-pad's direction, or else the stick's along the axis it leans on most.</summary>
    private static Key? DirectionOf(IInputDevices devices)
    {
        foreach (var (button, key) in Pad)
        {
            if (devices.IsButtonDown(button))
            {
                return key;
            }
        }
        var x = devices.Axis(GamepadAxis.LeftX);
        var y = devices.Axis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return null;
        }
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? Key.Right : Key.Left) : (y > 0 ? Key.Down : Key.Up);
    }
}
