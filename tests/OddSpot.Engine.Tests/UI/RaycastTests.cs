/*
 * Checks which object a pointer position hits when boxes overlap, are masked, hidden or disabled,
 * or sit on different canvases. BuildScene makes one scene with these cases, and Points lists
 * canvas positions with the expected name, or null for no hit. UiScene.Pixel converts a position
 * to a window pixel and HitAt returns the name from the raycast. The remaining tests cover sibling
 * order, a graphic with no canvas, and canvases placed below plain world objects.
 */
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Canvas layout (canvas units): A 100..600 with Child at 150..250; B 400..900 overlapping A,
    /// covered by a text; a masked box at (100, 1000) 300 x 300 whose child runs out to 900; an
    /// inactive box and a box with a disabled image at the top; a second canvas drawn above the first.
    /// </summary>
    private static UiScene BuildScene(float width, float height)
    {
        // Creation order matters below: later siblings draw above earlier ones, so making B before
        // A would change the expected hit at (500, 500).
        var ui = new UiScene(width, height);
        var a = ui.Box("A", 100, 100, 500, 500);
        ui.Box("Child", 50, 50, 100, 100, a);
        var b = ui.Box("B", 400, 400, 500, 500);
        var label = ui.Box("Label", 0, 0, 500, 500, b, image: false);
        label.AddComponent<Text>();
        var masked = ui.Box("Masked", 100, 1000, 300, 300);
        masked.AddComponent<RectMask>();
        // Spans x 100..900 inside a mask that ends at 400, so it can be hit at x 150 but not at
        // 600.
        ui.Box("Wide", 0, 0, 800, 100, masked);
        var hidden = ui.Box("Hidden", 600, 1400, 300, 300);
        ui.Box("HiddenChild", 0, 0, 300, 300, hidden);
        // Only the parent is switched off; HiddenChild must be skipped because of its parent's
        // state.
        hidden.SetActive(false);
        ui.Box("Off", 100, 1400, 300, 300).GetComponent<Image>()!.Enabled = false;
        ui.Box("Under", 600, 1700, 200, 200);

        var overlay = ui.Scene.CreateObject("Overlay", ui: true).AddComponent<Canvas>();
        // Has the same rectangle as Under, so only the drawing order of the two canvases decides
        // the hit.
        ui.Box("Popup", 600, 1700, 200, 200, overlay.Owner);
        return ui;
    }

    public static TheoryData<float, float, float, float, string?> Points()
    {
        var data = new TheoryData<float, float, float, float, string?>();
        (float X, float Y, string? Hit)[] points =
        [
            (200, 200, "Child"),
            (120, 120, "A"),
            (500, 500, "B"),          // overlap: the later sibling wins
            (800, 800, "B"),          // the text above it takes no hits
            (150, 1050, "Wide"),
            (600, 1050, null),        // the child reaches here, but its mask clips it
            (700, 1500, null),        // inactive parent
            (200, 1500, null),        // disabled image
            (700, 1800, "Popup"),     // a later root canvas draws above
            (50, 50, null),
        ];
        // The same points run in three windows, giving 30 cases. At 1280 x 1024 the scale is 1024
        // / 1920, so the canvas is 576 wide with bars of 352 on both sides.
        foreach (var (w, h) in new[] { (1080f, 1920f), (720f, 1280f), (1280f, 1024f) })
        {
            foreach (var (x, y, hit) in points)
            {
                data.Add(w, h, x, y, hit);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_reaches_the_top_most_object_that_takes_hits(float width, float height, float x, float y, string? expected)
    {
        var ui = BuildScene(width, height);
        // No tick runs between building and the raycast, so the hit test cannot depend on a frame
        // having passed.
        Assert.Equal(expected, ui.HitAt(ui.Pixel(x, y)));
    }

    [Fact]
    public void Moving_a_panel_to_the_last_sibling_brings_it_to_the_front()
    {
        var ui = BuildScene(1080, 1920);
        var a = ui.Root.FindChild("A")!;
        var aLog = a.AddComponent<PointerLog>();
        var bLog = ui.Root.FindChild("B")!.AddComponent<PointerLog>();

        // (500, 500) lies in both A (100..600) and B (400..900), so the two clicks differ only by
        // sibling order.
        ui.Click(ui.Pixel(500, 500));
        a.SetAsLastSibling();
        ui.Click(ui.Pixel(500, 500));

        Assert.Equal(["down B", "up B", "click B"], bLog.Entries.Where(e => e != "enter" && e != "exit"));
        Assert.Equal(["down A", "up A", "click A"], aLog.Entries.Where(e => e != "enter" && e != "exit"));
    }

    [Fact]
    public void A_graphic_outside_any_canvas_takes_no_hits()
    {
        var ui = new UiScene();
        var loose = ui.Scene.CreateObject("Loose", ui: true);
        loose.AddComponent<Image>();
        // Larger than the 1080 x 1920 window, so a miss comes from the missing canvas and not from
        // the size.
        loose.Rect!.SizeDelta = new(4000, 4000);

        Assert.Null(ui.HitAt(new(540, 960)));
    }

    /// <summary>
    /// The strings must match the case labels in the switch; the last one has no label and runs the
    /// default branch.
    /// </summary>
    public static TheoryData<string> WaysUnderAWorldObject => ["canvas created there", "canvas moved there", "copy of a template put there", "child of a copied world object"];

    /// <summary>A canvas below plain world objects still takes hits, however its rectangles got there.</summary>
    [Theory]
    [MemberData(nameof(WaysUnderAWorldObject))]
    public void A_canvas_below_world_objects_takes_hits(string way)
    {
        var ui = new UiScene();
        var world = ui.Scene.CreateObject("World");
        var holder = ui.Scene.CreateObject("Holder", world);
        // Shares its name with the Canvas component, but as a type argument the name still means
        // the type. It returns the object, ready to be a parent for Box.
        SceneObject Canvas(SceneObject? parent)
        {
            var canvas = ui.Scene.CreateObject("Inner", parent, ui: true);
            canvas.AddComponent<Canvas>();
            return canvas;
        }
        switch (way)
        {
            case "canvas created there":
                ui.Box("Target", 0, 0, 1080, 1920, Canvas(holder));
                break;
            case "canvas moved there":
                var loose = Canvas(null);
                ui.Box("Target", 0, 0, 1080, 1920, loose);
                // Target is built while the canvas has no parent, so this move has to carry
                // existing rectangles along.
                loose.SetParent(holder, worldPositionStays: false);
                break;
            case "copy of a template put there":
                // A plain template root whose rectangles are all further down.
                var template = ui.Scene.CreateTemplate("Plain");
                var inner = ui.Scene.CreateObject("Inner", null, ui: true);
                inner.SetParent(template, worldPositionStays: false);
                ui.Box("Target", 0, 0, 1080, 1920, inner);
                // The canvas is added only to the copy, after its rectangles have been cloned
                // under the holder.
                ui.Scene.Instantiate(template, holder).FindChild("Inner")!.AddComponent<Canvas>();
                break;
            default:
                // The holder is copied while it has no children, and the canvas is then created
                // below the copy.
                var copy = ui.Scene.Instantiate(holder, world);
                ui.Box("Target", 0, 0, 1080, 1920, Canvas(copy));
                break;
        }
        // Switches off the scene's own canvas, so the hit can only come from the inner one.
        ui.Canvas.Owner.SetActive(false);

        Assert.Equal("Target", ui.HitAt(new(540, 960)));
    }
}
