// One game process: its state, store and services, and the scene now running.
using FourDoors.Engine.Ads;
using FourDoors.Engine.Application;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Hosting;

/// <summary>The game as a host drives it: taps and frames in, scenes loaded by name.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly SceneLibrary library;
    private readonly ISoundOutput sound;
    private readonly Services services;

    public GameProcess(IPreferenceStore store, Settings settings, GameLog log, SceneLibrary library, ISoundOutput sound, IPageLauncher launcher)
    {
        Store = store;
        Log = log;
        this.library = library;
        this.sound = sound;
        Application = new ApplicationServices(settings, log, launcher);
        Adverts = new AdvertSimulation(settings, log, () => Application.OpenPage(Page.MoreApps));
        services = new Services(store, Application, Adverts.ForScripts);
    }

    /// <summary>
    /// A headless game process on the store file at the path, opened as the game opens it: silent unless given
    /// a sound output, and opening no page (a recorder notes them unless another launcher is given).
    /// </summary>
    public static GameProcess OnStoreFile(string storePath, Settings settings, GameLog log, SceneLibrary library, ISoundOutput? sound = null, IPageLauncher? pages = null)
    {
        return new GameProcess(Storage.PreferenceStoreOpener.Open(storePath, log), settings, log, library, sound ?? new SilentSoundOutput(), pages ?? new RecordingPageLauncher());
    }

    /// <summary>The state starts at its initial values with each new process, never with a scene.</summary>
    public GameState State { get; } = new();

    public GameLog Log { get; }

    public IPreferenceStore Store { get; }

    public ApplicationServices Application { get; }

    /// <summary>The banner and the video, which lie above every scene.</summary>
    public AdvertSimulation Adverts { get; }

    public Scene Scene { get; private set; } = null!;

    /// <summary>Raised after a new scene has started, so that a host can prepare its pictures.</summary>
    public event Action<Scene>? SceneStarted;

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Whether nothing is on its way: no clip that ends, no delayed call, no video and no scene to load.</summary>
    public bool IsStill => Scene.Activity != SceneActivity.Moving && !Adverts.Busy && Application.PendingScene is null;

    /// <summary>Replaces the running scene; the state is kept, and every script's scene-start work runs before the next tap.</summary>
    public void LoadScene(string name)
    {
        Scene = SceneLoader.Load(name, library, State, services, Log, sound);
        Scene.Start();
        SceneStarted?.Invoke(Scene);
        LoadPendingScene();
    }

    public void Tap(float x, float y)
    {
        if (!Adverts.Tap(x, y))
        {
            Scene.Tap(x, y);
        }

        LoadPendingScene();
    }

    /// <summary>
    /// One frame: the adverts' reports, then the scripts' frame work with the back key as it stood (a playing
    /// video keeps it), then the clock.
    /// </summary>
    public void Frame(float dt, bool backKeyDown)
    {
        Adverts.Step(dt);
        Application.BackKeyDown = backKeyDown && Adverts.Videos.Playing is null;
        Scene.Step(dt);
        Application.BackKeyDown = false;
        LoadPendingScene();
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
    }

    // A scene asked for by a handler loads only once that handler has returned.
    private void LoadPendingScene()
    {
        if (Application.PendingScene is { } next)
        {
            Application.PendingScene = null;
            LoadScene(next);
        }
    }
}
