using System.Numerics;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// What the input bridge reads from the window's devices at each poll: the mouse, the keyboard
/// and the first game controller. <see cref="RaylibInputDevices"/> reads the real ones; a test
/// stands a fake in for them.
/// </summary>
internal interface IInputDevices : IDisposable
{
    /// <summary>Seconds from a fixed start: a held direction repeats by it.</summary>
    double Now { get; }

    /// <summary>The window's width in its own coordinates, in which the mouse is given.</summary>
    int WindowWidth { get; }

    /// <summary>The mouse in window coordinates, from the top-left.</summary>
    Vector2 MousePosition { get; }
    bool IsCursorInside { get; }
    bool IsMousePressed { get; }
    bool IsMouseReleased { get; }
    bool IsMouseDown { get; }
    float WheelMove { get; }

    /// <summary>Presses of the left button the system counted since the last poll, short ones
    /// included; 0 where it cannot tell.</summary>
    int TakeSystemPresses();

    /// <summary>The next key of the poll's queue of presses; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>Whether a held key repeated in this poll.</summary>
    bool IsKeyRepeated(KeyboardKey key);
    bool IsKeyDown(KeyboardKey key);

    bool HasGamepad { get; }
    bool IsButtonDown(GamepadButton button);

    /// <summary>A stick's position on an axis, -1 to 1 (y grows downwards).</summary>
    float Axis(GamepadAxis axis);
}
