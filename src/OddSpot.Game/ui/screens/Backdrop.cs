/*
 * Hangs four faint circles from a fixed table on a layer that WindowCover keeps as large as the
 * window.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The soft light bubbles behind the full-screen pages, in the window's corners.</summary>
internal static class Backdrop
{
    private static readonly (Vector2 Anchor, Vector2 Position, float Diameter)[] Bubbles =
    [
        (UiKit.TopLeft, new Vector2(-120, 80), 620),
        (UiKit.TopRight, new Vector2(160, -420), 460),
        (new Vector2(0, 0), new Vector2(-200, 520), 560),
        (new Vector2(1, 0), new Vector2(140, -60), 700),
    ];

    public static void Build(SceneObject parent)
    {
        var bubbles = UiKit.Fill(parent, "Bubbles");
        // Without this the bubbles' anchors would be the corners of the parent's column, not the
        // window's.
        bubbles.AddComponent<WindowCover>();
        foreach (var (anchor, position, diameter) in Bubbles)
        {
            var bubble = UiKit.Node(bubbles, "Bubble", anchor, position, new Vector2(diameter, diameter));
            // Position now places the circle's centre: the first, radius 310 at (-120, 80), shows
            // at most 190 by 230 units inside its corner.
            bubble.Rect!.Pivot = UiKit.Center;
            UiKit.Rectangle(bubble, Palette.Panel.WithAlpha(0.07f), diameter / 2).RaycastTarget = false;
        }
    }
}
