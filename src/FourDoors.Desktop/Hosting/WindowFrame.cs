// Presents one frame of a game in the window: follows resizes and scene changes, uploads art, draws.
using FourDoors.Desktop.Art;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class WindowFrame(TextureStore textures, SceneRenderer renderer)
{
    private readonly System.Diagnostics.Stopwatch sincePresent = new();

    private const int UnloadsPerFrame = 4;
    private Scene? scene;

    public Letterbox Box { get; private set; } = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Milliseconds from each presented frame to the next, kept when asked for.</summary>
    public List<double>? FrameTimes { get; init; }

    /// <summary>Whether art the last frame wanted is still on its way.</summary>
    public bool Waiting => textures.Waiting;

    public void Present(GameProcess game)
    {
        if (Raylib.IsWindowResized())
        {
            Box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Prefetch(game.Scene, Box);
        }

        // A new scene waits for what it shows first; the rest of its art keeps coming in the background.
        if (!ReferenceEquals(scene, game.Scene))
        {
            scene = game.Scene;
            renderer.Prefetch(scene, Box);
            renderer.WaitForShown(scene, Box);
        }

        textures.UploadReady(UnloadsPerFrame);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(game.Scene, Box);
        Raylib.EndDrawing();
        if (FrameTimes is not null && sincePresent.IsRunning)
        {
            FrameTimes.Add(sincePresent.Elapsed.TotalMilliseconds);
        }

        sincePresent.Restart();
    }

    public static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }
}
