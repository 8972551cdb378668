/*
 * Checks what Instantiate carries over from an object or template to its copy. A test component
 * holds plain values, references, collections and an event, so each kind can be compared on both
 * sides. References to objects inside the copied tree must lead to their copies, while those to
 * objects outside stay as they are. Further tests cover when a copy's OnCreate runs, depending on
 * whether the source is a template or is inactive.
 */
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

public class CopyTests
{
    private sealed class Cell : Component
    {
        public int Number;
        public string Label = "";
        public SceneObject? Marker;
        public Cell? Neighbour;
        public SceneObject? Outside;
        public List<SceneObject> Parts = [];
        public int[] Values = [];
        public event Action? Tapped;
        public bool Created;

        public void Tap() => Tapped?.Invoke();

        protected override void OnCreate() => Created = true;
    }

    [Fact]
    public void ACopyTakesEveryFieldAndPointsInnerReferencesAtTheCopies()
    {
        var scene = new GameScene();
        var outside = scene.CreateObject("outside");
        var original = scene.CreateObject("cell");
        original.Tag = "SpriteItem";
        original.Layer = 8;
        var marker = scene.CreateObject("marker", original);
        // An inactive child shows that the active state is copied for each object in the tree.
        marker.SetActive(false);
        var cell = original.AddComponent<Cell>();
        var neighbour = scene.CreateObject("n", original).AddComponent<Cell>();
        cell.Number = 7;
        cell.Label = "seven";
        cell.Marker = marker;
        cell.Neighbour = neighbour;
        cell.Outside = outside;
        // Mixes an inner and an outer object, so the references in the list have to be treated one
        // by one.
        cell.Parts = [marker, outside];
        cell.Values = [1, 2];
        var taps = 0;
        cell.Tapped += () => taps++;

        var parent = scene.CreateObject("parent");
        var copy = scene.Instantiate(original, parent);
        var copied = copy.GetComponent<Cell>()!;

        Assert.Same(parent, copy.Parent);
        Assert.Equal(("cell", "SpriteItem", 8), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal((7, "seven"), (copied.Number, copied.Label));
        Assert.Same(copy.FindChild("marker"), copied.Marker);
        Assert.False(copied.Marker!.ActiveSelf);
        Assert.Same(copy.FindChild("n")!.GetComponent<Cell>(), copied.Neighbour);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copied.Marker, outside], copied.Parts);
        // The collections must be new ones, or a change to the copy's list or array would also
        // change the original.
        Assert.NotSame(cell.Parts, copied.Parts);
        Assert.NotSame(cell.Values, copied.Values);
        Assert.True(copied.Created);

        // The handler was added to the original, and the copy must not inherit it. Otherwise this
        // tap would raise taps to 1.
        copied.Tap();
        Assert.Equal(0, taps);
    }

    [Fact]
    public void ATemplateCopyRunsWhileTheTemplateNeverDoes()
    {
        var scene = new GameScene();
        var template = scene.CreateTemplate("sprite", ui: true);
        template.Rect!.SizeDelta = new System.Numerics.Vector2(64, 32);
        var cell = template.AddComponent<Cell>();
        cell.Number = 3;

        var copy = scene.Instantiate(template);
        // The template's own component was never created, so Created is false at the source. The
        // true value on the copy can therefore only come from its own OnCreate.
        Assert.False(cell.Created);
        Assert.True(copy.GetComponent<Cell>()!.Created);
        Assert.Equal(3, copy.GetComponent<Cell>()!.Number);
        Assert.Contains(copy, scene.Roots);
        Assert.False(copy.IsTemplate);
        Assert.Equal(new System.Numerics.Vector2(64, 32), copy.Rect!.Size);
    }

    [Fact]
    public void AnInactiveOriginalGivesAnInactiveCopyThatIsCreatedWhenActivated()
    {
        var scene = new GameScene();
        var original = scene.CreateObject("o");
        // Deactivated before the component is added, so OnCreate has not run on the original and
        // the copy starts with Created false.
        original.SetActive(false);
        original.AddComponent<Cell>();
        var copy = scene.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<Cell>()!.Created);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Cell>()!.Created);
    }
}
