/*
 * Turns the arguments into launch options in one pass from left to right, stopping at the first
 * error. Each argument is split into a name and an optional inline value, looked up, and its value
 * read by the option's rule; the record that comes back from setting it carries into the next
 * round. Rules between options are checked after the loop, so their order on the command line
 * doesn't matter. Parse fills exactly one half of the result.
 */
namespace OddSpot.Desktop.CommandLine;

/// <summary>The result of parsing: options, or the one error to report.</summary>
public readonly record struct ParseResult(LaunchOptions? Options, string? Error);

/// <summary>Reads the command line by the options of <see cref="CommandLineOptions"/>. Values
/// follow their option ("--seed 7") or join it with "=".</summary>
public static class CommandLineParser
{
    /// <summary>The usage, one line per option.</summary>
    public static string Usage => CommandLineOptions.Usage();

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Names are compared after the split, so "--seed=1 --seed 2" counts as a repeat.
            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once");
            }
            if (CommandLineOptions.Named(name) is not { } option)
            {
                return Fail($"unknown option '{name}'");
            }
            object? value = null;
            if (option.Rule is { } rule)
            {
                // Advancing i consumes the value, or the loop would read it as an option.
                // "--seed=" gives an empty inline value, not null, so the next argument stays
                // untouched and the check below refuses it.
                var text = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
                if (string.IsNullOrWhiteSpace(text))
                {
                    return Fail($"{name} needs a value");
                }
                // "--data-dir --headless" forgot the folder; it must not become a folder named "--headless".
                if (text.StartsWith("--", StringComparison.Ordinal))
                {
                    return Fail($"{name} needs a value, not the option '{text}'");
                }
                value = rule.Read(text);
                if (value is null)
                {
                    return Fail(rule.Refusal(text));
                }
            }
            else if (inlineValue is not null)
            {
                return Fail($"{name} takes no value");
            }
            options = option.Set(options, value);
        }
        var conflict = CheckCombination(options);
        return conflict is null ? new ParseResult(options, null) : Fail(conflict);
    }

    private static string? CheckCombination(LaunchOptions o)
    {
        // Only the first match is named in the error.
        var windowOnly = o.Screenshot is not null ? "--screenshot" : o.WindowSize is not null ? "--window" : o.FullScreen ? "--fullscreen" : null;
        if (o.Headless && windowOnly is not null)
        {
            return $"{windowOnly} needs a window; it cannot be used with --headless";
        }
        var commands = (o.CheckContent ? 1 : 0) + (o.DumpRecord ? 1 : 0) + (o.Tool is not null ? 1 : 0) + (o.AutoplayLevels is not null ? 1 : 0);
        return commands > 1 ? "choose only one of --check-content, --dump-record, --tool and --autoplay" : null;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        // "--seed=7" has its "=" at 6 and gives "--seed" and "7"; "--=7" has it at 2, so it stays
        // whole.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static ParseResult Fail(string error) => new(null, error);
}
