using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Rendering;

/// <summary>A picture to draw: a region of a texture, sized in world units by pixels per unit.</summary>
public sealed class Sprite(string name, Texture texture, RectF? region = null, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;

    /// <summary>The region of the texture in pixels, (0, 0) at the texture's top-left.</summary>
    public RectF Region { get; } = region ?? new RectF(0, 0, texture.Width, texture.Height);
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
