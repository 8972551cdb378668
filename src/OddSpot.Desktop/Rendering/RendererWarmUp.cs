using System.Buffers;
using OddSpot.Engine.Scene;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// The renderer's own code that its set-up and first frames would otherwise compile on the
/// window's thread, run once on throwaway objects without a graphics context: generic collections
/// over the renderer's structs have no code compiled ahead of time. It follows what the atlas,
/// the packer and the glyph and picture tables use; a type missed here only costs time again.
/// </summary>
internal static class RendererWarmUp
{
    public static void Run()
    {
        var packer = new SkylinePacker(64, 64);
        for (var i = 1; i <= 6; i++)
        {
            packer.TryAllocate(4 * i, 6, out _, out _);
        }

        Span<RlColor> pixels = stackalloc RlColor[16];
        pixels.Fill(RlColor.White);
        var padded = ArrayPool<RlColor>.Shared.Rent(36);
        TextureAtlas.CopyPadded(pixels, 4, 4, 1, extrude: true, padded.AsSpan(0, 36));
        TextureAtlas.CopyPadded(pixels, 4, 4, 1, extrude: false, padded.AsSpan(0, 36));
        ArrayPool<RlColor>.Shared.Return(padded);

        var glyphs = new Dictionary<long, Glyph> { [1] = default };
        glyphs.TryGetValue(2, out _);
        var slots = new Dictionary<string, AtlasSlot?> { [""] = null };
        slots.TryGetValue("-", out _);
        new List<RectF> { default }.Clear();
        new List<float> { 0 }.Clear();
    }
}
