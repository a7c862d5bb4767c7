// One game per store: the store file itself is locked for as long as a game of this process has it open.
using FourDoors.Engine.Application;
using Microsoft.Win32.SafeHandles;

namespace FourDoors.Engine.Storage;

/// <summary>
/// Two games on one store would mix their saves into a state neither had, so every process that opens a store by
/// its path takes this lock, and a second one is turned away. Within one process the lock is shared: a restart
/// check opens the store again beside the running game. The lock is the system's own lock on the store file,
/// which no lock file beside it, removed or made unwritable, can lose.
/// </summary>
public sealed class StoreLock : IDisposable
{
    // .NET locks the whole file for a stream shared with no one (flock on Linux), which SQLite's own locks, taken by
    // another call, never meet. On Windows such a stream would keep SQLite out too: there the stream shares the file
    // and locks one byte of it far past SQLite's own lock bytes (at 1 GiB), which no write or read of SQLite's meets.
    private const FileShare NoOtherGame = FileShare.None;
    private const long WindowsLockByte = 1L << 40;

    private static readonly Dictionary<string, Held> HeldByPath = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private readonly Held held;
    private bool disposed;

    private StoreLock(Held held)
    {
        this.held = held;
    }

    /// <summary>What a second game on a store is told, at start and wherever the store is opened.</summary>
    public static string InUseMessage(string storePath)
    {
        return $"FourDoors is already open on the progress store {Path.GetFullPath(storePath)}; one game at a time can use it";
    }

    /// <summary>
    /// Takes the lock on the store file, creating the file (and its folder) when missing; null when another process
    /// holds it. Where no file can be made or opened there is nothing to lock, and nothing can be saved either: the
    /// store's own opening says so.
    /// </summary>
    public static StoreLock? Take(string storePath)
    {
        var path = Path.GetFullPath(storePath);
        lock (Gate)
        {
            if (!HeldByPath.TryGetValue(path, out var held))
            {
                if (!TryOpen(path, out var file))
                {
                    return null;
                }

                held = new Held(path, file);
                HeldByPath[path] = held;
            }

            held.Count++;
            return new StoreLock(held);
        }
    }

    /// <summary>
    /// Whether the store's path still names the file the lock holds; false once the file (or its folder) was removed
    /// or replaced while the game ran. True where there is no file held to compare.
    /// </summary>
    public bool NamesHeldFile()
    {
        lock (Gate)
        {
            return held.File is null || FileKind.SameFile(held.Path, held.File.SafeFileHandle);
        }
    }

    /// <summary>The file held, for reading it without a second opening that the lock itself would refuse.</summary>
    internal SafeFileHandle? Handle => held.File?.SafeFileHandle;

    /// <summary>
    /// Moves the lock to the file the path names now (made when missing), after the one held was moved aside or removed.
    /// </summary>
    /// <returns>False when another process took the new file first.</returns>
    public bool Renew()
    {
        lock (Gate)
        {
            held.File?.Dispose();
            held.File = null;
            if (!TryOpen(held.Path, out var file))
            {
                return false;
            }

            held.File = file;
            return true;
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (--held.Count == 0)
            {
                held.File?.Dispose();
                HeldByPath.Remove(held.Path);
            }
        }
    }

    /// <returns>False only when another process holds the file; a null file where there is nothing to lock.</returns>
    private static bool TryOpen(string path, out FileStream? file)
    {
        file = null;
        if (File.Exists(path) && !FileKind.IsPlainFile(path))
        {
            return true;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = OpenLocked(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A file that may only be read (on a read-only disk, say) can still be locked; the game then plays on what
            // it holds. Where another game holds it, this opening is refused for that alone.
            return TryOpenToRead(path, out file);
        }
    }

    private static bool TryOpenToRead(string path, out FileStream? file)
    {
        file = null;
        try
        {
            file = OpenLocked(path, FileMode.Open, FileAccess.Read);
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e, path))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return true;
        }
    }

    private static FileStream OpenLocked(string path, FileMode mode, FileAccess access)
    {
        if (!OperatingSystem.IsWindows())
        {
            return new FileStream(path, mode, access, NoOtherGame);
        }

        var file = new FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            file.Lock(WindowsLockByte, 1);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    // The code for a file another holds differs from system to system. Opening a file that is there only to read it
    // fails otherwise for want of permission alone, so a plain I/O failure is taken for it.
    private static bool HeldElsewhere(IOException e, string path)
    {
        return e.GetType() == typeof(IOException) && File.Exists(path);
    }

    private sealed class Held(string path, FileStream? file)
    {
        public string Path { get; } = path;

        public FileStream? File { get; set; } = file;

        public int Count { get; set; }
    }
}
