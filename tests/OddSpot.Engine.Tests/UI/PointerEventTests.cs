/*
 * Checks which object receives press, release, click, hover and drag events. Tests build boxes in
 * a UiScene, attach PointerLog or DragLog components, and feed pointer input through helpers that
 * run a frame after each step. The logs keep events in order, with the name of the object under
 * the pointer for presses, and the assertions compare those lists. The receiver of an event and
 * the object hit can differ, which is why the names in a log are often those of children.
 */
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Drops hover entries, which pressing also produces because the pointer arrives over the
    /// object. The filter is lazy and reads the log when the assertion walks it.
    /// </summary>
    private static IEnumerable<string> Presses(PointerLog log) => log.Entries.Where(e => e is not ("enter" or "exit"));

    [Fact]
    public void A_press_bubbles_up_to_the_first_live_handler()
    {
        var ui = new UiScene();
        var panel = ui.Box("Panel", 100, 100, 800, 800);
        var row = ui.Box("Row", 0, 0, 800, 200, panel, image: false);
        var cell = ui.Box("Cell", 100, 0, 200, 200, row);
        var panelLog = panel.AddComponent<PointerLog>();
        // The cell has no handler and the row's is disabled, so the press has to climb two levels
        // to reach the panel.
        row.AddComponent<PointerLog>().Enabled = false;

        ui.Click(UiScene.CentreOf(cell));

        Assert.Equal(["down Cell", "up Cell", "click Cell"], Presses(panelLog));
        // PressedObject is the handler's owner, while the log entries name the cell that was hit.
        Assert.Same(panel, panelLog.LastUp!.PressedObject);
    }

    [Fact]
    public void The_release_goes_to_the_container_that_got_the_press_with_the_cell_under_the_release()
    {
        var ui = new UiScene();
        var grid = ui.Box("Grid", 0, 0, 600, 300);
        var first = ui.Box("First", 0, 0, 300, 300, grid);
        var second = ui.Box("Second", 300, 0, 300, 300, grid);
        var log = grid.AddComponent<PointerLog>();

        ui.Press(UiScene.CentreOf(first));
        ui.Release(UiScene.CentreOf(second));

        // Both cells resolve to the grid as handler, so the release on another cell still counts
        // as a click.
        Assert.Equal(["down First", "up Second", "click Second"], Presses(log));
        Assert.Same(second, log.LastUp!.CurrentHit);
        Assert.Same(grid, log.LastUp.PressedObject);
        Assert.Equal(UiScene.CentreOf(first), log.LastUp.PressPosition);
    }

    [Fact]
    public void A_release_elsewhere_still_ends_the_press_but_clicks_nothing()
    {
        var ui = new UiScene();
        var left = ui.Box("Left", 0, 0, 300, 300);
        var right = ui.Box("Right", 600, 0, 300, 300);
        var leftLog = left.AddComponent<PointerLog>();
        var rightLog = right.AddComponent<PointerLog>();

        ui.Press(UiScene.CentreOf(left));
        ui.Release(UiScene.CentreOf(right));
        ui.Press(UiScene.CentreOf(left));
        // No box lies at (450, 1500), so CurrentHit is null and the entry ends after "up ".
        ui.Release(ui.Pixel(450, 1500));

        Assert.Equal(["down Left", "up Right", "down Left", "up "], Presses(leftLog));
        // Right has its own handlers, but the press belongs to Left, so Right gets neither the
        // release nor a click.
        Assert.Empty(Presses(rightLog));
    }

    [Fact]
    public void Hover_stays_while_the_pointer_moves_between_an_object_and_its_children()
    {
        var ui = new UiScene();
        var panel = ui.Box("Panel", 0, 0, 400, 400);
        var icon = ui.Box("Icon", 100, 100, 200, 200, panel);
        var other = ui.Box("Other", 600, 0, 400, 400);
        var panelLog = panel.AddComponent<PointerLog>();
        var iconLog = icon.AddComponent<PointerLog>();
        var otherLog = other.AddComponent<PointerLog>();

        ui.MoveTo(ui.Pixel(50, 50));
        ui.MoveTo(UiScene.CentreOf(icon));
        ui.MoveTo(ui.Pixel(50, 50));
        ui.MoveTo(UiScene.CentreOf(other));

        // Moving onto the icon keeps the panel hovered, so four moves give it one enter and one
        // exit, the exit coming only with the move to Other.
        Assert.Equal(["enter", "exit"], panelLog.Entries);
        Assert.Equal(["enter", "exit"], iconLog.Entries);
        Assert.Equal(["enter"], otherLog.Entries);
        Assert.Same(other, ui.Events.Hovered);
    }

    [Fact]
    public void Hover_ends_when_the_pointer_leaves_the_window_or_the_object_is_hidden()
    {
        var ui = new UiScene();
        var panel = ui.Box("Panel", 0, 0, 400, 400);
        var log = panel.AddComponent<PointerLog>();

        ui.MoveTo(ui.Pixel(50, 50));
        // Goes to the input directly because the UiScene helper has no way to say that the pointer
        // is outside the window.
        ui.Scene.Input.MoveTo(ui.Pixel(60, 60), inside: false);
        ui.Tick();
        ui.MoveTo(ui.Pixel(50, 50));
        panel.SetActive(false);
        ui.Tick();
        panel.SetActive(true);
        ui.Tick();

        // Hiding the panel ends the hover without an exit entry. Showing it again under a pointer
        // that has not moved gives the second enter in a row.
        Assert.Equal(["enter", "exit", "enter", "enter"], log.Entries);
    }

    [Fact]
    public void Pressing_then_dragging_hands_the_press_to_the_drag_handler()
    {
        var ui = new UiScene();
        var list = ui.Box("List", 0, 0, 600, 600);
        var drags = list.AddComponent<DragLog>();
        var item = ui.Box("Item", 0, 0, 600, 200, list);
        var itemLog = item.AddComponent<PointerLog>();
        var start = UiScene.CentreOf(item);

        ui.Press(start);
        ui.MoveTo(start + new System.Numerics.Vector2(0, 4));
        ui.MoveTo(start + new System.Numerics.Vector2(0, 30));
        ui.MoveTo(start + new System.Numerics.Vector2(0, 50));
        ui.Release(start + new System.Numerics.Vector2(0, 50));

        // The last pointer position is still over the item, 50 above its centre in a 200-high box.
        // The empty name and missing click come from handing the press to the list.
        Assert.Equal(["down Item", "up "], Presses(itemLog));
        // The 4-unit move logs no drag. The first drag then reports 30, the whole way from the
        // press and not the 26 since the previous move, so the deltas add up to 50.
        Assert.Equal(["start", "drag 30", "drag 20", "end"], drags.Entries);
    }

    /// <summary>
    /// Logs only the vertical part of the delta; a whole float prints without decimals, as in "drag
    /// 30".
    /// </summary>
    private sealed class DragLog : Component, IPointerDragHandler
    {
        public List<string> Entries { get; } = [];

        public void OnDragStart(PointerEventData e) => Entries.Add("start");

        public void OnDrag(PointerEventData e) => Entries.Add($"drag {e.Delta.Y}");

        public void OnDragEnd(PointerEventData e) => Entries.Add("end");
    }
}
