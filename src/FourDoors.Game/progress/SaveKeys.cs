// The 36 saved values by their flag names, as the state table lists them.
namespace FourDoors.Game.Progress;

public static class SaveKeys
{
    private static readonly Dictionary<string, StateEntry> ByFlag = StateTable.Of(StateKind.Progress).ToDictionary(entry => entry.Field);

    /// <summary>The 35 progress flags in declaration order, then the hint number.</summary>
    public static IReadOnlyList<string> Flags { get; } = [.. StateTable.Of(StateKind.Progress).Select(entry => entry.Field)];

    /// <summary>The store's key of every saved value, in the order of <see cref="Flags"/>.</summary>
    public static IReadOnlyList<string> StoreKeys { get; } = [.. StateTable.Of(StateKind.Progress).Select(entry => entry.Key!)];

    public static string For(string flag)
    {
        return Entry(flag).Key!;
    }

    public static int Value(GameState state, string flag)
    {
        return (int)state.Get(Entry(flag).Name);
    }

    public static void SetValue(GameState state, string flag, int value)
    {
        state.Put(Entry(flag).Name, value);
    }

    private static StateEntry Entry(string flag)
    {
        return ByFlag.TryGetValue(flag, out var entry) ? entry : throw new ArgumentException($"{flag} is not a saved value", nameof(flag));
    }
}
