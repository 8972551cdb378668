namespace OddSpot.Engine.UI;

/// <summary>Where a layout puts its block of children when they do not fill its rectangle.</summary>
public enum LayoutAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class LayoutAlignmentExtensions
{
    /// <summary>The part of the free space that goes before the block: from the left, and from the top.</summary>
    public static (float FromLeft, float FromTop) Fractions(this LayoutAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) / 2f, (index / 3) / 2f);
    }
}
