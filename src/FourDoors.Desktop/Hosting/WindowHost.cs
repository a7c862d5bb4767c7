// The desktop window: a resizable, letterboxed portrait canvas at 60 frames a second; the mouse taps, Escape is back.
using System.Runtime;
using System.Runtime.InteropServices;
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Audio;
using FourDoors.Desktop.Input;
using FourDoors.Desktop.Platform;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Storage;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class WindowHost
{
    public static int Run(IGameDescription game, CommandLine options, Settings settings, SceneLibrary library, ReplayScript? replay = null)
    {
        if (!Display.Reachable())
        {
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }

        NativeHeap.Tune();
        // Before any worker starts: the renderer's cache is turned off through the environment, where it must be.
        var shaderCache = CacheRoom.ShaderCache();
        var artRoom = CacheRoom.Refusal(ArtCache.DefaultFolder());
        var storePath = options.Store ?? UserFolders.OfThisMachine().Store;
        // A script without --store plays on a temporary store of its own, never on the player's.
        var onTemporaryStore = options.Scripted && options.Store is null;
        using var storeLock = onTemporaryStore ? null : StoreLock.Take(storePath);
        if (!onTemporaryStore && storeLock is null)
        {
            // A player's start may come from a launcher, with no terminal to read; a script's has one.
            if (options.Scripted)
            {
                Console.Error.WriteLine(StoreLock.InUseMessage(storePath));
            }
            else
            {
                RefusedStart.Show(StoreLock.InUseMessage(storePath));
            }
            return 1;
        }

        // The log goes to its file; the terminal that started the game hears of it only when asked.
        using var log = new GameLog(options.Verbose ? Console.Out : null);
        if (!options.Scripted)
        {
            log.WriteToFile(GameLog.FileBeside(storePath));
        }

        if (shaderCache is not null)
        {
            log.Write(shaderCache);
        }

        if (artRoom is not null)
        {
            log.Write($"the art cache {ArtCache.DefaultFolder()} is not written this run, its pictures are drawn afresh: {artRoom}");
        }

        var artCache = new ArtCache { Writes = artRoom is null };
        // What the scene loader finds in the game's code is kept beside the art, for the next start of this build.
        KeptAnalyses.Folder = artRoom is null ? Path.Combine(Path.GetDirectoryName(ArtCache.DefaultFolder())!, "code") : null;

        // The store and the first scene need no window, so they load while the window opens.
        var lateSound = new LateSoundOutput();
        var loading = !options.Scripted ? Task.Run(() => StartGame(game, options, settings, library, storePath, log, lateSound)) : null;
        // A script's or a timed run's window always opens the same way, and leaves nothing behind for the player's.
        var keptPath = options.Scripted || options.Frames is not null ? null : UserFolders.OfThisMachine().Window;
        var kept = keptPath is null ? null : WindowState.Read(keptPath);
        // A frame must not wait for the collector to stop every thread; the workers that read scenes and draw art
        // ahead allocate a great deal at the start.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var icon = new WindowIcon(library.Folder, artCache, log.Write);
        JitAhead.Start();
        GameFont.Prepare();
        var ahead = new ScenesAhead(game, library, settings);
        ahead.Start();
        if (!OpenWindow(settings, kept, options.Verbose))
        {
            // The display named cannot be reached; nothing of the window is there to close.
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }

        try
        {
            using var textures = new TextureStore(artCache, log.Write);
            var scenes = new SceneRenderer(textures, library.Folder);
            var frame = new WindowFrame(textures, scenes, new AdvertRenderer(textures, library.Folder), new HotSpotOverlay { Always = options.Hotspots }, ahead, icon)
            {
                FrameTimes = options.FrameTimes is null ? null : [],
            };
            // Audio opens after the first frame, so the picture does not wait for the sound clips.
            RaylibSoundOutput? sound = null;
            void OpenAudio() => lateSound.Target = sound ??= new RaylibSoundOutput(log.Write);
            try
            {
                return Finish(options, frame, loading is null
                    ? RunScript(game, options, settings, library, lateSound, frame, OpenAudio, replay)
                    : Play(options, Started(loading), frame, OpenAudio, kept, keptPath));
            }
            finally
            {
                sound?.Dispose();
            }
        }
        catch (SceneLoadException e)
        {
            log.Error(e.Message);
            return Stopped(options, log, [.. e.Errors.Select(error => error.ToString())]);
        }
        catch (Exception e) when (!options.Scripted && e is not OutOfMemoryException)
        {
            // A player's game that breaks says so in its window; the whole trace is the log's.
            log.Error(e.ToString());
            return Stopped(options, log, [$"{e.GetType().Name}: {e.Message}"]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Every scene's faults stop the game before its first frame, not at the tap that would change to the scene.
    private static GameProcess Started(Task<GameProcess> loading)
    {
        var game = loading.GetAwaiter().GetResult();
        if (ScenesAhead.Faults(game) is { Count: > 0 } faults)
        {
            game.Dispose();
            throw new SceneLoadException(faults);
        }

        return game;
    }

    // The fault goes to the terminal and into the window, which stays until the player closes it.
    private static int Stopped(CommandLine options, GameLog log, IReadOnlyList<string> faults)
    {
        Console.Error.WriteLine($"FourDoors cannot go on: {faults[0]}{(faults.Count > 1 ? $" (and {faults.Count - 1} more)" : "")}{(log.FilePath is { } path ? $"; the log: {path}" : "")}");
        FaultPanel.Show(faults, log.FilePath, options.Frames, options.Screenshot);
        return 1;
    }

    private static int Finish(CommandLine options, WindowFrame frame, int exitCode)
    {
        if (options.FrameTimes is not null)
        {
            File.WriteAllLines(options.FrameTimes, frame.FrameTimes!.Select(record => record.ToString()));
        }

        return exitCode;
    }

    private static GameProcess StartGame(IGameDescription description, CommandLine options, Settings settings, SceneLibrary library, string storePath, GameLog log, LateSoundOutput sound)
    {
        // The scene's files are read while the store opens; the restore waits for the store.
        var store = new OpeningPreferenceStore(Task.Run(() => PreferenceStoreOpener.Open(storePath, log)));
        var game = new GameProcess(description, store, settings, log, library, sound, new DesktopPageLauncher(log));
        try
        {
            // The scene is read while the input log waits for the store; neither touches what the other does.
            var reading = Task.Run(() => game.ReadScene(options.Scene));
            game.RecordInput();
            game.ReportProblemsTo(Path.GetDirectoryName(Path.GetFullPath(storePath))!);
            game.StartScene(reading.GetAwaiter().GetResult());
            game.ReadScenesAhead();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static int Play(CommandLine options, GameProcess game, WindowFrame frame, Action openAudio, WindowState? kept, string? keptPath)
    {
        using var _ = game;
        game.Application.SoundOn = kept?.SoundOn ?? true;
        using var raw = RawPresses.Open();
        var merger = new TapMerger();
        var pacing = new FramePacing(frame);
        var steps = new FixedSteps();
        var back = false;

        // Asked to stop (a log-out, Ctrl+C), the game ends as its window's close button would end it.
        using var stop = new StopSignals();
        for (var count = 1; !Raylib.WindowShouldClose() && !game.QuitRequested && !stop.Asked; count++)
        {
            if (count == 2)
            {
                openAudio();
            }

            var rawPresses = raw?.Take() ?? 0;
            var taps = merger.Taps(count, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsCursorOnScreen() ? rawPresses : 0);
            var tapped = taps > 0;
            for (var i = 0; i < taps; i++)
            {
                var at = frame.Box.ToCanvas(Raylib.GetMousePosition());
                game.Tap(at.X, at.Y);
            }

            if (tapped)
            {
                frame.HotSpots.RingShown = false;
            }

            // A back key pressed between two steps waits for the next one.
            var backPressed = Keys.Read(game, frame.HotSpots);
            back |= backPressed;
            for (var due = steps.For(pacing.Elapsed()); due > 0; due--)
            {
                game.Frame(FixedSteps.StepSeconds, back);
                back = false;
            }

            if (count >= options.Frames)
            {
                frame.Present(game, options.Screenshot);
                break;
            }

            pacing.Present(game, tapped || backPressed || frame.HotSpots.Showing || Keys.Changed || raw?.Exposed == true);
        }

        game.EndInput();
        if (keptPath is not null)
        {
            Keep(game, keptPath);
        }

        return 0;
    }

    private static void Keep(GameProcess game, string path)
    {
        // In full screen the window is kept at the size it returns to.
        var place = Raylib.GetWindowPosition();
        var (x, y, width, height) = FullScreen.Windowed ?? ((int)place.X, (int)place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        new WindowState(x, y, width, height, FullScreen.On, game.Application.SoundOn).Write(path, game.Log.Write);
    }

    // An automation script played in the window: the same commands, every frame drawn as it runs.
    private static int RunScript(IGameDescription description, CommandLine options, Settings settings, SceneLibrary library, LateSoundOutput sound, WindowFrame frame, Action openAudio, ReplayScript? replay)
    {
        openAudio();
        AutomationRunner RunnerOn(string store) => new(description, store, library, settings, Console.Out, game => frame.Present(game), sound, frame.SaveScreenshot)
        {
            StopAtFirstFailure = replay is not null,
            ReadScenesAhead = true,
            AfterOwnCheck = frame.LeaveOutOfFrameTime,
        };
        var exitCode = replay is not null
            ? HeadlessHost.Replay(description, replay, "replay", options.Store, settings, library, Console.Out, RunnerOn)
            : HeadlessHost.OnStore(options.Store, store =>
            {
                using var runner = RunnerOn(store);
                return runner.RunFile(options.Script!) ? 0 : 1;
            });
        if (options.Screenshot is not null)
        {
            frame.SaveScreenshot(options.Screenshot);
        }

        return exitCode;
    }

    // The window system applies a new size a little later, and the GL drawable follows only at a buffer swap;
    // one blank frame at the new size lets the first real frame fill the whole window.
    private static void WaitForSize(int width, int height)
    {
        for (var tries = 0; tries < 50 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); tries++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(2);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    // A size from the settings is centred and made to fit; else the place the window had last time; else most of
    // the screen's height, centred.
    private static bool OpenWindow(Settings settings, WindowState? kept, bool verbose)
    {
        // Raylib's own warnings (no audio device, among others) are the log's to tell, which it does in its words.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(450, 800, "FourDoors");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var tall = (int)(screenHeight * 0.85f);
        var wide = (int)(tall * Scene.CanvasWidth / Scene.CanvasHeight);
        (int X, int Y, int Width, int Height) place = settings.WindowWidth > 0 && settings.WindowHeight > 0
            ? WindowState.Centred(settings.WindowWidth, settings.WindowHeight, screenWidth, screenHeight)
            : kept?.OnScreen(screenWidth, screenHeight, wide, tall) ?? WindowState.Centred(wide, tall, screenWidth, screenHeight);
        var (x, y, width, height) = place;
        Raylib.SetWindowPosition(x, y);
        Raylib.SetWindowSize(width, height);
        WaitForSize(width, height);
        if (kept?.FullScreen == true)
        {
            FullScreen.Toggle();
        }

        Raylib.SetTargetFPS(60);
        return true;
    }
}
