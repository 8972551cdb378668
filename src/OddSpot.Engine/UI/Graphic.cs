using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>Something the UI draws in its object's rectangle; it can catch pointer ray-casts.</summary>
public abstract class Graphic : Component, IRequiresRect
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}
