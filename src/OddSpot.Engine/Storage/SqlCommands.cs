/*
 * Runs one-off SQL as extension methods on a connection that must already be open; each method
 * creates and disposes its own command, and RecordContents makes its soundness checks through
 * Scalar and Rows.
 */
using Microsoft.Data.Sqlite;

namespace OddSpot.Engine.Storage;

/// <summary>One-off statements on a connection.</summary>
internal static class SqlCommands
{
    public static void Execute(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A query without rows gives null, but a NULL in the first column gives DBNull.
    /// </summary>
    public static object? Scalar(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>The first column of every row, as text.</summary>
    public static List<string> Rows(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // GetString throws on NULL, so the query's first column must not be null.
            rows.Add(reader.GetString(0));
        }
        return rows;
    }
}
