// What a replay starts from: the records of a problem report, of a progress database, or of an input log file,
// and the saved values the game ended with where the file knows them.
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Replay;

public sealed record RecordedGame(IReadOnlyList<InputRecord> Records, IReadOnlyDictionary<string, int>? FinalStore)
{
    /// <summary>
    /// The most a report or a log file may hold: every record the input log keeps, at a generous length each, and
    /// room for the settings and the log lines. A longer file is no report of this game.
    /// </summary>
    public const long MaxTextBytes = (InputLogTable.RecordsKept * 256L) + (4L << 20);

    /// <summary>Reads the file; one that is none of the three, or holds no record, is a format error.</summary>
    /// <exception cref="FormatException">The file holds no input log.</exception>
    /// <exception cref="IOException">The file cannot be read, is not a plain file, or is too long.</exception>
    /// <param name="game">Whose saved values the final store of a database lists.</param>
    public static RecordedGame Read(IGameDescription game, string path)
    {
        PlainFile.Check(path);
        var recorded = ReadAny(game, path);
        return recorded.Records.Count > 0 ? recorded : throw new FormatException("it holds no recorded game");
    }

    private static RecordedGame ReadAny(IGameDescription game, string path)
    {
        if (IsDatabase(path))
        {
            using var reader = new UntouchedReader(path, SqlitePreferenceStore.DefaultBusyTimeoutSeconds);
            var saved = SqlitePreferenceStore.ValuesIn(reader.Connection);
            var rows = InputLogTable.ReadFrom(reader.Connection);
            return new RecordedGame(rows.Records, game.StoreKeys.ToDictionary(key => key, saved.GetValueOrDefault)) { Skipped = rows.Skipped };
        }

        var lines = PlainFile.ReadAllLines(path, MaxTextBytes);
        if (ProblemReport.IsReport(lines))
        {
            var report = ProblemReport.Parse(lines, path);
            return new RecordedGame(report.Input, report.Store);
        }

        return new RecordedGame(InputLogText.Parse(lines), null);
    }

    /// <summary>How many rows of a database's input log were not records and were left out.</summary>
    public int Skipped { get; init; }

    private static bool IsDatabase(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[PreferenceStoreOpener.Header.Length];
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.AsSpan().SequenceEqual(PreferenceStoreOpener.Header);
    }
}
