// The bench's own child processes, for the work that needs a window of the game's size in a fresh process.
using FourDoors.Bench.BareWindow;
using FourDoors.Desktop.Art;
using FourDoors.Engine.Ads;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using Raylib_cs;

namespace FourDoors.Bench;

/// <summary>
/// <c>--child warm</c> rasterizes every scene's art into the cache at the window's size. It uses the art cache
/// the game would, so the parent points it at one through XDG_CACHE_HOME, as it does the game.
/// </summary>
public static class ChildModes
{
    public const string Flag = "--child";

    public static readonly string[] SceneNames = ["OpeningScene", "MainScene", "EndScene"];

    public static int Run(string[] args)
    {
        return args switch
        {
            ["warm"] => Warm(),
            _ => throw new ArgumentException("unknown child mode: " + string.Join(' ', args)),
        };
    }

    /// <summary>Fills a cache with every scene's art at the sizes the game asks for in a window of the game's size.</summary>
    private static int Warm()
    {
        GameSizedWindow.Open("FourDoors bench");
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.CloseWindow();
        var fit = CanvasFit.Of(width, height);

        var library = SceneLibrary.Locate();
        var art = new HashSet<(string Path, int Width, int Height)>();
        foreach (var name in SceneNames)
        {
            using var log = new GameLog(null);
            using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, library, new SilentSoundOutput(), new RecordingPageLauncher());
            game.SceneStarted += scene => art.UnionWith(fit.ArtOf(scene.Objects, library.Folder));
            game.LoadScene(name);
        }

        // The window's icon and the adverts are drawn through the same cache.
        art.Add((Path.Combine(library.Folder, "icon.svg"), 64, 64));
        art.Add((Path.Combine(library.Folder, "adverts", "banner.svg"), fit.Pixels(SimulatedBanner.Width), fit.Pixels(SimulatedBanner.Height)));
        art.Add((Path.Combine(library.Folder, "adverts", "video.svg"), fit.Pixels(Scene.CanvasWidth), fit.Pixels(Scene.CanvasHeight)));
        var cache = new ArtCache();
        Parallel.ForEach(art, piece => cache.Prepare(piece.Path, piece.Width, piece.Height));
        Console.WriteLine(FormattableString.Invariant($"{art.Count} pieces of art at {width}x{height}"));
        return 0;
    }
}
