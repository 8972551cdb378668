namespace OddSpot.Engine.Storage;

/// <summary>
/// The player's preference store: int, float and text values by key, kept in a SQLite file.
/// Reads come from memory. Every set that changes something is committed before it returns and
/// survives a crash of the process; a set that changes nothing writes nothing. A value keeps its
/// kind: reading it as another kind yields the default. Use from one thread, and open one store
/// per file (each keeps its own copy of the values). A set that cannot be written throws
/// <see cref="RecordStorageException"/> and changes nothing: what was committed before stays.
/// From then on the store writes nothing: every later change throws the same at once.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly Dictionary<string, PrefValue> _values;
    private readonly PrefDatabase _database;
    private readonly WalCheckpointer _checkpointer;
    private bool _disposed;

    private PrefStore(string path, PrefDatabase database, Dictionary<string, PrefValue> values, WalCheckpointer checkpointer)
    {
        FilePath = path;
        _database = database;
        _values = values;
        _checkpointer = checkpointer;
    }

    /// <summary>Full path of the record file.</summary>
    public string FilePath { get; }

    /// <summary>Number of changes written to the file since it was opened.</summary>
    public long WriteCount => _database.CommitCount;

    internal int CheckpointCount => _checkpointer.CheckpointCount;

    /// <summary>Stops the file from growing past its present size, as a full disk would.</summary>
    internal void FillDisk() => _database.StopGrowing();

    /// <summary>Loads the storage engine and runs a query in memory ahead of the first
    /// <see cref="Open"/>: cold, the native library, its set-up and the first query take tens of
    /// milliseconds that a caller can spend while it waits on other work. Any thread, any number
    /// of times.</summary>
    public static void LoadEngine() => PrefDatabase.LoadEngine();

    /// <summary>
    /// Opens the record file at path, creating it and its folder when missing. A damaged file, or
    /// another program's, is moved aside (with its -wal and -shm files) under a ".damaged-…" name,
    /// a warning names both, and a fresh record starts.
    /// </summary>
    /// <exception cref="RecordStorageException">The file cannot be used: a folder in its place, a
    /// read-only file or folder, a lock another program holds for longer than a few seconds.</exception>
    public static PrefStore Open(string path)
    {
        var fullPath = FileOf(path);
        PrefDatabase database;
        Dictionary<string, PrefValue> values;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            try
            {
                database = PrefDatabase.Open(fullPath, out values);
            }
            catch (DamagedRecordException e)
            {
                var movedTo = DamagedRecordFiles.MoveAside(fullPath, DateTime.Now);
                Log.Warn($"Player record {fullPath} is damaged ({e.Message}); moved it to {movedTo} and started a fresh record.");
                database = PrefDatabase.Open(fullPath, out values);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw RecordFailure.FolderReadOnly(Path.GetDirectoryName(fullPath)!, e.Message);
        }
        try
        {
            return new PrefStore(fullPath, database, values, new WalCheckpointer(fullPath));
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Every value stored at path, ordered by key, read without writing to the file or
    /// its folder: for a look at the record beside a running game, or in a folder that cannot be
    /// written. Empty when there is no file; a value the game cannot read is left out, with a warning.</summary>
    /// <exception cref="RecordStorageException">The file cannot be read, or is damaged or not a record.</exception>
    public static IReadOnlyList<PrefEntry> Read(string path)
    {
        var fullPath = FileOf(path);
        if (!File.Exists(fullPath))
        {
            return [];
        }
        try
        {
            return Entries(PrefDatabase.Read(fullPath));
        }
        catch (DamagedRecordException e)
        {
            throw new RecordStorageException($"the player record {fullPath} is damaged ({e.Message}); the game moves it aside and starts a fresh record at its next start", e);
        }
    }

    /// <summary>The full path; a folder in the record's place is refused before anything opens it.</summary>
    private static string FileOf(string path)
    {
        var fullPath = Path.GetFullPath(path);
        return Directory.Exists(fullPath) ? throw RecordFailure.IsAFolder(fullPath) : fullPath;
    }

    public int GetInt(string key, int defaultValue = 0)
        => Find(key, PrefKind.Whole) is { } value ? value.Int : defaultValue;

    /// <summary>The int stored under key; false when there is none, so that a caller can work out
    /// a costly default only then.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = Find(key, PrefKind.Whole);
        value = found?.Int ?? 0;
        return found is not null;
    }

    public float GetFloat(string key, float defaultValue = 0f)
        => Find(key, PrefKind.Real) is { } value ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Find(key, PrefKind.Text) is { } value ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            _database.Delete(key);
            _values.Remove(key);
            _checkpointer.NoteCommit();
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Count > 0)
        {
            _database.DeleteAll();
            _values.Clear();
            _checkpointer.NoteCommit();
        }
    }

    /// <summary>Every stored value, ordered by key.</summary>
    public IReadOnlyList<PrefEntry> GetEntries()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Entries(_values);
    }

    private static PrefEntry[] Entries(Dictionary<string, PrefValue> values) => [.. values
        .OrderBy(pair => pair.Key, StringComparer.Ordinal)
        .Select(pair => new PrefEntry(pair.Key, pair.Value.Kind, pair.Value.Boxed))];

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _checkpointer.Dispose();
            _database.Dispose();
        }
    }

    private PrefValue? Find(string key, PrefKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) && value.Kind == kind ? value : null;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }
        // The cache changes only once the file holds the value.
        _database.Upsert(key, value);
        _values[key] = value;
        _checkpointer.NoteCommit();
    }
}
