using System.Text;
using SQLitePCL;

namespace OddSpot.Engine.Storage;

/// <summary>
/// A connection to a SQLite file through the library's own calls. The ADO.NET layer on top of
/// them parses connection strings with three framework assemblies of its own, some 20 ms and 5 MB
/// at start-up for nothing the record uses. A failed call throws <see cref="SqliteFailure"/>;
/// a busy file is retried for up to 30 s, as that layer did.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private const int BusyTimeoutMs = 30_000;
    private readonly sqlite3 _db;

    static SqliteFile() => Batteries_V2.Init();

    private SqliteFile(sqlite3 db, string path)
    {
        _db = db;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the file for reading and writing, creating it when missing (":memory:" for none).</summary>
    public static SqliteFile Open(string path)
    {
        var rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            var failure = new SqliteFailure(rc, db);
            db.Dispose();
            throw failure;
        }
        raw.sqlite3_busy_timeout(db, BusyTimeoutMs);
        return new SqliteFile(db, path);
    }

    /// <summary>Runs statements that return no rows the caller needs.</summary>
    public void Execute(string sql) => Check(raw.sqlite3_exec(_db, sql));

    /// <summary>A statement to bind, step and reset; the caller disposes it before the file.</summary>
    public sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    /// <summary>Steps the statement: true for a row, false when done.</summary>
    public bool Step(sqlite3_stmt statement) => Check(raw.sqlite3_step(statement)) == raw.SQLITE_ROW;

    /// <summary>Runs a statement that changes the file, then readies it for the next run.</summary>
    public void Run(sqlite3_stmt statement)
    {
        try
        {
            Check(raw.sqlite3_step(statement));
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    public void BindText(sqlite3_stmt statement, int index, string value) => Check(raw.sqlite3_bind_text(statement, index, Encoding.UTF8.GetBytes(value)));

    public void BindInt(sqlite3_stmt statement, int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    public void BindReal(sqlite3_stmt statement, int index, double value) => Check(raw.sqlite3_bind_double(statement, index, value));

    public void BindNull(sqlite3_stmt statement, int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>A column of the current row as text; its bytes as stored, so a NUL inside stays.</summary>
    public static string Text(sqlite3_stmt statement, int index) => Encoding.UTF8.GetString(raw.sqlite3_column_blob(statement, index));

    /// <summary>A column of the current row as the value SQLite holds: long, double, string, byte[] or null.</summary>
    public static object? Value(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, index),
        raw.SQLITE_TEXT => Text(statement, index),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, index).ToArray(),
        _ => null,
    };

    /// <summary>Closing the last connection to a file in WAL mode folds the log into it and removes it.</summary>
    public void Dispose() => _db.Dispose();

    private int Check(int rc) => rc is raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE ? rc : throw new SqliteFailure(rc, _db);
}

/// <summary>A SQLite call failed; <see cref="Code"/> is its result code, the message SQLite's own.</summary>
internal sealed class SqliteFailure(int code, sqlite3? db)
    : Exception($"SQLite Error {code}: '{Describe(code, db)}'.")
{
    public int Code { get; } = code;

    private static string? Describe(int code, sqlite3? db)
        => (db is null || db.IsInvalid ? raw.sqlite3_errstr(code) : raw.sqlite3_errmsg(db)).utf8_to_string();
}
