/*
 * Tests what PrefStore.Open does with a file it cannot use: the file is renamed, one warning is
 * logged, and an empty store takes its place. Spoil produces each kind of damage, and the main
 * test then opens, writes, closes and reopens the store. A separate test calls
 * DamagedRecordFiles.MoveAside directly to check its naming.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using OddSpot.Engine.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Storage;

public sealed partial class PrefStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one works in its own folder.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public PrefStoreRecoveryTests() => _path = _folder.File("record.db");

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        GarbageFile,
        GarbageFileAndLog,
        GarbledPages,
        TruncatedFile,
        ValueOfTheWrongKind,
    }

    [Theory]
    [InlineData(Damage.GarbageFile)]
    [InlineData(Damage.GarbageFileAndLog)]
    [InlineData(Damage.GarbledPages)]
    [InlineData(Damage.TruncatedFile)]
    [InlineData(Damage.ValueOfTheWrongKind)]
    public void A_damaged_record_is_moved_aside_with_a_warning_and_a_fresh_one_starts(Damage damage)
    {
        Spoil(damage);
        // Taken after the damage and before opening, to prove later that the file was moved
        // without change.
        var original = File.ReadAllBytes(_path);
        using var log = new LogCapture(_path);

        // The block closes the store before the files are compared and the record is opened again.
        using (var store = PrefStore.Open(_path))
        {
            Assert.Empty(store.GetEntries());
            store.SetInt("Gold", 3);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "record.db.damaged-*"));
        Assert.Matches(DamagedSuffix(), moved);
        Assert.Contains(moved, line.Message);
        Assert.Equal(original, File.ReadAllBytes(moved));

        using var reopened = PrefStore.Open(_path);
        Assert.Equal(3, reopened.GetInt("Gold"));
        // Still one line: the second opening found a sound record and had nothing to report.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_keep_apart()
    {
        var now = new DateTime(2026, 12, 23, 10, 15, 0);
        File.WriteAllText(_path, "first");
        // Both calls get the same time, so the name built from it is already taken the second time
        // and must be varied, or the first copy would be lost.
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
        // The fixed seed makes the same garbage on every run.
        new Random(7).NextBytes(garbage);
        switch (damage)
        {
            case Damage.GarbageFile:
                File.WriteAllBytes(_path, garbage);
                break;
            case Damage.GarbageFileAndLog:
                // SQLite drops a WAL whose header is invalid; it must not end up in the fresh record.
                File.WriteAllBytes(_path, garbage);
                File.WriteAllBytes(_path + "-wal", garbage);
                break;
            case Damage.GarbledPages:
                WriteManyPages();
                using (var file = File.OpenWrite(_path))
                {
                    // Keep the header page, scramble what follows.
                    file.Position = 4096;
                    // These 16 KiB land inside the file, since the 200 values alone take 40,000
                    // bytes.
                    file.Write(garbage);
                }
                break;
            case Damage.TruncatedFile:
                WriteManyPages();
                using (var file = File.OpenWrite(_path))
                {
                    // The header page survives, but the pages of the second half are gone.
                    file.SetLength(file.Length / 2);
                }
                break;
            case Damage.ValueOfTheWrongKind:
                using (var store = PrefStore.Open(_path))
                {
                    store.SetInt("Gold", 1);
                }
                // The file remains a well-formed database; only the value no longer fits the
                // integer that was stored, so checking the pages alone would not reveal it.
                Execute("UPDATE prefs SET value = 'lots' WHERE key = 'Gold'");
                break;
        }
    }

    private void WriteManyPages()
    {
        // Disposing the store at the end of the method finishes its writes before the caller
        // damages the file.
        using var store = PrefStore.Open(_path);
        for (var i = 0; i < 200; i++)
        {
            store.SetString($"key {i}", new string('v', 200));
        }
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, which would otherwise
        // stay open while the test opens and moves it.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Date and time digits must end the name, so a first damaged file carries no further suffix.
    /// </summary>
    [GeneratedRegex(@"record\.db\.damaged-\d{8}-\d{6}$")]
    private static partial Regex DamagedSuffix();
}
