using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>
/// The write connection to the record file: one table of key, kind and value, one commit per
/// change. The file is in WAL mode with synchronous NORMAL, so a commit survives a crash of the
/// process as soon as it returns. Automatic checkpoints are off: <see cref="WalCheckpointer"/>
/// runs them on its own thread so their stalls never land on the caller.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PrefDatabase(SqliteConnection connection)
    {
        _connection = connection;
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
    }.ToString();

    /// <summary>Opens the record at path and loads every value; throws <see cref="DamagedRecordException"/> when the file is damaged.</summary>
    public static PrefDatabase Open(string path, out Dictionary<string, PrefValue> values)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Check before anything writes to the file, so a damaged file is moved aside untouched.
            var problems = QuickCheck(connection);
            if (problems is not "ok")
            {
                throw new DamagedRecordException($"quick_check reports: {problems}");
            }
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            values = Load(connection);
            // The first commit of a run starts the WAL anew: it writes and syncs the log's header and
            // its folder. Done here, once the record is known to be sound, rather than at the first
            // value the game stores.
            Execute(connection, "PRAGMA user_version = 1");
            return new PrefDatabase(connection);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedRecordException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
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
        command.ExecuteNonQuery();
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

    private static Dictionary<string, PrefValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            values[key] = ReadValue(reader, key);
        }
        return values;
    }

    private static PrefValue ReadValue(SqliteDataReader reader, string key)
    {
        var kind = reader.GetInt64(1);
        var value = reader.GetValue(2);
        return (kind, value) switch
        {
            ((int)PrefKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
            ((int)PrefKind.Float, double d) => PrefValue.Of((float)d),
            ((int)PrefKind.Float, DBNull) => PrefValue.Of(float.NaN),
            ((int)PrefKind.Text, string s) => PrefValue.Of(s),
            _ => throw new DamagedRecordException($"key \"{key}\" holds {value} as kind {kind}"),
        };
    }

    /// <summary>"ok", or the problems found on one line, shortened for the log.</summary>
    private static string QuickCheck(SqliteConnection connection)
    {
        const int MaxLength = 300;
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0).ReplaceLineEndings(" "));
        }
        var text = string.Join("; ", rows);
        return text.Length <= MaxLength ? text : text[..MaxLength] + "…";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
