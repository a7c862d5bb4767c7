// One game process the explorer plays on, with its store, its log and the scenes it has loaded: a scene left by a
// move is kept, so that going back to it starts it again instead of reading it anew.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class ExploreProcess : IDisposable
{
    private readonly Dictionary<string, Scene> scenes = new(StringComparer.Ordinal);

    public ExploreProcess(IGameDescription game, SceneLibrary library, Settings settings, StoreValues values)
    {
        Store = new ExploreStore(values.Layout);
        Store.Reset(values);
        Process = new GameProcess(game, Store, settings, Log, library, new SilentSoundOutput(), new RecordingPageLauncher());
    }

    public ExploreStore Store { get; }

    public GameLog Log { get; } = new(null);

    public GameProcess Process { get; }

    /// <summary>
    /// Makes the scene the running one, started as a load starts it, one frame on; whatever its start sets up is
    /// overwritten by the state put back after.
    /// </summary>
    public void Enter(string name)
    {
        if (Process.Scene?.Name == name)
        {
            return;
        }

        Process.StartScene(scenes.GetValueOrDefault(name) ?? Process.ReadScene(name));
        Process.Frame(1f / 60f, backKeyDown: false);
        Keep();
    }

    /// <summary>Keeps the running scene, which a move may have loaded anew, for the next time it is needed.</summary>
    public void Keep()
    {
        scenes[Process.Scene.Name] = Process.Scene;
    }

    public void Dispose()
    {
        Process.Dispose();
        Log.Dispose();
    }
}
