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
    private static readonly TimeSpan FrameInterval = TimeSpan.FromSeconds(1.0 / 60);

    // A size must stand this long before the rest of its art is rasterized: a drag through a hundred sizes would
    // otherwise fill the disk cache with every picture of every scene at each of them.
    private static readonly TimeSpan SizeStandsStill = TimeSpan.FromSeconds(0.5);
    private readonly System.Diagnostics.Stopwatch sinceResize = new();
    private Letterbox? prefetchedFor;
    private readonly AlertStrip alert = new();
    private readonly CollectionPacing collections = new();
    private Scene? scene;
    private GameProcess? last;
    private int held;
    private long wantedSince;
    private readonly DrawWarmUp warmUp = new();

    public Letterbox Box { get; private set; } = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Each presented frame's record, kept when asked for.</summary>
    public List<FrameRecord>? FrameTimes { get; init; }

    /// <summary>Whether art that the last frame wanted is still on its way, or a new size's art is yet to be asked for.</summary>
    public bool Waiting => textures.Waiting || prefetchedFor != Box;

    /// <summary>
    /// Draws the frame; with a file, also saves the finished picture before it goes on screen. A frame that would
    /// show a hole where a picture is still on its way is not drawn: the window keeps the last whole one.
    /// </summary>
    public void Present(GameProcess game, string? screenshot = null)
    {
        last = game;
        // The ways of drawing are warmed before the first frame, while its pictures are being made.
        if (!sincePresent.IsRunning)
        {
            warmUp.All();
        }

        if (wantedSince == 0)
        {
            wantedSince = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        textures.NextFrame(UnloadsPerFrame);
        // The size is read every frame: a resize right after opening may come before any resize event.
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var box = Letterbox.Fit(width, height);
        if (box != Box)
        {
            Box = box;
            sinceResize.Restart();
        }

        // Until the size stands still, only the pictures on screen are rasterized at it, as each frame asks for them.
        if (!sinceResize.IsRunning || sinceResize.Elapsed >= SizeStandsStill)
        {
            if (!ReferenceEquals(scene, game.Scene) || prefetchedFor != Box)
            {
                scene = game.Scene;
                prefetchedFor = Box;
                renderer.Prefetch(scene, Box);
                adverts.Prefetch(Box);
            }

            ahead?.Prefetch(renderer, Box);
        }

        var ready = renderer.Ready(game.Scene, Box) & adverts.Ready(game.Adverts, Box);
        // With nothing on screen yet, or a picture to save, there is no earlier frame to keep: wait for the art.
        if (!ready && (!sincePresent.IsRunning || screenshot is not null))
        {
            renderer.WaitForShown(game.Scene, Box);
            adverts.WaitForShown(game.Adverts, Box);
            ready = true;
        }

        if (!ready)
        {
            held++;
            Thread.Sleep(FrameInterval);
            Raylib.PollInputEvents();
            return;
        }

        Draw(game, screenshot);
        // The start-up's garbage is given back once the scenes are read and the workers idle, when it stops no one.
        collections.AfterFrame(!textures.Busy && game.ScenesReadAhead is { Count: > 0 } others && others.All(reading => reading.IsCompleted));
        FrameTimes?.Add(new FrameRecord(
            sincePresent.IsRunning ? sincePresent.Elapsed.TotalMilliseconds : 0,
            renderer.Missing,
            held,
            game.Scene.Name,
            width,
            height,
            renderer.Scaled,
            System.Diagnostics.Stopwatch.GetElapsedTime(wantedSince).TotalMilliseconds,
            (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds));
        held = 0;
        wantedSince = 0;
        sincePresent.Restart();
    }

    private void Draw(GameProcess game, string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(game.Scene, Box);
        hotSpots.Draw(game, Box);
        adverts.Draw(game.Adverts, Box);
        alert.Update(game.Log);
        // A video takes the whole screen, its labels where the strip would lie; the strip waits for it to end.
        if (game.Adverts.Videos.Playing is null)
        {
            alert.Draw(Box);
        }
        if (screenshot is not null)
        {
            BackBuffer.Save(screenshot);
        }

        Raylib.EndDrawing();
        icon?.SetWhenReady();
    }

    /// <summary>Leaves the time since the last frame out of the next frame's record: it was a script's own work.</summary>
    public void LeaveOutOfFrameTime()
    {
        if (sincePresent.IsRunning)
        {
            sincePresent.Restart();
        }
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
