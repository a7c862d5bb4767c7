// The unsaved state's reset: every unsaved value of the state table back to its default, the progress kept.
namespace FourDoors.Game.Progress;

public static class UnsavedState
{
    private static readonly StateEntry[] Unsaved = [.. StateTable.Of(StateKind.Unsaved)];

    /// <summary>Puts every unsaved value back to the value a new game process starts with.</summary>
    public static void Reset(GameState state)
    {
        foreach (var entry in Unsaved)
        {
            state.Put(entry.Name, entry.Default);
        }
    }
}
