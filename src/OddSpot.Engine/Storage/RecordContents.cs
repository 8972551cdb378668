using System.Globalization;
using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>What a record file holds: whether it is a record at all, and its values.</summary>
internal static class RecordContents
{
    /// <summary>The record's user_version; records of the first builds kept 0.</summary>
    public const int Version = 1;

    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>Every value; a value the game cannot read is that key's fault alone: it is left
    /// out, so the key reads as its default until the game stores it again.</summary>
    public static Dictionary<string, PrefValue> Load(SqliteConnection connection, string path)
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
        ((long)PrefKind.Whole, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
        ((long)PrefKind.Real, double d) => PrefValue.Of((float)d),
        ((long)PrefKind.Real, DBNull) => PrefValue.Of(float.NaN),
        ((long)PrefKind.Text, string s) => PrefValue.Of(s),
        _ => null,
    };

    private static string Shown(object value) => value switch
    {
        string s => $"'{(s.Length <= 40 ? s : s[..40] + "…")}'",
        byte[] bytes => $"{bytes.Length} bytes",
        DBNull => "nothing",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Throws <see cref="DamagedRecordException"/> unless the file is sound and either
    /// empty or a record: the one table prefs with its three columns, at a version the game wrote.
    /// False for an empty file (a record being created holds no table yet).</summary>
    public static bool CheckIsRecord(SqliteConnection connection)
    {
        var problems = QuickCheck(connection);
        if (problems is not "ok")
        {
            throw new DamagedRecordException($"quick_check reports: {problems}");
        }
        var version = Convert.ToInt64(connection.Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        var objects = connection.Rows("SELECT type || ' ' || name FROM sqlite_schema ORDER BY name");
        if (version is not (0 or Version))
        {
            throw new DamagedRecordException($"it is not an OddSpot record: its user_version is {version}");
        }
        if (objects.Count == 0)
        {
            return false;
        }
        if (objects.Contains("table prefs"))
        {
            var columns = connection.Rows("SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
            if (!columns.SequenceEqual(Columns, StringComparer.Ordinal))
            {
                throw new DamagedRecordException($"it is not an OddSpot record: its table prefs has the columns {string.Join(", ", columns)}");
            }
        }
        if (objects is not ["table prefs"])
        {
            throw new DamagedRecordException($"it is not an OddSpot record: it holds {string.Join(", ", objects)}");
        }
        return true;
    }

    /// <summary>"ok", or the problems found on one line, shortened for the log.</summary>
    private static string QuickCheck(SqliteConnection connection)
    {
        const int MaxLength = 300;
        var text = string.Join("; ", connection.Rows("PRAGMA quick_check").Select(row => row.ReplaceLineEndings(" ")));
        return text.Length <= MaxLength ? text : text[..MaxLength] + "…";
    }
}
