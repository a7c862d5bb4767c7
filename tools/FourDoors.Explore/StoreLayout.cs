// The saved values as the game describes them: each one's name and store key, in the order a restart reads them.
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class StoreLayout
{
    private readonly Dictionary<string, int> byKey;
    private readonly Dictionary<string, int> byName;

    public StoreLayout(IGameDescription game)
    {
        Names = game.SavedValues;
        Keys = game.StoreKeys;
        byKey = Keys.Select((key, i) => (key, i)).ToDictionary(k => k.key, k => k.i, StringComparer.Ordinal);
        byName = Names.Select((name, i) => (name, i)).ToDictionary(n => n.name, n => n.i, StringComparer.Ordinal);
        Empty = new StoreValues(this, new int[Names.Count]);
    }

    /// <summary>Every saved value's name, in the store's order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The store key of each saved value, in the same order.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>Every value 0, as a new game's store reads.</summary>
    public StoreValues Empty { get; }

    /// <summary>The values of a store, by store key; absent keys read as 0.</summary>
    public StoreValues Of(IReadOnlyDictionary<string, int> store)
    {
        return new StoreValues(this, [.. Keys.Select(key => store.GetValueOrDefault(key))]);
    }

    public bool HasKey(string key) => byKey.ContainsKey(key);

    public int IndexOfKey(string key) => byKey[key];

    public int IndexOfName(string name) => byName[name];
}
