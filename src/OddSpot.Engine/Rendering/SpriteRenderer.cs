using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's position; nearer the camera (smaller z) draws on top.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    /// <summary>Draws above renderers of a lower order whatever their depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World units the picture is drawn off its object's position, the object staying
    /// where it is: a picture can be drawn where a moving object has got to between fixed steps
    /// without touching the object's placement.</summary>
    public Vector2 DrawOffset { get; set; }
}
