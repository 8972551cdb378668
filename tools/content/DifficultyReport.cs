using System.Globalization;
using System.Text;

namespace OddSpot.Content;

/// <summary>One sub-level's line of the report.</summary>
public sealed record ReportRow(SubLevel SubLevel, float Median, double TimeOutChance, double Planned);

/// <summary>
/// How hard the content plays for the player model: every sub-level of a game played many
/// times from a seed, written as a CSV (time limit, predicted median solve time, predicted
/// chance of a time-out, the planned chance, and what the sub-level shows) and a plot of the
/// same over the levels.
/// </summary>
public static class DifficultyReport
{
    public static IReadOnlyList<ReportRow> Measure(IReadOnlyList<SubLevel> subLevels, int runs, int seed)
    {
        var levels = subLevels.Count == 0 ? 0 : subLevels.Max(s => s.Level);
        return [.. subLevels.AsParallel().AsOrdered().Select(s =>
        {
            var times = s.Play(runs, seed);
            return new ReportRow(s, times.Median, times.TimeOutChance(s.Limit), DifficultyPlan.TimeOutChance(s.Level, levels));
        })];
    }

    /// <summary>Writes difficulty-NAME.csv and difficulty-NAME.svg into the folder; returns their paths.</summary>
    public static (string Csv, string Plot) Write(string folder, string name, string title, IReadOnlyList<ReportRow> rows)
    {
        Directory.CreateDirectory(folder);
        var csv = Path.Combine(folder, $"difficulty-{name}.csv");
        var plot = Path.Combine(folder, $"difficulty-{name}.svg");
        File.WriteAllText(csv, Csv(rows));
        File.WriteAllText(plot, ReportPlot.Svg(title, rows));
        return (csv, plot);
    }

    public static string Csv(IReadOnlyList<ReportRow> rows)
    {
        var text = new StringBuilder();
        var details = rows.Count == 0 ? [] : rows[0].SubLevel.Details.Select(d => d.Name);
        text.AppendLine(string.Join(",", new[] { "level", "sub_level", "time_limit_s", "median_s", "timeout_chance", "planned_chance" }.Concat(details)));
        foreach (var row in rows)
        {
            var s = row.SubLevel;
            var values = new[]
            {
                s.Level.ToString(CultureInfo.InvariantCulture),
                (s.Index + 1).ToString(CultureInfo.InvariantCulture),
                s.Limit.ToString("0.#", CultureInfo.InvariantCulture),
                float.IsFinite(row.Median) ? row.Median.ToString("0.00", CultureInfo.InvariantCulture) : "never",
                row.TimeOutChance.ToString("0.000", CultureInfo.InvariantCulture),
                row.Planned.ToString("0.000", CultureInfo.InvariantCulture),
            };
            text.AppendLine(string.Join(",", values.Concat(s.Details.Select(d => d.Value))));
        }
        return text.ToString();
    }
}
