using System.Buffers;
using System.Text;
using OddSpot.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>A glyph at one raster height: where it lies in the atlas and how it is placed.</summary>
internal readonly record struct Glyph(AtlasSlot Slot, float OffsetX, float OffsetY, float Advance, bool Visible);

/// <summary>
/// Glyphs of the game's font, rasterised per raster height when a text first needs them and
/// packed into the shared atlas, so text and pictures draw from the same pages.
/// </summary>
internal sealed class GlyphCache : IGlyphMetrics
{
    private readonly byte[] _font;
    private readonly FontFileInfo _info;
    private readonly TextureAtlas _atlas;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly List<int> _missing = [];
    private readonly HashSet<int> _warnedAbsent = [];
    private int _generation;

    public GlyphCache(string fontPath, TextureAtlas atlas)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"The game's font is missing: {fontPath} (tools/make-font.py makes it).", fontPath);
        }
        _font = File.ReadAllBytes(fontPath);
        try
        {
            _info = FontFileInfo.Read(_font);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"The game's font cannot be read: {fontPath}: {e.Message}", e);
        }
        _atlas = atlas;
    }

    public float HeightPerEm => _info.HeightPerEm;

    public void Prepare(string text, int rasterHeight)
    {
        ForgetIfCleared();
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c != '\n' && c != '\r' && !_glyphs.ContainsKey(Key(c, rasterHeight)) && !_missing.Contains(c))
            {
                _missing.Add(c);
            }
        }
        if (_missing.Count > 0)
        {
            Rasterise(rasterHeight);
            _missing.Clear();
        }
    }

    public float Advance(int codepoint, int rasterHeight) => Get(codepoint, rasterHeight).Advance;

    /// <summary>A glyph that <see cref="Prepare"/> made ready; an empty one otherwise.</summary>
    public Glyph Get(int codepoint, int rasterHeight)
    {
        ForgetIfCleared();
        return _glyphs.TryGetValue(Key(codepoint, rasterHeight), out var glyph) ? glyph : default;
    }

    /// <summary>After the atlas has cleared, every glyph is rasterised again when next needed.</summary>
    private void ForgetIfCleared()
    {
        if (_generation != _atlas.Generation)
        {
            _glyphs.Clear();
            _generation = _atlas.Generation;
        }
    }

    private static long Key(int codepoint, int rasterHeight) => ((long)rasterHeight << 32) | (uint)codepoint;

    private unsafe void Rasterise(int rasterHeight)
    {
        var present = ArrayPool<int>.Shared.Rent(_missing.Count);
        var count = 0;
        foreach (var c in _missing)
        {
            if (_info.Contains(c))
            {
                present[count++] = c;
            }
            else
            {
                // Drawn as a gap of half an em; the font script adds the character next time it runs.
                _glyphs[Key(c, rasterHeight)] = new Glyph(default, 0, 0, rasterHeight / HeightPerEm / 2, false);
                if (_warnedAbsent.Add(c))
                {
                    Log.Warn($"The font has no glyph for U+{c:X4} '{new Rune(c)}'; run tools/make-font.py after changing texts.");
                }
            }
        }
        if (count > 0)
        {
            fixed (byte* font = _font)
            fixed (int* codepoints = present)
            {
                // At the few pixels of a text zooming in, Raylib warns of every glyph taller than
                // the raster height; the glyphs are drawn right all the same.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                var glyphs = Raylib.LoadFontData(font, _font.Length, rasterHeight, codepoints, count, FontType.Default);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                if (glyphs == null)
                {
                    throw new InvalidDataException("The font rasteriser could not read the game's font.");
                }
                for (var i = 0; i < count; i++)
                {
                    _glyphs[Key(present[i], rasterHeight)] = Pack(glyphs[i], rasterHeight);
                }
                Raylib.UnloadFontData(glyphs, count);
            }
        }
        ArrayPool<int>.Shared.Return(present);
    }

    /// <summary>The rasteriser gives coverage as grey levels: white, with the coverage as alpha.</summary>
    // A method of its own: written inside Pack, the loop stayed unoptimised code for every
    // glyph, some 15 ms of the start screen's first frame.
    private static void WhiteWithCoverage(ReadOnlySpan<byte> coverage, Span<RlColor> pixels)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[i] = new RlColor((byte)255, (byte)255, (byte)255, coverage[i]);
        }
    }

    private unsafe Glyph Pack(GlyphInfo info, int rasterHeight)
    {
        var image = info.Image;
        // The font's own advance, unrounded: the rasteriser's whole pixels close up the spaces
        // between words in small text.
        var advance = _info.AdvanceEm(info.Value) * rasterHeight / HeightPerEm;
        if (Rune.IsWhiteSpace(new Rune(info.Value)) || image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return new Glyph(default, info.OffsetX, info.OffsetY, advance, false);
        }
        var size = image.Width * image.Height;
        var pixels = ArrayPool<RlColor>.Shared.Rent(size);
        try
        {
            WhiteWithCoverage(new ReadOnlySpan<byte>(image.Data, size), pixels);
            var slot = _atlas.Add(image.Width, image.Height, pixels.AsSpan(0, size), padding: 1, extrude: false);
            return new Glyph(slot, info.OffsetX, info.OffsetY, advance, true);
        }
        finally
        {
            ArrayPool<RlColor>.Shared.Return(pixels);
        }
    }
}
