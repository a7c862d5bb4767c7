// The bench's own child processes, for the work that needs a window of the game's size in a fresh process.
using System.Diagnostics;
using FourDoors.Bench.BareWindow;
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Audio;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using Raylib_cs;

namespace FourDoors.Bench;

/// <summary>
/// <c>--child warm</c> rasterizes every scene's art into the cache at the window's size; <c>--child parts STORE</c>
/// goes through the game's start-up steps in the game's order and prints what each cost. Both use the art cache
/// the game would, so the parent points them at one through XDG_CACHE_HOME, as it does the game.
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
            ["parts", var store] => Parts(store),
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
            using var game = new GameProcess(new MemoryPreferenceStore(), new Settings(), log, library, new SilentSoundOutput(), new DesktopPageLauncher(log));
            game.SceneStarted += scene => art.UnionWith(fit.ArtOf(scene.Objects, library.Folder));
            game.LoadScene(name);
        }

        var cache = new ArtCache();
        Parallel.ForEach(art, piece => cache.Load(piece.Path, piece.Width, piece.Height));
        Console.WriteLine(FormattableString.Invariant($"{art.Count} pieces of art at {width}x{height}"));
        return 0;
    }

    /// <summary>The game's start-up to its first frame, step by step, each step timed; printed as NAME=MS pairs.</summary>
    private static int Parts(string storePath)
    {
        var parts = new List<(string Name, double Ms)>
        {
            ("runtime", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds),
        };
        var clock = Stopwatch.StartNew();
        void Mark(string name)
        {
            parts.Add((name, clock.Elapsed.TotalMilliseconds));
            clock.Restart();
        }

        using var log = new GameLog(null);
        GameSizedWindow.Open("FourDoors bench");
        Mark("window");
        try
        {
            using var sound = new RaylibSoundOutput(log.Write);
            Mark("audio");
            var library = SceneLibrary.Locate();
            using var textures = new TextureStore(new ArtCache(), log.Write);
            var presenter = new GamePresenter(textures, library.Folder);
            Mark("art store");
            using var game = new GameProcess(PreferenceStoreOpener.Open(storePath, log), new Settings(), log, library, sound, new DesktopPageLauncher(log));
            Mark("progress store");
            game.LoadScene("OpeningScene");
            Mark("scene");
            game.Frame(AutomationRunner.FrameSeconds, false);
            presenter.Present(game);
            Mark("first frame");

            // Only with an audio device does the game synthesize its clips, so a silent machine never pays it.
            foreach (var name in SoundSynth.Names)
            {
                SoundSynth.Render(name, 44100);
            }

            Mark(sound.IsSilent ? "sound synthesis (skipped here: no audio device)" : "sound synthesis (again)");
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Console.WriteLine(string.Join(';', parts.Select(p => FormattableString.Invariant($"{p.Name}={p.Ms:R}"))));
        return 0;
    }
}
