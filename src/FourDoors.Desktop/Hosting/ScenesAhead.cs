// The scenes the game may change to, loaded on a worker in a process of their own, so that their pictures are
// rasterized into the cache while the player is still in the first one: a change of scene then finds them ready.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;

namespace FourDoors.Desktop.Hosting;

internal sealed class ScenesAhead(SceneLibrary library, Settings settings)
{
    private Task<List<Scene>>? loading;
    private Letterbox? prefetchedFor;

    /// <summary>
    /// Starts loading the scenes. Started before the window opens, the loading and the collections it causes are
    /// over while the main thread waits in the window system, where a collection does not stop it, rather than in play.
    /// </summary>
    public void Start()
    {
        _ = Loading();
    }

    /// <summary>Asks for every scene's art at the window's size, after all the current scene asks for.</summary>
    public void Prefetch(SceneRenderer renderer, Letterbox box)
    {
        var scenes = Loading();
        if (!scenes.IsCompletedSuccessfully || prefetchedFor == box)
        {
            return;
        }

        prefetchedFor = box;
        // What each scene shows as it starts goes first, so that a change of scene finds its first frame ready.
        foreach (var shownOnly in (bool[])[true, false])
        {
            foreach (var scene in scenes.Result)
            {
                renderer.PrefetchLater(scene, box, shownOnly);
            }
        }
    }

    private Task<List<Scene>> Loading()
    {
        return loading ??= Task.Run(Load);
    }

    // Only the objects are wanted: the throwaway process's store is in memory and its sounds and pages go nowhere.
    private List<Scene> Load()
    {
        var scenes = new List<Scene>();
        foreach (var name in library.SceneNames)
        {
            using var log = new GameLog(null);
            using var game = new GameProcess(new MemoryPreferenceStore(), settings, log, library, new SilentSoundOutput(), new RecordingPageLauncher());
            try
            {
                game.LoadScene(name);
                scenes.Add(game.Scene);
            }
            catch (SceneLoadException)
            {
                // The game itself reports a scene that cannot load, when it gets there.
            }
        }

        return scenes;
    }
}
