// A store still being opened on another thread: the first read or write waits for it, so start-up can overlap both.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Storage;

/// <summary>Forwards every operation to the store once its opening has finished.</summary>
public sealed class OpeningPreferenceStore(Task<IPreferenceStore> opening) : IPreferenceStore, IDisposable
{
    /// <summary>The store, once it has opened: for what it offers besides the values, such as its input log.</summary>
    public IPreferenceStore Store => opening.GetAwaiter().GetResult();

    public int Read(string key) => Store.Read(key);

    public void Write(string key, int value) => Store.Write(key, value);

    public void DeleteAll() => Store.DeleteAll();

    public void Flush() => Store.Flush();

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
    }
}
