using System.Diagnostics;
using System.Runtime.InteropServices;

namespace OddSpot.Desktop.Tests;

/// <summary>A session ended from outside, as a player or the system ends it: its log says so in one line.</summary>
public partial class SessionEndTests
{
    private const int SigTerm = 15;

    public static TheoryData<string, string> Ends => new()
    {
        { "close", "Session ended in order: the window was closed" },
        { "SIGTERM", "Session ended in order: SIGTERM asked it to stop" },
    };

    [XvfbTheory]
    [MemberData(nameof(Ends))]
    public void AWindowClosedOrTerminatedEndsInOrderAndSaysSo(string how, string line)
    {
        using var temp = new TempFolder();
        using var screen = VirtualScreen.Start();
        var log = Path.Combine(temp.Path, "oddspot.log");
        using var game = ProgramRunner.Start(["--data-dir", temp.Path], screen.Display);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();

        // The window is up once its first frame is logged; then it is asked to end.
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn")) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(100);
        }
        var asked = how == "close" ? X11Close.Request(screen.Display, "OddSpot") : Kill(game.Id, SigTerm) == 0;
        Assert.True(asked, $"could not {how} the game");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {error.Result} {output.Result}");
        var ends = File.ReadAllLines(log).Where(l => l.Contains("Session ended")).ToList();
        Assert.True(ends.Count == 1 && ends[0].Contains(line), string.Join('\n', ends));
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

/// <summary>A theory that needs a virtual X screen; skipped where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!File.Exists(VirtualScreen.Server))
        {
            Skip = "Xvfb is not installed (Debian package xvfb)";
        }
    }
}
