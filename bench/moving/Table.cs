/*
 * Collects rows of finished text and prints them as an aligned Markdown table. Add insists on one
 * cell per header, which Print relies on when it indexes rows by column. Widths are worked out at
 * printing, over the rows added so far.
 */
using System.Globalization;

namespace OddSpot.MovingBench;

/// <summary>A table printed as Markdown, columns padded so it also reads well in a terminal.</summary>
internal sealed class Table(params string[] headers)
{
    private readonly List<string[]> _rows = [];

    /// <summary>
    /// 9.5 gives "9.500" and 12.3 gives "12.30".
    /// </summary>
    public static string Ms(double ms) => ms.ToString(ms < 10 ? "0.000" : "0.00", CultureInfo.InvariantCulture);

    public static string Ratio(double r) => r.ToString("0.000", CultureInfo.InvariantCulture);

    public static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    public void Add(params string[] cells)
    {
        if (cells.Length != headers.Length)
        {
            throw new ArgumentException($"A row of {cells.Length} cells in a table of {headers.Length} columns.");
        }
        _rows.Add(cells);
    }

    public void Print(TextWriter output)
    {
        // The header's length joins the row lengths, so a table without rows still has a width for
        // each column.
        var widths = headers.Select((h, i) => _rows.Select(r => r[i].Length).Prepend(h.Length).Max()).ToArray();
        output.WriteLine(Line(headers, widths));
        // The dashes and colon fill the cell and its two spaces: a width of 4 gives "-----:". The
        // colon right-aligns the column.
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 1) + ":")) + "|");
        foreach (var row in _rows)
        {
            output.WriteLine(Line(row, widths));
        }
    }

    private static string Line(string[] cells, int[] widths)
        => "| " + string.Join(" | ", cells.Select((c, i) => c.PadLeft(widths[i]))) + " |";
}
