/*
 * Checks the arithmetic that measures, shrinks and places lines of text, using made-up glyph
 * metrics so that expected values can be worked out by hand without a font.
 */
using System.Numerics;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine.UI;

namespace OddSpot.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every glyph one em wide at its raster, and a glyph box of exactly one em.</summary>
    private sealed class SquareGlyphs : IGlyphMetrics
    {
        public float HeightPerEm => 1f;

        public void Prepare(string text, int rasterHeight) { }

        public float Advance(int codepoint, int rasterHeight) => rasterHeight;
    }

    [Fact]
    public void MeasuresEachLineAndCountsCharactersNotUtf16Units()
    {
        var widths = new List<float>();

        // Each clef is two UTF-16 units but one character, so three of them measure 30 and not 60.
        // The carriage return adds no width, and the final line break opens an empty line of width
        // 0.
        var widest = TextLayout.MeasureLines("ab\n𝄞𝄞𝄞\r\n", 10, new SquareGlyphs(), widths);

        Assert.Equal([20f, 30f, 0f], widths);
        Assert.Equal(30f, widest);
    }

    [Theory]
    [InlineData(40, 100, 1, 1.0f, 40)] // fits
    [InlineData(40, 400, 1, 1.0f, 20)] // too wide: half the size
    [InlineData(40, 100, 4, 1.5f, 25)] // too tall: four lines of 60 in 150
    public void ShrinksToTheWidthOrHeightThatLimits(float wanted, float widest, int lines, float spacing, float expected)
    {
        // The smaller limit wins. In the last case four lines of 40 * 1.5 need 240, so the size
        // becomes 40 * 150 / 240 = 25.
        Assert.Equal(expected, TextLayout.FitEm(wanted, widest, lines, spacing, new Vector2(200, 150)), 3);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 70, 0)]
    [InlineData(TextAlignment.Right, 140, 40)]
    [InlineData(TextAlignment.Center, 70, 40)]
    [InlineData(TextAlignment.BottomLeft, 0, 80)]
    public void PlacesTheLinesByAlignment(TextAlignment alignment, float x, float top)
    {
        // Two lines of pitch 10 (em 10, spacing 1) in a 200 x 100 box; line 1 is 60 wide.
        var origin = TextLayout.LineOrigin(alignment, new Vector2(200, 100), 60, 1, 2, 10, 1, 1);

        Assert.Equal(new Vector2(x, top + 10), origin);
    }

    [Fact]
    public void CentresTheGlyphBoxInALooseLinePitch()
    {
        // The pitch is 10 * 2 = 20 and the glyph box 10 * 1.4 = 14, so (20 - 14) / 2 = 3 is left
        // above it.
        var origin = TextLayout.LineOrigin(TextAlignment.TopLeft, new Vector2(100, 100), 0, 0, 1, 10, 2, 1.4f);

        Assert.Equal(3f, origin.Y, 4);
    }

    [Fact]
    public void RastersAtFewerHeightsAsTextGrows()
    {
        var heights = Enumerable.Range(1, 400).Select(h => TextLayout.RasterHeight(h)).ToList();

        Assert.Equal(Enumerable.Range(1, 32), heights.Take(32));
        // Index i holds the raster for height i + 1. Up to 256 it may differ by less than 4
        // percent; beyond that it stays at 256.
        Assert.All(heights.Take(256).Select((r, i) => MathF.Abs(r - (i + 1)) / (i + 1)), e => Assert.True(e < 0.04f));
        Assert.True(heights.Distinct().Count() < 100);
        Assert.Equal(256, heights[^1]);
    }
}
