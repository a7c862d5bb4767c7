// Opens a window the way the game's window host does, so that the baseline and the bench draw at the game's size.
using Raylib_cs;

namespace FourDoors.Bench.BareWindow;

/// <summary>The game's window set-up with default settings: the same flags, first size, resize and frame pacing.</summary>
/// <remarks>Kept in step with the game by hand; the bare window must pay for everything the game's window costs.</remarks>
public static class GameSizedWindow
{
    // The game's portrait canvas; the window keeps its proportions.
    private const float CanvasWidth = 720;
    private const float CanvasHeight = 1280;

    public static void Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(450, 800, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var height = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
        var width = (int)(height * CanvasWidth / CanvasHeight);
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        Raylib.SetWindowSize(width, height);

        // As the game does: wait for the new size, then one blank frame so that the GL drawable follows it.
        for (var tries = 0; tries < 50 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); tries++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(2);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.SetTargetFPS(60);
    }
}
