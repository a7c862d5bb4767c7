// The scenes the game may change to, as the game reads them ahead on workers: their pictures are rasterized into the
// cache while the player is still in the first one, so a change of scene finds them ready, and their faults stop the
// game before its first frame.
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Validation;

namespace FourDoors.Desktop.Hosting;

internal sealed class ScenesAhead
{
    private Letterbox? prefetchedFor;

    /// <summary>Asks for every scene's art at the window's size, after all the current scene asks for, once the game has read the others.</summary>
    public void Prefetch(SceneRenderer renderer, Letterbox box, GameProcess game)
    {
        var others = game.ScenesReadAhead;
        if (prefetchedFor == box || others.Count == 0 || others.Any(reading => !reading.IsCompleted))
        {
            return;
        }

        prefetchedFor = box;
        var scenes = others.Where(reading => reading.IsCompletedSuccessfully).Select(reading => reading.Result).Prepend(game.Scene).ToList();
        // What each scene shows as it starts goes first, so that a change of scene finds its first frame ready.
        foreach (var shownOnly in (bool[])[true, false])
        {
            foreach (var scene in scenes)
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
}
