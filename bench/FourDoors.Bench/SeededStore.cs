// A store made for a child before it starts: a new player's, or a returning one's, who sits in the hall.
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;

namespace FourDoors.Bench;

public static class SeededStore
{
    /// <summary>Makes the store in a folder of its own under the bench's and returns its path.</summary>
    /// <param name="wokenUp">Whether the player has woken up, so the game starts in the hall rather than the bath.</param>
    public static string Make(string work, string name, bool wokenUp)
    {
        var store = Path.Combine(work, name, "progress.db");
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        using var log = new GameLog(null);
        using var seeded = new SqlitePreferenceStore(store, log);
        seeded.Write("SenNuitaSave", wokenUp ? 1 : 0);
        seeded.Flush();
        return store;
    }
}
