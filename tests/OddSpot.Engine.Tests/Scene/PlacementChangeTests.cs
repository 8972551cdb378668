/*
 * Guards the stored world placements against going stale. Every case in the table is applied to
 * two equal trees from Build: one untouched so far, one whose child has had its position, scale,
 * angles and rectangle read. If a change does not reach what those reads stored, the second tree
 * gives old values and the comparison fails.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

/// <summary>
/// World placements are kept between reads: every change above an object must still reach it.
/// Each case reads a grandchild's placement, makes one change higher up, and compares with the
/// same hierarchy changed before anything was read.
/// </summary>
public class PlacementChangeTests
{
    private sealed record Tree(GameScene Scene, SceneObject Grand, SceneObject Parent, SceneObject Child);

    /// <summary>
    /// The body runs on each access, after the static fields are set, so it may stand above Cases.
    /// </summary>
    public static TheoryData<string> Changes => [.. Cases.Keys];

    private static readonly Dictionary<string, Action<Tree>> Cases = new()
    {
        ["grandparent moves"] = t => t.Grand.LocalPosition = new Vector3(30, -20, 0),
        ["grandparent scales"] = t => t.Grand.LocalScale = new Vector3(2, 3, 1),
        ["grandparent turns"] = t => t.Grand.LocalEulerAngles = new Vector3(0, 0, 90),
        ["grandparent resizes"] = t => t.Grand.Rect!.SizeDelta = new Vector2(600, 200),
        ["grandparent pivot"] = t => t.Grand.Rect!.Pivot = new Vector2(1, 1),
        ["parent anchored position"] = t => t.Parent.Rect!.AnchoredPosition = new Vector2(-40, 15),
        ["parent stretched"] = t => t.Parent.Rect!.Stretch(inset: 10),
        ["parent by world position"] = t => t.Parent.Position = new Vector3(7, 8, 9),
        ["parent by world angles"] = t => t.Parent.EulerAngles = new Vector3(0, 0, 45),
        ["parent mirrored"] = t => t.Parent.LocalScale = new Vector3(-1, 0.5f, 1),
        ["parent moved under another object"] = t =>
        {
            var other = t.Scene.CreateObject("other");
            other.LocalPosition = new Vector3(100, 100, 0);
            // The local position is kept, so the parent and the child below it shift with the new
            // parent.
            t.Parent.SetParent(other, worldPositionStays: false);
        },
        ["parent gets a rectangle"] = t =>
        {
            // The child first hangs under an object without a rectangle. EnsureRect then adds one,
            // so the child's anchors get a new rectangle to refer to after its placement was read.
            var plain = t.Scene.CreateObject("plain", t.Parent);
            plain.LocalPosition = new Vector3(5, 5, 0);
            t.Child.SetParent(plain, worldPositionStays: false);
            plain.EnsureRect().AnchorTo(Vector2.One, Vector2.Zero, new Vector2(10, 10));
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_reaches_a_placement_read_before_it(string change)
    {
        var fresh = Build();
        Cases[change](fresh);

        var read = Build();
        // The values are thrown away; the reads matter because they fill what the scene keeps.
        // They must come before the change.
        _ = read.Child.Position;
        _ = read.Child.LossyScale;
        _ = read.Child.EulerAngles;
        _ = read.Child.Rect!.WorldRect;
        Cases[change](read);

        // Exact equality is enough, as both trees go through the same arithmetic.
        Assert.Equal(fresh.Child.Position, read.Child.Position);
        Assert.Equal(fresh.Child.LossyScale, read.Child.LossyScale);
        Assert.Equal(fresh.Child.EulerAngles, read.Child.EulerAngles);
        Assert.Equal(fresh.Child.Rect!.WorldRect, read.Child.Rect!.WorldRect);
    }

    private static Tree Build()
    {
        var scene = new GameScene();
        var grand = scene.CreateObject("grand", ui: true);
        grand.Rect!.SizeDelta = new Vector2(400, 800);
        var parent = scene.CreateObject("parent", grand, ui: true);
        // Parent and child are both anchored to an edge or corner and not to the centre, so that a
        // new size above them moves them too.
        parent.Rect!.AnchorTo(new Vector2(1, 0.5f), new Vector2(10, 20), new Vector2(100, 50));
        var child = scene.CreateObject("child", parent, ui: true);
        child.Rect!.AnchorTo(new Vector2(1, 0), new Vector2(-5, 5), new Vector2(20, 20));
        return new Tree(scene, grand, parent, child);
    }
}
