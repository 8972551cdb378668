using OddSpot.Engine.Rendering;

namespace OddSpot.Engine.UI;

/// <summary>A sprite, or a plain colour when there is none, filling its rectangle; tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Rounds the corners of a plain-colour panel, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills only part of the rectangle from the left, 0..1 (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;
}
