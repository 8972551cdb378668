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

    /// <summary>The record's user_version; records of the first builds kept 0.</summary>
    private const int RecordVersion = 1;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "value"];

    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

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
            CheckIsRecord(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            values = Load(connection, path);
            // The first commit of a run starts the WAL anew: it writes and syncs the log's header and
            // its folder. Done here, once the record is known to be sound, rather than at the first
            // value the game stores.
            Execute(connection, $"PRAGMA user_version = {RecordVersion}");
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
            catch (SqliteException e) when (RecordFailure.IsAccess(e))
            {
                // A folder that cannot be written has no room for the shared-memory file a reader
                // of the WAL needs, and no game can be writing the record there: read the file as
                // it stands.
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
        CheckIsRecord(connection);
        return Load(connection, path);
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
            PrefKind.Int => value.Int,
            // SQLite keeps NaN as NULL; say so here rather than rely on it.
            PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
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
    public void StopGrowing() => Execute(_connection, "PRAGMA max_page_count = " + Scalar(_connection, "PRAGMA page_count"));

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        // Closing the last connection checkpoints the WAL into the file and removes it.
        _connection.Dispose();
    }

    private void Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw RecordFailure.From(e, _path);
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

    /// <summary>Every value; a value the game cannot read is that key's fault alone: it is left
    /// out, so the key reads as its default until the game stores it again.</summary>
    private static Dictionary<string, PrefValue> Load(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (ReadValue(reader.GetValue(1), reader.GetValue(2)) is { } value)
            {
                values[key] = value;
            }
            else
            {
                Log.Warn($"Player record {path}: the key \"{key}\" holds {Shown(reader.GetValue(2))} as kind {reader.GetValue(1)}, which the game cannot read; it reads as its default until the game stores it again.");
            }
        }
        return values;
    }

    private static PrefValue? ReadValue(object kind, object value) => (kind, value) switch
    {
        ((long)PrefKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
        ((long)PrefKind.Float, double d) => PrefValue.Of((float)d),
        ((long)PrefKind.Float, DBNull) => PrefValue.Of(float.NaN),
        ((long)PrefKind.Text, string s) => PrefValue.Of(s),
        _ => null,
    };

    private static string Shown(object value) => value switch
    {
        string s => $"'{(s.Length <= 40 ? s : s[..40] + "…")}'",
        byte[] bytes => $"{bytes.Length} bytes",
        DBNull => "nothing",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Throws <see cref="DamagedRecordException"/> unless the file is sound and either
    /// empty or a record: the one table prefs with its three columns, at a version the game wrote.</summary>
    private static void CheckIsRecord(SqliteConnection connection)
    {
        var problems = QuickCheck(connection);
        if (problems is not "ok")
        {
            throw new DamagedRecordException($"quick_check reports: {problems}");
        }
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        var objects = Rows(connection, "SELECT type || ' ' || name FROM sqlite_schema ORDER BY name");
        if (version is not (0 or RecordVersion))
        {
            throw new DamagedRecordException($"it is not an OddSpot record: its user_version is {version}");
        }
        if (objects.Count == 0)
        {
            return;
        }
        if (objects.Contains("table prefs"))
        {
            var columns = Rows(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
            if (!columns.SequenceEqual(Columns, StringComparer.Ordinal))
            {
                throw new DamagedRecordException($"it is not an OddSpot record: its table prefs has the columns {string.Join(", ", columns)}");
            }
        }
        if (objects is not ["table prefs"])
        {
            throw new DamagedRecordException($"it is not an OddSpot record: it holds {string.Join(", ", objects)}");
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }

    /// <summary>"ok", or the problems found on one line, shortened for the log.</summary>
    private static string QuickCheck(SqliteConnection connection)
    {
        const int MaxLength = 300;
        var text = string.Join("; ", Rows(connection, "PRAGMA quick_check").Select(row => row.ReplaceLineEndings(" ")));
        return text.Length <= MaxLength ? text : text[..MaxLength] + "…";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
