// One game process: its state, store and services, and the scene now running.
using FourDoors.Engine.Ads;
using FourDoors.Engine.Application;
using FourDoors.Engine.Input;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Engine.Validation;
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Hosting;

/// <summary>The game as a host drives it: taps and frames in, scenes loaded by name.</summary>
public sealed class GameProcess : IDisposable, IPlayfield
{
    private readonly SceneLibrary library;
    private readonly ISoundOutput sound;
    private readonly Services services;
    private readonly Dictionary<string, Task<Scene>> readAhead = [];
    private bool readingAhead;

    /// <param name="game">What the engine is told of the game it runs.</param>
    public GameProcess(IGameDescription game, IPreferenceStore store, Settings settings, GameLog log, SceneLibrary library, ISoundOutput sound, IPageLauncher launcher)
    {
        Game = game;
        Store = store;
        Log = log;
        this.library = library;
        Application = new ApplicationServices(settings, log, launcher);
        this.sound = new SwitchedSoundOutput(sound, () => Application.SoundOn);
        Focus = new KeyboardFocus(this);
        Adverts = new AdvertSimulation(settings, log, () => Application.OpenPage(Page.MoreApps));
        services = new Services(store, Application, Adverts.ForScripts);
    }

    /// <summary>
    /// A headless game process on the store file at the path, opened as the game opens it: silent unless given
    /// a sound output, and opening no page (a recorder notes them unless another launcher is given).
    /// </summary>
    public static GameProcess OnStoreFile(IGameDescription game, string storePath, Settings settings, GameLog log, SceneLibrary library, ISoundOutput? sound = null, IPageLauncher? pages = null)
    {
        return new GameProcess(game, Storage.PreferenceStoreOpener.Open(storePath, log), settings, log, library, sound ?? new SilentSoundOutput(), pages ?? new RecordingPageLauncher());
    }

    /// <summary>The game this process runs, as the engine is told of it.</summary>
    public IGameDescription Game { get; }

    /// <summary>The state starts at its initial values with each new process, never with a scene.</summary>
    public GameState State { get; } = new();

    public GameLog Log { get; }

    public IPreferenceStore Store { get; }

    public ApplicationServices Application { get; }

    /// <summary>The banner and the video, which lie above every scene.</summary>
    public AdvertSimulation Adverts { get; }

    public Scene Scene { get; private set; } = null!;

    /// <summary>Where the keyboard is among the hot spots.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The frames begun so far; the input log counts time in them.</summary>
    public long Frames { get; private set; }

    /// <summary>The input log being kept, if any.</summary>
    public InputRecorder? Input { get; private set; }

    private IInputJournal? Journal => ((Store is OpeningPreferenceStore opening ? opening.Store : Store) as SqlitePreferenceStore)?.Journal;

    /// <summary>Raised after a new scene has started, so that a host can prepare its pictures.</summary>
    public event Action<Scene>? SceneStarted;

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Whether nothing is on its way: no clip that ends, no delayed call, no video and no scene to load.</summary>
    public bool IsStill => Scene.Activity != SceneActivity.Moving && !Adverts.Busy && Application.PendingScene is null;

    /// <summary>Replaces the running scene; the state is kept, and every script's scene-start work runs before the next tap.</summary>
    public void LoadScene(string name)
    {
        StartScene(TakeReadAhead(name) ?? ReadScene(name));
    }

    /// <summary>
    /// From now on every scene but the running one is read on a worker, so that a change of scene only has to start
    /// one: for a host that draws frames to a clock. The game plays the same either way.
    /// </summary>
    public void ReadScenesAhead()
    {
        readingAhead = true;
        ReadOthersAhead();
    }

    /// <summary>The other scenes being read ahead since <see cref="ReadScenesAhead"/>; one that cannot load faults with its errors.</summary>
    public IReadOnlyCollection<Task<Scene>> ScenesReadAhead => readAhead.Values;

    // A scene object starts once, so the one just left is read again for the next time it is needed.
    private void ReadOthersAhead()
    {
        var reading = new List<Task>();
        foreach (var name in library.SceneNames.Where(name => name != Scene.Name && !readAhead.ContainsKey(name)))
        {
            var scene = Task.Run(() => ReadScene(name));
            readAhead[name] = scene;
            reading.Add(scene);
        }

        if (reading.Count > 0)
        {
            _ = Task.WhenAll(reading).ContinueWith(_ => SettleScenesRead(), TaskScheduler.Default);
        }
    }

    // The scenes read ahead live on until they are started. Collected as soon as they are read, while the player
    // looks at the current scene, they leave the young generations at once, instead of in a collection that falls on
    // a change of scene, the frame with the most to do.
    private static void SettleScenesRead()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    // One still being read is waited for; one that failed is read again here, so that its faults surface as they would.
    private Scene? TakeReadAhead(string name)
    {
        if (!readAhead.Remove(name, out var reading))
        {
            return null;
        }

        try
        {
            return reading.GetAwaiter().GetResult();
        }
        catch (SceneLoadException)
        {
            return null;
        }
    }

    /// <summary>Reads and binds a scene without starting it: nothing in this touches the store, so it may run while the store opens.</summary>
    public Scene ReadScene(string name)
    {
        return SceneLoader.Load(name, library, State, services, Log, sound);
    }

    /// <summary>Starts a scene read by <see cref="ReadScene"/> as the running one.</summary>
    public void StartScene(Scene scene)
    {
        Input?.Add(InputRecord.Scene, text: scene.Name);
        Scene = scene;
        if (readingAhead)
        {
            ReadOthersAhead();
        }

        Scene.Start();
        SceneStarted?.Invoke(Scene);
        LoadPendingScene();
    }

    /// <summary>Delivers a tap at a canvas point: to the adverts if they take it, else to the scene.</summary>
    /// <returns>What the tap reached, as the input log names it.</returns>
    public string Tap(float x, float y)
    {
        string target;
        if (Adverts.Tap(x, y))
        {
            target = TapTarget.Advert;
            Input?.Add(InputRecord.Tap, x, y, target);
        }
        else
        {
            // The record comes before the handler runs, so that what the handler flushes follows it in the log.
            target = TapTarget.Of(HitTest.TopmostAt(Scene.Root, x, y));
            Input?.Add(InputRecord.Tap, x, y, target);
            Scene.Tap(x, y);
        }

        LoadPendingScene();
        return target;
    }

    /// <summary>
    /// The desktop's Escape: closes the top layer, as a tap on its closing button would (a video once it can be
    /// skipped, then the first of the scene's escape buttons that a tap reaches). A playing video that cannot be
    /// skipped yet keeps it.
    /// </summary>
    /// <returns>Whether nothing was open, so that Escape is the back key.</returns>
    public bool Escape()
    {
        if (Adverts.Videos.Playing is { } video)
        {
            if (video.CanSkip)
            {
                var skip = VideoPlayback.SkipButton;
                Tap(skip.Left + (skip.Width / 2), skip.Top + (skip.Height / 2));
            }

            return false;
        }

        foreach (var button in Scene.EscapeButtons)
        {
            if (button.EffectivelyShown && TapPoints.For(this, button) is { } point)
            {
                Tap(point.X, point.Y);
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// One frame: the adverts' reports, then the scripts' frame work with the back key as it stood (a playing
    /// video keeps it), then the clock.
    /// </summary>
    public void Frame(float dt, bool backKeyDown)
    {
        Frames++;
        if (backKeyDown)
        {
            Input?.Add(InputRecord.Back);
        }

        Adverts.Step(dt);
        Application.BackKeyDown = backKeyDown && Adverts.Videos.Playing is null;
        Scene.Step(dt);
        Application.BackKeyDown = false;
        LoadPendingScene();
    }

    /// <summary>
    /// Keeps an input log of this process from now on, beside the store's values where the store keeps one; call it
    /// before the first scene, so that the log knows what the run started on.
    /// </summary>
    public void RecordInput()
    {
        // What needs no store comes first, while the store may still be opening.
        var settingsText = Application.Settings.ToJson();
        var journal = Journal;
        Input = new InputRecorder((journal?.LastRun ?? 0) + 1, () => Frames, () => journal?.ReadInput() ?? []);
        if (journal is not null)
        {
            journal.Recorder = Input;
        }

        Input.Add(InputRecord.Start, text: BuildVersion.Text);
        Input.Add(InputRecord.SettingsUsed, text: settingsText);
        Input.Add(InputRecord.Store, text: StoreText.Of(Game.StoreKeys.Select(key => (key, Store.Read(key)))));
    }

    /// <summary>Lets the menu's report write into the folder: the values, the input log and the last log lines.</summary>
    public void ReportProblemsTo(string folder)
    {
        Application.ProblemReporter = () =>
        {
            Input?.Add(InputRecord.Report);
            var values = Game.StoreKeys.ToDictionary(key => key, Store.Read);
            return new ProblemReport(BuildVersion.Text, values, [.. Input?.All ?? []], Log.Lines).WriteTo(folder, DateTime.Now);
        };
    }

    /// <summary>Commits the input log with the run's end, when the process ends of its own accord.</summary>
    public void EndInput()
    {
        Journal?.EndInput();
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
