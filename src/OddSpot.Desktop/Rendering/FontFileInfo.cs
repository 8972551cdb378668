using System.Buffers.Binary;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// What the text drawing needs to know of an OpenType font before rasterising: the characters it
/// maps (from its cmap), how far each advances (from its hmtx), and the ratio of the rasteriser's
/// pixel height to the em size.
/// </summary>
internal sealed class FontFileInfo
{
    // Each mapped character's advance, in ems.
    private readonly Dictionary<int, float> _advances;

    private FontFileInfo(Dictionary<int, float> advances, float heightPerEm)
    {
        _advances = advances;
        HeightPerEm = heightPerEm;
    }

    /// <summary>The rasteriser sizes a font by ascent minus descent; this is that height in ems.</summary>
    public float HeightPerEm { get; }

    public int CodepointCount => _advances.Count;

    public bool Contains(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>How far a mapped character moves the pen, in ems, exact at any size (the
    /// rasteriser rounds advances to whole pixels, which at small sizes closes up the spaces
    /// between words); 0 for a character the font does not map.</summary>
    public float AdvanceEm(int codepoint) => _advances.GetValueOrDefault(codepoint);

    /// <summary>Reads the tables; throws <see cref="InvalidDataException"/> for a file that is not a usable font.</summary>
    public static FontFileInfo Read(ReadOnlySpan<byte> font)
    {
        try
        {
            // U16, U32 and the table cuts all slice the span, so a read outside it throws
            // ArgumentOutOfRangeException, turned below into the one exception type GlyphCache
            // catches.
            return ReadTables(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or its tables point outside it.");
        }
    }

    private static FontFileInfo ReadTables(ReadOnlySpan<byte> font)
    {
        var head = FindTable(font, "head");
        var hhea = FindTable(font, "hhea");
        var cmap = FindTable(font, "cmap");
        var hmtx = FindTable(font, "hmtx");
        var unitsPerEm = U16(head, 18);
        var ascent = (short)U16(hhea, 4);
        var descent = (short)U16(hhea, 6);
        var metricCount = U16(hhea, 34);
        if (unitsPerEm == 0 || ascent - descent <= 0 || metricCount == 0 || hmtx.Length < metricCount * 4)
        {
            throw new InvalidDataException("The font's head, hhea or hmtx table holds no usable metrics.");
        }
        var advances = new Dictionary<int, float>();
        foreach (var (codepoint, glyph) in ReadCodepoints(cmap))
        {
            // Glyphs past the last metric share its advance.
            var metric = Math.Min(glyph, metricCount - 1);
            advances[codepoint] = U16(hmtx, metric * 4) / (float)unitsPerEm;
        }
        return new FontFileInfo(advances, (ascent - descent) / (float)unitsPerEm);
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            // Table records start at byte 12 and take 16 bytes: tag, checksum, offset, length.
            var record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                var offset = (int)U32(font, record + 8);
                var length = (int)U32(font, record + 12);
                // An offset or length of 2^31 or more turns negative in the cast. A table outside
                // the file is reported like a missing one.
                if (offset < 0 || length < 0 || offset + length > font.Length)
                {
                    break;
                }
                return font.Slice(offset, length);
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>Each mapped codepoint with its glyph index.</summary>
    private static Dictionary<int, int> ReadCodepoints(ReadOnlySpan<byte> cmap)
    {
        // Prefer the full-Unicode subtable (format 12), else the BMP one (format 4).
        int format4 = -1, format12 = -1;
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            var format = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12)
            {
                format12 = offset;
            }
            else if (unicode && format == 4)
            {
                format4 = offset;
            }
        }
        if (format12 >= 0)
        {
            return ReadFormat12(cmap[format12..]);
        }
        if (format4 >= 0)
        {
            return ReadFormat4(cmap[format4..]);
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var result = new Dictionary<int, int>();
        var groups = (int)U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var start = (int)U32(table, 16 + g * 12);
            var end = (int)U32(table, 20 + g * 12);
            var firstGlyph = (int)U32(table, 24 + g * 12);
            for (var c = start; c <= end; c++)
            {
                result[c] = firstGlyph + (c - start);
            }
        }
        return result;
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        var result = new Dictionary<int, int>();
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(table, starts + s * 2), end = U16(table, ends + s * 2);
            var delta = U16(table, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(table, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphFromArray(table, rangeOffsetAt + rangeOffset + (c - start) * 2, delta);
                if (glyph != 0)
                {
                    result[c] = glyph;
                }
            }
        }
        return result;
    }

    private static int GlyphFromArray(ReadOnlySpan<byte> table, int at, int delta)
    {
        var glyph = U16(table, at);
        // Glyph 0 means missing, so it must stay 0 and not have the delta added.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
