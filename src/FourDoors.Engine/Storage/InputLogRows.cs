// What an input log's table gave when read: the rows that are records, and a count of those that are not.

namespace FourDoors.Engine.Storage;

/// <summary>The records of an input log that fit, and how many rows did not.</summary>
public sealed record InputLogRows(IReadOnlyList<InputRecord> Records, int Skipped)
{
    /// <summary>The line that says how many rows were left out, for the log of whoever read them.</summary>
    public static string SkippedLine(int skipped, string path) =>
        $"{skipped} {(skipped == 1 ? "row" : "rows")} of the input log in {path} could not be read as records and {(skipped == 1 ? "was" : "were")} left out";
}
