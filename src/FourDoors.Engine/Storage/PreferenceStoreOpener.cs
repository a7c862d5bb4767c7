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

    /// <summary>
    /// Opens the SQLite store at <paramref name="path"/>, creating its folder when missing. A file that is not a
    /// readable database is renamed to <c>NAME.unreadable-yyyyMMddTHHmmssZ</c> (sidecars likewise) and a fresh
    /// store is started in its place. When no file can be written, the log says so and the store is in memory.
    /// </summary>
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

        try
        {
            return new SqlitePreferenceStore(fullPath, log, busyTimeoutSeconds);
        }
        catch (SqliteException e) when (IsUnreadable(e) && File.Exists(fullPath))
        {
            // Handled below, outside the catch, so a failure to move it aside is reported on its own.
        }
        catch (SqliteException e)
        {
            return Unwritable(fullPath, e.Message, log);
        }

        string movedTo;
        try
        {
            movedTo = MoveAside(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"the progress file {fullPath} is not a readable database and cannot be moved aside ({e.Message}); "
                + "the game is playable but progress will not be kept");
            return new MemoryPreferenceStore();
        }

        log.Warn($"the progress file {fullPath} is not a readable database; it was moved aside to {movedTo} "
            + "and the game starts on a fresh store");
        try
        {
            return new SqlitePreferenceStore(fullPath, log, busyTimeoutSeconds);
        }
        catch (SqliteException e)
        {
            return Unwritable(fullPath, e.Message, log);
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

    private static MemoryPreferenceStore Unwritable(string path, string reason, GameLog log)
    {
        log.Warn($"cannot open the progress file {path} for writing ({reason}); the game is playable but progress will not be kept");
        return new MemoryPreferenceStore();
    }
}
