/*
 * Compares the time of single writes in two storage designs, the game's PrefStore and a plain
 * SQLite connection, both behind IWriter. Each round gives each design an empty database from
 * Fresh, times every call in Measure, and hands the times to Report, which prints one line of
 * percentiles. Running two rounds in turn shows how far the figures vary between runs of the same
 * design.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using OddSpot.Engine.Storage;

// Measures how long one set of a changed value takes, the way the game sets them: one key at a
// time, each committed before the call returns. Usage: dotnet run -c Release -- [sets] [folder]
var sets = args.Length > 0 ? int.Parse(args[0]) : 100_000;
var folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "oddspot-storage-bench");
const int Keys = 40;
const int WarmUp = 2_000;

Directory.CreateDirectory(folder);
Console.WriteLine($"{sets} sets over {Keys} keys, after {WarmUp} warm-up sets; folder {folder}");
Console.WriteLine($"{"design",-40} {"p50 us",8} {"p99 us",8} {"p99.9 us",9} {"max us",8} {">1 ms",6} {">2 ms",6}");
for (var round = 1; round <= 2; round++)
{
    Report("PrefStore, background checkpoints", Measure(Fresh("record.db"), path => new StoreWriter(path)));
    Report("one connection, automatic checkpoints", Measure(Fresh("baseline.db"), path => new AutoCheckpointWriter(path)));
}

// Removes the database together with the write-ahead log and shared-memory files SQLite keeps
// beside it. Without this the second round would find the table already there, and its CREATE
// TABLE would fail. File.Delete accepts a file that does not exist.
string Fresh(string name)
{
    var path = Path.Combine(folder, name);
    foreach (var file in new[] { path, path + "-wal", path + "-shm" })
    {
        File.Delete(file);
    }
    return path;
}

double[] Measure(string path, Func<string, IWriter> open)
{
    // Disposed on return, so the files are closed before the next round deletes them.
    using var writer = open(path);
    var micros = new double[sets];
    // Negative numbers are the warm-up and are not recorded. A key comes back every 40 sets with a
    // value 40 higher, so every set really changes something.
    for (var i = -WarmUp; i < sets; i++)
    {
        var key = $"recentlevel_{(i + WarmUp) % Keys}";
        var start = Stopwatch.GetTimestamp();
        writer.Set(key, i);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        if (i >= 0)
        {
            micros[i] = elapsed;
        }
    }
    return micros;
}

// Sorts the caller's array in place and needs at least one time in it.
static void Report(string design, double[] micros)
{
    Array.Sort(micros);
    // Picks a measured time, without interpolation: for 100000 sets, At(0.5) is element 50000 of
    // the sorted times.
    double At(double q) => micros[(int)Math.Min(micros.Length - 1, q * micros.Length)];
    Console.WriteLine(
        $"{design,-40} {At(0.5),8:F1} {At(0.99),8:F1} {At(0.999),9:F1} {micros[^1],8:F0} "
        + $"{micros.Count(m => m > 1000),6} {micros.Count(m => m > 2000),6}");
}

internal interface IWriter : IDisposable
{
    void Set(string key, int value);
}

internal sealed class StoreWriter(string path) : IWriter
{
    private readonly PrefStore _store = PrefStore.Open(path);

    public void Set(string key, int value) => _store.SetInt(key, value);

    public void Dispose() => _store.Dispose();
}

/// <summary>The plain design for comparison: the same table and upsert, SQLite's checkpoint inside the commit.</summary>
internal sealed class AutoCheckpointWriter : IWriter
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;

    public AutoCheckpointWriter(string path)
    {
        // Without pooling, Dispose closes the file itself instead of keeping the connection for
        // reuse.
        _connection = new SqliteConnection($"Data Source={path};Pooling=False");
        _connection.Open();
        using (var setup = _connection.CreateCommand())
        {
            // With NORMAL in WAL mode a commit does not wait for a disk sync; the checkpoint does.
            // SQLite's automatic checkpoint is left on, so now and then a set pays for one, which
            // shows in the slowest times.
            setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; "
                + "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";
            setup.ExecuteNonQuery();
        }
        // One command serves every set, so only the values change between calls. Set finds the
        // parameters by position: the key first, then the value.
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, 0, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    public void Set(string key, int value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = value;
        _upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }
}
