using System.Numerics;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Input;

/// <summary>Which device a <see cref="KeysOnlyPlayer"/> plays with.</summary>
public enum PlayDevice
{
    Keyboard,
    Controller,
}

/// <summary>
/// A player with only a keyboard, or only a game controller. It looks at the screen as a player
/// does (where the focus ring, the grid's frame or the field's ring is, which picture is the odd
/// one) and plays by keys or buttons alone, through the real input bridge on fake devices, into
/// a game running on the headless clock.
/// </summary>
internal sealed class KeysOnlyPlayer
{
    private const float Frame = 1 / 60f;

    private static readonly Dictionary<Key, GamepadButton> Buttons = new()
    {
        [Key.Up] = GamepadButton.LeftFaceUp,
        [Key.Down] = GamepadButton.LeftFaceDown,
        [Key.Left] = GamepadButton.LeftFaceLeft,
        [Key.Right] = GamepadButton.LeftFaceRight,
        [Key.Enter] = GamepadButton.RightFaceDown,
        [Key.Back] = GamepadButton.RightFaceRight,
        [Key.Pause] = GamepadButton.MiddleRight,
        [Key.H] = GamepadButton.RightFaceUp,
        [Key.Tab] = GamepadButton.RightTrigger1,
    };

    private static readonly Dictionary<Key, KeyboardKey> KeyboardKeys = new()
    {
        [Key.Up] = KeyboardKey.Up,
        [Key.Down] = KeyboardKey.Down,
        [Key.Left] = KeyboardKey.Left,
        [Key.Right] = KeyboardKey.Right,
        [Key.Enter] = KeyboardKey.Enter,
        [Key.Back] = KeyboardKey.Escape,
        [Key.Pause] = KeyboardKey.Escape,
        [Key.H] = KeyboardKey.H,
        [Key.Tab] = KeyboardKey.Tab,
    };

    private readonly FakeInputDevices _devices = new();
    private readonly InputBridge _bridge;
    private readonly PlayDevice _device;

    public KeysOnlyPlayer(GameScene scene, PlayDevice device)
    {
        Scene = scene;
        _device = device;
        _devices.HasGamepad = device == PlayDevice.Controller;
        _devices.WindowWidth = (int)scene.ScreenSize.X;
        // The pointer rests outside the window all along.
        _devices.IsCursorInside = false;
        _bridge = new InputBridge(_devices);
    }

    public GameScene Scene { get; }

    /// <summary>Every key or button pressed so far, in order.</summary>
    public List<Key> Pressed { get; } = [];

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Step();
        }
    }

    /// <summary>Frames until the condition holds; fails after the timeout.</summary>
    public void RunUntil(string what, Func<bool> condition, float timeout = 20)
    {
        for (var t = 0f; !condition(); t += Frame)
        {
            Assert.True(t < timeout, $"the game never showed {what}");
            Step();
        }
    }

    /// <summary>One key, or one press of a controller's button, and a few frames after it.</summary>
    public void Press(Key key)
    {
        Pressed.Add(key);
        if (_device == PlayDevice.Keyboard)
        {
            _devices.Type(KeyboardKeys[key]);
            Step();
        }
        else
        {
            _devices.ButtonsDown.Add(Buttons[key]);
            Step();
            _devices.ButtonsDown.Remove(Buttons[key]);
            Step();
        }
        Run(0.1f);
    }

    /// <summary>Moves the focus to a control with the arrows (a first arrow shows the focus) and presses it.</summary>
    public void Choose(SceneObject control)
    {
        RunUntil($"the control {control.Name}", () => control.ActiveInHierarchy && control.GetComponent<Selectable>()!.Interactable);
        // Let it finish sliding in, as a player waits for it.
        Run(0.6f);
        var stuck = 0;
        for (var presses = 0; presses < 40; presses++)
        {
            var focused = UiEventSystem.Of(Scene).Focused;
            if (focused?.Owner == control)
            {
                Press(Key.Enter);
                return;
            }
            if (focused is null)
            {
                Press(Key.Down);
                continue;
            }
            var offset = Centre(control) - Centre(focused.Owner);
            var along = (stuck % 2 == 0) == (MathF.Abs(offset.X) > MathF.Abs(offset.Y));
            Press(along ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Up : Key.Down));
            stuck = UiEventSystem.Of(Scene).Focused == focused ? stuck + 1 : 0;
        }
        Assert.Fail($"the focus never reached {control.Name}");
    }

    /// <summary>Plays the grid's sub-levels until the result: the frame to the odd picture, then Enter.</summary>
    public void PlayGrid()
    {
        while (Kiv_Game_1.instance is { } grid && !ResultShown)
        {
            RunUntil("a grid in play", () => Kiv_Game.instance!.gameState == GameState.Playing || ResultShown);
            if (ResultShown)
            {
                return;
            }
            var cursor = grid.Owner.GetComponent<GridCursor>()!;
            var target = grid.TargetList[0];
            for (var presses = 0; cursor.Cell != target; presses++)
            {
                Assert.True(presses < 30, "the frame never reached the odd picture");
                var offset = cursor.Cell is null ? Vector2.Zero : Centre(target) - Centre(cursor.Cell);
                Press(MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Up : Key.Down));
            }
            Press(Key.Enter);
            RunUntil("the next sub-level or the result", () => Kiv_Game.instance!.gameState == GameState.Playing || ResultShown);
        }
    }

    /// <summary>Plays the moving field's sub-levels until the result: Tab to the sprite that stands still, then Enter.</summary>
    public void PlayField()
    {
        while (Kiv_Game_2.instance is { } field && !ResultShown)
        {
            RunUntil("a field in play", () => Kiv_Game.instance!.gameState == GameState.Playing || ResultShown);
            if (ResultShown)
            {
                return;
            }
            var cursor = field.Owner.GetComponent<FieldCursor>()!;
            for (var presses = 0; cursor.Sprite != field.TargetObj; presses++)
            {
                Assert.True(presses < 200, "the ring never reached the sprite that stands still");
                Press(Key.Tab);
            }
            Press(Key.Enter);
            RunUntil("the next sub-level or the result", () => Kiv_Game.instance!.gameState == GameState.Playing || ResultShown);
        }
    }

    public bool ResultShown => UIManager.GetUi(UI_Config.UIID.UI_Result) is { ActiveSelf: true };

    private static Vector2 Centre(SceneObject obj) => obj.Rect!.WorldRect.Center;

    private void Step()
    {
        _bridge.Poll(Scene.Input, Scene.ScreenSize);
        Scene.Tick(Frame);
        _devices.Now += Frame;
    }
}
