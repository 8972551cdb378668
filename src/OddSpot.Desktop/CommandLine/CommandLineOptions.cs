/*
 * Holds the table from which options are recognised, read and listed. Each entry joins a name to a
 * rule, which turns the text into a boxed value or null, and to a setter, which returns a copy of
 * the launch options with that value in place. Named finds an entry by its name or alias, and
 * Usage prints the entries in table order. A new option therefore needs only a new entry, as long
 * as its rule and its setter agree on the type.
 */
using System.Globalization;
using OddSpot.Game;

namespace OddSpot.Desktop.CommandLine;

/// <summary>Every command-line option, declared once: the parser, the usage and the README's list come from here.</summary>
internal static class CommandLineOptions
{
    // Any text names a folder; the launcher tells one the system refuses. Declared before the table, which reads it.
    private static readonly ValueRule Text = new(v => v, _ => "");

    /// <summary>
    /// A setter unboxes what its own rule returned, so the types must match exactly: a rule that
    /// boxed an int could not feed a cast to float. Null from a rule means refused, which is why 0
    /// is still a valid seed. The range test of --autoplay-miss also turns away NaN, and
    /// --quit-after checks for infinity because a number too large for a float parses as that.
    /// --autoplay-model compares names before Enum.Parse, which would otherwise accept a number
    /// such as "1" too.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        new("--data-dir", "DIR", "player record, events and log go here (default: the user's data folder)",
            Text, (o, v) => o with { DataDir = (string)v! }, "/tmp/oddspot"),
        new("--seed", "N", "seed the random generator",
            new(v => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? seed : null, v => $"--seed needs a whole number, not '{v}'"),
            (o, v) => o with { Seed = (int)v! }, "-17"),
        new("--headless", null, "run the same game without a window, as fast as the clock allows",
            null, (o, _) => o with { Headless = true }),
        new("--autoplay", "N", "a built-in player plays N levels through the real pointer input, then exits 0",
            new(v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels > 0 ? levels : null, v => $"--autoplay needs a number of levels of 1 or more, not '{v}'"),
            (o, v) => o with { AutoplayLevels = (int)v! }, "3"),
        new("--autoplay-miss", "P", "how often the built-in player clicks a wrong picture, 0..1 (default 0.1)",
            new(v => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var miss) && miss is >= 0 and <= 1 ? miss : null, v => $"--autoplay-miss needs a share from 0 to 1, not '{v}'"),
            (o, v) => o with { AutoplayMiss = (float)v! }, "0.25"),
        new("--autoplay-model", "M", "how the built-in player finds the odd picture: quick (default) or human",
            new(v => Enum.GetNames<AutoplayModel>().FirstOrDefault(n => string.Equals(n, v, StringComparison.OrdinalIgnoreCase)) is { } model ? Enum.Parse<AutoplayModel>(model) : null, v => $"--autoplay-model must be quick or human, not '{v}'"),
            (o, v) => o with { AutoplayModel = (AutoplayModel)v! }, "human"),
        new("--quit-after", "S", "exit after S seconds of game time",
            new(v => float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && float.IsFinite(seconds) ? seconds : null, v => $"--quit-after needs a number of seconds above 0, not '{v}'"),
            (o, v) => o with { QuitAfter = (float)v! }, "0.5"),
        new("--screenshot", "FILE", "save a PNG screenshot of the last frame before exiting (window mode)",
            new(v => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? v : null, v => $"--screenshot saves PNG files only: give a name ending in .png, not '{v}'"),
            (o, v) => o with { Screenshot = (string)v! }, "shot.png"),
        new("--window", "WxH", "open the window at this size in pixels, as 1280x720 (default 540x960)",
            new(v => WindowSize(v), v => $"--window needs a size as WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide} pixels, not '{v}'"),
            (o, v) => o with { WindowSize = ((int, int))v! }, "1280x720"),
        new("--fullscreen", null, "start in full screen (F11 switches)",
            null, (o, _) => o with { FullScreen = true }),
        // The languages and the tools are looked up only when these are given or the usage is
        // printed, not for every start before the window opens.
        new("--lang", "NAME", "start in that language ({0})",
            new(v => GameBootstrap.ParseLanguage(v) is not null ? v : null, v => $"--lang must be one of {string.Join(", ", Languages())}, not '{v}'", Languages),
            (o, v) => o with { Language = (string)v! }, "Japanese"),
        new("--tool", "NAME", "open an authoring tool: {0}",
            new(v => GameModes.ToolNames.Contains(v) ? v : null, v => $"--tool must be one of {string.Join(", ", GameModes.ToolNames)}, not '{v}'", () => GameModes.ToolNames),
            (o, v) => o with { Tool = (string)v! }, "grid-levels"),
        new("--check-content", null, "validate the content and language files and exit (non-zero on a fault)",
            null, (o, _) => o with { CheckContent = true }),
        new("--dump-record", null, "print the stored player record as JSON and exit",
            null, (o, _) => o with { DumpRecord = true }),
        new("--help", null, "print the usage",
            null, (o, _) => o with { ShowHelp = true }) { Aliases = ["-h"] },
    ];

    /// <summary>
    /// Both limits are inclusive and are used by the check as well as by the refusal text. As
    /// constants they are fixed at compile time, so it does no harm that they stand after the
    /// table.
    /// </summary>
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;

    /// <summary>The option of that name, or null.</summary>
    public static CommandLineOption? Named(string name) => All.FirstOrDefault(o => o.IsNamed(name));

    /// <summary>The usage: a line, then one line per option.</summary>
    public static string Usage() => "usage: OddSpot [options]\n" + string.Concat(All.Select(o => "  " + o.UsageLine() + "\n"));

    /// <summary>
    /// Passed to the --lang rule as its choices, so the names reach the usage line, and also called
    /// for the refusal text.
    /// </summary>
    private static string[] Languages() => Enum.GetNames<UI_Config.Lang>();

    /// <summary>
    /// Returns a boxed (int, int), which the setter of --window casts back, or null for anything
    /// else. "1280x720" gives (1280, 720); "100x720" is refused because 100 is below the smallest
    /// side.
    /// </summary>
    private static object? WindowSize(string value)
    {
        // Either case of the letter separates. "1280x" leaves an empty second part, which does not
        // parse, and "1x2x3" gives three parts; NumberStyles.None lets no sign or space through.
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide
            ? (width, height)
            : null;
    }
}
