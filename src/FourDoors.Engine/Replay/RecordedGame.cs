// What a replay starts from: the records of a problem report, of a progress database, or of an input log file,
// and the saved values the game ended with where the file knows them.
using System.Text;
using FourDoors.Engine.Storage;
using FourDoors.Game.Progress;

namespace FourDoors.Engine.Replay;

public sealed record RecordedGame(IReadOnlyList<InputRecord> Records, IReadOnlyDictionary<string, int>? FinalStore)
{
    private static readonly byte[] DatabaseHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    /// <summary>Reads the file; one that is none of the three is a format error.</summary>
    /// <exception cref="FormatException">The file holds no input log.</exception>
    public static RecordedGame Read(string path)
    {
        if (IsDatabase(path))
        {
            var final = SaveKeys.StoreKeys.ToDictionary(key => key, key => SqlitePreferenceStore.ReadDurable(path, key));
            return new RecordedGame(InputLogTable.ReadFile(path), final);
        }

        if (ProblemReport.IsReport(path))
        {
            var report = ProblemReport.Read(path);
            return new RecordedGame(report.Input, report.Store);
        }

        return new RecordedGame(InputLogText.Parse(File.ReadLines(path)), null);
    }

    private static bool IsDatabase(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[DatabaseHeader.Length];
        return file.Read(head) == head.Length && head.AsSpan().SequenceEqual(DatabaseHeader);
    }
}
