// The desktop window: a resizable, letterboxed portrait canvas at 60 frames a second; the mouse taps, Escape is back.
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Audio;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Storage;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class WindowHost
{
    private const float LongestFrame = 0.1f;

    public static int Run(CommandLine options, Settings settings, SceneLibrary library)
    {
        var storePath = options.Store ?? StorePaths.DefaultStore();
        var log = new GameLog(Console.Out);
        log.WriteToFile(StorePaths.LogBeside(storePath));
        OpenWindow(settings);
        using var sound = new RaylibSoundOutput(log.Write);
        using var textures = new TextureStore(new ArtCache(), log.Write);
        var renderer = new SceneRenderer(textures, library.Folder) { ShowHotspots = options.Hotspots };
        using var game = new GameProcess(PreferenceStoreOpener.Open(storePath, log), settings, log, library, sound, new DesktopPageLauncher(log));
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        game.SceneStarted += scene => renderer.Prefetch(scene, box);
        try
        {
            game.LoadScene(options.Scene);
            renderer.WaitForShown(game.Scene, box);
            Loop(game, renderer, textures, options, ref box);
        }
        catch (SceneLoadException e)
        {
            log.Error(e.Message);
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Loop(GameProcess game, SceneRenderer renderer, TextureStore textures, CommandLine options, ref Letterbox box)
    {
        for (var frame = 0; !Raylib.WindowShouldClose() && !game.QuitRequested; frame++)
        {
            if (Raylib.IsWindowResized())
            {
                box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer.Prefetch(game.Scene, box);
            }

            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                var at = box.ToCanvas(Raylib.GetMousePosition());
                game.Tap(at.X, at.Y);
            }

            game.Frame(Math.Min(Raylib.GetFrameTime(), LongestFrame), Raylib.IsKeyPressed(KeyboardKey.Escape));
            textures.UploadReady(4);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(game.Scene, box);
            Raylib.EndDrawing();
            if (options.Screenshot is not null && frame + 1 >= options.Frames)
            {
                SaveScreenshot(options.Screenshot);
                return;
            }
        }
    }

    private static void OpenWindow(Settings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(450, 800, "FourDoors");
        Raylib.SetExitKey(KeyboardKey.Null);
        var (width, height) = (settings.WindowWidth, settings.WindowHeight);
        if (width <= 0 || height <= 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            height = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
            width = (int)(height * Scene.CanvasWidth / Scene.CanvasHeight);
            Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        }

        Raylib.SetWindowSize(width, height);
        Raylib.SetTargetFPS(60);
    }

    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }
}
