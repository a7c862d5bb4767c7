// The progress store on an SQLite file: writes gather in one open transaction that Flush commits.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FourDoors.Engine.Storage;

/// <summary>
/// A preference store on one SQLite connection kept for the life of the process. Writes join an open
/// transaction and become durable when <see cref="Flush"/> commits it (write-ahead log, full sync);
/// whatever was not flushed is lost if the process dies. A write or flush that fails at run time
/// (a full disk, say) logs one warning and the store carries on in memory with every value it knew.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>How long a statement waits on a file another process has locked before it gives up.</summary>
    internal const int DefaultBusyTimeoutSeconds = 5;

    // SQLite's "synchronous" setting reads back as a number; FULL is 2.
    private const long SynchronousFull = 2;

    private readonly string path;
    private readonly GameLog log;
    private readonly HashSet<string> unreadableKeys = [];
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteParameter selectKey;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly InputLogTable inputLog;

    // What the open transaction changed, kept so that a failure before the commit can carry it over to memory.
    private readonly Dictionary<string, int> pending = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;

    private readonly int busyTimeoutSeconds;
    private bool inTransaction;

    // Where the values went when this file could no longer take them: memory, or a store made again at the path.
    private IPreferenceStore? fallback;
    private StoreLock? storeLock;
    private bool disposed;

    /// <summary>
    /// Opens (or creates) the store file and checks that it is sound and writable.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="log">Where a failure at run time is reported.</param>
    /// <exception cref="SqliteException">
    /// The file is not a database or is damaged (SQLITE_NOTADB, SQLITE_CORRUPT), is read-only, is locked,
    /// cannot be created, or refuses the write-ahead log or full sync.
    /// </exception>
    public SqlitePreferenceStore(string path, GameLog log)
        : this(path, log, DefaultBusyTimeoutSeconds)
    {
    }

    /// <param name="storeLock">The store file's lock, which the store lets go when disposed; at each flush the store checks that its path still names the file it writes.</param>
    internal SqlitePreferenceStore(string path, GameLog log, int busyTimeoutSeconds, StoreLock? storeLock = null)
    {
        this.path = path;
        this.log = log;
        this.busyTimeoutSeconds = busyTimeoutSeconds;
        connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, busyTimeoutSeconds));
        try
        {
            connection.Open();
            Configure();
            select = CreateCommand("SELECT value FROM preferences WHERE key = $key");
            selectKey = select.Parameters.Add("$key", SqliteType.Text);
            upsert = CreateCommand("INSERT OR REPLACE INTO preferences (key, value) VALUES ($key, $value)");
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
            deleteAll = CreateCommand("DELETE FROM preferences");

            // The transaction is driven by plain statements rather than SqliteTransaction, so that after a
            // failure SQLite's own state (autocommit or not) is the only truth there is to consult.
            begin = CreateCommand("BEGIN IMMEDIATE");
            commit = CreateCommand("COMMIT");
            rollback = CreateCommand("ROLLBACK");
            foreach (var command in (SqliteCommand[])[select, upsert, deleteAll, begin, commit, rollback])
            {
                command.Prepare();
            }

            inputLog = new InputLogTable(connection, line => log.Write($"{line} ({path})"));
            inputLog.Prune();
            Journal = new SqliteInputJournal(this, inputLog, path, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        this.storeLock = storeLock;
    }

    /// <summary>True once a run-time failure has moved the store to memory; nothing is written to the file after that.</summary>
    public bool IsInMemory => fallback is MemoryPreferenceStore || (fallback as SqlitePreferenceStore)?.IsInMemory == true;

    /// <summary>The input log kept in the same file.</summary>
    public SqliteInputJournal Journal { get; }

    /// <summary>Where the values went when this file could no longer take them; null while it takes them.</summary>
    internal IPreferenceStore? Fallback => fallback;

    /// <summary>The store's own connection, for checks of its settings from tests.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>
    /// The committed value of one key, read through a separate read-only connection, so that writes
    /// still pending in an open store are not seen.
    /// </summary>
    /// <returns>The value; 0 when the key, the table or the file is absent.</returns>
    public static int ReadDurable(string path, string key)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        using var reader = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly, DefaultBusyTimeoutSeconds));
        reader.Open();
        if (!reader.HasTable("preferences"))
        {
            return 0;
        }

        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM preferences WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return TryInt(query.ExecuteScalar(), out var value) ? value : 0;
    }

    /// <summary>Every saved value of a database that is a whole number; none where it has no progress table.</summary>
    internal static Dictionary<string, int> ValuesIn(SqliteConnection reader)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!reader.HasTable("preferences"))
        {
            return values;
        }

        using var query = reader.CreateCommand();
        query.CommandText = "SELECT key, value FROM preferences";
        using var rows = query.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetValue(0) is string key && TryInt(rows.GetValue(1), out var value))
            {
                values[key] = value;
            }
        }

        return values;
    }

    /// <inheritdoc/>
    public int Read(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (fallback is not null)
        {
            return fallback.Read(key);
        }

        try
        {
            selectKey.Value = key;
            return ValueOf(key, select.ExecuteScalar());
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            return FallBack(e).Read(key);
        }
    }

    /// <inheritdoc/>
    public void Write(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (fallback is not null)
        {
            fallback.Write(key, value);
            return;
        }

        try
        {
            OpenTransaction();
            upsertKey.Value = key;
            upsertValue.Value = value;
            upsert.ExecuteNonQuery();
            pending[key] = value;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            FallBack(e).Write(key, value);
        }
    }

    /// <summary>Deletes every key within the open transaction; the deletion is durable at the next flush.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (fallback is not null)
        {
            fallback.DeleteAll();
            return;
        }

        try
        {
            OpenTransaction();
            deleteAll.ExecuteNonQuery();
            pending.Clear();
            pendingDeleteAll = true;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            FallBack(e).DeleteAll();
        }
    }

    /// <summary>Commits the open transaction; with the write-ahead log and full sync it is on disk when this returns.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (fallback is not null)
        {
            fallback.Flush();
            return;
        }

        if (!inTransaction)
        {
            return;
        }

        try
        {
            Journal.AppendBeforeCommit();
            commit.ExecuteNonQuery();
            inTransaction = false;
            pending.Clear();
            pendingDeleteAll = false;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            FallBack(e);
            return;
        }

        if (storeLock is not null && !storeLock.NamesHeldFile())
        {
            MakeAgain();
        }
    }

    /// <summary>
    /// Runs one write alone in a transaction of its own and commits it, unless writes wait unflushed: those are the
    /// game's to commit, and the write is left out.
    /// </summary>
    internal void CommitAlone(Action write)
    {
        if (inTransaction)
        {
            return;
        }

        try
        {
            OpenTransaction();
            write();
            commit.ExecuteNonQuery();
            inTransaction = false;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            FallBack(e);
        }
    }

    internal void ThrowIfDisposed()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
    }

    /// <summary>Rolls back whatever was not flushed and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (fallback is null)
        {
            CloseConnection();
        }

        (fallback as IDisposable)?.Dispose();
        storeLock?.Dispose();
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode, int busyTimeoutSeconds)
    {
        // Without pooling, disposing closes the file for real, so it can be moved aside or reopened at once.
        return new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString();
    }

    // A value that is not a 32-bit integer (text, a fraction, a number too large) reads as absent, so that one bad
    // key does not stop the rest of the restore; the file keeps it as it is.
    private int ValueOf(string key, object? scalar)
    {
        if (TryInt(scalar, out var value))
        {
            return value;
        }

        if (unreadableKeys.Add(key))
        {
            log.Write($"the saved value of {key} is not a whole number; it reads as absent");
        }

        return 0;
    }

    // A table without its key would take every save as a new row while reads find the oldest: it is not this store's.
    private void CheckShape()
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('preferences')";
        var shape = new List<string>();
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read())
            {
                shape.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");
            }
        }

        if (shape.Count > 0 && !shape.SequenceEqual(["key TEXT 1", "value INTEGER 0"]))
        {
            throw new SqliteException($"SQLite Error 11: the progress table is not of the store's shape ({string.Join(", ", shape)}).", raw.SQLITE_CORRUPT);
        }
    }

    private static bool TryInt(object? scalar, out int value)
    {
        (var ok, value) = scalar switch
        {
            null or DBNull => (true, 0),
            long number when number is >= int.MinValue and <= int.MaxValue => (true, (int)number),
            _ => (false, 0),
        };
        return ok;
    }

    private void Configure()
    {
        // The check comes before anything that writes, so a damaged file is moved aside exactly as it was found.
        string check = Convert.ToString(connection.Scalar("PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            throw new SqliteException($"SQLite Error 11: the database is damaged ({check}).", raw.SQLITE_CORRUPT);
        }

        // SQLite quietly opens a file it may not write read-only; that would only show at the first write.
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            throw new SqliteException("SQLite Error 8: the file can be read but not written.", raw.SQLITE_READONLY);
        }

        CheckShape();
        string journal = Convert.ToString(connection.Scalar("PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
        if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new SqliteException($"SQLite Error 1: the database refused the write-ahead log (journal mode is {journal}).", raw.SQLITE_ERROR);
        }

        connection.Scalar("PRAGMA synchronous = FULL");
        long synchronous = Convert.ToInt64(connection.Scalar("PRAGMA synchronous"), CultureInfo.InvariantCulture);
        if (synchronous != SynchronousFull)
        {
            throw new SqliteException($"SQLite Error 1: the database refused full sync (synchronous is {synchronous}).", raw.SQLITE_ERROR);
        }

        connection.Scalar("CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
    }

    private SqliteCommand CreateCommand(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void OpenTransaction()
    {
        if (!inTransaction)
        {
            begin.ExecuteNonQuery();
            inTransaction = true;
        }
    }

    /// <summary>
    /// The store's file, or its folder, was removed while the game ran: what was just committed went into a file no
    /// later start will find. A copy of the whole database, made from the file still open, goes where the path says,
    /// and the game carries on in it. Another game that has made a store there first keeps it; this one then goes on
    /// in memory.
    /// </summary>
    private void MakeAgain()
    {
        Dictionary<string, int> values;
        try
        {
            if (!storeLock!.Renew())
            {
                throw new IOException(StoreLock.InUseMessage(path));
            }

            using (var copy = connection.CreateCommand())
            {
                copy.CommandText = "VACUUM INTO $path";
                copy.Parameters.AddWithValue("$path", path);
                copy.ExecuteNonQuery();
            }

            values = ValuesIn(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            FallBack(e);
            return;
        }

        // Closed first, the old file takes its log and shared memory with it: a removed file alone leaves them under
        // the names the new one is about to use.
        CloseConnection();
        try
        {
            var successor = new SqlitePreferenceStore(path, log, busyTimeoutSeconds, storeLock);
            successor.Journal.Recorder = Journal.Recorder;
            fallback = successor;
            storeLock = null;
        }
        catch (SqliteException e)
        {
            GoOnInMemory(values, e);
            return;
        }

        log.ReopenIfRemoved();
        log.Alert(
            "Your progress folder was removed while the game ran. It was made again, and nothing was lost.",
            $"the progress file {path} was removed while the game ran; it was made again from the game's own copy, and the game goes on saving there");
    }

    /// <summary>Moves the store to memory, seeded with the committed values and the pending ones over them.</summary>
    private MemoryPreferenceStore FallBack(Exception failure)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        string lost = "";
        try
        {
            RollBack();
        }
        catch (SqliteException)
        {
            // Should the transaction still be open, the read below sees the pending changes, which the overlay repeats anyway.
        }

        try
        {
            if (!pendingDeleteAll)
            {
                values = ValuesIn(connection);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            values.Clear();
            lost = $"; the values saved before could not be read back ({e.Message})";
        }

        foreach (var (key, value) in pending)
        {
            values[key] = value;
        }

        CloseConnection();
        return GoOnInMemory(values, failure, lost);
    }

    private MemoryPreferenceStore GoOnInMemory(Dictionary<string, int> values, Exception failure, string lost = "")
    {
        log.Alert(
            "Progress can no longer be saved. The game goes on, but what you do now will not be kept.",
            $"cannot write the progress file {path} ({failure.Message}); the game goes on, but progress from now on will not be kept{lost}");
        var memory = new MemoryPreferenceStore(values);
        fallback = memory;
        return memory;
    }

    private void RollBack()
    {
        inTransaction = false;

        // A statement that hit a full disk may have made SQLite roll the transaction back already.
        if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
        {
            rollback.ExecuteNonQuery();
        }
    }

    private void CloseConnection()
    {
        try
        {
            RollBack();
        }
        catch (SqliteException)
        {
            // Closing the connection rolls back whatever is left open, which is all a failed rollback could have done.
        }
        finally
        {
            foreach (var command in (SqliteCommand[])[select, upsert, deleteAll, begin, commit, rollback])
            {
                command.Dispose();
            }

            inputLog.Dispose();
            connection.Dispose();
        }
    }
}
