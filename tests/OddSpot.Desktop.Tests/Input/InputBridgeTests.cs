/*
 * Sets fake devices by hand, lets the input bridge read them and checks what the scene's input
 * reports in the following frame. The tests go through Poll, which polls the bridge and then ticks
 * the scene, in that order. Device time is the fake's Now, which moves only when a test sets it,
 * while the scene's tick is a separate 1/60 second. xUnit builds a new instance for each test
 * case, so held buttons and repeat times do not carry over.
 */
using System.Numerics;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Input;

/// <summary>What the input bridge makes of the devices: keys, a game controller and the mouse,
/// read from fake devices and seen by the scene in its next frame.</summary>
public sealed class InputBridgeTests
{
    /// <summary>
    /// Twice the fake window's width of 540, so mouse positions have to be scaled by 2.
    /// </summary>
    private static readonly Vector2 RenderSize = new(1080, 1920);

    private readonly FakeInputDevices _devices = new() { WindowWidth = 540 };
    private readonly GameScene _scene = new();
    private readonly InputBridge _bridge;

    public InputBridgeTests() => _bridge = new InputBridge(_devices);

    /// <summary>One poll and the frame after it: the game keys the scene saw, and whether F11 was pressed.</summary>
    private (Key[] Keys, bool FullScreen) Poll()
    {
        // The bridge has to go first: the tick after it is what turns the input into the frame's
        // state, which WasKeyPressed then reads.
        var fullScreen = _bridge.Poll(_scene.Input, RenderSize);
        _scene.Tick(1 / 60f);
        // Keys come in the order of the enum and at most once, so two presses of one key in a
        // frame look like one.
        return ([.. Enum.GetValues<Key>().Where(_scene.Input.WasKeyPressed)], fullScreen);
    }

    /// <summary>
    /// The last row is a key the game has no use for, which must yield nothing.
    /// </summary>
    public static TheoryData<KeyboardKey, Key[]> TypedKeys => new()
    {
        { KeyboardKey.Escape, [Key.Back] },
        { KeyboardKey.Enter, [Key.Enter] },
        { KeyboardKey.KpEnter, [Key.Enter] },
        { KeyboardKey.Space, [Key.Space] },
        { KeyboardKey.H, [Key.H] },
        { KeyboardKey.Up, [Key.Up] },
        { KeyboardKey.Left, [Key.Left] },
        { KeyboardKey.Tab, [Key.Tab] },
        { KeyboardKey.A, [] },
    };

    [Theory]
    [MemberData(nameof(TypedKeys))]
    public void EachTypedKeyReachesTheGameAsItsKey(KeyboardKey typed, Key[] expected)
    {
        _devices.Type(typed);

        var (keys, fullScreen) = Poll();
        Assert.Equal(expected, keys);
        Assert.False(fullScreen);
    }

    [Fact]
    public void ShiftTabHeldArrowsAndF11()
    {
        // Shift has to be held in KeysDown, as Type only queues a press and does not hold the key.
        _devices.KeysDown.Add(KeyboardKey.LeftShift);
        _devices.Type(KeyboardKey.Tab);
        Assert.Equal([Key.ShiftTab], Poll().Keys);
        _devices.KeysDown.Clear();

        // A held arrow repeats as the system repeats it; Enter held does not.
        _devices.KeysRepeating.UnionWith([KeyboardKey.Down, KeyboardKey.Enter]);
        Assert.Equal([Key.Down], Poll().Keys);
        _devices.KeysRepeating.Clear();

        // F11 comes back as the result of the poll and must not reach the scene as a key.
        _devices.Type(KeyboardKey.F11);
        var (keys, fullScreen) = Poll();
        Assert.Empty(keys);
        Assert.True(fullScreen);
    }

    public static TheoryData<GamepadButton, Key> ControllerButtons => new()
    {
        { GamepadButton.RightFaceDown, Key.Enter },
        { GamepadButton.RightFaceRight, Key.Back },
        { GamepadButton.MiddleRight, Key.Pause },
        { GamepadButton.RightFaceUp, Key.H },
        { GamepadButton.RightTrigger1, Key.Tab },
        { GamepadButton.LeftTrigger1, Key.ShiftTab },
        { GamepadButton.LeftFaceUp, Key.Up },
        { GamepadButton.LeftFaceDown, Key.Down },
        { GamepadButton.LeftFaceLeft, Key.Left },
        { GamepadButton.LeftFaceRight, Key.Right },
    };

    [Theory]
    [MemberData(nameof(ControllerButtons))]
    public void AControllersButtonCountsOnceWhenItGoesDown(GamepadButton button, Key expected)
    {
        _devices.HasGamepad = true;
        _devices.ButtonsDown.Add(button);
        Assert.Equal([expected], Poll().Keys);
        // Still held after 0.1 seconds, which is less than the 0.4 seconds before a held direction
        // repeats.
        _devices.Now = 0.1;
        Assert.Empty(Poll().Keys);

        _devices.ButtonsDown.Clear();
        // This poll lets the bridge see the button up; without it the two presses would look like
        // one long hold.
        Assert.Empty(Poll().Keys);
        _devices.ButtonsDown.Add(button);
        Assert.Equal([expected], Poll().Keys);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterAPauseAndTheStickPointsWhereItLeansMost()
    {
        _devices.HasGamepad = true;
        _devices.ButtonsDown.Add(GamepadButton.LeftFaceDown);
        var downs = 0;
        // Sums of 1/60 are not exact, so the loop may poll 60 or 61 times, which is why the count
        // below is a range.
        for (_devices.Now = 0; _devices.Now < 1.0; _devices.Now += 1 / 60.0)
        {
            downs += Poll().Keys.Count(k => k == Key.Down);
        }
        // At 0, then at 0.4, 0.52, 0.64, 0.76, 0.88 (and 1.0 just past the end).
        Assert.InRange(downs, 6, 7);
        _devices.ButtonsDown.Clear();

        // The axis with the larger absolute value wins, and negative y is up: (-0.6, 0.55) gives
        // Left. At (0.3, 0.3) the lean is too small to count.
        foreach (var (x, y, expected) in new (float, float, Key?)[] { (0.8f, 0.3f, Key.Right), (-0.2f, -0.9f, Key.Up), (-0.6f, 0.55f, Key.Left), (0.3f, 0.3f, null) })
        {
            _devices.Axes[GamepadAxis.LeftX] = x;
            _devices.Axes[GamepadAxis.LeftY] = y;
            Assert.Equal(expected is { } key ? [key] : [], Poll().Keys);
            _devices.Axes.Clear();
            // Polls with the stick at rest, so that the next row is a new push and not a held one.
            Poll();
        }
    }

    [Fact]
    public void NoControllerNoKeys()
    {
        // HasGamepad stays false, so the button and the stick set here must be ignored.
        _devices.ButtonsDown.Add(GamepadButton.RightFaceDown);
        _devices.Axes[GamepadAxis.LeftX] = 1;

        Assert.Empty(Poll().Keys);
    }

    [Fact]
    public void TheMouseArrivesInRenderPixelsFromTheBottomLeftAndAQuickClickIsMadeUp()
    {
        // A window of 540 x 960 drawn at twice that (a high-density screen).
        _devices.MousePosition = new Vector2(100, 60);
        _devices.IsMousePressed = true;
        _devices.IsMouseDown = true;
        // The system's count agrees with the pressed flag, so this is one ordinary click.
        _devices.SystemPresses = 1;
        Poll();
        // The scale is 1080 / 540 = 2, so (100, 60) becomes (200, 120) from the top, and the flip
        // makes y 1800.
        Assert.Equal(new Vector2(200, 1920 - 120), _scene.Input.Position);
        Assert.True(_scene.Input.PressedThisFrame);

        _devices.IsMousePressed = false;
        _devices.IsMouseDown = false;
        _devices.IsMouseReleased = true;
        Poll();
        Assert.True(_scene.Input.ReleasedThisFrame);

        // A press and release within one poll: only the system's count shows it.
        _devices.IsMouseReleased = false;
        // The mouse flags are all false now. Reading the count sets it back to 0, so the second
        // poll cannot take the same two presses again.
        _devices.SystemPresses = 2;
        Poll();
        Poll();
        Assert.Equal(2, _scene.Input.FrameEvents.Count(e => e.Kind == PointerEventKind.Down));
    }
}
