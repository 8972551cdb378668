using OddSpot.Engine.Rendering;

namespace OddSpot.Game;

/// <summary>
/// How visible a picture's difference from another is where the player sees them: both drawn on
/// the same face at the same size in pixels, sampled as the renderer samples them (bilinear, at
/// the pixel centres, blended over the face), and the pixels counted whose colours differ
/// clearly (<see cref="ColourDifference.Clear"/>). A mirrored pear at 38 px differs in a few
/// hundred pixels; a faint spot on a cream part in hardly any.
/// </summary>
public sealed class PictureVisibility(Color face)
{
    /// <summary>The fewest clearly different pixels a target may show where it is drawn, in the
    /// smallest window: below it a difference all but vanishes (a bite out of a white part of a
    /// 38 px picture on the cream face). The content never asks for less.</summary>
    public const int Floor = 45;

    private readonly Dictionary<string, PicturePixels> _pixels = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Side), (double L, double A, double B)[]> _drawn = [];
    private readonly Dictionary<(string, string, int), int> _differences = [];

    /// <summary>The cell face the grid draws its pictures on.</summary>
    public static PictureVisibility OnCellFace() => new(Palette.Panel);

    /// <summary>The pixels, of a picture drawn <paramref name="side"/> pixels square, in which
    /// <paramref name="fileA"/> and <paramref name="fileB"/> look clearly different.</summary>
    /// <exception cref="IOException">A file cannot be read.</exception>
    public int ClearlyDifferentPixels(string fileA, string fileB, float side)
    {
        var n = Math.Max(1, (int)MathF.Round(side));
        var key = string.CompareOrdinal(fileA, fileB) <= 0 ? (fileA, fileB, n) : (fileB, fileA, n);
        if (_differences.TryGetValue(key, out var known))
        {
            return known;
        }
        var a = Drawn(fileA, n);
        var b = Drawn(fileB, n);
        var count = 0;
        for (var i = 0; i < a.Length; i++)
        {
            count += ColourDifference.Ciede2000(a[i], b[i]) > ColourDifference.Clear ? 1 : 0;
        }
        _differences[key] = count;
        return count;
    }

    /// <summary>The fewest clearly different pixels between the target and any of the ordinary
    /// pictures: a target stands out only as far as it differs from the one most like it.</summary>
    public int AgainstNearest(string target, IEnumerable<string> ordinary, float side)
        => ordinary.Where(o => o != target).Select(o => ClearlyDifferentPixels(target, o, side)).DefaultIfEmpty(0).Min();

    private (double L, double A, double B)[] Drawn(string file, int side)
    {
        if (_drawn.TryGetValue((file, side), out var known))
        {
            return known;
        }
        if (!_pixels.TryGetValue(file, out var pixels))
        {
            pixels = PicturePixels.Read(file);
            _pixels[file] = pixels;
        }
        var lab = new (double L, double A, double B)[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var (r, g, b, alpha) = Sample(pixels, (x + 0.5) / side * pixels.Width - 0.5, (y + 0.5) / side * pixels.Height - 0.5);
                lab[y * side + x] = ColourDifference.Lab(
                    r * alpha + face.R * (1 - alpha),
                    g * alpha + face.G * (1 - alpha),
                    b * alpha + face.B * (1 - alpha));
            }
        }
        _drawn[(file, side)] = lab;
        return lab;
    }

    /// <summary>Bilinear filtering of straight colour, clamped at the edges as the atlas's
    /// extruded borders clamp it.</summary>
    private static (double R, double G, double B, double A) Sample(PicturePixels p, double u, double v)
    {
        var x0 = (int)Math.Floor(u);
        var y0 = (int)Math.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        double r = 0, g = 0, b = 0, a = 0;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var x = Math.Clamp(x0 + i, 0, p.Width - 1);
                var y = Math.Clamp(y0 + j, 0, p.Height - 1);
                var at = (y * p.Width + x) * 4;
                r += w * p.Rgba[at];
                g += w * p.Rgba[at + 1];
                b += w * p.Rgba[at + 2];
                a += w * p.Rgba[at + 3];
            }
        }
        return (r / 255, g / 255, b / 255, a / 255);
    }
}
