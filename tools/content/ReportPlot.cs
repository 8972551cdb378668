/*
 * Builds the SVG text by appending elements in painting order: background, title, the two panels
 * with their grids, the curves, then the legends. Svg first picks a rounded-up scale for each
 * panel from the rows, then passes that scale to both Axes and Line, which must get the same top
 * and maximum for the curves to agree with the tick labels. X and Y turn a row's position and a
 * value into picture coordinates. Numbers are written through Invariant, so the file does not
 * depend on the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace OddSpot.Content;

/// <summary>The report's plot as an SVG picture: above, each sub-level's time limit and the
/// model's median solve time; below, its predicted and planned chance of a time-out. Sub-levels
/// stand in play order; the axis counts levels.</summary>
public static class ReportPlot
{
    /// <summary>
    /// Measures are in SVG units. The panels start at 70 and 70 + 300 + 70 = 440, the whole height
    /// is 440 + 300 + 60 = 800, and the plot area is 1400 - 80 - 30 = 1290 wide.
    /// </summary>
    private const int Width = 1400;
    private const int Left = 80;
    private const int Right = 30;
    private const int PanelHeight = 300;
    private const int TimesTop = 70;
    private const int ChanceTop = TimesTop + PanelHeight + 70;
    private const int Height = ChanceTop + PanelHeight + 60;

    private const string LimitColour = "#2a4fa8";
    private const string MedianColour = "#ff8c42";
    private const string ChanceColour = "#e5484d";
    private const string PlanColour = "#6b7085";

    public static string Svg(string title, IReadOnlyList<ReportRow> rows)
    {
        var svg = new StringBuilder();
        svg.AppendLine(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"14\">"));
        svg.AppendLine(Invariant($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#fffbf4\"/>"));
        svg.AppendLine(Invariant($"<text x=\"{Left}\" y=\"32\" font-size=\"20\" fill=\"#2d3142\">{Escape(title)}</text>"));
        // Max throws on an empty list, so without rows the picture ends after its title.
        if (rows.Count == 0)
        {
            return svg.AppendLine("</svg>").ToString();
        }
        // An infinite median, which SolveTimes gives when it holds no plays, counts as 0 here;
        // otherwise the scale itself would become infinite.
        var longest = rows.Max(r => Math.Max(r.SubLevel.Limit, float.IsFinite(r.Median) ? r.Median : 0));
        var secondsStep = longest > 40 ? 20 : 5;
        // The top of the scale is the next whole step: 37 s with step 5 gives 40, and 63 s with
        // step 20 gives 80. At least one step is kept, so Y never divides by zero.
        var seconds = Math.Max(secondsStep, Math.Ceiling(longest / secondsStep) * secondsStep);
        const double ChanceStep = 0.05;
        var chance = Math.Max(ChanceStep, Math.Ceiling(rows.Max(r => Math.Max(r.TimeOutChance, r.Planned)) / ChanceStep) * ChanceStep);

        // The axes come before the curves because SVG paints in document order and each panel's
        // white rectangle would cover anything drawn earlier.
        Axes(svg, rows, TimesTop, seconds, secondsStep, v => v.ToString("0", CultureInfo.InvariantCulture) + " s");
        Axes(svg, rows, ChanceTop, chance, ChanceStep, v => (v * 100).ToString("0", CultureInfo.InvariantCulture) + " %");
        Line(svg, rows, TimesTop, seconds, r => r.SubLevel.Limit, LimitColour, dashed: false);
        // A median that is not finite is drawn along the panel's top edge.
        Line(svg, rows, TimesTop, seconds, r => float.IsFinite(r.Median) ? r.Median : seconds, MedianColour, dashed: false);
        Line(svg, rows, ChanceTop, chance, r => r.Planned, PlanColour, dashed: true);
        Line(svg, rows, ChanceTop, chance, r => r.TimeOutChance, ChanceColour, dashed: false);

        Legend(svg, TimesTop - 14, [("time limit", LimitColour, false), ("predicted median solve time", MedianColour, false)]);
        Legend(svg, ChanceTop - 14, [("predicted chance of a time-out", ChanceColour, false), ("planned chance", PlanColour, true)]);
        svg.AppendLine(Invariant($"<text x=\"{Left + (Width - Left - Right) / 2}\" y=\"{Height - 14}\" text-anchor=\"middle\" fill=\"#2d3142\">level</text>"));
        return svg.AppendLine("</svg>").ToString();
    }

    /// <summary>
    /// Rows are spread evenly from 80 to 1370. A single row stands in the middle at 725, which also
    /// avoids dividing by count - 1 = 0.
    /// </summary>
    private static double X(int index, int count) => Left + (Width - Left - Right) * (count == 1 ? 0.5 : index / (double)(count - 1));

    /// <summary>
    /// SVG's y grows downwards, so the value is turned over: 20 of 40 in the panel at 70 lands at
    /// 70 + 300 * 0.5 = 220. Values outside the scale are held to the panel's edges.
    /// </summary>
    private static double Y(double value, int top, double max) => top + PanelHeight * (1 - Math.Clamp(value / max, 0, 1));

    private static void Axes(StringBuilder svg, IReadOnlyList<ReportRow> rows, int top, double max, double step, Func<double, string> label)
    {
        svg.AppendLine(Invariant($"<rect x=\"{Left}\" y=\"{top}\" width=\"{Width - Left - Right}\" height=\"{PanelHeight}\" fill=\"#ffffff\" stroke=\"#8a94b0\"/>"));
        // Rounded rather than cut off, because a step such as 0.05 has no exact binary form and a
        // quotient just under 3 would lose the top tick.
        var ticks = (int)Math.Round(max / step);
        for (var i = 0; i <= ticks; i++)
        {
            var value = step * i;
            var y = Y(value, top, max);
            svg.AppendLine(Invariant($"<line x1=\"{Left}\" y1=\"{y:0.0}\" x2=\"{Width - Right}\" y2=\"{y:0.0}\" stroke=\"#f1eade\"/>"));
            svg.AppendLine(Invariant($"<text x=\"{Left - 8}\" y=\"{y + 5:0.0}\" text-anchor=\"end\" fill=\"#6b7085\">{label(value)}</text>"));
        }
        // A mark at the first sub-level of every tenth level.
        for (var i = 0; i < rows.Count; i++)
        {
            var s = rows[i].SubLevel;
            // Marks fall at levels 1, 10, 20 and so on. Their distance follows the number of rows
            // between them, not the level numbers.
            if (s.Index == 0 && (s.Level == 1 || s.Level % 10 == 0))
            {
                var x = X(i, rows.Count);
                svg.AppendLine(Invariant($"<line x1=\"{x:0.0}\" y1=\"{top}\" x2=\"{x:0.0}\" y2=\"{top + PanelHeight}\" stroke=\"#f1eade\"/>"));
                svg.AppendLine(Invariant($"<text x=\"{x:0.0}\" y=\"{top + PanelHeight + 18}\" text-anchor=\"middle\" fill=\"#6b7085\">{s.Level}</text>"));
            }
        }
    }

    private static void Line(StringBuilder svg, IReadOnlyList<ReportRow> rows, int top, double max, Func<ReportRow, double> value, string colour, bool dashed)
    {
        // A decimal comma from the current culture would be read as a separator between
        // coordinates, so each point is formatted invariantly.
        var points = string.Join(" ", rows.Select((r, i) => Invariant($"{X(i, rows.Count):0.0},{Y(value(r), top, max):0.0}")));
        var dash = dashed ? " stroke-dasharray=\"6 4\"" : "";
        svg.AppendLine($"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\"{dash} points=\"{points}\"/>");
    }

    private static void Legend(StringBuilder svg, int y, (string Text, string Colour, bool Dashed)[] items)
    {
        var x = Left;
        foreach (var (text, colour, dashed) in items)
        {
            var dash = dashed ? " stroke-dasharray=\"6 4\"" : "";
            svg.AppendLine(Invariant($"<line x1=\"{x}\" y1=\"{y - 5}\" x2=\"{x + 30}\" y2=\"{y - 5}\" stroke=\"{colour}\" stroke-width=\"3\"{dash}/>"));
            svg.AppendLine(Invariant($"<text x=\"{x + 38}\" y=\"{y}\" fill=\"#2d3142\">{Escape(text)}</text>"));
            // Text width is estimated at 8 units a character: "time limit" has 10, so the next
            // entry starts 60 + 80 = 140 further right.
            x += 60 + text.Length * 8;
        }
    }

    /// <summary>
    /// The ampersand goes first; otherwise the one in a fresh "&amp;lt;" would be escaped again.
    /// Quotes stay, so the result suits element text, not attribute values.
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);

    /// <summary>
    /// Taking a FormattableString keeps the numbers unformatted until here; a string parameter
    /// would receive them already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
