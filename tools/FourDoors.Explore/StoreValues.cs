// The saved values as a restart reads them: one integer per save key, absent keys as 0.
namespace FourDoors.Explore;

internal sealed class StoreValues : IEquatable<StoreValues>
{
    private readonly int hash;

    internal StoreValues(StoreLayout layout, int[] values)
    {
        Layout = layout;
        Values = values;
        var hashing = new HashCode();
        foreach (var value in values)
        {
            hashing.Add(value);
        }

        hash = hashing.ToHashCode();
    }

    public StoreLayout Layout { get; }

    /// <summary>In the order of the layout's saved values.</summary>
    public IReadOnlyList<int> Values { get; }

    /// <summary>The value under a save key.</summary>
    public int Get(string key) => Values[Layout.IndexOfKey(key)];

    public bool Equals(StoreValues? other)
    {
        return other is not null && hash == other.hash && Values.SequenceEqual(other.Values);
    }

    public override bool Equals(object? obj)
    {
        return Equals(obj as StoreValues);
    }

    public override int GetHashCode() => hash;

    /// <summary>The save keys whose values are not 0, with their values.</summary>
    public IEnumerable<KeyValuePair<string, int>> Pairs =>
        Layout.Keys.Select((key, i) => KeyValuePair.Create(key, Values[i])).Where(p => p.Value != 0);

    /// <summary>The values that are not 0, as "KeySave=value" pairs.</summary>
    public override string ToString()
    {
        return string.Join(' ', Pairs.Select(p => $"{p.Key}={p.Value}"));
    }
}
