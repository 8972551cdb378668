/*
 * Checks how the objects of a GameScene hang together: child order, lookup, reparenting, and how
 * world placement and UI rectangles follow from the parents. Four tests put their objects into one
 * static scene, which lives on between tests, so they work through the references CreateObject
 * gives them and not through the scene's contents. The other three build a scene of their own.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

public class HierarchyTests
{
    private static readonly GameScene Scene = new();

    private static string Names(SceneObject parent) => string.Join(",", parent.Children.Select(c => c.Name));

    [Fact]
    public void ChildrenKeepTheirOrderAndMoveToTheEnd()
    {
        var scene = new GameScene();
        var parent = scene.CreateObject("parent");
        foreach (var n in new[] { "a", "b", "c" })
        {
            scene.CreateObject(n, parent);
        }
        Assert.Equal("a,b,c", Names(parent));
        Assert.Equal(1, parent.FindChild("b")!.SiblingIndex);

        parent.FindChild("a")!.SetAsLastSibling();
        Assert.Equal("b,c,a", Names(parent));
        // Taking a out of b,c,a leaves b,c; putting it in at index 1 gives b,a,c.
        parent.FindChild("a")!.SetSiblingIndex(1);
        Assert.Equal("b,a,c", Names(parent));
        // Names match by exact case, so the child b is not found as B.
        Assert.Null(parent.FindChild("B"));

        var other = scene.CreateObject("other");
        parent.FindChild("c")!.SetParent(other);
        Assert.Equal("b,a", Names(parent));
        Assert.Same(other, other.FindChild("c")!.Parent);
    }

    [Fact]
    public void FindLooksOnlyAtDirectChildrenInactiveOnesIncluded()
    {
        var parent = Scene.CreateObject("p");
        var hidden = Scene.CreateObject("hidden", parent);
        hidden.SetActive(false);
        Scene.CreateObject("deep", hidden);
        Assert.Same(hidden, parent.FindChild("hidden"));
        Assert.Null(parent.FindChild("deep"));
        // Find takes a slash-separated path and goes down one level per part, through the inactive
        // object too.
        Assert.NotNull(parent.Find("hidden/deep"));
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        var a = Scene.CreateObject("a");
        var b = Scene.CreateObject("b", a);
        // Either call would close a loop of parents with no root at its top, so SetParent has to
        // refuse.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void WorldPlacementFollowsTheParentsTransform()
    {
        var parent = Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = Scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(5, 0, 0);

        // Scale, then turn, then shift: (5,0,0) doubles to (10,0,0), the quarter turn about Z
        // makes it (0,10,0), and adding the parent's (10,20,0) gives (10,30,0).
        AssertClose(new Vector3(10, 30, 0), child.Position);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(10, 20, 0);
        AssertClose(Vector3.Zero, child.LocalPosition);

        var moved = Scene.CreateObject("moved");
        moved.LocalPosition = new Vector3(1, 2, 3);
        moved.SetParent(parent, worldPositionStays: true);
        AssertClose(new Vector3(1, 2, 3), moved.Position);
        // With worldPositionStays false the local values are kept, and without a parent they are
        // the world values.
        moved.SetParent(null, worldPositionStays: false);
        AssertClose(moved.LocalPosition, moved.Position);
    }

    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    public void AnglesReadBackInZeroTo360(float set, float read)
    {
        var obj = Scene.CreateObject("o");
        obj.LocalEulerAngles = new Vector3(0, 0, set);
        // The range is half open, so 360 reads back as 0. The 3 is the number of decimals
        // compared.
        Assert.Equal(read, obj.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void AUiRectangleIsPlacedByAnchorsPivotAndSize()
    {
        var scene = new GameScene();
        var root = scene.CreateObject("root", ui: true);
        root.Rect!.SizeDelta = new Vector2(1000, 2000);
        root.Rect.Pivot = Vector2.Zero;

        var topRight = scene.CreateObject("topRight", root, ui: true);
        topRight.Rect!.AnchorTo(new Vector2(1, 1), new Vector2(-10, -20), new Vector2(100, 50));
        // The anchor (1,1) is the root's corner at (1000,2000). The offset moves it to (990,1980),
        // the rectangle's far corner, so its near corner is 100 by 50 less: (890,1930).
        Assert.Equal(new RectF(890, 1930, 100, 50), topRight.Rect.WorldRect);

        var stretched = scene.CreateObject("stretched", root, ui: true);
        stretched.Rect!.Stretch(inset: 50);
        Assert.Equal(new Vector2(900, 1900), stretched.Rect.Size);
        Assert.Equal(new RectF(50, 50, 900, 1900), stretched.Rect.WorldRect);

        stretched.Rect.Size = new Vector2(500, 500);
        Assert.Equal(new Vector2(500, 500), stretched.Rect.Size);

        // Moving by world position updates the anchored position.
        topRight.Position = new Vector3(500, 1000, 0);
        // The anchor stays at (1000,2000), so the offset becomes (500,1000) minus that. The
        // rectangle now spans X 400 to 500 and Y 950 to 1000.
        Assert.Equal(new Vector2(-500, -1000), topRight.Rect.AnchoredPosition);
        Assert.True(topRight.Rect.ContainsWorldPoint(new Vector2(460, 980)));
        Assert.False(topRight.Rect.ContainsWorldPoint(new Vector2(560, 980)));
    }

    [Fact]
    public void ARotatedRectangleHitsByItsOwnShape()
    {
        var scene = new GameScene();
        var bar = scene.CreateObject("bar", ui: true);
        bar.Rect!.SizeDelta = new Vector2(200, 20);
        bar.LocalPosition = new Vector3(500, 500, 0);
        Assert.True(bar.Rect.ContainsWorldPoint(new Vector2(590, 500)));
        bar.LocalEulerAngles = new Vector3(0, 0, 90);
        // The long side now runs along Y, and only 20 units lie across X, so the point 90 to the
        // side is out and the one 90 along Y is in.
        Assert.False(bar.Rect.ContainsWorldPoint(new Vector2(590, 500)));
        Assert.True(bar.Rect.ContainsWorldPoint(new Vector2(500, 590)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
