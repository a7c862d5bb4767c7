// Draws a frame only when the picture can have changed; a still picture costs no drawing, only a short sleep.
using System.Diagnostics;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class FramePacing(WindowFrame frame)
{
    private const double FrameSeconds = 1.0 / 60;

    // Looping clips alone are slow ambient motion, a bob of a few pixels: three pictures a second carry it, and the
    // software renderer spends a core on every frame of a full-window picture.
    private const int AmbientEvery = 20;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last;
    private SceneActivity previous = SceneActivity.Moving;
    private Scene? scene;
    private int skipped;

    /// <summary>Seconds since the previous call: the frame's step of the game clock.</summary>
    public double Elapsed()
    {
        var now = clock.Elapsed.TotalSeconds;
        var dt = now - last;
        last = now;
        return dt;
    }

    /// <summary>Draws when input, motion, a new scene, a resize or art still arriving asks for it; else waits a frame.</summary>
    public void Present(GameProcess game, bool forced)
    {
        // A video plays, and the banner comes and goes, outside the scene's own activity.
        var activity = game.Adverts.Busy ? SceneActivity.Moving : game.Scene.Activity;
        var draw = forced
            || activity == SceneActivity.Moving
            || previous == SceneActivity.Moving
            || (activity == SceneActivity.Ambient && skipped + 1 >= AmbientEvery)
            || !ReferenceEquals(scene, game.Scene)
            || Raylib.IsWindowResized()
            || frame.Waiting
            || frame.AlertChanging(game);
        previous = activity;
        scene = game.Scene;
        if (draw)
        {
            skipped = 0;
            frame.Present(game);
            return;
        }

        skipped++;
        // Polled after the sleep, not before: a resize or a tap that comes while it sleeps decides the next frame,
        // rather than waiting a frame more to be seen.
        Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        Raylib.PollInputEvents();
    }
}
