using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>Turns what SQLite reports about the record file into a message a player can act on.</summary>
internal static partial class RecordFailure
{
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnlyDirectory = SqliteReadOnly | (6 << 8);

    private const string Kept = "what was saved before is kept";

    /// <summary>Whether the error keeps a reader from opening the file where it lies: the file or
    /// its folder cannot be written, or the disk has no room for the shared-memory file a reader of
    /// the WAL needs. The file may still be read as it stands.</summary>
    public static bool BlocksReadingInPlace(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteReadOnly or SqliteCantOpen or SqlitePerm or SqliteIoError;

    public static RecordStorageException From(SqliteException e, string path) => new(Describe(e, path), e);

    public static RecordStorageException IsAFolder(string path) =>
        new($"the player record {path} is a folder, not a file; move it out of the way and start the game again");

    public static RecordStorageException ReadOnly(string path) =>
        new($"the player record {path} is read-only; make it writable (chmod u+w) and start the game again; {Kept}");

    public static RecordStorageException FolderReadOnly(string folder, string reason) =>
        new($"the folder {folder} of the player record cannot be written ({reason}); make it writable and start the game again; {Kept}");

    private static string Describe(SqliteException e, string path)
    {
        var reason = Reason(e);
        return (e.SqliteErrorCode & 0xFF) switch
        {
            SqliteFull => $"the player record {path} cannot be saved: the disk is full; free some space and start the game again; {Kept}",
            SqliteBusy or SqliteLocked => $"the player record {path} is locked by another program; close that program and start the game again",
            SqliteReadOnly when e.SqliteExtendedErrorCode == SqliteReadOnlyDirectory => FolderReadOnly(Path.GetDirectoryName(path)!, reason).Message,
            SqliteReadOnly or SqlitePerm => ReadOnly(path).Message,
            SqliteCantOpen => $"the player record {path} cannot be opened ({reason}); check that it is a file and that it and its folder can be read and written",
            SqliteIoError => $"the player record {path} cannot be read or written ({reason}); check the disk, which may be full or failing; {Kept}",
            _ => $"the player record {path} cannot be used ({reason}); {Kept}",
        };
    }

    // "SQLite Error 13: 'database or disk is full'." -> "database or disk is full"
    private static string Reason(SqliteException e) => SqliteMessage().Match(e.Message) is { Success: true } m ? m.Groups[1].Value : e.Message;

    [GeneratedRegex(@"^SQLite Error \d+: '(.*)'\.?$", RegexOptions.Singleline)]
    private static partial Regex SqliteMessage();
}
