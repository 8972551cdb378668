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
}
