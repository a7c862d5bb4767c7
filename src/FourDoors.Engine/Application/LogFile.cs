// The log on disk: each line with its time and level, and bounded: past a size the file becomes the one old file kept.
using System.Globalization;
using System.Text;

namespace FourDoors.Engine.Application;

internal sealed class LogFile : IDisposable
{
    /// <summary>The size past which the file is moved aside and a new one begun.</summary>
    public const long DefaultLimit = 1024 * 1024;

    private readonly string path;
    private readonly long limit;
    private readonly TimeProvider clock;
    private StreamWriter writer;
    private long length;

    /// <exception cref="IOException">The file or its folder cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file is not ours to write.</exception>
    public LogFile(string path, long limit = DefaultLimit, TimeProvider? clock = null)
    {
        this.path = path;
        this.limit = limit;
        this.clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = Open(limit);
    }

    /// <summary>The one old file kept: the log before the last time it grew past its size.</summary>
    public static string OldFile(string path) => path + ".1";

    /// <summary>Writes one line as `TIME LEVEL TEXT`; the level comes from the line's error or warning prefix.</summary>
    public void Write(string line)
    {
        var (level, text) = Level(line);
        var stamped = string.Create(CultureInfo.InvariantCulture, $"{clock.GetUtcNow():yyyy-MM-ddTHH:mm:ss.fffZ} {level,-5} {text}");
        var size = Encoding.UTF8.GetByteCount(stamped) + 1;
        if (length > 0 && length + size > limit)
        {
            writer.Dispose();
            writer = Open(limit - size);
        }

        writer.WriteLine(stamped);
        length += size;
    }

    public void Dispose()
    {
        writer.Dispose();
    }

    // A file of at least the given size is moved aside first. The size is read from the disk, not counted: a device
    // (which reads as empty) is never moved aside, and a file that cannot be moved is written on.
    private StreamWriter Open(long full)
    {
        if (new FileInfo(path) is { Exists: true } file && file.Length > 0 && file.Length >= full)
        {
            try
            {
                File.Move(path, OldFile(path), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept growing rather than lost.
            }
        }

        length = new FileInfo(path) is { Exists: true } kept ? kept.Length : 0;
        return new StreamWriter(path, append: true) { AutoFlush = true };
    }

    private static (string Level, string Text) Level(string line)
    {
        return line.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal) ? ("ERROR", line[GameLog.ErrorPrefix.Length..])
            : line.StartsWith(GameLog.WarningPrefix, StringComparison.Ordinal) ? ("WARN", line[GameLog.WarningPrefix.Length..])
            : ("INFO", line);
    }
}
