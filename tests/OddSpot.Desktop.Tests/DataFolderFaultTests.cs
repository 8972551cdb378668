/*
 * Runs the real game as a child process on a temporary data folder, breaks something in that
 * folder, and judges the outcome by exit code, error output and the files left behind. Most tests
 * first let a run create a good record, then inject the fault and run again. The record is read
 * back through PrefStore or the game's own dump, to show that saved progress survived. Faults are
 * made with Unix file modes, symbolic links and SQLite locks.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Storage;
using OddSpot.Game;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// Faults of the data folder injected around the real executable: a second copy, a locked, read-only,
/// foreign or misplaced record, unwritable or full log files. Each ends in one clear line, never a
/// stack trace, and loses nothing committed.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderFaultTests : IDisposable
{
    /// <summary>
    /// A new folder for each test, since xUnit creates the class anew for every test case.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        // A folder made read-only by a test must be writable again to be removed.
        File.SetUnixFileMode(_temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _temp.Dispose();
    }

    private string DataFile(string name) => Path.Combine(_temp.Path, name);

    /// <summary>
    /// Appends the test's folder to the arguments, so that no run touches the player's real data.
    /// </summary>
    private string[] In(params string[] args) => [.. args, "--data-dir", _temp.Path];

    [Fact]
    public void ASecondCopyOnTheFolderIsRefusedWithItsOwnCodeAndAKilledCopyLeavesNoLock()
    {
        // So many levels that the game is still playing while the second copy and the dump run
        // beside it.
        using var first = ProgramRunner.Start(In("--headless", "--autoplay", "100000", "--seed", "2"));
        try
        {
            var record = DataFile(GameSession.RecordFile);
            // Waits for an entry in the record, not just for the file, so the first copy is well
            // past its start when the second one tries.
            WaitUntil(() => File.Exists(record) && PrefStore.Read(record).Any(e => e.Key == "FirstLoginGame"));

            var second = ProgramRunner.Run(In("--headless", "--autoplay", "1"));
            Assert.Equal(Launcher.FolderInUse, second.ExitCode);
            Assert.Equal($"oddspot: another copy of the game is running on the data folder {_temp.Path}; close it first, or give this one another folder with --data-dir", second.Error.TrimEnd());
            Assert.Contains("OddSpot starting", File.ReadAllText(DataFile(LogFile.FileName)));

            // Inspecting the record beside the running game works, and leaves its log alone.
            var log = File.ReadAllBytes(DataFile(LogFile.FileName));
            var dump = ProgramRunner.Run(In("--dump-record"));
            Assert.True(dump.ExitCode == 0, dump.Error);
            using (var values = JsonDocument.Parse(dump.Output))
            {
                Assert.Equal(1, values.RootElement.GetProperty("FirstLoginGame").GetInt32());
            }
            // Compared byte for byte, so the dump may neither append to the log nor start it
            // afresh.
            Assert.Equal(log, File.ReadAllBytes(DataFile(LogFile.FileName)));
        }
        finally
        {
            // A kill gives the game no chance to clean up, which is the point: the start below
            // must succeed without any tidying by the first copy. The wait makes sure the process
            // is gone before that start.
            first.Kill();
            first.WaitForExit();
        }

        var after = ProgramRunner.Run(In("--headless", "--quit-after", "1"));
        Assert.True(after.ExitCode == 0, after.Error);
    }

    public enum Setup
    {
        ReadOnlyRecord,
        ReadOnlyFolder,
        FolderInTheRecordsPlace,
    }

    /// <summary>
    /// Attribute arguments must be constants, so the messages carry {record} and {folder}, which
    /// the test replaces with the paths of its own folder.
    /// </summary>
    [Theory]
    [InlineData(Setup.ReadOnlyRecord, "the player record {record} is read-only; make it writable (chmod u+w) and start the game again; what was saved before is kept")]
    [InlineData(Setup.ReadOnlyFolder, "the folder {folder} of the player record cannot be written (attempt to write a readonly database); make it writable and start the game again; what was saved before is kept")]
    [InlineData(Setup.FolderInTheRecordsPlace, "the player record {record} is a folder, not a file; move it out of the way and start the game again")]
    public void ARecordThatCannotBeWrittenStopsTheStartWithOneLineAndCanStillBeRead(Setup setup, string message)
    {
        var record = DataFile(GameSession.RecordFile);
        // A normal run first, so that there is a record with one played level to lose.
        Assert.Equal(0, ProgramRunner.Run(In("--headless", "--autoplay", "1")).ExitCode);
        var bytes = File.ReadAllBytes(record);
        switch (setup)
        {
            case Setup.ReadOnlyRecord:
                File.SetUnixFileMode(record, UnixFileMode.UserRead);
                break;
            case Setup.ReadOnlyFolder:
                // Read and execute without write: the files can still be listed and opened, but
                // SQLite cannot create its journal beside the record.
                File.SetUnixFileMode(_temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case Setup.FolderInTheRecordsPlace:
                // The real record is kept under another name, so its bytes can be compared after
                // the runs.
                File.Move(record, record + ".kept");
                Directory.CreateDirectory(record);
                break;
        }
        var expected = message.Replace("{record}", record).Replace("{folder}", _temp.Path);

        var run = ProgramRunner.Run(In("--headless", "--autoplay", "1"), asPlayer: true);
        var dump = ProgramRunner.Run(In("--dump-record"), asPlayer: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, OneLine(run.Error));
        // With a folder in its place there is no record to read, so the dump has to fail with the
        // same reason; in the other two cases it must still work.
        if (setup == Setup.FolderInTheRecordsPlace)
        {
            Assert.Equal(1, dump.ExitCode);
            Assert.Equal("oddspot: error: " + expected, OneLine(dump.Error));
            Assert.Equal(bytes, File.ReadAllBytes(record + ".kept"));
            return;
        }
        Assert.True(dump.ExitCode == 0, dump.Error);
        using (var values = JsonDocument.Parse(dump.Output))
        {
            Assert.Equal(1, values.RootElement.GetProperty("PlayLevelSum").GetInt32());
        }
        // Neither the refused start nor the dump may have changed a byte of the record.
        Assert.Equal(bytes, File.ReadAllBytes(record));
    }

    public enum LogFault
    {
        ReadOnlyFiles,
        FullDisk,
    }

    // A full disk through /dev/full, which fails every write with "No space left on device".
    [Theory]
    [InlineData(LogFault.ReadOnlyFiles)]
    [InlineData(LogFault.FullDisk)]
    public void ALogOrEventLogThatCannotBeWrittenCostsOneWarningEachAndPlayGoesOn(LogFault fault)
    {
        foreach (var name in new[] { LogFile.FileName, GameSession.EventsFile })
        {
            if (fault == LogFault.FullDisk)
            {
                File.CreateSymbolicLink(DataFile(name), "/dev/full");
            }
            else
            {
                // The file has to exist before it can be made read-only; otherwise the game would
                // simply create a writable one.
                File.WriteAllText(DataFile(name), "");
                File.SetUnixFileMode(DataFile(name), UnixFileMode.UserRead);
            }
        }

        var run = ProgramRunner.Run(In("--headless", "--autoplay", "2", "--seed", "4"), asPlayer: true);

        Assert.True(run.ExitCode == 0, run.Error);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single with a filter demands exactly one such line, so a warning repeated for each
        // failed write fails here.
        Assert.Single(lines, l => l.StartsWith($"oddspot: warning: the log cannot be written to {DataFile(LogFile.FileName)}", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith($"oddspot: warning: The event log {DataFile(GameSession.EventsFile)} cannot be written", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Error);
        // Both levels are in the record, so the failing logs did not stop progress from being
        // saved.
        Assert.Contains(PrefStore.Read(DataFile(GameSession.RecordFile)), e => e is { Key: "PlayLevelSum", Value: 2 });
    }

    [Fact]
    public void AnotherProgramsDatabaseInTheRecordsPlaceIsMovedAsideWithOneWarning()
    {
        var record = DataFile(GameSession.RecordFile);
        // Without pooling, disposing the connection really closes the file, so the bytes read
        // below are final and the game finds no handle left open.
        using (var connection = new SqliteConnection($"Data Source={record};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (name TEXT PRIMARY KEY, setting TEXT); INSERT INTO prefs VALUES ('theme', 'dark')";
            command.ExecuteNonQuery();
        }
        var foreign = File.ReadAllBytes(record);

        var run = ProgramRunner.Run(In("--headless", "--quit-after", "1"));

        Assert.True(run.ExitCode == 0, run.Error);
        // The end of the new name is not fixed, so the file is found by pattern; it must be the
        // only one.
        var moved = Assert.Single(Directory.GetFiles(_temp.Path, "record.db.damaged-*"));
        Assert.Equal($"oddspot: warning: Player record {record} is damaged (it is not an OddSpot record: its table prefs has the columns name, setting); moved it to {moved} and started a fresh record.", OneLine(run.Error));
        Assert.Equal(foreign, File.ReadAllBytes(moved));
    }

    [Fact]
    public async Task ARecordLockedDuringPlayStopsTheGameWithOneLineAndKeepsEveryWonLevel()
    {
        var record = DataFile(GameSession.RecordFile);
        using var game = ProgramRunner.Start(In("--headless", "--autoplay", "100000", "--autoplay-miss", "0", "--seed", "6"));
        // Reading starts before the wait, because a child that fills the error pipe with nobody
        // reading it would block and never exit.
        var error = game.StandardError.ReadToEndAsync();
        int won;
        try
        {
            // Two won levels make sure there is progress that could be lost.
            WaitUntil(() => File.Exists(record) && WonLevels(record) >= 2);
            using var holder = HoldWriteLock(record);
            // Counted while the lock is held, so the game cannot commit another level between the
            // count and the lock. The holder is released at the end of the try block, before the
            // final count.
            won = WonLevels(record);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game went on with its record locked");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(1, game.ExitCode);
        Assert.Equal($"oddspot: error: the player record {record} is locked by another program; close that program and start the game again", OneLine(await error));
        Assert.True(WonLevels(record) >= won);
    }

    [XvfbFact]
    public void AWindowWaitingForALockedRecordKeepsDrawingThenSaysWhy()
    {
        var record = DataFile(GameSession.RecordFile);
        // This first run creates the record, so the lock falls on a real one and not on an empty
        // new database.
        Assert.Equal(0, ProgramRunner.Run(In("--headless", "--quit-after", "1")).ExitCode);
        using var screen = VirtualScreen.Start();
        ProgramRunner.Outcome run;
        // The lock is held for the whole run, so waiting longer cannot help the game, and it has
        // to end with the error.
        using (HoldWriteLock(record))
        {
            run = ProgramRunner.Run(In("--quit-after", "5"), screen.Display);
        }

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"oddspot: error: the player record {record} is locked by another program; close that program and start the game again", OneLine(run.Error));
        // The log line gives the number of frames drawn during the wait; "the window drew 120
        // frame(s) meanwhile" yields 120, which passes the limit of more than 10.
        var drawn = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(DataFile(LogFile.FileName)), @"the window drew (\d+) frame\(s\) meanwhile");
        Assert.True(drawn.Success && int.Parse(drawn.Groups[1].Value) > 10, "the window did not draw while the game waited");
    }

    /// <summary>
    /// An entry that is missing or holds no int counts as 0, so a test can poll before the first
    /// level is won.
    /// </summary>
    private static int WonLevels(string record) =>
        PrefStore.Read(record).FirstOrDefault(e => e.Key == "PlayLevelSum").Value as int? ?? 0;

    /// <summary>Another program inside a write transaction on the record.</summary>
    private static SqliteConnection HoldWriteLock(string record)
    {
        // The caller owns the connection: disposing it rolls the transaction back and frees the
        // lock, at once because pooling is off.
        var connection = new SqliteConnection($"Data Source={record};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // EXCLUSIVE takes the lock right here; a plain BEGIN would take none until the first
        // statement that needs it.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>The one line the run printed; fails on more, or on a stack trace.</summary>
    private static string OneLine(string error)
    {
        // Lines of a .NET stack trace start with these spaces and "at".
        Assert.DoesNotContain("   at ", error);
        return Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Polls every 50 ms and fails the test after 30 s, so a game that never gets there cannot hang
    /// the run.
    /// </summary>
    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the game did not get there within 30 s");
            Thread.Sleep(50);
        }
    }
}
