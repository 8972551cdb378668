/*
 * Checks the option table against the parser, the usage text and the README, so an option added to
 * the table is tested without a new case. The table's names feed the theory, which looks each one
 * up again for what it declares. The listing tests compare whole lines in table order, so a
 * changed usage line must be changed in the README too.
 */
using OddSpot.Desktop.CommandLine;
using OddSpot.Game;

namespace OddSpot.Desktop.Tests;

/// <summary>The option table: each option parses as it declares, and the usage and the README list every one.</summary>
public class CommandLineOptionsTests
{
    public static TheoryData<string> Options => [.. CommandLineOptions.All.Select(o => o.Name)];

    private static CommandLineOption Option(string name) => CommandLineOptions.Named(name)!;

    [Theory]
    [MemberData(nameof(Options))]
    public void EachOptionTakesWhatItDeclaresAndNothingElse(string name)
    {
        var option = Option(name);
        if (option.TakesValue)
        {
            // The option's own example has to parse in both spellings, as two arguments and joined
            // by an equals sign.
            Assert.Null(CommandLineParser.Parse([name, option.Example!]).Error);
            Assert.Null(CommandLineParser.Parse([$"{name}={option.Example}"]).Error);
            Assert.Equal($"{name} needs a value", CommandLineParser.Parse([name]).Error);
            Assert.Equal($"{name} needs a value, not the option '--headless'", CommandLineParser.Parse([name, "--headless"]).Error);
        }
        else
        {
            Assert.Null(CommandLineParser.Parse([name]).Error);
            Assert.Equal($"{name} takes no value", CommandLineParser.Parse([name + "=1"]).Error);
        }
    }

    [Fact]
    public void TheUsageListsEveryOptionWithTheToolsAndLanguagesOfTheGame()
    {
        var usage = CommandLineParser.Usage.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("usage: OddSpot [options]", usage[0]);
        // Equal on the two sequences checks order and count as well, so a line missing from the
        // usage or one too many fails.
        Assert.Equal(CommandLineOptions.All.Select(o => "  " + o.UsageLine()), usage[1..]);
        Assert.Contains(usage, l => l.StartsWith("  --tool NAME", StringComparison.Ordinal) && l.EndsWith(string.Join(", ", GameModes.ToolNames), StringComparison.Ordinal));
        Assert.Contains(usage, l => l.StartsWith("  --lang NAME", StringComparison.Ordinal) && Enum.GetNames<UI_Config.Lang>().All(l.Contains));
    }

    [Fact]
    public void TheReadmeListsTheOptionsAsTheUsageDoes()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.IndexOf(readme, "## Command line");
        // Takes the lines between the first pair of bare fences after the heading; a fence with a
        // language name would not match.
        var listed = readme.Skip(start).SkipWhile(l => l != "```").Skip(1).TakeWhile(l => l != "```");

        Assert.Equal(CommandLineOptions.All.Select(o => o.UsageLine()), listed);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until a parent holds the solution file, so
        // the build's output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "OddSpot.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root is not above the test's folder");
    }
}
