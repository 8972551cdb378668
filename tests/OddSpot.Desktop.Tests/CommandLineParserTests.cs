/*
 * Pins what the command line parser accepts and refuses, as tables of argument lists run through
 * one Parse call each. A good line must give the full set of options with no error, and a bad one
 * an error with no options. The expected texts are the ones a player reads, so rewording a message
 * means changing its row here.
 */
using OddSpot.Desktop.CommandLine;
using OddSpot.Game;

namespace OddSpot.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsRunsTheGameWithDefaults()
    {
        var result = CommandLineParser.Parse([]);

        // Compared with a fresh instance, so this relies on LaunchOptions being equal by value, as
        // do the good command lines below.
        Assert.Equal(new LaunchOptions(), result.Options);
    }

    /// <summary>
    /// Some rows hold edge cases. Only the first equals sign splits, so --data-dir=/tmp/with=equals
    /// keeps "/tmp/with=equals"; -17 is a value although it starts with a dash; 120X16384 uses both
    /// ends of the size range and a capital X; a language keeps the case it was typed in.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { ["--data-dir", "/tmp/x"], new LaunchOptions { DataDir = "/tmp/x" } },
        { ["--data-dir=/tmp/with=equals"], new LaunchOptions { DataDir = "/tmp/with=equals" } },
        { ["--seed", "-17"], new LaunchOptions { Seed = -17 } },
        { ["--seed=2147483647"], new LaunchOptions { Seed = int.MaxValue } },
        { ["--headless", "--quit-after", "0.5"], new LaunchOptions { Headless = true, QuitAfter = 0.5f } },
        { ["--screenshot", "out/shot.PNG", "--quit-after", "2"], new LaunchOptions { Screenshot = "out/shot.PNG", QuitAfter = 2 } },
        { ["--window", "1280x720", "--fullscreen"], new LaunchOptions { WindowSize = (1280, 720), FullScreen = true } },
        { ["--window=120X16384"], new LaunchOptions { WindowSize = (120, 16384) } },
        { ["--lang", "Japanese"], new LaunchOptions { Language = "Japanese" } },
        { ["--lang", "traditionalchinese"], new LaunchOptions { Language = "traditionalchinese" } },
        { ["--autoplay", "3", "--headless"], new LaunchOptions { AutoplayLevels = 3, Headless = true } },
        { ["--autoplay", "2", "--autoplay-model", "Human"], new LaunchOptions { AutoplayLevels = 2, AutoplayModel = AutoplayModel.Human } },
        { ["--tool", "field-problems"], new LaunchOptions { Tool = "field-problems" } },
        { ["--check-content"], new LaunchOptions { CheckContent = true } },
        { ["--dump-record", "--data-dir", "d"], new LaunchOptions { DumpRecord = true, DataDir = "d" } },
        { ["--help"], new LaunchOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void ReadsEveryOption(string[] args, LaunchOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        // Checked before the options, so a refused line fails with the parser's own message rather
        // than with a null comparison.
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The expected text comes first in each row because the arguments fill a params array, which
    /// must be last. The language rows '3', 'English,Chinese' and ' English' are forms that .NET's
    /// own enum parsing takes, so the parser has to compare names itself. '1,5' guards against
    /// reading a comma as a decimal or group separator. The last rows combine options that are good
    /// alone but not together.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--full-screen'", "--full-screen")]
    [InlineData("unknown option 'level3'", "level3")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a whole number, not 'seven'", "--seed", "seven")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--quit-after needs a number of seconds above 0, not '0'", "--quit-after", "0")]
    [InlineData("--quit-after needs a number of seconds above 0, not '-1'", "--quit-after", "-1")]
    [InlineData("--quit-after needs a number of seconds above 0, not '1,5'", "--quit-after", "1,5")]
    [InlineData("--autoplay needs a number of levels of 1 or more, not '0'", "--autoplay", "0")]
    [InlineData("--autoplay-model must be quick or human, not '1'", "--autoplay-model", "1")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--data-dir needs a value, not the option '--headless'", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a value, not the option '--quit-after'", "--screenshot", "--quit-after", "2")]
    [InlineData("--tool needs a value, not the option '--x'", "--tool=--x")]
    [InlineData("--lang must be one of Chinese, English, TraditionalChinese, Spain, Portugal, Russian, Japanese, not '3'", "--lang", "3")]
    [InlineData("--lang must be one of", "--lang", "English,Chinese")]
    [InlineData("--lang must be one of", "--lang", " English")]
    [InlineData("--screenshot saves PNG files only", "--screenshot", "shot.jpg")]
    [InlineData("--tool must be one of grid-levels, grid-problems, field-levels, field-problems, not 'editor'", "--tool", "editor")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed=2")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--window needs a window", "--window", "800x600", "--headless")]
    [InlineData("--fullscreen needs a window", "--headless", "--fullscreen")]
    [InlineData("--window needs a size as WIDTHxHEIGHT, each 120 to 16384 pixels, not '800'", "--window", "800")]
    [InlineData("--window needs a size", "--window", "100x600")]
    [InlineData("--window needs a size", "--window", "-800x600")]
    [InlineData("--window needs a size", "--window", "800x600x2")]
    [InlineData("choose only one of", "--check-content", "--dump-record")]
    [InlineData("choose only one of", "--tool", "grid-levels", "--autoplay", "2")]
    public void RefusesBadCommandLinesWithOneClearReason(string expectedError, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        // A refusal hands out no options at all, so a caller cannot start the game on a half-read
        // line.
        Assert.Null(result.Options);
        // Only the start is compared, which lets rows that share a long message give just its
        // opening words.
        Assert.StartsWith(expectedError, result.Error);
    }
}
