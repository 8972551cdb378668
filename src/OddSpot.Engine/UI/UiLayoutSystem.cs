using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// The UI layout pass, last in each frame so that children added or shown by routines are in
/// place when the frame is drawn: every live canvas fits the window, every live layout group
/// arranges its children (parents before children), then every live scroll view places its
/// content over the arranged rows.
/// </summary>
public sealed class UiLayoutSystem : ISceneSystem
{
    private readonly GameScene _scene;

    private UiLayoutSystem(GameScene scene) => _scene = scene;

    /// <summary>The scene's layout system, registered with the scene on first use.</summary>
    public static UiLayoutSystem Of(GameScene scene)
    {
        var system = scene.GetService<UiLayoutSystem>();
        if (system is null)
        {
            system = new UiLayoutSystem(scene);
            scene.SetService(system);
            scene.AddSystem(system);
        }
        return system;
    }

    void ISceneSystem.OnLateFrame() => Apply(_scene);

    internal static void Apply(GameScene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private static void Visit(SceneObject obj)
    {
        // Layout groups and scroll views live on UI rectangles only.
        if (!obj.ActiveSelf || !obj.HasRectInSubtree)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A resized window reaches the layout before anything is placed in it.
                case Canvas { IsActiveAndEnabled: true } canvas:
                    canvas.Refresh();
                    break;
                case LayoutGroup { IsActiveAndEnabled: true } group:
                    group.Arrange();
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollView { IsActiveAndEnabled: true } view)
            {
                view.Refresh();
            }
        }
    }
}
