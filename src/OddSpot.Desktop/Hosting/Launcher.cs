using OddSpot.Desktop.Audio;
using OddSpot.Desktop.CommandLine;
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Game;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// From parsed options to a finished run: the data folder and log, then the game's command or its
/// scene in a window or headless. Exit codes: 0 done, 1 failure, 2 bad command line.
/// </summary>
public static class Launcher
{
    public const string FontFile = "Fonts/NotoSansCJKsc-Subset.otf";

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        string dataDir;
        try
        {
            dataDir = DataFolder.Prepare(options.DataDir ?? DataFolder.Default());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"oddspot: cannot use the data folder: {e.Message}");
            return options.DataDir is null ? 1 : 2;
        }

        using var log = new LogFile(dataDir, error);
        try
        {
            return RunGame(options, dataDir, output, error);
        }
        catch (HostException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            log.WriteDetail(e.ToString());
            error.WriteLine($"oddspot: stopped by an unexpected error: {e.Message}");
            error.WriteLine($"oddspot: the details are in {log.Path}");
            return 1;
        }
    }

    private static int RunGame(LaunchOptions options, string dataDir, TextWriter output, TextWriter error)
    {
        // The assets beside the program, or the folder ODDSPOT_ASSETS names.
        var assetsDir = AssetsLocator.Find()
            ?? throw new HostException($"the assets folder is missing: {Path.Combine(AppContext.BaseDirectory, "assets")}");
        var game = new GameOptions
        {
            DataDir = dataDir,
            AssetsDir = assetsDir,
            ScreenSize = WindowSettings.DefaultSize,
            Seed = options.Seed,
            Language = options.Language,
            AutoplayLevels = options.AutoplayLevels,
            AutoplayMiss = options.AutoplayMiss ?? 0.1f,
            Tool = options.Tool,
            CheckContent = options.CheckContent,
            DumpRecord = options.DumpRecord,
        };
        if (GameBootstrap.RunCommand(game, output, error) is { } exitCode)
        {
            return exitCode;
        }
        Log.Info($"OddSpot starting; data folder {dataDir}.");

        try
        {
            // An autoplay run ends by itself: when its levels are won, or when it is stuck.
            var autoplay = options.AutoplayLevels is not null;
            using var stop = new StopSignals();
            if (options.Headless)
            {
                using var headless = GameBootstrap.Start(game);
                var limit = options.QuitAfter ?? (autoplay ? float.PositiveInfinity : HeadlessHost.DefaultSeconds);
                HeadlessHost.Run(headless.Scene, limit, () => stop.Received is not null || headless.Autoplayer?.Outcome is not null);
                var headlessExit = ExitCode(headless, error);
                SessionEnd.Close(headless, SessionEnd.How(stop, headless));
                return headlessExit;
            }
            // Nothing starts, and nothing is written, before a window is known to be possible.
            var display = WindowHost.FindDisplay();
            using var audio = new RaylibAudio();
            var starting = new BackgroundStart(game with { Audio = audio });
            WindowHost window;
            try
            {
                window = WindowHost.Open(new WindowSettings(), Path.Combine(assetsDir, FontFile), display);
            }
            catch
            {
                starting.Discard();
                throw;
            }
            finally
            {
                display.Dispose();
            }
            using (window)
            using (var session = starting.Wait())
            {
                // The sound device opens once the first frame is out: nothing sounds before the
                // player can act, and the window shows sooner.
                void AfterFrame()
                {
                    audio.Open();
                    audio.Update();
                }
                var end = window.Run(session.Scene, options.QuitAfter, options.Screenshot, AfterFrame, () => stop.Received is not null || session.Autoplayer?.Outcome is not null);
                var exit = ExitCode(session, error);
                SessionEnd.Close(session, SessionEnd.How(end, stop, session));
                return exit;
            }
        }
        catch (ContentException e)
        {
            error.WriteLine($"oddspot: the game cannot start: {e.Message}");
            error.WriteLine("oddspot: run with --check-content for the same list");
            return 1;
        }
    }

    /// <summary>0 for a plain run; for an autoplay run, its outcome, with its message.</summary>
    private static int ExitCode(GameSession session, TextWriter error)
    {
        if (session.Autoplayer is not { } player)
        {
            return 0;
        }
        var outcome = player.Outcome ?? new AutoplayOutcome(4, $"autoplay: stopped after {player.LevelsWon} of {player.LevelsToWin} level(s)");
        Log.Info(outcome.Message);
        if (outcome.ExitCode != 0)
        {
            error.WriteLine("oddspot: " + outcome.Message);
        }
        return outcome.ExitCode;
    }
}
