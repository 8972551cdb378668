using System.Numerics;
using OddSpot.Desktop.Audio;
using OddSpot.Desktop.CommandLine;
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Storage;
using OddSpot.Game;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// From parsed options to a finished run: the data folder, its lock and the log, then the game's
/// scene in a window or headless; or a command that only reads. Exit codes: 0 done, 1 failure,
/// 2 bad command line, <see cref="FolderInUse"/> another copy of the game runs on the data folder.
/// </summary>
public static class Launcher
{
    public const string FontFile = ContentCheck.FontFile;

    /// <summary>The game's icon under the assets folder.</summary>
    public const string IconFile = "Icon/oddspot.png";

    /// <summary>The exit code of a start refused because another copy of the game holds the data folder.</summary>
    public const int FolderInUse = 5;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.CheckContent || options.DumpRecord)
        {
            return RunCommand(options, output, error);
        }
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

        // Taken before the log opens: a second copy must not empty the log of the one running.
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"oddspot: cannot use the data folder {dataDir}: it cannot be written ({e.Message}); make it writable, or choose another with --data-dir");
            return 1;
        }
        if (folderLock is null)
        {
            error.WriteLine($"oddspot: another copy of the game is running on the data folder {dataDir}; close it first, or give this one another folder with --data-dir");
            return FolderInUse;
        }

        using var heldFolder = folderLock;
        using var log = new LogFile(dataDir, error);
        try
        {
            return RunGame(options, dataDir, error);
        }
        catch (Exception e) when (e is HostException or RecordStorageException)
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

    /// <summary>The content check or the record dump: they only read, and leave the data folder and
    /// the log of a game that may be running there as they are; warnings go to the console.</summary>
    private static int RunCommand(LaunchOptions options, TextWriter output, TextWriter error)
    {
        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            error.WriteLine($"oddspot: cannot use the data folder: {e.Message}");
            return 2;
        }
        using var console = LogFile.ConsoleOnly(error);
        try
        {
            return GameBootstrap.RunCommand(GameOptionsOf(options, dataDir), output, error) ?? 0;
        }
        catch (Exception e) when (e is HostException or RecordStorageException)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            error.WriteLine($"oddspot: stopped by an unexpected error: {e.Message}");
            return 1;
        }
    }

    private static string AssetsDir()
    {
        // The assets beside the program, or the folder ODDSPOT_ASSETS names.
        return AssetsLocator.Find() ?? throw new HostException($"the assets folder is missing: {Path.Combine(AppContext.BaseDirectory, "assets")}");
    }

    private static GameOptions GameOptionsOf(LaunchOptions options, string dataDir) => new()
    {
        DataDir = dataDir,
        AssetsDir = AssetsDir(),
        ScreenSize = options.WindowSize is (int width, int height) ? new Vector2(width, height) : WindowSettings.DefaultSize,
        Seed = options.Seed,
        Language = options.Language,
        AutoplayLevels = options.AutoplayLevels,
        AutoplayMiss = options.AutoplayMiss ?? 0.1f,
        AutoplayModel = options.AutoplayModel ?? AutoplayModel.Quick,
        Tool = options.Tool,
        CheckContent = options.CheckContent,
        DumpRecord = options.DumpRecord,
    };

    private static int RunGame(LaunchOptions options, string dataDir, TextWriter error)
    {
        var game = GameOptionsOf(options, dataDir);
        var assetsDir = game.AssetsDir;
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
                var font = Path.Combine(assetsDir, FontFile);
                if (!File.Exists(font))
                {
                    throw new HostException($"the game cannot start: the font file {font} is missing (run with --check-content for every fault)");
                }
                window = WindowHost.Open(WindowSettingsOf(options, assetsDir), font, display);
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
            using (var session = starting.Wait(window.DrawWhile))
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

    private static WindowSettings WindowSettingsOf(LaunchOptions options, string assetsDir)
    {
        var settings = new WindowSettings { FullScreen = options.FullScreen, IconPath = Path.Combine(assetsDir, IconFile) };
        return options.WindowSize is (int width, int height) ? settings with { Width = width, Height = height } : settings;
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
