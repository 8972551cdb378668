/*
 * Checks how PrefStore.Open recovers from a record it cannot use: the file is renamed with a time
 * stamp, a warning is logged and an empty record takes its place. Spoil prepares one kind of
 * damage per test case, and the test compares the moved file byte for byte with what Spoil left. A
 * separate test covers damage to single values, where the file stays and only the affected keys
 * are lost. Execute changes the database directly, past the store.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using OddSpot.Engine.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Storage;

public sealed partial class PrefStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public PrefStoreRecoveryTests() => _path = _folder.File("record.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each value needs its own case in Spoil and its own InlineData row; without a case, Spoil
    /// would leave no file to read.
    /// </summary>
    public enum Damage
    {
        GarbageFile,
        GarbageFileAndLog,
        GarbledPages,
        TruncatedFile,
        AnotherProgramsDatabase,
        PrefsTableOfAnotherShape,
        AnotherVersion,
    }

    // Another program's SQLite file is never written to: it goes aside as a damaged record does.
    [Theory]
    [InlineData(Damage.GarbageFile)]
    [InlineData(Damage.GarbageFileAndLog)]
    [InlineData(Damage.GarbledPages)]
    [InlineData(Damage.TruncatedFile)]
    [InlineData(Damage.AnotherProgramsDatabase)]
    [InlineData(Damage.PrefsTableOfAnotherShape)]
    [InlineData(Damage.AnotherVersion)]
    public void A_damaged_record_is_moved_aside_with_a_warning_and_a_fresh_one_starts(Damage damage)
    {
        Spoil(damage);
        // Read after the damage and before Open, so the later comparison proves that the file was
        // moved without being altered.
        var original = File.ReadAllBytes(_path);
        using var log = new LogCapture(_path);

        using (var store = PrefStore.Open(_path))
        {
            Assert.Empty(store.GetEntries());
            store.SetInt("Gold", 3);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Player record {_path} is damaged (", line.Message);
        // A log file moved along as record.db.damaged-...-wal would match this pattern too, so
        // exactly one file must have been set aside.
        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "record.db.damaged-*"));
        Assert.Matches(DamagedSuffix(), moved);
        Assert.Contains(moved, line.Message);
        Assert.Equal(original, File.ReadAllBytes(moved));

        using var reopened = PrefStore.Open(_path);
        Assert.Equal(3, reopened.GetInt("Gold"));
        // Still a single line: the fresh record opens without a new warning.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_keep_apart()
    {
        // A fixed time gives both moves the stamp 20261223-101500, which forces the name clash.
        // The first file gets the plain name and the second must get another one.
        var now = new DateTime(2026, 12, 23, 10, 15, 0);
        File.WriteAllText(_path, "first");
        var first = DamagedRecordFiles.MoveAside(_path, now);
        File.WriteAllText(_path, "second");
        var second = DamagedRecordFiles.MoveAside(_path, now);

        Assert.Equal(_path + ".damaged-20261223-101500", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    private void Spoil(Damage damage)
    {
        var garbage = new byte[16 * 1024];
        // The fixed seed produces the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        switch (damage)
        {
            case Damage.GarbageFile:
                File.WriteAllBytes(_path, garbage);
                break;
            case Damage.GarbageFileAndLog:
                // SQLite drops a WAL whose header is invalid; it must not end up in the fresh record.
                File.WriteAllBytes(_path, garbage);
                // SQLite looks for its write-ahead log under the record's name plus "-wal", so
                // this file would be picked up together with the record.
                File.WriteAllBytes(_path + "-wal", garbage);
                break;
            case Damage.GarbledPages:
                // Fills the file well past the scrambled range: 200 values of 200 characters are
                // about 40,000 bytes, and the garbage ends at byte 20,480.
                WriteManyPages();
                using (var file = File.OpenWrite(_path))
                {
                    // Keep the header page, scramble what follows.
                    file.Position = 4096;
                    // OpenWrite does not truncate, so only bytes 4096 to 20479 are replaced.
                    file.Write(garbage);
                }
                break;
            case Damage.TruncatedFile:
                WriteManyPages();
                using (var file = File.OpenWrite(_path))
                {
                    // The first page survives and still describes a database with more pages than
                    // the file now holds.
                    file.SetLength(file.Length / 2);
                }
                break;
            case Damage.AnotherProgramsDatabase:
                // A sound SQLite database, recognisable as foreign only by its table.
                Execute("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('keep me')");
                break;
            case Damage.PrefsTableOfAnotherShape:
                // The table name matches, but the columns are name and setting instead of key,
                // kind and value.
                Execute("CREATE TABLE prefs (name TEXT PRIMARY KEY, setting TEXT); INSERT INTO prefs VALUES ('theme', 'dark')");
                break;
            case Damage.AnotherVersion:
                // The table has the key, kind and value columns, so the version number is what
                // sets this file apart.
                Execute("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA user_version = 7");
                break;
        }
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_that_keys_fault_alone()
    {
        using (var store = PrefStore.Open(_path))
        {
            store.SetInt("PlayLevelSum", 300);
            store.SetInt("PlayerScore", 9000);
            store.SetFloat("OnlineTime", 12.5f);
        }
        // One row gets text where its kind calls for a whole number; the other keeps its value
        // 12.5 but gets a kind the store does not accept.
        Execute("UPDATE prefs SET value = 'not a number' WHERE key = 'PlayerScore'; UPDATE prefs SET kind = 9 WHERE key = 'OnlineTime'");
        using var log = new LogCapture(_path);

        using (var store = PrefStore.Open(_path))
        {
            Assert.Equal(300, store.GetInt("PlayLevelSum"));
            // A bad value counts as missing, so the caller's default of -1 comes back.
            Assert.Equal(-1, store.GetInt("PlayerScore", -1));
            Assert.False(store.HasKey("OnlineTime"));
            // Writing the key replaces its bad row, which is why only OnlineTime is reported at
            // the next opening.
            store.SetInt("PlayerScore", 10);
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "record.db.damaged-*"));
        // Sorted so that the test does not depend on the order in which the store reports the
        // keys.
        Assert.Collection(log.Lines.OrderBy(l => l.Message, StringComparer.Ordinal),
            l => Assert.Contains("the key \"OnlineTime\" holds 12.5 as kind 9", l.Message),
            l => Assert.Contains("the key \"PlayerScore\" holds 'not a number' as kind 0", l.Message));
        using var reopened = PrefStore.Open(_path);
        Assert.Equal(10, reopened.GetInt("PlayerScore"));
        // The first two lines come from the earlier opening; exactly one more was added by this
        // one.
        Assert.Contains("\"OnlineTime\"", Assert.Single(log.Lines.Skip(2)).Message);
    }

    private void WriteManyPages()
    {
        // Disposed on return, so Spoil can open the file directly afterwards.
        using var store = PrefStore.Open(_path);
        for (var i = 0; i < 200; i++)
        {
            store.SetString($"key {i}", new string('v', 200));
        }
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // May hold several statements separated by semicolons; ExecuteNonQuery runs them all.
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The end anchor allows nothing after the date and time digits, so a name extended to avoid a
    /// clash would not match.
    /// </summary>
    [GeneratedRegex(@"record\.db\.damaged-\d{8}-\d{6}$")]
    private static partial Regex DamagedSuffix();
}
