/*
 * Turns the words after the mode into one immutable set of options shared by the modes. Parse
 * starts from the defaults and walks the words in name and value pairs, replacing one property per
 * pair through a copy of the record. Numbers pass through two helpers that accept just positive
 * values, and what they refuse surfaces as an ArgumentException, which the entry point prints
 * above the usage text.
 */
using System.Globalization;

namespace OddSpot.Bench;

/// <summary>The command-line options of every mode; each mode reads the ones it knows.</summary>
internal sealed record BenchOptions
{
    public int[] Counts { get; init; } = [100, 1000, 5000];
    public int Rounds { get; init; } = 10;
    public double BlockSeconds { get; init; } = 0.5;
    public int Pictures { get; init; } = 64;
    public int Runs { get; init; } = 15;
    public string? GamePath { get; init; }
    public string? BarePath { get; init; }

    /// <summary>Throws <see cref="ArgumentException"/> naming the option at fault.</summary>
    public static BenchOptions Parse(ReadOnlySpan<string> args)
    {
        // Options not given keep these defaults; for one given twice the later value wins.
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Checked before the name is looked up, so an unknown word in last place is reported
            // as needing a value.
            if (i + 1 >= args.Length)
            {
                throw new ArgumentException($"{name} needs a value");
            }
            // Consumes the value, so the loop's own increment lands on the next name: for "--runs
            // 5 --rounds 3", i is 0, then 2.
            var value = args[++i];
            options = name switch
            {
                "--counts" => options with { Counts = [.. value.Split(',').Select(v => Positive(name, v))] },
                "--rounds" => options with { Rounds = Positive(name, value) },
                "--seconds" => options with { BlockSeconds = PositiveReal(name, value) },
                "--pictures" => options with { Pictures = Positive(name, value) },
                "--runs" => options with { Runs = Positive(name, value) },
                "--game" => options with { GamePath = value },
                "--bare" => options with { BarePath = value },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", " 5" and "1.5" are refused, as is a number
    /// too large for an int. An empty piece of a list, as in "100,,5", fails here too.
    /// </summary>
    private static int Positive(string name, string value)
        => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{name} wants a whole number above 0, not '{value}'");

    /// <summary>
    /// The finite check refuses "Infinity" and values such as 1e999 that parse to it; NaN already
    /// fails the comparison with 0.
    /// </summary>
    private static double PositiveReal(string name, string value)
        => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && double.IsFinite(x)
            ? x
            : throw new ArgumentException($"{name} wants a number above 0, not '{value}'");
}
