using System.Text;
using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>
/// The write connection to the record file: one table of key, kind and value, one commit per
/// change. The file is in WAL mode with synchronous NORMAL, so a commit survives a crash of the
/// process as soon as it returns. Automatic checkpoints are off: <see cref="WalCheckpointer"/>
/// runs them on its own thread so their stalls never land on the caller. A file that is not a
/// record of this shape is never written to: it counts as damaged.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    /// <summary>How long a statement waits for a lock another program holds before it gives up.</summary>
    public const int BusyWaitSeconds = 3;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private RecordStorageException? _failure;

    private PrefDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        _path = path;
        _upsert = Command(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>Number of changes committed through this connection.</summary>
    public long CommitCount { get; private set; }

    public static void LoadEngine()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        // A query too, with a value of each kind the record stores: the code that runs it and binds
        // its values is as cold as the library's the first time.
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT $text, $int, $float";
        command.Parameters.AddWithValue("$text", "");
        command.Parameters.AddWithValue("$int", 0);
        command.Parameters.AddWithValue("$float", 0.0);
        using var reader = command.ExecuteReader();
        reader.Read();
    }

    public static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        DefaultTimeout = BusyWaitSeconds,
    }.ToString();

    /// <summary>Opens the record at path and loads every value; throws <see cref="DamagedRecordException"/>
    /// when the file is damaged or another program's, <see cref="RecordStorageException"/> when it
    /// cannot be written.</summary>
    public static PrefDatabase Open(string path, out Dictionary<string, PrefValue> values)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw RecordFailure.ReadOnly(path);
            }
            // Check before anything writes to the file, so a damaged file is moved aside untouched.
            _ = RecordContents.CheckIsRecord(connection);
            connection.Execute("PRAGMA journal_mode = WAL");
            connection.Execute("PRAGMA synchronous = NORMAL");
            connection.Execute("PRAGMA wal_autocheckpoint = 0");
            connection.Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            values = RecordContents.Load(connection, path);
            // The first commit of a run starts the WAL anew: it writes and syncs the log's header and
            // its folder. Done here, once the record is known to be sound, rather than at the first
            // value the game stores.
            connection.Execute($"PRAGMA user_version = {RecordContents.Version}");
            return new PrefDatabase(connection, path);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Translate(e, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every value of the record at path, read without writing to the file or its folder;
    /// throws as <see cref="Open"/> does.</summary>
    public static Dictionary<string, PrefValue> Read(string path)
    {
        try
        {
            try
            {
                return Read(path, immutable: false);
            }
            catch (SqliteException e) when (RecordFailure.BlocksReadingInPlace(e))
            {
                // A folder that cannot be written, or a full disk, has no room for the shared-memory
                // file a reader of the WAL needs, and no game can be writing the record there: read
                // the file as it stands.
                return Read(path, immutable: true);
            }
        }
        catch (SqliteException e)
        {
            throw Translate(e, path);
        }
    }

    private static Dictionary<string, PrefValue> Read(string path, bool immutable)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? FileUri(path) + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        }.ToString());
        connection.Open();
        return RecordContents.CheckIsRecord(connection) ? RecordContents.Load(connection, path) : [];
    }

    /// <summary>A damaged file as <see cref="DamagedRecordException"/>, any other failure as
    /// <see cref="RecordStorageException"/>.</summary>
    private static Exception Translate(SqliteException e, string path) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase
        ? new DamagedRecordException(e.Message)
        : RecordFailure.From(e, path);

    // A path as an SQLite URI: every byte outside the plain characters percent-encoded.
    private static string FileUri(string path)
    {
        var uri = new StringBuilder("file:");
        foreach (var b in Encoding.UTF8.GetBytes(path))
        {
            if (char.IsAsciiLetterOrDigit((char)b) || b is (byte)'/' or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                uri.Append((char)b);
            }
            else
            {
                uri.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return uri.ToString();
    }

    public void Upsert(string key, PrefValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (int)value.Kind;
        _upsert.Parameters[2].Value = value.Kind switch
        {
            PrefKind.Whole => value.Int,
            // SQLite keeps NaN as NULL; say so here rather than rely on it.
            PrefKind.Real => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text!,
        };
        Run(_upsert);
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        Run(_delete);
    }

    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Any change that needs a new page of the file fails from now on, as on a full disk.</summary>
    public void StopGrowing() => _connection.Execute("PRAGMA max_page_count = " + _connection.Scalar("PRAGMA page_count"));

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        // Closing the last connection checkpoints the WAL into the file and removes it.
        _connection.Dispose();
    }

    // After one write has failed, every later one fails at once with the same message: the game
    // stops on the first, and its closing steps must not wait on the same lock or full disk again.
    private void Run(SqliteCommand command)
    {
        if (_failure is not null)
        {
            throw _failure;
        }
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _failure = RecordFailure.From(e, _path);
            throw _failure;
        }
        CommitCount++;
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }
}
