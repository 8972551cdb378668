/*
 * Passes input queries to Raylib, whose button, key and wheel states change only when it polls (in
 * EndDrawing or PollInputEvents), so reads between two polls agree with each other.
 */
using System.Numerics;
using Raylib_cs;

namespace OddSpot.Desktop.Hosting;

/// <summary>The window's real devices, through Raylib; short clicks are counted by the X server.</summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    /// <summary>
    /// Raylib numbers gamepads from 0, so a second connected one is not read.
    /// </summary>
    private const int Gamepad = 0;

    /// <summary>
    /// When null, TakeSystemPresses reports 0 and Dispose does nothing, while the Raylib reads work
    /// as before.
    /// </summary>
    private readonly X11ButtonWatch? _buttons = X11ButtonWatch.Open();

    public double Now => Raylib.GetTime();
    public int WindowWidth => Raylib.GetScreenWidth();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsCursorInside => Raylib.IsCursorOnScreen();
    public bool IsMousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool IsMouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool HasGamepad => Raylib.IsGamepadAvailable(Gamepad);

    public int TakeSystemPresses() => _buttons?.TakePresses() ?? 0;

    /// <summary>
    /// Each call removes one key from Raylib's queue; KeyboardKey.Null (0) means the queue is
    /// empty.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);

    public void Dispose() => _buttons?.Dispose();
}
