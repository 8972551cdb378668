using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Anti-aliased white quarter discs in the atlas, a few radii apart: the top-left quarter, whose
/// centre is its bottom-right corner. A rounded panel is drawn as its four corners, this quarter
/// mirrored into place, plus three plain strips, so its edge is smooth without multisampling and it
/// stays in the atlas's batch. The quarter chosen is never more than twice the corner's size,
/// where plain filtering still shrinks it cleanly. They are packed again after the atlas clears.
/// </summary>
internal sealed class CornerDiscs
{
    private static readonly int[] Radii = [8, 16, 32, 64, 128];
    private readonly AtlasSlot[] _slots = new AtlasSlot[Radii.Length];
    private readonly RlColor[][] _pixels = new RlColor[Radii.Length][];
    private readonly TextureAtlas _atlas;
    private int _generation;

    public CornerDiscs(TextureAtlas atlas)
    {
        _atlas = atlas;
        for (var i = 0; i < Radii.Length; i++)
        {
            var size = Radii[i];
            _pixels[i] = new RlColor[size * size];
            Draw(_pixels[i], size);
        }
        Pack();
    }

    /// <summary>The quarter disc to draw corners of this radius (pixels) with.</summary>
    public AtlasSlot For(float radius)
    {
        if (_generation != _atlas.Generation)
        {
            Pack();
        }
        for (var i = 0; i < Radii.Length; i++)
        {
            if (Radii[i] >= radius)
            {
                return _slots[i];
            }
        }
        return _slots[^1];
    }

    private void Pack()
    {
        _generation = _atlas.Generation;
        for (var i = 0; i < Radii.Length; i++)
        {
            // Repeated edges: the sides that meet the strips stay fully covered under filtering.
            _slots[i] = _atlas.Add(Radii[i], Radii[i], _pixels[i], padding: 1, extrude: true);
        }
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
