/*
 * Runs a PrefStore against a real SQLite file in a temporary folder and checks its values, kinds,
 * write count and the write-ahead log on disk. xUnit builds a new instance of the class for each
 * test case, so each has its own folder and starts without a record. Where persistence matters, a
 * test disposes the store and opens it again on the same path. Set and AssertHolds turn a boxed
 * sample value into the matching typed calls. Stores and connections are closed when the test body
 * ends, before Dispose deletes the folder they live in.
 */
using Microsoft.Data.Sqlite;
using OddSpot.Engine.Storage;

namespace OddSpot.Engine.Tests.Storage;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// TempFolder.File only joins paths, so the data subfolder does not exist yet and
    /// PrefStore.Open has to manage without it.
    /// </summary>
    public PrefStoreTests() => _path = _folder.File("data/record.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The boxed type of each value picks the setter: 0 goes in as an int, 0.5f as a float, the
    /// rest as text. The samples are values that a careless conversion would damage, such as -0f,
    /// which == treats as equal to 0f, or a text with a NUL inside. Keys are plain data too,
    /// whether they look like SQL or are empty.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "Gold", 0 },
        { "negative", -1 },
        { "max", int.MaxValue },
        { "min", int.MinValue },
        { "InfinitePower", 0.5f },
        { "negative zero", -0f },
        { "not a number", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "largest", float.MaxValue },
        { "tiniest", float.Epsilon },
        { "today", "2026-12-23" },
        { "empty text", "" },
        { "unicode", "héllo ✓ 漢字 🍎" },
        { "quotes", "it's \"quoted\"\nand\0nul" },
        { "long", new string('x', 100_000) },
        { "'; DROP TABLE prefs; --", 7 },
        { "", "empty key" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_keeps_its_kind_and_survives_reopening(string key, object value)
    {
        using (var store = PrefStore.Open(_path))
        {
            Set(store, key, value);
            AssertHolds(store, key, value);
        }
        // The first store is closed by now, so this one can only know the value from disk.
        using var reopened = PrefStore.Open(_path);
        AssertHolds(reopened, key, value);
        Assert.Equal([key], reopened.GetEntries().Select(e => e.Key));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_default_and_reading_creates_nothing()
    {
        using var store = PrefStore.Open(_path);
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal("", store.GetString("absent"));
        Assert.False(store.HasKey("absent"));
        // The defaults passed above must not be stored as a side effect of reading.
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_its_kind()
    {
        using (var store = PrefStore.Open(_path))
        {
            store.SetInt("lang", 1);
            store.SetString("lang", "English");
        }
        using var reopened = PrefStore.Open(_path);
        // The text replaced the int under the same key, so GetInt falls back to the given -5 and
        // returns neither the old 1 nor a conversion of the text.
        Assert.Equal(-5, reopened.GetInt("lang", -5));
        Assert.Equal("English", reopened.GetString("lang"));
        Assert.Equal([new PrefEntry("lang", PrefKind.Text, "English")], reopened.GetEntries());
    }

    [Fact]
    public void A_set_that_changes_nothing_writes_nothing()
    {
        using var store = PrefStore.Open(_path);
        store.SetInt("Gold", 10);
        // NaN is not equal to itself under ==, so a store comparing floats that way would take the
        // repeat below for a change and write again.
        store.SetFloat("InfinitePower", float.NaN);
        store.SetString("today", "2026-12-23");
        var writes = store.WriteCount;
        // Commits append to the WAL file, so an unchanged length backs up the write counter with
        // evidence from disk.
        var walLength = new FileInfo(_path + "-wal").Length;

        store.SetInt("Gold", 10);
        store.SetFloat("InfinitePower", float.NaN);
        store.SetString("today", "2026-12-23");
        store.DeleteKey("never stored");

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(walLength, new FileInfo(_path + "-wal").Length);

        // Zero over an absent key is a change: the key now exists.
        store.SetInt("Star", 0);
        Assert.Equal(writes + 1, store.WriteCount);
        Assert.True(store.HasKey("Star"));
        Assert.True(new FileInfo(_path + "-wal").Length > walLength);
    }

    [Fact]
    public void Deleting_one_key_or_all_keys_lasts_across_reopening()
    {
        using (var store = PrefStore.Open(_path))
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("b");
        }
        using (var store = PrefStore.Open(_path))
        {
            // The missing b shows that the delete was committed, not just applied in memory.
            Assert.Equal(["a", "c"], store.GetEntries().Select(e => e.Key));
            store.DeleteAll();
            Assert.Empty(store.GetEntries());
            var writes = store.WriteCount;
            // Clearing a store that is already empty changes nothing and so must not count as a
            // write.
            store.DeleteAll();
            Assert.Equal(writes, store.WriteCount);
        }
        using var reopened = PrefStore.Open(_path);
        Assert.Empty(reopened.GetEntries());
        Assert.False(reopened.HasKey("a"));
    }

    [Fact]
    public void Entries_list_every_key_in_order_with_kind_and_value()
    {
        using var store = PrefStore.Open(_path);
        // The keys go in as today, Gold, InfinitePower and are expected back sorted by key, so
        // insertion order cannot pass.
        store.SetString("today", "2026-12-23");
        store.SetInt("Gold", 5);
        store.SetFloat("InfinitePower", 1.5f);

        Assert.Equal(
            [
                new PrefEntry("Gold", PrefKind.Whole, 5),
                new PrefEntry("InfinitePower", PrefKind.Real, 1.5f),
                new PrefEntry("today", PrefKind.Text, "2026-12-23"),
            ],
            store.GetEntries());
    }

    [Fact]
    public void Opening_a_record_starts_its_log_before_the_first_value_is_stored()
    {
        using (var first = PrefStore.Open(_path))
        {
            first.SetInt("Gold", 5);
        }
        // Closing the store removed the log. Without this check, the log found after the next open
        // could be a leftover of the first store.
        Assert.False(File.Exists(_path + "-wal"));

        using var store = PrefStore.Open(_path);

        // Measured before any read or set, so opening alone must have written to the log.
        Assert.True(new FileInfo(_path + "-wal").Length > 0);
        Assert.Equal(5, store.GetInt("Gold"));
    }

    [Fact]
    public void Dispose_folds_the_log_into_the_file_and_releases_it()
    {
        var store = PrefStore.Open(_path);
        store.SetInt("Gold", 5);
        store.Dispose();
        // A second Dispose must do nothing and must not throw.
        store.Dispose();

        Assert.False(File.Exists(_path + "-wal"));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Gold"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Gold", 6));
        // On Windows a file that is still open cannot normally be moved, so the move also tests
        // that the store let go of it.
        File.Move(_path, _path + ".moved");
        // With pooling off, disposing the connection closes the file, which the deletion of the
        // temporary folder depends on.
        using var connection = new SqliteConnection($"Data Source={_path}.moved;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'Gold'";
        // SQLite integers come back through ExecuteScalar as long, hence 5L.
        Assert.Equal(5L, command.ExecuteScalar());
    }

    [Fact]
    public void Background_checkpoints_move_committed_values_into_the_record_file()
    {
        using var store = PrefStore.Open(_path);
        // Exactly one checkpoint's worth, so no further checkpoint writes the file while it is copied.
        for (var i = 1; i <= WalCheckpointer.CommitsPerCheckpoint; i++)
        {
            // Each value differs from the one before, because setting an equal value writes
            // nothing and would not count towards the checkpoint.
            store.SetInt("counter", i);
        }
        // The checkpoint runs in the background, so the test polls for it and fails after 30
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => store.CheckpointCount > 0, TimeSpan.FromSeconds(30)));

        // The record file alone, without its WAL, holds the last value.
        var copy = _folder.File("copy.db");
        File.Copy(_path, copy);
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'counter'";
        Assert.Equal((long)WalCheckpointer.CommitsPerCheckpoint, command.ExecuteScalar());
    }

    [Fact]
    public void Null_keys_and_texts_are_refused()
    {
        using var store = PrefStore.Open(_path);
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused calls must leave no partial entry behind.
        Assert.Empty(store.GetEntries());
    }

    /// <summary>
    /// Picks the setter from the runtime type. Anything that is neither int nor float must be a
    /// string, or the cast throws.
    /// </summary>
    private static void Set(PrefStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    // The stored kind reads back exactly (floats bit for bit); the other kinds read as their defaults.
    private static void AssertHolds(PrefStore store, string key, object value)
    {
        Assert.True(store.HasKey(key));
        // The fallback -99 is none of the sample values, so a read of the wrong kind is easy to
        // tell. For 0.5f, GetInt gives -99, GetFloat gives 0.5 and GetString gives "default".
        Assert.Equal(value is int i ? i : -99, store.GetInt(key, -99));
        // Comparing bits tells -0f from 0f and lets NaN match itself.
        Assert.Equal(
            BitConverter.SingleToInt32Bits(value is float f ? f : -99f),
            BitConverter.SingleToInt32Bits(store.GetFloat(key, -99f)));
        Assert.Equal(value as string ?? "default", store.GetString(key, "default"));
        var entry = Assert.Single(store.GetEntries());
        Assert.Equal(value, entry.Value);
    }
}
