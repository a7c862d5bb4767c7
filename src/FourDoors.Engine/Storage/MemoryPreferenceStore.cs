// The progress store that lives only as long as the process, for when no file store can be had.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Storage;

/// <summary>A preference store held in memory: the game stays playable, but nothing outlives the process.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values;

    /// <summary>An empty store.</summary>
    public MemoryPreferenceStore()
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>A store that starts with the given values, so a file store that fails mid-game loses none it had.</summary>
    internal MemoryPreferenceStore(IEnumerable<KeyValuePair<string, int>> initial)
    {
        values = new Dictionary<string, int>(initial, StringComparer.Ordinal);
    }

    /// <inheritdoc/>
    public int Read(string key)
    {
        return values.GetValueOrDefault(key);
    }

    /// <inheritdoc/>
    public void Write(string key, int value)
    {
        values[key] = value;
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        values.Clear();
    }

    /// <summary>Does nothing: there is nowhere durable to put the values.</summary>
    public void Flush()
    {
    }
}
