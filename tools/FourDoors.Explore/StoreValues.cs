// The saved values as a restart reads them: one integer per save key, absent keys as 0.
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal sealed class StoreValues : IEquatable<StoreValues>
{
    private StoreValues(int[] values)
    {
        Values = values;
    }

    private static readonly Dictionary<string, int> Index = SaveKeys.Flags.Select((flag, i) => (flag, i)).ToDictionary(f => SaveKeys.For(f.flag), f => f.i, StringComparer.Ordinal);

    public static StoreValues Empty { get; } = new(new int[SaveKeys.Flags.Count]);

    /// <summary>In the order of <see cref="SaveKeys.Flags"/>.</summary>
    public IReadOnlyList<int> Values { get; }

    public static StoreValues Of(IReadOnlyDictionary<string, int> store)
    {
        return new StoreValues([.. SaveKeys.Flags.Select(flag => store.GetValueOrDefault(SaveKeys.For(flag)))]);
    }

    /// <summary>The value under a save key.</summary>
    public int Get(string key) => Values[Index[key]];

    public bool Equals(StoreValues? other)
    {
        return other is not null && Values.SequenceEqual(other.Values);
    }

    public override bool Equals(object? obj)
    {
        return Equals(obj as StoreValues);
    }

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var value in Values)
        {
            hash.Add(value);
        }

        return hash.ToHashCode();
    }

    /// <summary>The save keys whose values are not 0, with their values.</summary>
    public IEnumerable<KeyValuePair<string, int>> Pairs =>
        SaveKeys.Flags.Select((flag, i) => KeyValuePair.Create(SaveKeys.For(flag), Values[i])).Where(p => p.Value != 0);

    /// <summary>The values that are not 0, as "KeySave=value" pairs.</summary>
    public override string ToString()
    {
        return string.Join(' ', Pairs.Select(p => $"{p.Key}={p.Value}"));
    }
}
