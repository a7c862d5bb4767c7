// The scenes the game may change to, loaded on a worker in a process of their own as a new game starts them, so
// that their pictures are rasterized into the cache, what each shows first going first, while the player is still
// in the first one: a change of scene then finds them ready. The game's own scenes read ahead are not started yet,
// so they cannot tell which views a scene opens on; their faults are what stop the game before its first frame.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;

namespace FourDoors.Desktop.Hosting;

internal sealed class ScenesAhead(IGameDescription game, SceneLibrary library, Settings settings)
{
    private Task<List<Scene>>? loading;
    private Letterbox? prefetchedFor;

    /// <summary>
    /// Starts loading the scenes. Started before the window opens, the loading and the collections it causes are
    /// over while the main thread waits in the window system, where a collection does not stop it, rather than in play;
    /// no frame waits for it.
    /// </summary>
    public void Start()
    {
        _ = Loading();
    }

    /// <summary>Asks for every scene's art at the window's size, after all the current scene asks for, once they are loaded.</summary>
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

    /// <summary>
    /// Every fault of the scenes the game reads ahead, once all are read: the game must not start on a scene it could
    /// not change to. The reading began before the window opened and is over by the first frame most times.
    /// </summary>
    public static IReadOnlyList<SceneError> Faults(GameProcess game)
    {
        var faults = new List<SceneError>();
        foreach (var reading in game.ScenesReadAhead)
        {
            try
            {
                reading.GetAwaiter().GetResult();
            }
            catch (SceneLoadException e)
            {
                faults.AddRange(e.Errors);
            }
        }

        // A fault of a file two scenes include, once.
        return [.. faults.Distinct()];
    }

    private Task<List<Scene>> Loading()
    {
        return loading ??= Task.Run(Load);
    }

    // Each scene on a worker of its own, so that all are in by about when the largest is; one that cannot load is
    // left out, its faults being the game's own reading's to tell.
    private List<Scene> Load()
    {
        var names = library.SceneNames.ToList();
        var scenes = new Scene?[names.Count];
        Parallel.For(0, names.Count, i => scenes[i] = Load(names[i]));
        return [.. scenes.OfType<Scene>()];
    }

    // Only the objects are wanted: the throwaway process's store is in memory and its sounds and pages go nowhere.
    private Scene? Load(string name)
    {
        using var log = new GameLog(null);
        using var process = new GameProcess(game, new MemoryPreferenceStore(), settings, log, library, new SilentSoundOutput(), new RecordingPageLauncher());
        try
        {
            process.LoadScene(name);
            return process.Scene;
        }
        catch (SceneLoadException)
        {
            return null;
        }
    }
}
