namespace OddSpot.Desktop.CommandLine;

/// <summary>
/// One command-line option: its names, the placeholder of its value (null for a switch), its help
/// line, what its value must be, and where it goes in the options.
/// </summary>
/// <param name="Help">The help line; "{0}" stands for the value's choices, which are looked up
/// only when the usage is printed.</param>
/// <param name="Rule">How the value is read; null for a switch.</param>
/// <param name="Example">A value the option takes, for its test.</param>
internal sealed record CommandLineOption(
    string Name,
    string? Value,
    string Help,
    ValueRule? Rule,
    Func<LaunchOptions, object?, LaunchOptions> Set,
    string? Example = null)
{
    /// <summary>Other names the option answers to.</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    public bool TakesValue => Rule is not null;

    public bool IsNamed(string name) => Name == name || Aliases.Contains(name);

    /// <summary>The option as the usage and the README list it: name and value in a column of
    /// their own, then the help line.</summary>
    public string UsageLine()
    {
        var help = Rule?.Choices is { } choices ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Help, string.Join(", ", choices())) : Help;
        return $"{(Value is null ? Name : Name + " " + Value),-20} {help}";
    }
}

/// <summary>How an option's value is read: the value, or null when the text is not one; the message
/// for a text that is not; and, for a value from a list, the list.</summary>
internal sealed record ValueRule(Func<string, object?> Read, Func<string, string> Refusal, Func<IEnumerable<string>>? Choices = null);
