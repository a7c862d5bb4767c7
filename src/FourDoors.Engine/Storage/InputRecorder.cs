// The input log of the running process: records gather in memory, and the store writes them with its next flush.
namespace FourDoors.Engine.Storage;

/// <summary>
/// Gathers one run's records on the main thread. The store takes the pending ones into each commit, so a log cut
/// by a kill always ends where the store's durable values do.
/// </summary>
public sealed class InputRecorder(int run, Func<long> frame, Func<IEnumerable<InputRecord>> kept)
{
    private readonly List<InputRecord> records = [];
    private int committed;

    public int Run => run;

    /// <summary>Every record kept from earlier runs, then this run's, committed or not; the kept ones are read only now.</summary>
    public IEnumerable<InputRecord> All => kept().Where(r => r.Run != run).Concat(records);

    public void Add(string kind, float x = 0, float y = 0, string text = "")
    {
        records.Add(new InputRecord(run, frame(), kind, x, y, text));
    }

    /// <summary>The records not yet committed, closed by one of the kind given (a flush, or the end).</summary>
    public IReadOnlyList<InputRecord> TakeForCommit(string closing)
    {
        Add(closing);
        var taken = records.Skip(committed).ToList();
        committed = records.Count;
        return taken;
    }
}
