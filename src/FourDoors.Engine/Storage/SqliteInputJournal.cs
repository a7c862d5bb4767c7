// The input log kept in the store's file, its records committed in the store's own transactions.
using FourDoors.Engine.Application;
using Microsoft.Data.Sqlite;

namespace FourDoors.Engine.Storage;

/// <summary>
/// The records of the last runs, in the table beside the values. A flush of the store commits the records made since
/// the last one; once the store has moved on (to memory, or to a file made again) the journal follows it there.
/// </summary>
public sealed class SqliteInputJournal : IInputJournal
{
    private readonly SqlitePreferenceStore store;
    private readonly InputLogTable table;
    private readonly string path;
    private readonly GameLog log;

    internal SqliteInputJournal(SqlitePreferenceStore store, InputLogTable table, string path, GameLog log)
    {
        this.store = store;
        this.table = table;
        this.path = path;
        this.log = log;
    }

    /// <inheritdoc/>
    public int LastRun => table.LastRun;

    /// <inheritdoc/>
    public InputRecorder? Recorder
    {
        get;
        set
        {
            field = value;
            if (Successor is { } successor)
            {
                successor.Recorder = value;
            }
        }
    }

    // Null while the store writes its own file, or once it went on in memory, where no log is kept.
    private SqliteInputJournal? Successor => (store.Fallback as SqlitePreferenceStore)?.Journal;

    /// <inheritdoc/>
    public IReadOnlyList<InputRecord> ReadInput()
    {
        store.ThrowIfDisposed();
        try
        {
            if (store.Fallback is not null)
            {
                return Successor?.ReadInput() ?? [];
            }

            var rows = table.ReadAll();
            if (rows.Skipped > 0)
            {
                log.Write(InputLogRows.SkippedLine(rows.Skipped, path));
            }

            return rows.Records;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            log.Write($"the input log of {path} cannot be read ({e.Message}); it starts afresh");
            return [];
        }
    }

    /// <inheritdoc/>
    public void EndInput()
    {
        store.ThrowIfDisposed();
        if (store.Fallback is not null)
        {
            Successor?.EndInput();
        }
        else if (Recorder is { } recorder)
        {
            store.CommitAlone(() => table.Append(recorder.TakeForCommit(InputRecord.End)));
        }
    }

    /// <summary>Adds the records made since the last flush, within the transaction the store is about to commit.</summary>
    internal void AppendBeforeCommit()
    {
        if (Recorder is { } recorder)
        {
            table.Append(recorder.TakeForCommit(InputRecord.Flush));
        }
    }
}
