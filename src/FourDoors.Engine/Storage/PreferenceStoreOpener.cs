// Opens the progress store at game start, moving an unreadable file aside and falling back to memory when it must.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FourDoors.Engine.Storage;

/// <summary>Opens the store the game keeps its progress in; the game always gets a store it can use.</summary>
public static class PreferenceStoreOpener
{
    // Sidecars SQLite would replay into a fresh file of the same name, so they travel with an unreadable one.
    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>The bytes every SQLite database file begins with.</summary>
    internal static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// <summary>
    /// Opens the SQLite store at <paramref name="path"/>, creating its folder when missing. A file that is not a
    /// readable database is renamed to <c>NAME.unreadable-yyyyMMddTHHmmssZ</c> (sidecars likewise) and a fresh
    /// store is started in its place. When no file can be written, the log says so and the store is in memory.
    /// </summary>
    /// <returns>
    /// A <see cref="SqlitePreferenceStore"/>, which the caller disposes at exit, or a <see cref="MemoryPreferenceStore"/>.
    /// </returns>
    public static IPreferenceStore Open(string path, GameLog log)
    {
        return Open(path, log, SqlitePreferenceStore.DefaultBusyTimeoutSeconds);
    }

    internal static IPreferenceStore Open(string path, GameLog log, int busyTimeoutSeconds)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unwritable(path, e.Message, log);
        }

        if (File.Exists(fullPath) && !FileKind.IsPlainFile(fullPath))
        {
            return Unwritable(fullPath, "it is not a plain file", log);
        }

        var storeLock = StoreLock.Take(fullPath);
        if (storeLock is null)
        {
            log.Alert("Another game is playing on this progress. This one plays, but nothing will be kept.", $"{StoreLock.InUseMessage(fullPath)}; the game is playable but progress will not be kept");
            return new MemoryPreferenceStore();
        }

        try
        {
            var store = OpenLocked(fullPath, log, busyTimeoutSeconds, storeLock);
            if (store is not SqlitePreferenceStore)
            {
                storeLock.Dispose();
            }

            return store;
        }
        catch
        {
            storeLock.Dispose();
            throw;
        }
    }

    // The store that opens takes the lock over, and lets it go when it is disposed.
    private static IPreferenceStore OpenLocked(string fullPath, GameLog log, int busyTimeoutSeconds, StoreLock storeLock)
    {
        string[] absentSidecars = NewSidecars.Absent(fullPath, Sidecars);
        if (!ProbeFindsUnreadable(fullPath, busyTimeoutSeconds, storeLock))
        {
            try
            {
                return new SqlitePreferenceStore(fullPath, log, busyTimeoutSeconds, storeLock);
            }
            catch (SqliteException e) when (IsUnreadable(e) && File.Exists(fullPath))
            {
                // What the probe let through but the store's own check did not: moved aside below all the same.
            }
            catch (SqliteException e)
            {
                return ReadOnly(fullPath, e.Message, log, absentSidecars, busyTimeoutSeconds);
            }
        }

        string movedTo;
        try
        {
            movedTo = MoveAside(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Alert(
                "Your saved progress cannot be read. The game plays, but nothing will be kept.",
                $"the progress file {fullPath} is not a readable database and cannot be moved aside ({e.Message}); "
                + "the game is playable but progress will not be kept");
            return new MemoryPreferenceStore();
        }

        log.Alert(
            "Your saved progress could not be read. It was put aside, and a new game begins.",
            $"the progress file {fullPath} is not a readable database; it was moved aside to {movedTo} "
            + "and the game starts on a fresh store");

        // The lock went aside with the file; the fresh one is locked before anything is written into it.
        if (!storeLock.Renew())
        {
            return Unwritable(fullPath, StoreLock.InUseMessage(fullPath), log);
        }

        try
        {
            return new SqlitePreferenceStore(fullPath, log, busyTimeoutSeconds, storeLock);
        }
        catch (SqliteException e)
        {
            return Unwritable(fullPath, e.Message, log);
        }
    }

    /// <summary>
    /// Checks an existing file through a read-only connection. A read-write one that fails on a bad file
    /// deletes the log beside it as it closes, and may write into the file first; this one can do neither.
    /// </summary>
    /// <returns>True only when SQLite finds the file to be no database or a damaged one.</returns>
    private static bool ProbeFindsUnreadable(string fullPath, int busyTimeoutSeconds, StoreLock storeLock)
    {
        if (!File.Exists(fullPath))
        {
            return false;
        }

        // A file without SQLite's header is refused by SQLite anyway; deciding here leaves its sidecars untouched.
        if (LacksHeader(fullPath, storeLock))
        {
            return true;
        }

        // A read-only connection still creates the sidecars it lacks; those are removed again if the file
        // turns out to be unreadable, so that only what was really there goes aside with it.
        string[] absentBefore = NewSidecars.Absent(fullPath, Sidecars);
        bool unreadable;
        try
        {
            using var probe = new SqliteConnection(
                SqlitePreferenceStore.ConnectionString(fullPath, SqliteOpenMode.ReadOnly, busyTimeoutSeconds));
            probe.Open();
            using var check = probe.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            unreadable = check.ExecuteScalar() as string != "ok";
        }
        catch (SqliteException e)
        {
            unreadable = IsUnreadable(e);
        }

        if (unreadable)
        {
            NewSidecars.Remove(absentBefore);
        }

        return unreadable;
    }

    /// <summary>True for a file with bytes in it that do not begin as every SQLite database does.</summary>
    private static bool LacksHeader(string fullPath, StoreLock storeLock)
    {
        try
        {
            // The lock holds the file open already, and would refuse a second opening.
            using var opened = storeLock.Handle is null ? File.OpenHandle(fullPath) : null;
            Span<byte> start = stackalloc byte[Header.Length];
            int read = RandomAccess.Read(opened ?? storeLock.Handle!, start, 0);

            // An empty file is a database with nothing in it yet, and a shorter prefix of the header is left to SQLite.
            return read > 0 && !Header[..read].SequenceEqual(start[..read]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unopenable is not unreadable: the read-write open that follows reports it for what it is.
            return false;
        }
    }

    /// <summary>
    /// Only a file SQLite finds to be no database, or a damaged one, is unreadable; a locked, read-only or
    /// missing file is not, since moving it aside would lose progress that is merely out of reach for now.
    /// </summary>
    private static bool IsUnreadable(SqliteException e)
    {
        return e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;
    }

    /// <returns>The new path of the main file.</returns>
    private static string MoveAside(string fullPath)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string suffix = ".unreadable-" + stamp;

        // Two unreadable files within one second must not land on one name: nothing moved aside is ever overwritten.
        for (int attempt = 2; Targets(fullPath, suffix).Any(Path.Exists); attempt++)
        {
            suffix = $".unreadable-{stamp}-{attempt}";
        }

        File.Move(fullPath, fullPath + suffix, overwrite: false);
        foreach (string sidecar in Sidecars)
        {
            if (File.Exists(fullPath + sidecar))
            {
                File.Move(fullPath + sidecar, fullPath + sidecar + suffix, overwrite: false);
            }
        }

        return fullPath + suffix;
    }

    private static IEnumerable<string> Targets(string fullPath, string suffix)
    {
        yield return fullPath + suffix;
        foreach (string sidecar in Sidecars)
        {
            yield return fullPath + sidecar + suffix;
        }
    }

    // A file that can be read but not written still holds the player's progress: the game goes on from it, in
    // memory. The sidecars the failed opening made go again, so that they do not outlive a later fix of the file.
    private static MemoryPreferenceStore ReadOnly(string fullPath, string reason, GameLog log, string[] absentSidecars, int busyTimeoutSeconds)
    {
        var values = File.Exists(fullPath) ? ReadValues(fullPath, busyTimeoutSeconds) : [];
        NewSidecars.Remove(absentSidecars);

        if (values.Count == 0)
        {
            return Unwritable(fullPath, reason, log);
        }

        log.Alert(
            "Your progress can be read but not saved. The game goes on from it, but nothing new will be kept.",
            $"cannot open the progress file {fullPath} for writing ({reason}); the game goes on from the {values.Count} values it holds, but progress will not be kept");
        return new MemoryPreferenceStore(values);
    }

    // Every value the file holds that is a whole number; nothing when it cannot be read at all. Whatever stops the
    // writes (a read-only folder, a full disk) need not stop this: the reading makes nothing beside the file.
    private static Dictionary<string, int> ReadValues(string fullPath, int busyTimeoutSeconds)
    {
        try
        {
            using var reader = new UntouchedReader(fullPath, busyTimeoutSeconds);
            return SqlitePreferenceStore.ValuesIn(reader.Connection);
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    private static MemoryPreferenceStore Unwritable(string path, string reason, GameLog log)
    {
        log.Alert(
            "Progress cannot be saved here. The game plays, but nothing will be kept.",
            $"cannot open the progress file {path} for writing ({reason}); the game is playable but progress will not be kept");
        return new MemoryPreferenceStore();
    }
}
