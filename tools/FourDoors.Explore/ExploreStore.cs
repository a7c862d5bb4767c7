// A store in memory that tells written from durable, as a killed process would: only what was flushed survives.
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class ExploreStore(StoreLayout layout) : IPreferenceStore
{
    private readonly Dictionary<string, int> written = new(StringComparer.Ordinal);
    private StoreValues durable = layout.Empty;

    /// <summary>Told the durable values after every flush, which is where a kill can fall between two saves.</summary>
    public event Action<StoreValues>? Flushed;

    public bool HasUnflushedWrites { get; private set; }

    public StoreValues Durable => durable;

    public int Read(string key)
    {
        return written.GetValueOrDefault(key);
    }

    public void Write(string key, int value)
    {
        written[key] = value;
        HasUnflushedWrites = true;
    }

    public void DeleteAll()
    {
        written.Clear();
        HasUnflushedWrites = true;
    }

    public void Flush()
    {
        durable = layout.Of(written);
        HasUnflushedWrites = false;
        Flushed?.Invoke(durable);
    }

    /// <summary>Starts over on the given values, all of them durable.</summary>
    public void Reset(StoreValues values)
    {
        written.Clear();
        for (var i = 0; i < layout.Keys.Count; i++)
        {
            if (values.Values[i] != 0)
            {
                written[layout.Keys[i]] = values.Values[i];
            }
        }

        durable = values;
        HasUnflushedWrites = false;
    }
}
