using SQLitePCL;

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

    private readonly SqliteFile _file;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;

    private PrefDatabase(SqliteFile file)
    {
        _file = file;
        _upsert = file.Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = file.Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteAll = file.Prepare("DELETE FROM prefs");
    }

    /// <summary>Number of changes committed through this connection.</summary>
    public long CommitCount { get; private set; }

    public static void LoadEngine()
    {
        using var file = SqliteFile.Open(":memory:");
        // A query too, with a value of each kind the record stores: the code that runs it and binds
        // its values is as cold as the library's the first time.
        using var query = file.Prepare("SELECT $text, $int, $float");
        file.BindText(query, 1, "");
        file.BindInt(query, 2, 0);
        file.BindReal(query, 3, 0);
        file.Step(query);
    }

    /// <summary>Opens the record at path and loads every value; throws <see cref="DamagedRecordException"/> when the file is damaged.</summary>
    public static PrefDatabase Open(string path, out Dictionary<string, PrefValue> values)
    {
        var file = SqliteFile.Open(path);
        try
        {
            // Check before anything writes to the file, so a damaged file is moved aside untouched.
            var problems = QuickCheck(file);
            if (problems is not "ok")
            {
                throw new DamagedRecordException($"quick_check reports: {problems}");
            }
            file.Execute("PRAGMA journal_mode = WAL");
            file.Execute("PRAGMA synchronous = NORMAL");
            file.Execute("PRAGMA wal_autocheckpoint = 0");
            file.Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            values = Load(file);
            // The first commit of a run starts the WAL anew: it writes and syncs the log's header and
            // its folder. Done here, once the record is known to be sound, rather than at the first
            // value the game stores.
            file.Execute("PRAGMA user_version = 1");
            return new PrefDatabase(file);
        }
        catch (SqliteFailure e) when ((e.Code & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            file.Dispose();
            throw new DamagedRecordException(e.Message);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public void Upsert(string key, PrefValue value)
    {
        _file.BindText(_upsert, 1, key);
        _file.BindInt(_upsert, 2, (int)value.Kind);
        switch (value.Kind)
        {
            case PrefKind.Int:
                _file.BindInt(_upsert, 3, value.Int);
                break;
            // SQLite keeps NaN as NULL; say so here rather than rely on it.
            case PrefKind.Float when float.IsNaN(value.Float):
                _file.BindNull(_upsert, 3);
                break;
            case PrefKind.Float:
                _file.BindReal(_upsert, 3, value.Float);
                break;
            default:
                _file.BindText(_upsert, 3, value.Text!);
                break;
        }
        Run(_upsert);
    }

    public void Delete(string key)
    {
        _file.BindText(_delete, 1, key);
        Run(_delete);
    }

    public void DeleteAll() => Run(_deleteAll);

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        // Closing the last connection checkpoints the WAL into the file and removes it.
        _file.Dispose();
    }

    private void Run(sqlite3_stmt statement)
    {
        _file.Run(statement);
        CommitCount++;
    }

    private static Dictionary<string, PrefValue> Load(SqliteFile file)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var query = file.Prepare("SELECT key, kind, value FROM prefs");
        while (file.Step(query))
        {
            var key = SqliteFile.Text(query, 0);
            values[key] = ReadValue(query, key);
        }
        return values;
    }

    private static PrefValue ReadValue(sqlite3_stmt row, string key)
    {
        var kind = raw.sqlite3_column_int64(row, 1);
        var value = SqliteFile.Value(row, 2);
        return (kind, value) switch
        {
            ((int)PrefKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
            ((int)PrefKind.Float, double d) => PrefValue.Of((float)d),
            ((int)PrefKind.Float, null) => PrefValue.Of(float.NaN),
            ((int)PrefKind.Text, string s) => PrefValue.Of(s),
            _ => throw new DamagedRecordException($"key \"{key}\" holds {value ?? DBNull.Value} as kind {kind}"),
        };
    }

    /// <summary>"ok", or the problems found on one line, shortened for the log.</summary>
    private static string QuickCheck(SqliteFile file)
    {
        const int MaxLength = 300;
        using var check = file.Prepare("PRAGMA quick_check");
        var rows = new List<string>();
        while (file.Step(check))
        {
            rows.Add(SqliteFile.Text(check, 0).ReplaceLineEndings(" "));
        }
        var text = string.Join("; ", rows);
        return text.Length <= MaxLength ? text : text[..MaxLength] + "…";
    }
}
