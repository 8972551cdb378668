using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>Something the UI draws in its object's rectangle; it can catch pointer ray-casts.</summary>
public abstract class Graphic : Component, IRequiresRect
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier over <see cref="Color"/> that widgets animate (hover and press
    /// feedback), so the colour the screen gave the graphic is never overwritten.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}
