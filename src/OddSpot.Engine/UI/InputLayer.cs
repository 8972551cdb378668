using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Marks a screen (screen components derive from it). While one is active, the pointer reaches only the top-most such screen and
/// what is drawn above it, and the keys only that screen: a dialog or a full-screen page takes
/// the input from everything it covers, whether or not it hides it with pixels.
/// </summary>
public class InputLayer : Component
{
    /// <summary>The active layer drawn last, or null when no layer is active.</summary>
    public static SceneObject? TopOf(GameScene scene)
    {
        SceneObject? top = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], ref top);
        }
        return top;
    }

    /// <summary>Whether an object belongs to the top-most layer; with no layer active, every object does.</summary>
    public static bool IsOnTop(SceneObject obj)
    {
        var top = TopOf(obj.Scene);
        return top is null || obj == top || obj.IsDescendantOf(top);
    }

    private static void Visit(SceneObject obj, ref SceneObject? top)
    {
        // Layers are screens, which sit on UI rectangles: a world subtree holds none.
        if (!obj.ActiveSelf || !obj.HasRectInSubtree)
        {
            return;
        }
        if (obj.GetComponent<InputLayer>() is { Enabled: true })
        {
            top = obj;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], ref top);
        }
    }
}
