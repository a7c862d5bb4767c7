// A store that keeps the input log beside the values, committed in the same transactions.

namespace FourDoors.Engine.Storage;

/// <summary>Keeps the records of the last runs; a run's records become durable with the store's flushes.</summary>
public interface IInputJournal
{
    /// <summary>The highest run number kept, 0 for none.</summary>
    int LastRun { get; }

    /// <summary>Every record kept, in the order they were made.</summary>
    IReadOnlyList<InputRecord> ReadInput();

    /// <summary>The running process's records, which each flush commits with the values.</summary>
    InputRecorder? Recorder { get; set; }

    /// <summary>Commits the last records with the run's end, unless writes wait unflushed: then the run reads as killed.</summary>
    void EndInput();
}
