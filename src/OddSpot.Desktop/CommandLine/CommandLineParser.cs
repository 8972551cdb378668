using System.Globalization;
using OddSpot.Game;

namespace OddSpot.Desktop.CommandLine;

/// <summary>The result of parsing: options, or the one error to report.</summary>
public readonly record struct ParseResult(LaunchOptions? Options, string? Error);

/// <summary>Reads the command line. Values follow their option ("--seed 7") or join it with "=".</summary>
public static class CommandLineParser
{
    public const string Usage = """
        usage: OddSpot [options]
          --data-dir DIR       player record, events and log go here (default: the user's data folder)
          --seed N             seed the random generator
          --headless           run the same game without a window, as fast as the clock allows
          --autoplay N         a built-in player plays N levels through the real pointer input, then exits
          --autoplay-miss P    how often the built-in player clicks a wrong picture, 0..1 (default 0.1)
          --quit-after S       exit after S seconds of game time
          --screenshot FILE    save a PNG screenshot of the last frame before exiting (window mode)
          --lang NAME          start in that language
          --tool NAME          open an authoring tool: grid-levels, grid-problems, field-levels, field-problems
          --check-content      validate the content and language files and exit (non-zero on a fault)
          --dump-record        print the stored player record as JSON and exit
          --help               show this help
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once");
            }
            string? value = null;
            if (TakesValue(name))
            {
                value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
                if (string.IsNullOrWhiteSpace(value))
                {
                    return Fail($"{name} needs a value");
                }
                // "--data-dir --headless" forgot the folder; it must not become a folder named "--headless".
                if (value.StartsWith("--", StringComparison.Ordinal))
                {
                    return Fail($"{name} needs a value, not the option '{value}'");
                }
            }
            else if (inlineValue is not null && IsKnownFlag(name))
            {
                return Fail($"{name} takes no value");
            }
            var (next, error) = Apply(options, name, value);
            if (error is not null)
            {
                return Fail(error);
            }
            options = next!;
        }
        var conflict = CheckCombination(options);
        return conflict is null ? new ParseResult(options, null) : Fail(conflict);
    }

    private static (LaunchOptions? Options, string? Error) Apply(LaunchOptions o, string name, string? value) => name switch
    {
        "--data-dir" => (o with { DataDir = value }, null),
        "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? (o with { Seed = seed }, null)
            : (null, $"--seed needs a whole number, not '{value}'"),
        "--headless" => (o with { Headless = true }, null),
        "--autoplay-miss" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var miss) && miss is >= 0 and <= 1
            ? (o with { AutoplayMiss = miss }, null)
            : (null, $"--autoplay-miss needs a share from 0 to 1, not '{value}'"),
        "--autoplay" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels > 0
            ? (o with { AutoplayLevels = levels }, null)
            : (null, $"--autoplay needs a number of levels of 1 or more, not '{value}'"),
        "--quit-after" => float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && float.IsFinite(seconds)
            ? (o with { QuitAfter = seconds }, null)
            : (null, $"--quit-after needs a number of seconds above 0, not '{value}'"),
        "--screenshot" => value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? (o with { Screenshot = value }, null)
            : (null, $"--screenshot saves PNG files only: give a name ending in .png, not '{value}'"),
        "--lang" => ApplyLanguage(o, value!),
        "--tool" => ApplyTool(o, value!),
        "--check-content" => (o with { CheckContent = true }, null),
        "--dump-record" => (o with { DumpRecord = true }, null),
        "--help" or "-h" => (o with { ShowHelp = true }, null),
        _ => (null, $"unknown option '{name}'"),
    };

    // Methods of their own: what these two look their values up in then loads only when they are
    // given, not for every start, before the window opens.
    private static (LaunchOptions? Options, string? Error) ApplyLanguage(LaunchOptions o, string value) => GameBootstrap.ParseLanguage(value) is not null
        ? (o with { Language = value }, null)
        : (null, $"--lang must be one of {string.Join(", ", Enum.GetNames<UI_Config.Lang>())}, not '{value}'");

    private static (LaunchOptions? Options, string? Error) ApplyTool(LaunchOptions o, string value) => GameModes.ToolNames.Contains(value)
        ? (o with { Tool = value }, null)
        : (null, $"--tool must be one of {string.Join(", ", GameModes.ToolNames)}, not '{value}'");

    private static string? CheckCombination(LaunchOptions o)
    {
        if (o.Headless && o.Screenshot is not null)
        {
            return "--screenshot needs a window; it cannot be used with --headless";
        }
        var commands = (o.CheckContent ? 1 : 0) + (o.DumpRecord ? 1 : 0) + (o.Tool is not null ? 1 : 0) + (o.AutoplayLevels is not null ? 1 : 0);
        return commands > 1 ? "choose only one of --check-content, --dump-record, --tool and --autoplay" : null;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static bool TakesValue(string name) =>
        name is "--data-dir" or "--seed" or "--autoplay" or "--autoplay-miss" or "--quit-after" or "--screenshot" or "--lang" or "--tool";

    private static bool IsKnownFlag(string name) =>
        name is "--headless" or "--check-content" or "--dump-record" or "--help";

    private static ParseResult Fail(string error) => new(null, error);
}
