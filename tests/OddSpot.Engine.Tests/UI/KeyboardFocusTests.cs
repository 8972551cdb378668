/*
 * Checks keyboard focus on two overlapping screens by sending keys and reading which control has
 * the focus and which buttons were clicked. The constructor builds the main screen, then a dialog
 * above it, then a toast without controls, and this order decides which screen gets the keys.
 * Tests hide or show the dialog to change the top screen.
 */
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class KeyboardFocusTests
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];
    private readonly SceneObject _main;
    private readonly SceneObject _dialog;

    public KeyboardFocusTests()
    {
        _main = _ui.Box("Main", 0, 0, 1080, 1920);
        AddButton("Play", _main, 0);
        AddButton("Stage", _main, 1).Interactable = false;
        AddButton("Settings", _main, 2);
        _dialog = _ui.Box("Dialog", 140, 600, 800, 600);
        AddButton("Ok", _dialog, 0);
        AddButton("Close", _dialog, 1);
        _ui.Box("Toast", 0, 0, 300, 100);   // a later screen without controls does not take the keys
    }

    private Button AddButton(string name, SceneObject screen, int slot)
    {
        // Slots are 200 apart and buttons 150 high, so they never overlap: slot 1 covers 250 to
        // 400.
        var button = _ui.Box(name, 50, 50 + slot * 200, 300, 150, screen).AddComponent<Button>();
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    /// <summary>
    /// The key takes effect in the tick, so the returned name is the focus after handling it, or
    /// null when nothing is focused.
    /// </summary>
    private string? Tap(Key key)
    {
        _ui.Scene.Input.PressKey(key);
        _ui.Tick();
        return _ui.Events.Focused?.Owner.Name;
    }

    [Fact]
    public void Tab_cycles_the_top_screen_and_Enter_or_Space_clicks_the_focused_control()
    {
        Assert.Equal("Ok", Tap(Key.Tab));
        Assert.Equal("Close", Tap(Key.Tab));
        Assert.Equal("Ok", Tap(Key.Tab));
        // Going back from the first control wraps round to the last.
        Assert.Equal("Close", Tap(Key.ShiftTab));
        Tap(Key.Enter);
        Assert.Equal(["Close"], _clicks);

        _dialog.SetActive(false);
        // Hiding the screen drops the focus at once, without a tick.
        Assert.Null(_ui.Events.Focused);
        Assert.Equal("Settings", Tap(Key.ShiftTab));
        Assert.Equal("Play", Tap(Key.Tab));      // Stage is not interactable
        Tap(Key.Space);
        Assert.Equal(["Close", "Play"], _clicks);
    }

    [Fact]
    public void Focus_shows_as_a_highlight()
    {
        Tap(Key.Tab);
        _ui.Tick(6);
        var ok = _ui.Events.Focused!;

        Assert.Equal(SelectableState.Highlighted, ok.State);
        Assert.Equal(ok.HighlightedColor, ok.Owner.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Enter_does_nothing_for_a_control_covered_by_a_newer_screen()
    {
        _dialog.SetActive(false);
        // With the dialog hidden, this focuses a button on the main screen, which the dialog then
        // covers.
        Tap(Key.Tab);
        _dialog.SetActive(true);

        Tap(Key.Enter);

        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Focused);
    }

    [Fact]
    public void A_pointer_press_takes_the_focus_away()
    {
        Tap(Key.Tab);
        // The point lies outside the dialog and the buttons, so the press clears the focus without
        // clicking anything.
        _ui.Click(_ui.Pixel(1000, 1800));
        Tap(Key.Enter);

        Assert.Null(_ui.Events.Focused);
        Assert.Empty(_clicks);
    }
}
