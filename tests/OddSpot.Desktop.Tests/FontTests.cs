/*
 * Checks the font file in the assets folder with FontFileInfo: its metrics, its coverage of the
 * game's texts and of a few samples per script, and the refusal of broken files. The font is read
 * once into a static field that the tests share. If that read fails, the whole class fails.
 */
using System.Text;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;

namespace OddSpot.Desktop.Tests;

/// <summary>The committed font subset against the texts the game shows.</summary>
public class FontTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly FontFileInfo Font = FontFileInfo.Read(File.ReadAllBytes(Path.Combine(Assets, Launcher.FontFile)));

    /// <summary>
    /// 1160 + 288 = 1448 units on an em of 1000 give 1.448, compared to three decimals. The range
    /// for the code points catches a subset that is nearly empty or far too large.
    /// </summary>
    [Fact]
    public void HasTheMetricsOfTheSourceFace()
    {
        // Noto Sans CJK: ascent 1160 and descent -288 on a 1000-unit em.
        Assert.Equal(1.448f, Font.HeightPerEm, 3);
        Assert.InRange(Font.CodepointCount, 1000, 5000);
    }

    [Fact]
    public void CoversEveryCharacterOfTheAssetTexts()
    {
        var texts = new StringBuilder();
        foreach (var file in Directory.EnumerateFiles(Assets, "*", SearchOption.AllDirectories))
        {
            // Licence texts are left out, as their characters need no glyphs.
            if (file.EndsWith(".json", StringComparison.Ordinal) || (file.EndsWith(".txt", StringComparison.Ordinal) && !file.Contains("LICENSES")))
            {
                texts.Append(File.ReadAllText(file));
            }
        }

        // Runes join surrogate pairs, so a character beyond the basic plane is looked up as one
        // code point.
        var missing = texts.ToString().EnumerateRunes()
            .Where(r => !Rune.IsControl(r) && !Font.Contains(r.Value))
            .Select(r => $"U+{r.Value:X4}")
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, $"run tools/make-font.py: the font lacks {string.Join(' ', missing.Take(20))}");
    }

    [Theory]
    [InlineData("Aé")]
    [InlineData("Жж")]
    [InlineData("あア")]
    [InlineData("找這")]
    [InlineData("：")]
    public void CoversTheBaseSetOfEachScript(string sample)
    {
        Assert.All(sample.EnumerateRunes(), r => Assert.True(Font.Contains(r.Value), $"U+{r.Value:X4}"));
    }

    /// <summary>
    /// The text sample opens with the version bytes of a TrueType file, so looking at those alone
    /// would not refuse it. The other sample is the first 300 bytes of the real font.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("cut short")]
    public void RefusesAFileThatIsNotAWholeFont(string kind)
    {
        var bytes = kind == "text"
            ? Encoding.ASCII.GetBytes("\0\x01\0\0\0\0 this is not a font at all")
            : File.ReadAllBytes(Path.Combine(Assets, Launcher.FontFile))[..300];

        Assert.Throws<InvalidDataException>(() => FontFileInfo.Read(bytes));
    }
}
