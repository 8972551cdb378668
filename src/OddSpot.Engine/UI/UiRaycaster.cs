using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Finds the top-most object under a window pixel that takes ray-casts: a live graphic with
/// <see cref="Graphic.RaycastTarget"/> under a live canvas, inside every live mask above it.
/// Objects are visited in draw order (roots in order, then depth-first), so the last hit wins;
/// an active <see cref="InputLayer"/> drops every hit drawn before it.
/// </summary>
internal static class UiRaycaster
{
    public static SceneObject? Raycast(GameScene scene, Vector2 point)
    {
        SceneObject? hit = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], point, underCanvas: false, ref hit);
        }
        return hit;
    }

    private static void Visit(SceneObject obj, Vector2 point, bool underCanvas, ref SceneObject? hit)
    {
        // Canvases, masks and graphics all sit on UI rectangles: a world subtree has none.
        if (!obj.ActiveSelf || !obj.HasRectInSubtree)
        {
            return;
        }
        var components = obj.Components;
        var takesHits = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case Canvas canvas:
                    canvas.Refresh();
                    underCanvas = true;
                    break;
                case RectMask when !obj.Rect!.ContainsWorldPoint(point):
                    // Nothing below a mask shows, or takes hits, outside it.
                    return;
                case Graphic { RaycastTarget: true }:
                    takesHits = true;
                    break;
                case InputLayer:
                    // What a screen covers takes no input, seen through it or not.
                    hit = null;
                    break;
            }
        }
        if (underCanvas && takesHits && obj.Rect!.ContainsWorldPoint(point))
        {
            hit = obj;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], point, underCanvas, ref hit);
        }
    }
}
