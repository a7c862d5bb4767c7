// The diagnostic log: every line goes to standard output and, once a file is set, to the log file.
namespace FourDoors.Engine.Application;

public sealed class GameLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();
    private readonly TextWriter? console;
    private StreamWriter? file;

    /// <param name="console">Where lines are echoed; null keeps them in memory only.</param>
    public GameLog(TextWriter? console)
    {
        this.console = console;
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

    /// <summary>Appends every later line to the file too; the folder is created when missing.</summary>
    public void WriteToFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var writer = new StreamWriter(path, append: true) { AutoFlush = true };
            lock (gate)
            {
                file?.Dispose();
                file = writer;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"{WarningPrefix}cannot write the log file {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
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

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            console?.WriteLine(line);
            file?.WriteLine(line);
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

    private static bool IsProblem(string line)
    {
        return line.StartsWith(ErrorPrefix, StringComparison.Ordinal)
            || line.StartsWith(WarningPrefix, StringComparison.Ordinal);
    }
}
