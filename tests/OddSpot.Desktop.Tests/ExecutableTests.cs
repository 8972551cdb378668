/*
 * Starts the game through ProgramRunner with command-line options and judges it from outside: by
 * its exit code, its output and error text, the log oddspot.log and, for runs with a window, the
 * pixels of the screenshot. Each test makes its own temporary folder and gives it, or a path
 * inside it, as --data-dir, so no record or log passes from one test to another. The window tests
 * also start a virtual screen and hand over its display. Expected exit codes are 0 for a finished
 * run, 2 for a bad option or value and 1 when no window opens.
 */
namespace OddSpot.Desktop.Tests;

/// <summary>The built game, started as a player would start it.</summary>
public class ExecutableTests
{
    [XvfbFact]
    public void WindowDrawsTheMainScreenAfterLoadingAndSavesTheLastFrame()
    {
        using var temp = new TempFolder();
        using var screen = VirtualScreen.Start();
        // The test does not create the pictures folder itself; if the run leaves it missing,
        // loading the shot fails.
        var shot = Path.Combine(temp.Path, "pictures", "shot.png");
        // Has to come before the run, which takes this same folder as its data folder.
        RecordSeed.TodaysRewardTaken(temp.Path);

        // The loading screen covers the main screen for two seconds.
        var run = ProgramRunner.Run(["--quit-after", "3", "--screenshot", shot, "--data-dir", temp.Path], screen.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error} {run.Output}");
        var (width, height, pixels) = PngPixels.Load(shot);
        Assert.Equal((540, 960), (width, height));
        var colours = new HashSet<int>();
        foreach (var p in pixels)
        {
            // Keeps the top five bits of a channel, so shades within the same step of 8 count as
            // one colour: (255, 128, 7) becomes 31, 16 and 0, packed as 32256.
            colours.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
        }
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the frame looks blank");

        // The title in the top eighth: white letters on the blue backdrop.
        var (letters, backdrop) = Count(pixels, width, 120, 110, 420, 190, p => (p.R + p.G + p.B) / 3 > 200, p => p.B > 180 && p.R < 90);
        // The region is 300 by 80, or 24,000 pixels, so each colour needs only a little over 4% of
        // it.
        Assert.True(letters > 1000 && backdrop > 1000, $"title region: {letters} bright and {backdrop} blue pixels");
        // The orange start button below the picture board.
        var (button, _) = Count(pixels, width, 140, 650, 400, 690, p => p.R > 230 && p.G is > 110 and < 170 && p.B < 100, _ => false);
        // The region holds 260 by 40, or 10,400 pixels; up to 2,399 of them may be some other
        // colour.
        Assert.True(button > 8000, $"start button region: {button} orange pixels");
        Assert.Contains("First frame drawn", File.ReadAllText(Path.Combine(temp.Path, "oddspot.log")));
    }

    [XvfbFact]
    public void AStillScreenRestsWhileItsClockRunsAndIsDrawnForTheScreenshot()
    {
        using var temp = new TempFolder();
        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(temp.Path, "shot.png");

        // An authoring tool's screen shows nothing moving; the run ends on its clock.
        var run = ProgramRunner.Run(["--tool", "grid-levels", "--quit-after", "2", "--screenshot", shot, "--data-dir", temp.Path], screen.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error} {run.Output}");
        var frames = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(temp.Path, "oddspot.log")), @"Frames: (\d+) drawn, (\d+) rested");
        Assert.True(frames.Success, "no frame counts in the log");
        var (drawn, rested) = (int.Parse(frames.Groups[1].Value), int.Parse(frames.Groups[2].Value));
        // Both limits are needed: many rested frames show that the clock kept going, few drawn
        // ones that the still picture was not redrawn for each frame.
        Assert.True(rested > 60 && drawn < 10, $"{drawn} frames drawn, {rested} rested");
        var (_, _, pixels) = PngPixels.Load(shot);
        Assert.True(pixels.Select(p => p.R >> 4 << 8 | p.G >> 4 << 4 | p.B >> 4).Distinct().Count() > 20, "the screenshot of a rested frame looks blank");
    }

    /// <summary>
    /// Counts the pixels matching each test in a rectangle whose right and bottom edges are
    /// excluded. Pixels lie row by row, so (120, 110) at width 540 is index 59,520. The rectangle
    /// must fit the picture: an x past the width would silently read the next row. One pixel may
    /// count for both tests.
    /// </summary>
    private static (int First, int Second) Count(Raylib_cs.Color[] pixels, int width, int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> first, Func<Raylib_cs.Color, bool> second)
    {
        int a = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = pixels[y * width + x];
                a += first(p) ? 1 : 0;
                b += second(p) ? 1 : 0;
            }
        }
        return (a, b);
    }

    [Fact]
    public void HeadlessRunsOnTheSimulatedClockWithoutADisplay()
    {
        using var temp = new TempFolder();

        var run = ProgramRunner.Run(["--headless", "--quit-after", "1", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error} {run.Output}");
        // One second gives exactly 60 frames, a step of 1/60 second, because the simulated clock
        // does not depend on the machine's speed.
        Assert.Contains("Headless run ended after 60 frames", File.ReadAllText(Path.Combine(temp.Path, "oddspot.log")));
    }

    [Fact]
    public void TheRecordOfAHeadlessRunCanBePrintedAndTheContentChecked()
    {
        using var temp = new TempFolder();
        Assert.Equal(0, ProgramRunner.Run(["--headless", "--quit-after", "1", "--lang", "Japanese", "--data-dir", temp.Path]).ExitCode);
        // Taken after the only run that plays and before the two that merely look, for the
        // comparison at the end.
        var log = File.ReadAllBytes(Path.Combine(temp.Path, "oddspot.log"));

        var dump = ProgramRunner.Run(["--dump-record", "--data-dir", temp.Path]);
        Assert.Equal(0, dump.ExitCode);
        // The whole output has to parse, so a stray message printed beside the record would fail
        // here.
        using var record = System.Text.Json.JsonDocument.Parse(dump.Output);
        Assert.Equal(1, record.RootElement.GetProperty("FirstLoginGame").GetInt32());
        // Japanese is number 6 counting from 0 in the list of languages that the --lang error
        // message prints.
        Assert.Equal(6, record.RootElement.GetProperty("lang").GetInt32());

        var check = ProgramRunner.Run(["--check-content", "--data-dir", temp.Path]);
        Assert.Equal(0, check.ExitCode);
        Assert.Contains("are sound", check.Output);
        // Looking at the record or the content leaves the log of the last run as it was.
        Assert.Equal(log, File.ReadAllBytes(Path.Combine(temp.Path, "oddspot.log")));
    }

    [Fact]
    public void AnAutoplayRunWinsItsLevelsHeadlessAndExitsZero()
    {
        using var temp = new TempFolder();

        // No --quit-after is given, so the run has to end by itself once its levels are won; the
        // fixed seed keeps the play repeatable.
        var run = ProgramRunner.Run(["--headless", "--autoplay", "2", "--autoplay-miss", "0.2", "--seed", "5", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("autoplay: won 2 level(s)", File.ReadAllText(Path.Combine(temp.Path, "oddspot.log")));
    }

    [Theory]
    [InlineData("grid-levels")]
    [InlineData("field-levels")]
    public void AToolRunsHeadlessInsteadOfTheGame(string tool)
    {
        using var temp = new TempFolder();

        var run = ProgramRunner.Run(["--tool", tool, "--headless", "--quit-after", "1", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error} {run.Output}");
        var log = File.ReadAllText(Path.Combine(temp.Path, "oddspot.log"));
        Assert.Contains($"The authoring tool {tool} is open.", log);
        Assert.Contains("Headless run ended after 60 frames", log);
    }

    /// <summary>
    /// Arguments, exit code and a part of the error text. The last row's option is valid: it ends
    /// with 1 because the test passes no display for the window.
    /// </summary>
    public static TheoryData<string[], int, string> Failures => new()
    {
        { ["--speed", "2"], 2, "oddspot: unknown option '--speed'" },
        { ["--quit-after", "soon"], 2, "oddspot: --quit-after needs a number of seconds above 0, not 'soon'" },
        { ["--lang", "Klingon"], 2, "oddspot: --lang must be one of Chinese, English, TraditionalChinese, Spain, Portugal, Russian, Japanese, not 'Klingon'" },
        { ["--tool", "nonsense"], 2, "oddspot: --tool must be one of grid-levels, grid-problems, field-levels, field-problems, not 'nonsense'" },
        { ["--quit-after", "1"], 1, "oddspot: error: no window could be opened" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresEndWithOneClearMessageAndNoStackTrace(string[] args, int exitCode, string message)
    {
        using var temp = new TempFolder();

        var run = ProgramRunner.Run([.. args, "--data-dir", temp.Path]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error);
        // A .NET stack trace starts its frames with this indented word.
        Assert.DoesNotContain("   at ", run.Error);
        Assert.False(File.Exists(Path.Combine(temp.Path, "record.db")), "a run that cannot start writes no record");
        // Only mistakes on the command line bring up the usage text; a window that fails to open
        // is not one.
        if (exitCode == 2)
        {
            Assert.Contains("usage: OddSpot", run.Error);
        }
    }

    [Fact]
    public void ADataFolderThatIsAFileIsABadValue()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "record");
        File.WriteAllText(file, "not a folder");

        var run = ProgramRunner.Run(["--headless", "--data-dir", file]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("oddspot: cannot use the data folder", run.Error);
        // Refusing the path must also leave the file's content as it was.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
