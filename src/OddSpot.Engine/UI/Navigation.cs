using System.Numerics;
using OddSpot.Engine.Input;

namespace OddSpot.Engine.UI;

/// <summary>Moving a cursor or the focus with the arrow keys: to the nearest point that way.</summary>
public static class Navigation
{
    /// <summary>The arrow keys and their directions (x right, y up).</summary>
    public static readonly (Key Key, Vector2 Direction)[] Arrows =
    [
        (Key.Up, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY),
        (Key.Left, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX),
    ];

    /// <summary>The direction of the first arrow key pressed this frame; zero for none.</summary>
    public static Vector2 ArrowPressed(PointerInput input)
    {
        foreach (var (key, direction) in Arrows)
        {
            if (input.WasKeyPressed(key))
            {
                return direction;
            }
        }
        return Vector2.Zero;
    }

    /// <summary>The index of the point nearest to <paramref name="from"/> in the direction, straight
    /// ahead counting for more than off to the side; -1 when none lies that way.</summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> points)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var offset = points[i] - from;
            var along = Vector2.Dot(offset, direction);
            if (along < 1e-3f)
            {
                continue;
            }
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2 * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
