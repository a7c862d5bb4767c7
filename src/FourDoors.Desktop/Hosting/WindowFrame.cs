// Presents one frame of a game in the window: follows resizes and scene changes, uploads art, draws the scene and the adverts.
using FourDoors.Desktop.Art;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class WindowFrame(TextureStore textures, SceneRenderer renderer, AdvertRenderer adverts, HotSpotOverlay hotSpots, ScenesAhead? ahead = null, WindowIcon? icon = null)
{
    private readonly System.Diagnostics.Stopwatch sincePresent = new();

    private const int UnloadsPerFrame = 4;
    private readonly AlertStrip alert = new();
    private Scene? scene;
    private GameProcess? last;

    public Letterbox Box { get; private set; } = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Milliseconds from each presented frame to the next, kept when asked for.</summary>
    public List<double>? FrameTimes { get; init; }

    /// <summary>Whether art the last frame wanted is still on its way.</summary>
    public bool Waiting => textures.Waiting;

    /// <summary>Draws the frame; with a file, also saves the finished picture before it goes on screen.</summary>
    public void Present(GameProcess game, string? screenshot = null)
    {
        last = game;
        // The size is read every frame: a resize right after opening may come before any resize event.
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (box != Box)
        {
            Box = box;
            renderer.Prefetch(game.Scene, Box);
            adverts.Prefetch(Box);
        }

        // A new scene waits for what it shows first; the rest of its art follows in the background.
        if (!ReferenceEquals(scene, game.Scene))
        {
            scene = game.Scene;
            renderer.WaitForShown(scene, Box);
            renderer.Prefetch(scene, Box);
            adverts.Prefetch(Box);
        }

        textures.UploadReady(UnloadsPerFrame);
        ahead?.Prefetch(renderer, Box);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(game.Scene, Box);
        hotSpots.Draw(game, Box);
        adverts.Draw(game.Adverts, Box);
        alert.Update(game.Log);
        alert.Draw(Box);
        if (screenshot is not null)
        {
            // Read before the swap: afterwards the back buffer no longer holds this frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(screenshot));
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        icon?.SetWhenReady();
        if (FrameTimes is not null && sincePresent.IsRunning)
        {
            FrameTimes.Add(sincePresent.Elapsed.TotalMilliseconds);
        }

        sincePresent.Restart();
    }

    /// <summary>The finder's glow and the keyboard's focus ring.</summary>
    public HotSpotOverlay HotSpots => hotSpots;

    /// <summary>Whether an alert has just come or gone, so that a still picture must be drawn again.</summary>
    public bool AlertChanging(GameProcess game)
    {
        return alert.Update(game.Log);
    }

    /// <summary>Draws the last game presented again and saves that picture.</summary>
    public void SaveScreenshot(string path)
    {
        if (last is not null)
        {
            Present(last, path);
        }
    }
}
