// The values a store file holds for good, read for checks without trusting the file to be the game's.
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FourDoors.Engine.Automation;

internal static class DurableValues
{
    /// <summary>
    /// Every committed key and value of the store file; an absent file holds none. A file that is not a
    /// database, or not the store's shape, is a failure of the line that reads it, never a crash.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Read(string storePath)
    {
        if (!File.Exists(storePath))
        {
            return new Dictionary<string, int>();
        }

        try
        {
            using var reader = new SqliteConnection(
                SqlitePreferenceStore.ConnectionString(storePath, SqliteOpenMode.ReadOnly, SqlitePreferenceStore.DefaultBusyTimeoutSeconds));
            reader.Open();
            if (!HasTable(reader))
            {
                throw new AutomationFailure("the store file is a database without the store's table 'preferences'");
            }

            using var query = reader.CreateCommand();
            query.CommandText = "SELECT key, value FROM preferences";
            using var rows = query.ExecuteReader();
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            while (rows.Read())
            {
                values[rows.GetString(0)] = rows.GetInt32(1);
            }

            return values;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            throw new AutomationFailure("the store file is not a readable database");
        }
        catch (SqliteException e)
        {
            throw new AutomationFailure($"the store file is not of the store's shape: {e.Message}");
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new AutomationFailure($"the store file holds a value that is not a whole number: {e.Message}");
        }
    }

    private static bool HasTable(SqliteConnection reader)
    {
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'preferences'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
