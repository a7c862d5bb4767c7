// A problem report: one text file with the build, the saved values, the input log and the last log lines, which
// a developer replays to see what the player saw.
using System.Globalization;
using FourDoors.Engine.Storage;

namespace FourDoors.Engine.Replay;

public sealed record ProblemReport(string Version, IReadOnlyDictionary<string, int> Store, IReadOnlyList<InputRecord> Input, IReadOnlyList<string> LogLines)
{
    /// <summary>How many of the last log lines a report keeps.</summary>
    public const int LogLinesKept = 200;

    private const string Heading = "# FourDoors problem report";

    /// <summary>Whether the first line is a report's heading.</summary>
    public static bool IsReport(IReadOnlyList<string> lines)
    {
        return lines.Count > 0 && lines[0] == Heading;
    }

    /// <summary>
    /// Writes the report into the folder under a name no other report has (a second one within the same second
    /// gets "-2", and so on), and answers its path. A report that cannot be written whole leaves no file behind.
    /// </summary>
    /// <exception cref="IOException">The folder cannot take the report (a full disk, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public string WriteTo(string folder, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"fourdoors-report-{now:yyyyMMdd-HHmmss}"));
        for (var attempt = 1; ; attempt++)
        {
            var path = attempt == 1 ? stem + ".txt" : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}.txt");
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (Path.Exists(path))
            {
                continue;
            }

            try
            {
                using var writer = new StreamWriter(file);
                foreach (var line in Lines())
                {
                    writer.WriteLine(line);
                }
            }
            catch
            {
                File.Delete(path);
                throw;
            }

            return path;
        }
    }

    public IEnumerable<string> Lines()
    {
        yield return Heading;
        yield return "# It holds what was played in the last games, the saved progress and the game's last log lines; nothing else.";
        yield return "[version]";
        yield return Version;
        yield return "[store]";
        yield return StoreText.Of(Store.Select(p => (p.Key, p.Value)));
        yield return "[input]";
        foreach (var record in Input)
        {
            yield return InputLogText.Line(record);
        }

        yield return "[log]";
        foreach (var line in LogLines.TakeLast(LogLinesKept))
        {
            yield return line;
        }
    }

    /// <summary>Reads a report back; a file without the report's sections is a format error.</summary>
    public static ProblemReport Read(string path)
    {
        return Parse(File.ReadLines(path), path);
    }

    /// <summary>A report from its lines; <paramref name="path"/> names it in a format error.</summary>
    public static ProblemReport Parse(IEnumerable<string> lines, string path)
    {
        var sections = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? section = null;
        foreach (var line in lines.Skip(2))
        {
            // The log comes last, and a log line may look like a heading.
            if (!sections.ContainsKey("log") && line.StartsWith('[') && line.EndsWith(']'))
            {
                sections[line[1..^1]] = section = [];
            }
            else
            {
                (section ?? throw new FormatException($"{path} is not a problem report")).Add(line);
            }
        }

        foreach (var name in (string[])["version", "store", "input", "log"])
        {
            if (!sections.ContainsKey(name))
            {
                throw new FormatException($"{path} is not a problem report: it has no [{name}] section");
            }
        }

        return new ProblemReport(
            string.Join(' ', sections["version"]),
            StoreText.Parse(string.Join(' ', sections["store"])),
            InputLogText.Parse(sections["input"]),
            sections["log"]);
    }
}
