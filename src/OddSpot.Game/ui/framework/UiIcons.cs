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

    /// <summary>A padlock with a keyhole of the background's colour, centred in its parent.</summary>
    public static SceneObject Lock(SceneObject parent, float size, Color colour, Color hole)
    {
        var padlock = UiKit.Node(parent, "Lock", UiKit.Center, Vector2.Zero, new Vector2(size, size));
        var shackleCentre = new Vector2(0, size * 0.14f);
        Shape(UiKit.Node(padlock, "Shackle", UiKit.Center, shackleCentre, new Vector2(size * 0.58f, size * 0.66f)), colour, size * 0.29f);
        Shape(UiKit.Node(padlock, "ShackleHole", UiKit.Center, shackleCentre, new Vector2(size * 0.32f, size * 0.42f)), hole, size * 0.16f);
        Shape(UiKit.Node(padlock, "Body", UiKit.Center, new Vector2(0, -size * 0.2f), new Vector2(size * 0.8f, size * 0.58f)), colour, size * 0.12f);
        Shape(UiKit.Node(padlock, "Keyhole", UiKit.Center, new Vector2(0, -size * 0.2f), new Vector2(size * 0.14f, size * 0.2f)), hole, size * 0.07f);
        return padlock;
    }

    private static void Shape(SceneObject obj, Color colour, float radius) => UiKit.Rectangle(obj, colour, radius).RaycastTarget = false;
}
