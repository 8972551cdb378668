using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Where the moving field lies in the world. The camera sees a view 10 units tall at depth 0 over
/// the whole window, so the canvas shows as the rectangle ±(half width, 5), and the play screen's
/// play area (between the top bar and the banner strip) becomes the field's floor and ceiling.
/// Sprite centres stay half a unit inside every edge, as the controller keeps them from the side
/// walls.
/// </summary>
public static class FieldGeometry
{
    public const float ViewHalfHeight = 5f;

    /// <summary>Keeps sprite centres this far inside the field's edges.</summary>
    public const float EdgeMargin = 0.5f;

    public const float WallThickness = 1f;

    /// <summary>The physics layers of the moving sprites (the taps look there) and of the field's walls.</summary>
    public const int SpriteLayer = 8;
    public const int WallLayer = 9;

    /// <summary>Sorting orders of the field's parts: its backdrop first, then every sprite's
    /// halo, then the pictures (at the default order, 0).</summary>
    public const int BackdropOrder = -2;
    public const int HaloOrder = -1;

    /// <summary>Half the field's width on the reference canvas.</summary>
    public static float HalfWidth => ViewHalfHeight * Canvas.DefaultReferenceSize.X / Canvas.DefaultReferenceSize.Y;

    /// <summary>The floor's top face on the reference canvas: the bottom of the play area.</summary>
    public static float Bottom => WorldY(UI_Play.PlayArea.Y, Canvas.DefaultReferenceSize.Y);

    /// <summary>The ceiling's bottom face on the reference canvas: the top of the play area.</summary>
    public static float Top => WorldY(UI_Play.PlayArea.YMax, Canvas.DefaultReferenceSize.Y);

    /// <summary>The vertical range of sprite centres on the reference canvas.</summary>
    public static Vector2 CreateScopeY => ScopeBetween(Bottom, Top);

    /// <summary>The range of sprite centres between a floor and a ceiling (or two side walls).</summary>
    public static Vector2 ScopeBetween(float low, float high) => new(low + EdgeMargin, high - EdgeMargin);

    /// <summary>The world height the camera shows at a height on the window (or on the canvas, whose
    /// height is the window's in its own units), at depth 0.</summary>
    public static float WorldY(float y, float windowHeight) => (y / windowHeight * 2 - 1) * ViewHalfHeight;

    /// <summary>The camera's vertical field of view that shows <see cref="ViewHalfHeight"/> above and below the centre at depth 0.</summary>
    public static float FieldOfViewAt(float distance) => 2 * MathF.Atan(ViewHalfHeight / distance) * (180f / MathF.PI);
}
