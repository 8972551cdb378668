using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Anti-aliased white quarter discs in the atlas, a few radii apart: the top-left quarter, whose
/// centre is its bottom-right corner. A rounded panel is drawn as its four corners, this quarter
/// mirrored into place, plus three plain strips, so its edge is smooth without multisampling and it
/// stays in the atlas's batch. The quarter chosen is never more than twice the corner's size,
/// where plain filtering still shrinks it cleanly.
/// </summary>
internal sealed class CornerDiscs
{
    private static readonly int[] Radii = [8, 16, 32, 64, 128];
    private readonly AtlasSlot[] _slots = new AtlasSlot[Radii.Length];

    public CornerDiscs(TextureAtlas atlas)
    {
        for (var i = 0; i < Radii.Length; i++)
        {
            var size = Radii[i];
            var pixels = new RlColor[size * size];
            Draw(pixels, size);
            // Repeated edges: the sides that meet the strips stay fully covered under filtering.
            _slots[i] = atlas.Add(size, size, pixels, padding: 1, extrude: true);
        }
    }

    /// <summary>The quarter disc to draw corners of this radius (pixels) with.</summary>
    public AtlasSlot For(float radius)
    {
        for (var i = 0; i < Radii.Length; i++)
        {
            if (Radii[i] >= radius)
            {
                return _slots[i];
            }
        }
        return _slots[^1];
    }

    private static void Draw(RlColor[] pixels, int radius)
    {
        for (var y = 0; y < radius; y++)
        {
            for (var x = 0; x < radius; x++)
            {
                var d = MathF.Sqrt(Sq(x + 0.5f - radius) + Sq(y + 0.5f - radius));
                // Half a pixel of slack so the disc's sides meet the plain strips at full cover.
                var cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                pixels[y * radius + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)MathF.Round(cover * 255));
            }
        }
    }

    private static float Sq(float v) => v * v;
}
