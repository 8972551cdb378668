/*
 * Provokes the ways a record file can be unusable: a folder in its place, a lock held by another
 * connection, a full disk, and damaged or foreign content. Each must surface as a
 * RecordStorageException with a message for the player. The tests then reopen or read the file to
 * show that committed values survived and that nothing was moved. HoldWriteLock plays the other
 * program, and Snapshot detects changes to the folder.
 */
using Microsoft.Data.Sqlite;
using OddSpot.Engine.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Storage;

/// <summary>What the store does when the file cannot be used: one clear exception, nothing lost.</summary>
public sealed class PrefStoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// Set here because a field initializer cannot use another instance field. xUnit builds a new
    /// instance for each test case, so no two share a folder.
    /// </summary>
    public PrefStoreFaultTests() => _path = _folder.File("record.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_in_the_records_place_is_named_and_left_alone()
    {
        Directory.CreateDirectory(_path);

        var opening = Assert.Throws<RecordStorageException>(() => PrefStore.Open(_path));
        var reading = Assert.Throws<RecordStorageException>(() => PrefStore.Read(_path));

        Assert.Equal($"the player record {_path} is a folder, not a file; move it out of the way and start the game again", opening.Message);
        Assert.Equal(opening.Message, reading.Message);
        Assert.True(Directory.Exists(_path));
        // The folder is still the only entry, so neither call moved it aside or created a file
        // next to it.
        Assert.Equal(["record.db"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_record_another_program_locks_is_refused_after_a_short_wait_and_kept()
    {
        // Closes its store before returning, so the lock taken next meets no open store from this
        // test.
        WriteGold(3);
        using (var holder = HoldWriteLock())
        {
            var e = Assert.Throws<RecordStorageException>(() => PrefStore.Open(_path));
            Assert.Equal($"the player record {_path} is locked by another program; close that program and start the game again", e.Message);
        }
        using var store = PrefStore.Open(_path);
        Assert.Equal(3, store.GetInt("Gold"));
    }

    [Fact]
    public void A_set_another_program_locks_out_throws_and_the_store_writes_nothing_more()
    {
        using var store = PrefStore.Open(_path);
        store.SetInt("Gold", 3);

        using (HoldWriteLock())
        {
            var locked = Assert.Throws<RecordStorageException>(() => store.SetInt("Gold", 4));
            Assert.Equal($"the player record {_path} is locked by another program; close that program and start the game again", locked.Message);
            // The refused value must not show up in reads either: the store still answers 3, not
            // 4.
            Assert.Equal(3, store.GetInt("Gold"));
        }
        // The game stops on the first failure; what it does on the way out fails at once.
        Assert.Equal(
            $"the player record {_path} is locked by another program; close that program and start the game again",
            Assert.Throws<RecordStorageException>(() => store.SetInt("Hints", 1)).Message);
        // The lock is already released at this point, so the second failure comes from the store
        // remembering the first one.
        Assert.False(store.HasKey("Hints"));
        // Closed early so that the reopened store reads what is on disk. The using declaration
        // disposes it again at the end, so Dispose has to tolerate a second call.
        store.Dispose();

        using var reopened = PrefStore.Open(_path);
        Assert.Equal([new PrefEntry("Gold", PrefKind.Whole, 3)], reopened.GetEntries());
    }

    [Fact]
    public void A_set_on_a_full_disk_throws_and_keeps_what_was_committed()
    {
        using var store = PrefStore.Open(_path);
        store.SetInt("Gold", 3);

        store.FillDisk();
        var full = Assert.Throws<RecordStorageException>(() =>
        {
            // A few sets may still fit, so the loop tries up to about 100,000 characters and ends
            // at the first one that throws.
            for (var i = 0; i < 100; i++)
            {
                store.SetString("note " + i, new string('x', 1000));
            }
        });
        Assert.Equal($"the player record {_path} cannot be saved: the disk is full; free some space and start the game again; what was saved before is kept", full.Message);
        store.Dispose();

        using var reopened = PrefStore.Open(_path);
        Assert.Equal(3, reopened.GetInt("Gold"));
        // Every set that returned is there; the one that threw is not.
        var notes = reopened.GetEntries().Count(e => e.Key.StartsWith("note ", StringComparison.Ordinal));
        // The upper bound is 99 because at least one of the 100 sets threw.
        Assert.InRange(notes, 0, 99);
        // The extra entry is Gold, so no unexpected key was left behind.
        Assert.Equal(notes + 1, reopened.GetEntries().Count);
    }

    [Fact]
    public void Reading_beside_an_open_store_sees_every_commit_and_writes_nothing()
    {
        using var store = PrefStore.Open(_path);
        store.SetInt("Gold", 3);
        store.SetString("lang", "English");
        // Taken while the store is open, so it covers whatever files the store keeps beside the
        // record at that moment.
        var files = Snapshot();

        Assert.Equal(
            [new PrefEntry("Gold", PrefKind.Whole, 3), new PrefEntry("lang", PrefKind.Text, "English")],
            PrefStore.Read(_path));
        Assert.Equal(files, Snapshot());
        store.SetInt("Gold", 4);
        // Index 0 is Gold, as in the list asserted above. The new value is visible although the
        // store is still open.
        Assert.Equal(4, PrefStore.Read(_path)[0].Value);
    }

    [Fact]
    public void Reading_a_damaged_or_foreign_file_says_so_and_moves_nothing()
    {
        // A missing file reads as an empty record and is not created by reading. A file of zero
        // bytes, written next, also reads as empty.
        Assert.Empty(PrefStore.Read(_path));
        Assert.False(File.Exists(_path));
        File.WriteAllBytes(_path, []);
        Assert.Empty(PrefStore.Read(_path));

        File.WriteAllText(_path, "not a database, but somebody's bytes");
        var damaged = Assert.Throws<RecordStorageException>(() => PrefStore.Read(_path));
        Assert.StartsWith($"the player record {_path} is damaged (", damaged.Message);

        // The text file has to go first, because SQLite could not create a table in a file that is
        // not a database.
        File.Delete(_path);
        // Without pooling, disposing the connection really closes the file instead of keeping the
        // handle for reuse.
        using (var connection = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes (body TEXT)";
            command.ExecuteNonQuery();
        }
        var foreign = Assert.Throws<RecordStorageException>(() => PrefStore.Read(_path));
        Assert.Contains("it is not an OddSpot record: it holds table notes", foreign.Message);
        // Unlike opening, reading leaves the bad file under its own name and adds no other.
        Assert.Equal(["record.db"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    private void WriteGold(int gold)
    {
        using var store = PrefStore.Open(_path);
        store.SetInt("Gold", gold);
    }

    /// <summary>Another connection inside a write transaction, as another program holding the file would.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Takes the lock at once, not at the first write. It belongs to the connection, so it
        // lasts until the caller disposes that, which also rolls the transaction back.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Maps each file to its length and last write time, so a file that was added, removed, resized
    /// or rewritten makes two snapshots differ.
    /// </summary>
    private Dictionary<string, (long, DateTime)> Snapshot() => Directory.GetFiles(_folder.Path)
        .ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
