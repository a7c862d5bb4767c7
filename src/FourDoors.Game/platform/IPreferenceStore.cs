// The persistent store of integers by key.
namespace FourDoors.Game.Platform;

public interface IPreferenceStore
{
    /// <summary>The integer under the key, 0 when the key is absent.</summary>
    int Read(string key);

    void Write(string key, int value);

    void DeleteAll();

    /// <summary>Makes every write so far durable before it returns.</summary>
    void Flush();
}
