// The diagnostic log: every line is kept in memory, goes to the log file once one is set, and to a console if given one.
namespace FourDoors.Engine.Application;

public sealed class GameLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();
    private readonly TextWriter? console;
    private readonly TextWriter fallback;
    private LogFile? file;
    private string? filePath;
    private string? alert;
    private int alerts;

    /// <param name="console">Where lines are echoed; null keeps them in memory only.</param>
    /// <param name="fallback">Told once when the log file cannot be written any more; standard error by default.</param>
    public GameLog(TextWriter? console, TextWriter? fallback = null)
    {
        this.console = console;
        this.fallback = fallback ?? Console.Error;
    }

    /// <summary>The last alert for the player and how many there were, so that a window can show each new one.</summary>
    public (string? Text, int Count) LatestAlert
    {
        get
        {
            lock (gate)
            {
                return (alert, alerts);
            }
        }
    }

    /// <summary>The file the lines go to as well, or null when there is none (never set, or given up).</summary>
    public string? FilePath
    {
        get
        {
            lock (gate)
            {
                return file is null ? null : filePath;
            }
        }
    }

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>Lines that report an engine error or warning, which fail an automation run.</summary>
    public IReadOnlyList<string> Problems => [.. Lines.Where(IsProblem)];

    public static string ErrorPrefix => "error: ";

    public static string WarningPrefix => "warning: ";

    /// <summary>The log file of a game on the given store lies beside the store.</summary>
    public static string FileBeside(string storePath)
    {
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, "fourdoors.log");
    }

    /// <summary>
    /// Appends every later line to the file too, with its time and level; past a megabyte the file is kept as the one
    /// old file (<c>.1</c>) and a new one begun. The folder is created when missing.
    /// </summary>
    public void WriteToFile(string path, long limit = LogFile.DefaultLimit)
    {
        try
        {
            // A device such as /dev/null takes lines and returns at once; a pipe would hold the start until read.
            if (FileKind.IsPipeOrSocket(path))
            {
                throw new IOException("it is a named pipe or a socket, which would hold the game until something reads it");
            }

            var opened = new LogFile(path, limit);
            lock (gate)
            {
                file?.Dispose();
                file = opened;
                filePath = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"{WarningPrefix}cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Begins the log file again where it was, when it or its folder has been removed: lines written on into the
    /// removed file would reach no one.
    /// </summary>
    public void ReopenIfRemoved()
    {
        string? path;
        lock (gate)
        {
            path = file is null ? null : filePath;
        }

        if (path is not null && !File.Exists(path))
        {
            WriteToFile(path);
        }
    }

    /// <summary>The old file that a log file becomes when it grows past its size.</summary>
    public static string OldFileOf(string path) => LogFile.OldFile(path);

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not reach the disk; they were on the console.
            }

            file = null;
        }
    }

    /// <summary>Forgets the lines kept in memory, for a host that runs long; the file keeps them.</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    /// <summary>Writes the line everywhere it goes; never throws: a file that fails is given up with one line to standard error.</summary>
    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            try
            {
                console?.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console is no reason to stop the game.
            }

            try
            {
                file?.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUpFile(e);
            }
        }
    }

    /// <summary>A warning the player must see too: the window shows the short text, the log keeps the whole message.</summary>
    public void Alert(string shown, string message)
    {
        Warn(message);
        Show(shown);
    }

    /// <summary>News the player must see, not a problem: the window shows the short text, the log keeps the line.</summary>
    public void Tell(string shown, string line)
    {
        Write(line);
        Show(shown);
    }

    private void Show(string shown)
    {
        lock (gate)
        {
            alert = shown;
            alerts++;
        }
    }

    public void Warn(string message)
    {
        Write(WarningPrefix + message);
    }

    public void Error(string message)
    {
        Write(ErrorPrefix + message);
    }

    private void GiveUpFile(Exception e)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written cannot be flushed either.
        }

        file = null;
        try
        {
            fallback.WriteLine($"{WarningPrefix}cannot write the log file {filePath} ({e.Message}); the log goes on in memory and on the console only");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private static bool IsProblem(string line)
    {
        return line.StartsWith(ErrorPrefix, StringComparison.Ordinal)
            || line.StartsWith(WarningPrefix, StringComparison.Ordinal);
    }
}
