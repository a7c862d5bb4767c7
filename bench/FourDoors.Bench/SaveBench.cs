// Saving: one write and flush of the game's store against a raw SQLite commit of one row, in interleaved rounds.
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using static System.FormattableString;

namespace FourDoors.Bench;

/// <summary>
/// Times how long the game's store takes to write and flush one value, and compares that with a
/// plain SQLite commit of one row. Each round times both sides once, on two database files in the
/// same folder, and the order swaps from round to round. Early rounds are discarded, and the
/// medians of the rest give the ratio that is held to the bar. Rows reach the table only after the
/// store is known to have stayed on disk.
/// </summary>
public static class SaveBench
{
    private const int WarmUpRounds = 20;
    private const int Rounds = 400;
    private const double RatioBar = 2;
    private const string Key = "BenchSave";

    public static void Run(string work, ResultTable table)
    {
        var folder = Directory.CreateDirectory(Path.Combine(work, "save")).FullName;
        using var log = new GameLog(null);
        // Opened as the game opens it, so that each flush also checks the store's path still names its file.
        using var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(Path.Combine(folder, "store.db"), log);
        using var raw = RawTable.Open(Path.Combine(folder, "raw.db"));
        var stored = new List<double>();
        var committed = new List<double>();
        for (var round = 0; round < WarmUpRounds + Rounds; round++)
        {
            // Both sides save the round number under one key, so the value changes each round
            // while the raw table keeps a single row.
            double Store() => Timed(() =>
            {
                store.Write(Key, round);
                store.Flush();
            });
            double Raw() => Timed(() => raw.Commit(Key, round));

            // Alternating which goes first keeps the disk's rhythm from favouring one side.
            double storeTime, rawTime;
            if (round % 2 == 0)
            {
                storeTime = Store();
                rawTime = Raw();
            }
            else
            {
                rawTime = Raw();
                storeTime = Store();
            }

            // Rounds 0 to 19 are run but dropped; rounds 20 to 419 leave 400 times a side, 200
            // from each order.
            if (round >= WarmUpRounds)
            {
                stored.Add(storeTime);
                committed.Add(rawTime);
            }
        }

        // A store in memory would skip the disk and make the ratio meaningless, so this throws
        // before any row is added and the section is listed as not measured.
        if (store.IsInMemory || log.Problems.Count > 0)
        {
            throw new InvalidOperationException("the store fell back to memory: " + string.Join("; ", log.Problems));
        }

        var storeSample = new Sample(stored);
        var rawSample = new Sample(committed);
        // Medians of 3.0 ms and 1.6 ms give 1.88 and pass. The p99 ratio is shown but does not
        // affect the verdict.
        var ratio = storeSample.Median / rawSample.Median;
        table.Reference(Invariant($"save, store write + flush (n={storeSample.Count})"), Invariant($"median {storeSample.Median:0.00} ms, p99 {storeSample.P99:0.00} ms"));
        table.Reference(Invariant($"save, raw SQLite commit of one row (n={rawSample.Count})"), Invariant($"median {rawSample.Median:0.00} ms, p99 {rawSample.P99:0.00} ms"));
        table.Against(
            "save, store / raw commit (medians)",
            Invariant($"{ratio:0.00} × (p99s {storeSample.P99 / rawSample.P99:0.00} ×)"),
            Invariant($"≤ {RatioBar:0} ×"),
            ratio <= RatioBar);
    }

    private static double Timed(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
