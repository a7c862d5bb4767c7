// What one move did: where it ended, the stores a kill during it would leave, and anything that went wrong. A state
// known already comes with its key alone.
using FourDoors.Engine.Hosting;

namespace FourDoors.Explore;

internal sealed record Outcome(GameSnapshot? Snapshot, StoreValues Store, IReadOnlyList<(int Frames, StoreValues Store)> Flushes, IReadOnlyList<string> Faults)
{
    /// <summary>Whether the move ended in the quit: the process is gone, and only its store remains.</summary>
    public bool Quit { get; init; }

    /// <summary>The key of the still state it ended in; none when it ended in the quit or still moving.</summary>
    public UInt128? Key { get; init; }

    /// <summary>The moves that can be made from where it ended, the back key last.</summary>
    public IReadOnlyList<Move> Moves { get; init; } = [];
}
