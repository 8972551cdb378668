using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Small icons drawn from rounded shapes, so they need no glyph of the font.</summary>
public static class UiIcons
{
    /// <summary>A gear of six teeth with a hole of the background's colour, centred in its parent.</summary>
    public static SceneObject Gear(SceneObject parent, float size, Color colour, Color hole)
    {
        var gear = UiKit.Node(parent, "Gear", UiKit.Center, Vector2.Zero, new Vector2(size, size));
        for (var i = 0; i < 3; i++)
        {
            var teeth = UiKit.Node(gear, "Teeth", UiKit.Center, Vector2.Zero, new Vector2(size, size * 0.24f));
            teeth.LocalEulerAngles = new Vector3(0, 0, i * 60f);
            Shape(teeth, colour, size * 0.06f);
        }
        Shape(UiKit.Node(gear, "Wheel", UiKit.Center, Vector2.Zero, new Vector2(size * 0.74f, size * 0.74f)), colour, size * 0.37f);
        Shape(UiKit.Node(gear, "Hole", UiKit.Center, Vector2.Zero, new Vector2(size * 0.32f, size * 0.32f)), hole, size * 0.16f);
        return gear;
    }

    private static void Shape(SceneObject obj, Color colour, float radius) => UiKit.Rectangle(obj, colour, radius).RaycastTarget = false;
}
