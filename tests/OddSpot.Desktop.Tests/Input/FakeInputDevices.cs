using System.Numerics;
using OddSpot.Desktop.Hosting;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Input;

/// <summary>Devices a test sets by hand: a mouse, a keyboard with its queue of presses and held
/// keys, and a game controller, all read by the input bridge as it reads the real ones.</summary>
internal sealed class FakeInputDevices : IInputDevices
{
    private readonly Queue<KeyboardKey> _keys = new();

    public double Now { get; set; }
    public int WindowWidth { get; set; } = 540;
    public Vector2 MousePosition { get; set; }
    public bool IsCursorInside { get; set; } = true;
    public bool IsMousePressed { get; set; }
    public bool IsMouseReleased { get; set; }
    public bool IsMouseDown { get; set; }
    public float WheelMove { get; set; }
    public int SystemPresses { get; set; }
    public HashSet<KeyboardKey> KeysDown { get; } = [];
    public HashSet<KeyboardKey> KeysRepeating { get; } = [];
    public bool HasGamepad { get; set; }
    public HashSet<GamepadButton> ButtonsDown { get; } = [];
    public Dictionary<GamepadAxis, float> Axes { get; } = [];

    /// <summary>A key pressed (and released) before the next poll.</summary>
    public void Type(KeyboardKey key) => _keys.Enqueue(key);

    public int TakeSystemPresses()
    {
        var presses = SystemPresses;
        SystemPresses = 0;
        return presses;
    }

    public KeyboardKey NextKeyPressed() => _keys.Count > 0 ? _keys.Dequeue() : KeyboardKey.Null;

    public bool IsKeyRepeated(KeyboardKey key) => KeysRepeating.Contains(key);

    public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);

    public bool IsButtonDown(GamepadButton button) => ButtonsDown.Contains(button);

    public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    public void Dispose() { }
}
