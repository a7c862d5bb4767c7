// One-off statements on a store's connection: pragmas, table set-up, single values.
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FourDoors.Engine.Storage;

internal static class SqliteStatements
{
    /// <summary>Runs the statement and answers its first value, if it has one.</summary>
    public static object? Scalar(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Whether the database has a table of that name.</summary>
    public static bool HasTable(this SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }
}
