// The input log's table in the progress database, bounded to the last runs.
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FourDoors.Engine.Storage;

/// <summary>Reads and appends input records on the store's own connection, inside its transactions.</summary>
internal sealed class InputLogTable : IDisposable
{
    /// <summary>How many runs are kept: enough for the games before a report, small enough to stay a few megabytes.</summary>
    public const int RunsKept = 20;

    /// <summary>The most records kept, whatever the runs.</summary>
    public const int RecordsKept = 200_000;

    private const string Create = "CREATE TABLE input_log (id INTEGER PRIMARY KEY, run INTEGER NOT NULL, frame INTEGER NOT NULL, kind TEXT NOT NULL, x REAL NOT NULL, y REAL NOT NULL, text TEXT NOT NULL)";

    // Each column as pragma_table_info gives it: name, type, not null, part of the key.
    private static readonly string[] Shape = ["id INTEGER 0 1", "run INTEGER 1 0", "frame INTEGER 1 0", "kind TEXT 1 0", "x REAL 1 0", "y REAL 1 0", "text TEXT 1 0"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;

    /// <param name="connection">The store's connection.</param>
    /// <param name="note">Told of a table of another shape that was put aside.</param>
    public InputLogTable(SqliteConnection connection, Action<string> note)
    {
        this.connection = connection;
        if (connection.HasTable("input_log") && !HasShape(connection))
        {
            note($"the input log is a table of another shape; it was put aside as {PutAside(connection)} and a new one begun");
        }
        else if (connection.Scalar("SELECT type FROM sqlite_master WHERE name = 'input_log' AND type IN ('view', 'index', 'trigger')") is string other)
        {
            // A view, an index or a trigger holds no record of its own: only its definition goes.
            connection.Scalar($"DROP {other.ToUpperInvariant()} input_log");
            note($"the input log's name was taken by a {other}; that was dropped and a new log begun");
        }

        connection.Scalar(Create.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));

        // A run number that is not one this log could have written is passed over, as its row is when read.
        LastRun = Convert.ToInt32(
            connection.Scalar($"SELECT coalesce((SELECT run FROM input_log WHERE typeof(run) = 'integer' AND run BETWEEN 1 AND {int.MaxValue - 1} ORDER BY id DESC LIMIT 1), 0)"),
            CultureInfo.InvariantCulture);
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

    public InputLogRows ReadAll()
    {
        return Read(connection);
    }

    /// <summary>The records of a database's log, read on a connection already open; none if it has no log.</summary>
    public static InputLogRows ReadFrom(SqliteConnection reader)
    {
        return reader.HasTable("input_log") ? Read(reader) : new InputLogRows([], 0);
    }

    public void Dispose()
    {
        insert.Dispose();
    }

    private static bool HasShape(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('input_log')";
        var shape = new List<string>();
        using var reader = columns.ExecuteReader();
        while (reader.Read())
        {
            shape.Add(string.Join(' ', reader.GetValue(0), reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)));
        }

        return shape.SequenceEqual(Shape);
    }

    // The log is the game's own, so nothing of the progress depends on it; whatever it held is kept, out of the way.
    private static string PutAside(SqliteConnection connection)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = "input_log_unreadable_" + stamp;
        for (var attempt = 2; connection.HasTable(name); attempt++)
        {
            name = $"input_log_unreadable_{stamp}_{attempt}";
        }

        connection.Scalar($"ALTER TABLE input_log RENAME TO \"{name}\"");
        return name;
    }

    // A row the game could not have written (a run beyond any count, a missing text) is passed over and counted.
    private static InputLogRows Read(SqliteConnection from)
    {
        using var select = from.CreateCommand();
        select.CommandText = "SELECT run, frame, kind, x, y, text FROM input_log ORDER BY id";
        using var rows = select.ExecuteReader();
        var records = new List<InputRecord>();
        var skipped = 0;
        while (rows.Read())
        {
            if (RecordOf(rows) is { } record)
            {
                records.Add(record);
            }
            else
            {
                skipped++;
            }
        }

        return new InputLogRows(records, skipped);
    }

    private static InputRecord? RecordOf(SqliteDataReader row)
    {
        return (row.GetValue(0), row.GetValue(1), row.GetValue(2), Coordinate(row.GetValue(3)), Coordinate(row.GetValue(4)), row.GetValue(5)) switch
        {
            (long run, long frame, string kind, float x, float y, string text) when run is >= 1 and <= int.MaxValue && frame >= 0
                => new InputRecord((int)run, frame, kind, x, y, text),
            _ => null,
        };
    }

    private static float? Coordinate(object value)
    {
        float? coordinate = value switch
        {
            double real => (float)real,
            long whole => whole,
            _ => null,
        };
        return coordinate is { } c && float.IsFinite(c) ? c : null;
    }
}
