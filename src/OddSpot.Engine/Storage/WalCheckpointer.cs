using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>
/// Copies the WAL back into the record file on a thread of its own. SQLite's automatic
/// checkpoint would run inside a commit and stall the game frame for milliseconds; a PASSIVE
/// checkpoint here never blocks the writer.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>Commits between checkpoints; each small commit adds about one page to the WAL.</summary>
    public const int CommitsPerCheckpoint = 500;

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _wake = new(false);
    private volatile bool _stopping;
    private int _commitsSinceRequest;
    private int _checkpointCount;

    public WalCheckpointer(string path)
    {
        _connection = new SqliteConnection(PrefDatabase.ConnectionString(path));
        _connection.Open();
        _thread = new Thread(Run) { IsBackground = true, Name = "Record checkpoint" };
        _thread.Start();
    }

    /// <summary>Checkpoints finished so far.</summary>
    public int CheckpointCount => Volatile.Read(ref _checkpointCount);

    /// <summary>Called by the writer after each commit.</summary>
    public void NoteCommit()
    {
        if (++_commitsSinceRequest >= CommitsPerCheckpoint)
        {
            _commitsSinceRequest = 0;
            _wake.Set();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _connection.Dispose();
        _wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
            {
                return;
            }
            _wake.Reset();
            Checkpoint();
        }
    }

    private void Checkpoint()
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
            Interlocked.Increment(ref _checkpointCount);
        }
        catch (SqliteException e)
        {
            // The WAL only grows until the next checkpoint succeeds; nothing is lost.
            Log.Warn($"Player record checkpoint failed for {_connection.DataSource}: {e.Message}");
        }
    }
}
