// The input log's table in the progress database, bounded to the last runs.
using System.Globalization;
using FourDoors.Engine.Replay;
using Microsoft.Data.Sqlite;

namespace FourDoors.Engine.Storage;

/// <summary>Reads and appends input records on the store's own connection, inside its transactions.</summary>
internal sealed class InputLogTable : IDisposable
{
    /// <summary>How many runs are kept: enough for the games before a report, small enough to stay a few megabytes.</summary>
    public const int RunsKept = 20;

    /// <summary>The most records kept, whatever the runs.</summary>
    public const int RecordsKept = 200_000;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;

    public InputLogTable(SqliteConnection connection)
    {
        this.connection = connection;
        connection.Scalar("CREATE TABLE IF NOT EXISTS input_log (id INTEGER PRIMARY KEY, run INTEGER NOT NULL, frame INTEGER NOT NULL, kind TEXT NOT NULL, x REAL NOT NULL, y REAL NOT NULL, text TEXT NOT NULL)");
        LastRun = Convert.ToInt32(connection.Scalar("SELECT coalesce((SELECT run FROM input_log ORDER BY id DESC LIMIT 1), 0)"), CultureInfo.InvariantCulture);
        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO input_log (run, frame, kind, x, y, text) VALUES ($run, $frame, $kind, $x, $y, $text)";
        foreach (var name in (string[])["$run", "$frame", "$kind", "$x", "$y", "$text"])
        {
            insert.Parameters.Add(new SqliteParameter(name, null));
        }

        insert.Prepare();
    }

    public int LastRun { get; }

    /// <summary>Drops the runs beyond the last few and the records beyond the limit; the store's open transaction commits it.</summary>
    public void Prune()
    {
        // Runs only grow with the records, so the last record's run is the highest.
        connection.Scalar($"DELETE FROM input_log WHERE run <= {LastRun - RunsKept}");
        connection.Scalar($"DELETE FROM input_log WHERE id <= (SELECT max(id) FROM input_log) - {RecordsKept}");
    }

    public void Append(IEnumerable<InputRecord> records)
    {
        foreach (var record in records)
        {
            insert.Parameters["$run"].Value = record.Run;
            insert.Parameters["$frame"].Value = record.Frame;
            insert.Parameters["$kind"].Value = record.Kind;
            insert.Parameters["$x"].Value = record.X;
            insert.Parameters["$y"].Value = record.Y;
            insert.Parameters["$text"].Value = record.Text;
            insert.ExecuteNonQuery();
        }
    }

    public List<InputRecord> ReadAll()
    {
        return Read(connection);
    }

    /// <summary>The records of a progress database that is not open, read without writing to it; none if it has no log.</summary>
    public static List<InputRecord> ReadFile(string path)
    {
        using var reader = new SqliteConnection(SqlitePreferenceStore.ConnectionString(path, SqliteOpenMode.ReadOnly, SqlitePreferenceStore.DefaultBusyTimeoutSeconds));
        reader.Open();
        return reader.HasTable("input_log") ? Read(reader) : [];
    }

    public void Dispose()
    {
        insert.Dispose();
    }

    private static List<InputRecord> Read(SqliteConnection from)
    {
        using var select = from.CreateCommand();
        select.CommandText = "SELECT run, frame, kind, x, y, text FROM input_log ORDER BY id";
        using var rows = select.ExecuteReader();
        var records = new List<InputRecord>();
        while (rows.Read())
        {
            records.Add(new InputRecord(rows.GetInt32(0), rows.GetInt64(1), rows.GetString(2), rows.GetFloat(3), rows.GetFloat(4), rows.GetString(5)));
        }

        return records;
    }

}
