/*
 * Pins down which callbacks a component gets, in what order, and when. The tests attach a
 * Recorder, drive it through SetActive, Enabled, Destroy and Tick, and compare its whole log with
 * the expected sequence. Creation and enabling happen inside the call that makes the component
 * active, while start, update and fixed steps need a tick. The last test covers component lookup
 * up and down the hierarchy.
 */
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The active state is set before the component is added: on an active object AddComponent
    /// already logs create and enable, on an inactive one the log stays empty.
    /// </summary>
    private static (GameScene, SceneObject, Recorder) Setup(bool active)
    {
        var scene = new GameScene(new SeededRandom(1));
        var obj = scene.CreateObject("obj");
        obj.SetActive(active);
        var r = obj.AddComponent<Recorder>();
        return (scene, obj, r);
    }

    [Fact]
    public void CallbacksComeInOrderOverALife()
    {
        var (scene, obj, r) = Setup(active: false);
        Assert.Empty(r.Log);

        obj.SetActive(true);
        Assert.Equal(["r:create", "r:enable"], r.Log);

        // A tick of 0.02 s is long enough for one fixed step, which comes before start and update.
        scene.Tick(0.02f);
        Assert.Equal(["r:create", "r:enable", "r:fixed", "r:start", "r:update"], r.Log);

        r.Log.Clear();
        obj.SetActive(false);
        scene.Tick(Frame);
        obj.SetActive(true);
        // A tick this short adds no fixed step to the log. Start is missing as well, since it
        // comes once in a component's life and not at each enabling.
        scene.Tick(0.001f);
        Assert.Equal(["r:disable", "r:enable", "r:update"], r.Log);

        r.Log.Clear();
        scene.Destroy(obj);
        // The log is read only after a tick, so the test leaves open whether Destroy acts at once
        // or during the frame.
        scene.Tick(Frame);
        Assert.Equal(["r:disable", "r:destroy"], r.Log);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, scene.Roots);
    }

    [Fact]
    public void AddedToActiveObjectIsCreatedAtOnceAndStartsBeforeItsFirstFrameStep()
    {
        var (scene, _, r) = Setup(active: true);
        Assert.Equal(["r:create", "r:enable"], r.Log);
        scene.Tick(0.001f);
        scene.Tick(0.001f);
        Assert.Equal(["r:create", "r:enable", "r:start", "r:update", "r:update"], r.Log);
    }

    [Fact]
    public void ADisabledComponentSkipsStepsAndStartsWhenFirstEnabled()
    {
        var scene = new GameScene();
        var obj = scene.CreateObject("obj");
        // Switched off first, so that Enabled can be cleared before the component is created.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Enabled = false;
        obj.SetActive(true);
        // Long enough for fixed steps, yet only create is logged: creation depends on the object
        // being active, the other callbacks also on Enabled.
        scene.Tick(0.05f);
        Assert.Equal(["r:create"], r.Log);

        r.Enabled = true;
        scene.Tick(0.001f);
        Assert.Equal(["r:create", "r:enable", "r:start", "r:update"], r.Log);

        r.Enabled = false;
        Assert.Equal("r:disable", r.Log[^1]);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void AComponentThatEnablesItselfOnCreationIsEnabledOnce()
    {
        var scene = new GameScene();
        var obj = scene.CreateObject("obj");
        // Enabled turns true while creation is still running. Both the setter and the activation
        // could then report the enabling, but it must be logged once.
        obj.AddComponent(new SelfEnabling { Enabled = false });
        var r = obj.GetComponent<SelfEnabling>()!;
        Assert.Equal(["r:create", "r:enable"], r.Log);
        Assert.True(r.IsActiveAndEnabled);
    }

    private sealed class SelfEnabling : Recorder
    {
        protected override void OnCreate()
        {
            // The base call comes first so that create is logged before the enable that the next
            // line sets off.
            base.OnCreate();
            Enabled = true;
        }
    }

    [Fact]
    public void ActivationFollowsTheHierarchy()
    {
        var scene = new GameScene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var grandchild = scene.CreateObject("grandchild", child);
        var r = grandchild.AddComponent<Recorder>();
        parent.SetActive(false);

        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Equal(["r:create", "r:enable", "r:disable"], r.Log);

        // The child goes off while its parent is off, so nothing changes for the grandchild. When
        // the parent returns, the child still blocks it and the log stays at 3 entries.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Equal(3, r.Log.Count);

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        Assert.Equal("r:enable", r.Log[^1]);
    }

    [Fact]
    public void ComponentsUnderATemplateNeverRun()
    {
        var scene = new GameScene();
        var template = scene.CreateTemplate("template");
        var part = scene.CreateObject("part", template);
        var r = part.AddComponent<Recorder>();
        // Long enough for every kind of step, so the empty log shows that not even create reaches
        // a part of a template.
        scene.Tick(0.1f);
        Assert.False(part.ActiveInHierarchy);
        Assert.Empty(r.Log);
        Assert.DoesNotContain(template, scene.Roots);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var (scene, obj, r) = Setup(active: true);
        scene.Destroy(r);
        scene.Tick(Frame);
        Assert.Equal(["r:create", "r:enable", "r:disable", "r:destroy"], r.Log);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void AnObjectAndItsComponentReachEachOther()
    {
        var scene = new GameScene();
        var root = scene.CreateObject("root");
        var mid = scene.CreateObject("mid", root);
        var leaf = scene.CreateObject("leaf", mid);
        var onRoot = root.AddComponent<Recorder>();
        var onLeaf = leaf.AddComponent<Recorder>();

        Assert.Same(leaf, onLeaf.Owner);
        Assert.Same(onLeaf, leaf.GetComponent<Recorder>());
        // The search upwards begins at the object itself, so leaf finds its own component, while
        // mid has none and gets the root's.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>());
        Assert.Same(onRoot, mid.GetComponentInParent<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>());
        Assert.Equal([onRoot, onLeaf], root.GetComponentsInChildren<Recorder>());

        mid.SetActive(false);
        // leaf is still active by itself, but its inactive parent hides it from the search unless
        // inactive objects are asked for.
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal([onRoot], root.GetComponentsInChildren<Recorder>());
        Assert.Equal([onRoot, onLeaf], root.GetComponentsInChildren<Recorder>(includeInactive: true));
    }
}
