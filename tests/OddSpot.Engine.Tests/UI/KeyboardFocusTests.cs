/*
 * Sends key presses to a UI scene and checks which control has the focus and which buttons get
 * clicked. The constructor stacks a Dialog over Main and puts a Toast without controls on top, so
 * the keys belong to the Dialog until it is hidden. AddButton makes each button add its name to
 * _clicks, and Tap presses a key, runs one frame and returns the focused control's name, or null.
 */
using System.Numerics;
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
        // Slots are 200 units apart and y grows upwards, so slot 0 sits at 50 and slot 1 above it
        // at 250.
        var button = _ui.Box(name, 50, 50 + slot * 200, 300, 150, screen).AddComponent<Button>();
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    private string? Tap(Key key)
    {
        _ui.Scene.Input.PressKey(key);
        // The press is handled during the tick, so the focus is only read afterwards.
        _ui.Tick();
        return _ui.Events.Focused?.Owner.Name;
    }

    [Fact]
    public void Tab_cycles_the_top_screen_and_Enter_or_Space_clicks_the_focused_control()
    {
        Assert.Equal("Ok", Tap(Key.Tab));
        Assert.Equal("Close", Tap(Key.Tab));
        Assert.Equal("Ok", Tap(Key.Tab));
        Assert.Equal("Close", Tap(Key.ShiftTab));
        Tap(Key.Enter);
        Assert.Equal(["Close"], _clicks);

        _dialog.SetActive(false);
        // Hiding the screen drops the focus at once, without a frame in between.
        Assert.Null(_ui.Events.Focused);
        // With nothing focused, Shift+Tab starts at the last control; the Tab after it wraps round
        // to the first.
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

        // No pointer input is sent here, so the highlight comes from the focus alone.
        Assert.Equal(SelectableState.Highlighted, ok.State);
        Assert.Equal(ok.HighlightedColor, ok.Owner.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Enter_does_nothing_for_a_control_covered_by_a_newer_screen()
    {
        _dialog.SetActive(false);
        Tap(Key.Tab);
        // Play has the focus when the Dialog comes back over it. Enter must then neither click
        // Play nor leave it focused.
        _dialog.SetActive(true);

        Tap(Key.Enter);

        Assert.Empty(_clicks);
        Assert.Null(_ui.Events.Focused);
    }

    [Fact]
    public void A_pointer_press_takes_the_focus_away()
    {
        Tap(Key.Tab);
        // x 1000 lies to the right of the Dialog, which ends at 940, and of Main's buttons, which
        // end at 350, so the press hits no button.
        _ui.Click(_ui.Pixel(1000, 1800));
        Tap(Key.Enter);

        Assert.Null(_ui.Events.Focused);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_control_that_way()
    {
        // The dialog's Ok above Close; a third button beside Ok.
        AddButton("Help", _dialog, 0).Owner.Rect!.AnchoredPosition = new Vector2(450, 50);

        Assert.Equal("Ok", Tap(Key.Down));      // the first press focuses the first control
        Assert.Equal("Close", Tap(Key.Up));      // slot 1 lies above slot 0
        Assert.Equal("Close", Tap(Key.Up));      // nothing further up: the focus stays
        Assert.Equal("Ok", Tap(Key.Down));
        Assert.Equal("Help", Tap(Key.Right));
        Assert.Equal("Ok", Tap(Key.Left));
    }

    [Fact]
    public void A_board_gets_the_arrows_while_no_control_has_the_focus_and_gets_them_back_from_one()
    {
        _dialog.AddComponent<InputLayer>();
        var board = _ui.Scene.CreateObject("Board", _dialog, ui: true).AddComponent<TabTakingBoard>();

        Assert.Null(Tap(Key.Down));             // left to the board
        Assert.Null(Tap(Key.Tab));              // the board takes Tab too
        // With the board disabled, Tab reaches the controls again. Enabling it afterwards does not
        // take the focus from Ok.
        board.Enabled = false;
        Assert.Equal("Ok", Tap(Key.Tab));
        board.Enabled = true;
        Assert.Equal("Close", Tap(Key.Up));     // a control has the focus: the arrows are the focus's
        // Without a board, as in the arrow test above, a press that finds no control keeps the
        // focus; here it is given up.
        Assert.Null(Tap(Key.Right));            // nothing that way: back to the board
    }

    [Fact]
    public void A_control_focused_in_a_scrolled_list_is_scrolled_into_view()
    {
        var viewport = _ui.Box("List", 0, 0, 1080, 300, _dialog);
        viewport.AddComponent<RectMask>();
        // The content is 1200 tall in a 300 tall viewport and starts with its top edge in view, so
        // the last row lies far below the visible part.
        var content = _ui.Box("Rows", 0, -900, 1080, 1200, viewport, image: false);
        for (var i = 0; i < 4; i++)
        {
            AddButton("Row" + i, content, 0).Owner.Rect!.AnchoredPosition = new Vector2(50, 1100 - i * 300);
        }
        var view = viewport.AddComponent<ScrollView>();
        view.Content = content;
        _ui.Tick();

        // Six presses pass Ok, Close and Row0 to Row3 in turn and end on the last row.
        for (var i = 0; i < 6; i++)
        {
            Tap(Key.Tab);
        }
        var row3 = _ui.Events.Focused!;
        Assert.Equal("Row3", row3.Owner.Name);
        var shown = viewport.Rect!.WorldRect;
        var rect = row3.Owner.Rect!.WorldRect;
        // Half a unit of slack on each side allows for rounding in the scroll position.
        Assert.True(rect.Y >= shown.Y - 0.5f && rect.YMax <= shown.YMax + 0.5f, $"Row3 at {rect} is outside the list {shown}");
    }

    /// <summary>
    /// A board that claims Tab as well as the arrows, so the test can see both keys being withheld
    /// from the controls.
    /// </summary>
    private sealed class TabTakingBoard : CursorBoard
    {
        public override bool TakesTab => true;
    }
}
