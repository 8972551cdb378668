using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Where a UI rectangle lands on the screen (pixels, y down): its top-left corner, the directions
/// of its top and left edges, its size and its rotation. Offsets inside it are pixels along its
/// edges, measured from the top-left, so text and fills are laid out as if it were upright.
/// </summary>
internal readonly struct ScreenFrame
{
    private readonly Vector2 _right;
    private readonly Vector2 _down;

    private ScreenFrame(Vector2 topLeft, Vector2 right, Vector2 down, float width, float height, float scaleX, float scaleY)
    {
        TopLeft = topLeft;
        _right = right;
        _down = down;
        Width = width;
        Height = height;
        ScaleX = scaleX;
        ScaleY = scaleY;
        // Upright frames, nearly all of them, skip the arc tangent.
        Rotation = right.Y == 0 && right.X > 0 ? 0 : MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
    }

    public Vector2 TopLeft { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Pixels per local unit along each edge.</summary>
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>Degrees clockwise on the screen.</summary>
    public float Rotation { get; }

    public bool IsUpright => MathF.Abs(Rotation) < 0.001f;

    /// <summary>A point inside the frame, given in pixels from its top-left corner.</summary>
    public Vector2 At(float x, float y) => TopLeft + _right * x + _down * y;

    /// <param name="world">The object's world matrix (row vectors; y up).</param>
    /// <param name="local">The rectangle in the object's own space.</param>
    /// <param name="screenHeight">The window height in pixels, to turn y up into y down.</param>
    public static ScreenFrame From(in Matrix4x4 world, RectF local, float screenHeight)
    {
        var corner = Vector3.Transform(new Vector3(local.X, local.Y + local.Height, 0), world);
        var xAxis = new Vector2(world.M11, -world.M12);
        var downAxis = new Vector2(-world.M21, world.M22);
        var scaleX = xAxis.Length();
        var scaleY = downAxis.Length();
        var right = scaleX > 0 ? xAxis / scaleX : Vector2.UnitX;
        var down = scaleY > 0 ? downAxis / scaleY : Vector2.UnitY;
        var topLeft = new Vector2(corner.X, screenHeight - corner.Y);
        var width = local.Width * scaleX;
        if (right.X * down.Y - right.Y * down.X < 0)
        {
            // Seen from behind (turned past 90 degrees about y, or scaled by a negative x): a
            // quad cannot be mirrored, so the same area is drawn from its other top corner, unmirrored.
            topLeft += right * width;
            right = -right;
        }
        return new ScreenFrame(topLeft, right, down, width, local.Height * scaleY, scaleX, scaleY);
    }

    /// <summary>The axis-aligned bounds on the screen.</summary>
    public RectF Bounds()
    {
        if (_right == Vector2.UnitX && _down == Vector2.UnitY)
        {
            return new RectF(TopLeft.X, TopLeft.Y, Width, Height);
        }
        var a = TopLeft;
        var b = At(Width, 0);
        var c = At(0, Height);
        var d = At(Width, Height);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
