/*
 * Runs each named change from a table against a small tree and compares the scene's
 * HierarchyVersion before and after. Build makes a new tree for every case, so changes cannot
 * affect one another. A second test does the reverse with moves, scaling and ticks, which must
 * leave the number as it was.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

/// <summary>
/// The renderer keeps what it found to draw while the hierarchy version stays: every change of
/// what is in the hierarchy and switched on must move it, and a change of placement must not.
/// </summary>
public class HierarchyVersionTests
{
    private sealed record Tree(GameScene Scene, SceneObject Root, SceneObject Child, Recorder Component);

    private static readonly Dictionary<string, Action<Tree>> Changes = new()
    {
        ["object created"] = t => t.Scene.CreateObject("new", t.Root),
        ["root created"] = t => t.Scene.CreateObject("new root"),
        ["object switched off"] = t => t.Child.SetActive(false),
        ["object moved to another parent"] = t => t.Child.SetParent(t.Scene.CreateObject("other")),
        ["object made a root"] = t => t.Child.SetParent(null),
        ["sibling order"] = t => t.Child.SetAsLastSibling(),
        ["object destroyed"] = t => t.Scene.Destroy(t.Child),
        ["copy instantiated"] = t => t.Scene.Instantiate(t.Child, t.Root),
        ["component added"] = t => t.Child.AddComponent<Recorder>(),
        ["component disabled"] = t => t.Component.Enabled = false,
        ["component destroyed"] = t => t.Scene.Destroy(t.Component),
    };

    /// <summary>
    /// Only the names go to xUnit as theory data; the test looks the action up again by its key.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EveryChangeOfWhatIsInTheHierarchyMovesTheVersion(string change)
    {
        var tree = Build();
        // Read after Build, because building the tree changes the hierarchy as well.
        var before = tree.Scene.HierarchyVersion;

        Changes[change](tree);

        Assert.NotEqual(before, tree.Scene.HierarchyVersion);
    }

    [Fact]
    public void PlacementAndFramesLeaveTheVersion()
    {
        var tree = Build();
        // The first tick starts the new component, so the baseline is taken once that is over.
        tree.Scene.Tick(0.02f);
        var before = tree.Scene.HierarchyVersion;

        tree.Child.LocalPosition = new Vector3(3, 4, 0);
        tree.Child.LocalScale = new Vector3(2, 2, 1);
        // The child is already active, so this call changes nothing and must not count as a
        // change.
        tree.Child.SetActive(true);
        tree.Scene.Tick(0.02f);

        Assert.Equal(before, tree.Scene.HierarchyVersion);
    }

    private static Tree Build()
    {
        var scene = new GameScene();
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root);
        var component = child.AddComponent<Recorder>();
        // A second child gives the sibling order case something to do: SetAsLastSibling moves
        // child from index 0 to 1.
        scene.CreateObject("second", root);
        return new Tree(scene, root, child, component);
    }
}
