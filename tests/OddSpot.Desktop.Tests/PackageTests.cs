using System.Diagnostics;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// The Linux download as a player gets it: built by tools/package.sh (a native program, compiled
/// ahead of time as tools/publish.sh compiles the game for play.sh), unpacked into an empty folder
/// and started with no .NET anywhere on the PATH, through a level without a window and in a window
/// whose last frame it saves; and play.sh, which publishes the same kind of program into out/ and
/// runs it.
/// </summary>
public sealed class PackageTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "tools", "package.sh")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("the tests do not run inside the repository: tools/package.sh is not above them");
    }

    /// <summary>Runs a program to its end, with only the given environment if one is given; its
    /// exit code and output.</summary>
    private static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, Dictionary<string, string>? environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (environment is not null)
        {
            start.Environment.Clear();
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    [XvfbFact]
    public void TheLinuxArchiveRunsUnpackedWithoutDotnetHeadlessAndInAWindow()
    {
        var dist = Path.Combine(_temp.Path, "dist");
        var build = Run("/bin/bash", [Path.Combine(RepositoryRoot(), "tools", "package.sh"), "linux-x64", "--out", dist], null, TimeSpan.FromMinutes(10));
        Assert.True(build.ExitCode == 0, build.Output);

        var unpacked = Path.Combine(_temp.Path, "unpacked");
        Directory.CreateDirectory(unpacked);
        var tar = Run("/bin/tar", ["-xzf", Path.Combine(dist, "OddSpot-linux-x64.tar.gz"), "-C", unpacked], null, TimeSpan.FromMinutes(1));
        Assert.True(tar.ExitCode == 0, tar.Output);
        var folder = Path.Combine(unpacked, "OddSpot");
        foreach (var file in new[] { "OddSpot", "oddspot.png", "oddspot.desktop", "install.sh", "assets/Config/GameConfig.json", "assets/Icon/oddspot.png", "LICENSES/Raylib-Zlib.txt", "LICENSES/dotnet-runtime-MIT.txt", "LICENSES/NotoSansCJK-OFL.txt" })
        {
            Assert.True(File.Exists(Path.Combine(folder, file)), $"the archive has no {file}");
        }
        // Compiled to a native program (test.sh installs the C toolchain that links it): no runtime beside it.
        foreach (var file in new[] { "OddSpot.dll", "libcoreclr.so", "libclrjit.so" })
        {
            Assert.False(File.Exists(Path.Combine(folder, file)), $"the archive holds {file}: the game was not compiled to a native program");
        }
        var entry = File.ReadAllText(Path.Combine(folder, "oddspot.desktop"));
        Assert.Contains("Exec=OddSpot", entry);
        Assert.Contains("Icon=oddspot", entry);

        // An empty PATH: neither dotnet nor anything else to fall back on.
        var nothing = Directory.CreateDirectory(Path.Combine(_temp.Path, "empty-path")).FullName;
        var player = new Dictionary<string, string> { ["PATH"] = nothing, ["HOME"] = _temp.Path };
        var game = Path.Combine(folder, "OddSpot");
        var headless = Run(game, ["--headless", "--autoplay", "1", "--data-dir", Path.Combine(_temp.Path, "headless")], player, TimeSpan.FromMinutes(2));
        Assert.True(headless.ExitCode == 0, headless.Output);

        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_temp.Path, "shot.png");
        var window = Run(game, ["--quit-after", "3", "--screenshot", shot, "--data-dir", Path.Combine(_temp.Path, "window")], new(player) { ["DISPLAY"] = screen.Display }, TimeSpan.FromMinutes(1));
        Assert.True(window.ExitCode == 0, window.Output);
        var (width, height, pixels) = PngPixels.Load(shot);
        Assert.Equal((540, 960), (width, height));
        // The main screen's orange start button.
        Assert.True(pixels.Count(p => p.R > 230 && p.G is > 110 and < 170 && p.B < 100) > 20000, "the window did not show the main screen");
    }

    [XvfbFact]
    public void PlayShPublishesANativeProgramIntoOutAndRunsItHeadlessAndInAWindow()
    {
        var root = RepositoryRoot();
        var play = Path.Combine(root, "play.sh");
        var headless = Run("/bin/bash", [play, "--headless", "--autoplay", "1", "--data-dir", Path.Combine(_temp.Path, "headless")], null, TimeSpan.FromMinutes(10));
        Assert.True(headless.ExitCode == 0, headless.Output);
        Assert.True(File.Exists(Path.Combine(root, "out", "OddSpot")), "out/ has no program");
        Assert.False(File.Exists(Path.Combine(root, "out", "OddSpot.dll")), "out/ holds OddSpot.dll: the game was not compiled to a native program");

        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_temp.Path, "shot.png");
        var environment = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>().ToDictionary(e => (string)e.Key, e => (string)e.Value!);
        environment["DISPLAY"] = screen.Display;
        environment.Remove("WAYLAND_DISPLAY");
        var window = Run("/bin/bash", [play, "--quit-after", "3", "--screenshot", shot, "--data-dir", Path.Combine(_temp.Path, "window")], environment, TimeSpan.FromMinutes(10));
        Assert.True(window.ExitCode == 0, window.Output);
        var (_, _, pixels) = PngPixels.Load(shot);
        Assert.True(pixels.Count(p => p.R > 230 && p.G is > 110 and < 170 && p.B < 100) > 20000, "the window did not show the main screen");
    }
}
