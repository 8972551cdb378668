using System.Runtime.CompilerServices;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Picture files packed into the atlas on first use, one slot per file path. Each texture object
/// also keeps its slot, so a frame finds it by reference instead of hashing the path per quad.
/// When the atlas clears, pictures are read again as they are next drawn; files that did not
/// load are remembered.
/// </summary>
internal sealed class PictureCache(TextureAtlas atlas)
{
    private const int Padding = 2;
    private readonly Dictionary<string, AtlasSlot?> _slots = [];
    private readonly ConditionalWeakTable<Texture, StrongBox<AtlasSlot?>> _byTexture = [];
    private readonly List<string> _loaded = [];
    private int _generation;

    /// <summary>The atlas slot of a texture's picture; false (with one warning) for a file that does not load.</summary>
    public bool TryGet(Texture texture, out AtlasSlot slot)
    {
        if (_generation != atlas.Generation)
        {
            Forget();
        }
        if (!_byTexture.TryGetValue(texture, out var known))
        {
            known = new StrongBox<AtlasSlot?>(SlotOf(texture.Path));
            _byTexture.AddOrUpdate(texture, known);
        }
        slot = known.Value.GetValueOrDefault();
        return known.Value.HasValue;
    }

    private AtlasSlot? SlotOf(string path)
    {
        if (!_slots.TryGetValue(path, out var cached))
        {
            cached = Load(path);
            _slots[path] = cached;
            if (cached.HasValue)
            {
                _loaded.Add(path);
            }
        }
        return cached;
    }

    private void Forget()
    {
        _byTexture.Clear();
        foreach (var path in _loaded)
        {
            _slots.Remove(path);
        }
        _loaded.Clear();
        _generation = atlas.Generation;
    }

    private unsafe AtlasSlot? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warn($"Picture not found: {path}");
            return null;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warn($"Picture could not be read: {path}");
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Span<RlColor>(image.Data, image.Width * image.Height);
            if (IsPlainWhite(pixels))
            {
                // Tinted, it is a plain rectangle: no atlas space, and a fill may become a clear.
                return new AtlasSlot(0, atlas.WhiteTexel, Plain: true);
            }
            BleedIntoClearPixels(pixels, image.Width, image.Height);
            return atlas.Add(image.Width, image.Height, pixels, Padding, extrude: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsPlainWhite(ReadOnlySpan<RlColor> pixels)
    {
        foreach (var p in pixels)
        {
            if (p.R != 255 || p.G != 255 || p.B != 255 || p.A != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Gives fully clear pixels next to visible ones the colour of their neighbours, so
    /// filtering at the outline blends towards the picture's colour instead of towards black.</summary>
    private static void BleedIntoClearPixels(Span<RlColor> pixels, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ref var p = ref pixels[y * width + x];
                if (p.A != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                        {
                            continue;
                        }
                        var q = pixels[ny * width + nx];
                        if (q.A != 0)
                        {
                            r += q.R;
                            g += q.G;
                            b += q.B;
                            n++;
                        }
                    }
                }
                if (n > 0)
                {
                    p = new RlColor((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)0);
                }
            }
        }
    }
}
