// A connection that reads a store file no game has open, and leaves nothing beside it that was not there before.
using Microsoft.Data.Sqlite;

namespace FourDoors.Engine.Storage;

/// <summary>
/// Reads a database as it lies, in a folder that may be read-only or full: a replay's database, or progress that
/// can no longer be written. Only a write-ahead log that holds commits needs SQLite's shared memory to be read; any
/// sidecar made for it is removed again afterwards.
/// </summary>
internal sealed class UntouchedReader : IDisposable
{
    private readonly string[] absentSidecars;

    /// <exception cref="SqliteException">The file cannot be read as a database.</exception>
    public UntouchedReader(string path, int busyTimeoutSeconds)
    {
        var fullPath = Path.GetFullPath(path);
        absentSidecars = NewSidecars.Absent(fullPath, ["-wal", "-shm"]);
        var logged = new FileInfo(fullPath + "-wal") is { Exists: true, Length: > 0 };

        // Without commits in a log, the main file is the whole database: read as immutable, SQLite makes no sidecar.
        Connection = new SqliteConnection(logged
            ? SqlitePreferenceStore.ConnectionString(fullPath, SqliteOpenMode.ReadOnly, busyTimeoutSeconds)
            : Immutable(fullPath));
        try
        {
            Connection.Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public SqliteConnection Connection { get; }

    public void Dispose()
    {
        Connection.Dispose();
        NewSidecars.Remove(absentSidecars);
    }

    private static string Immutable(string fullPath)
    {
        var segments = fullPath.Split(Path.DirectorySeparatorChar).Select(Uri.EscapeDataString);
        return new SqliteConnectionStringBuilder
        {
            DataSource = "file:" + string.Join('/', segments) + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
    }
}
