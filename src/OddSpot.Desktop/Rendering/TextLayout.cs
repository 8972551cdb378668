using System.Numerics;
using OddSpot.Engine.UI;

namespace OddSpot.Desktop.Rendering;

/// <summary>Glyph advances at a raster height, as the text layout needs them.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The rasteriser's pixel height of one em (ascent minus descent, in ems).</summary>
    float HeightPerEm { get; }

    /// <summary>Makes every glyph of the text ready at this raster height.</summary>
    void Prepare(string text, int rasterHeight);

    /// <summary>The advance in pixels of the raster.</summary>
    float Advance(int codepoint, int rasterHeight);
}

/// <summary>
/// Places lines of text in a box. Sizes are pixels; the font size is the em size. Lines break
/// only at "\n"; each line sits in a pitch of em × line spacing, the glyph box centred in it.
/// </summary>
internal static class TextLayout
{
    /// <summary>Glyphs are rasterised at a few heights only, and drawn scaled to the exact size:
    /// exact pixels for small text, coarser steps as it grows, so shrinking text does not
    /// rasterise the font again at every size.</summary>
    public static int RasterHeight(float pixelHeight)
    {
        var h = (int)MathF.Round(pixelHeight);
        return h switch
        {
            < 1 => 1,
            <= 32 => h,
            <= 64 => (h + 1) / 2 * 2,
            <= 128 => (h + 2) / 4 * 4,
            _ => Math.Min(256, (h + 4) / 8 * 8),
        };
    }

    /// <summary>Fills the width of each line in pixels for the given em size; returns the widest.</summary>
    public static float MeasureLines(string text, float emPixels, IGlyphMetrics metrics, List<float> lineWidths)
    {
        lineWidths.Clear();
        var pixelHeight = emPixels * metrics.HeightPerEm;
        var raster = RasterHeight(pixelHeight);
        var scale = pixelHeight / raster;
        metrics.Prepare(text, raster);
        float width = 0, widest = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lineWidths.Add(width);
                widest = MathF.Max(widest, width);
                width = 0;
            }
            else if (rune.Value != '\r')
            {
                width += metrics.Advance(rune.Value, raster) * scale;
            }
        }
        lineWidths.Add(width);
        return MathF.Max(widest, width);
    }

    /// <summary>The em size that fits the lines into the box, never above the wanted one.</summary>
    public static float FitEm(float wantedEm, float widest, int lineCount, float lineSpacing, Vector2 box)
    {
        var factor = 1f;
        if (widest > box.X && widest > 0)
        {
            factor = box.X / widest;
        }
        var height = lineCount * wantedEm * lineSpacing;
        if (height > box.Y && height > 0)
        {
            factor = MathF.Min(factor, box.Y / height);
        }
        return wantedEm * MathF.Max(0, factor);
    }

    /// <summary>The top-left of a line's glyph box inside the text box (y down from the box's top).</summary>
    public static Vector2 LineOrigin(TextAlignment alignment, Vector2 box, float lineWidth, int line, int lineCount, float emPixels, float lineSpacing, float heightPerEm)
    {
        var pitch = emPixels * lineSpacing;
        var block = lineCount * pitch;
        var (column, row) = ((int)alignment % 3, (int)alignment / 3);
        var x = column switch
        {
            0 => 0,
            1 => (box.X - lineWidth) / 2,
            _ => box.X - lineWidth,
        };
        var top = row switch
        {
            0 => 0,
            1 => (box.Y - block) / 2,
            _ => box.Y - block,
        };
        var glyphBox = emPixels * heightPerEm;
        return new Vector2(x, top + line * pitch + (pitch - glyphBox) / 2);
    }
}
