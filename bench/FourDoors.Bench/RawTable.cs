// The baseline for saving: the store's table shape and settings on a plain Microsoft.Data.Sqlite connection.
using Microsoft.Data.Sqlite;

namespace FourDoors.Bench;

/// <summary>One prepared INSERT OR REPLACE, each committed in a transaction of its own; WAL and full sync as the store.</summary>
public sealed class RawTable : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter key;
    private readonly SqliteParameter value;

    private RawTable(SqliteConnection connection)
    {
        this.connection = connection;
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        Execute("CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT OR REPLACE INTO preferences (key, value) VALUES ($key, $value)";
        key = upsert.Parameters.Add("$key", SqliteType.Text);
        value = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
    }

    public static RawTable Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return new RawTable(connection);
    }

    public void Commit(string name, int number)
    {
        // Immediate, as the store begins its own, so both take the write lock at the same point.
        using var transaction = connection.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        key.Value = name;
        value.Value = number;
        upsert.ExecuteNonQuery();
        transaction.Commit();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
