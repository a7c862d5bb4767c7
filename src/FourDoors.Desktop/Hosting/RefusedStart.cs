// A start turned away because a game is already open on the store: started from a launcher, the player would see
// nothing of standard error, so the message also comes up in a small window for a few seconds.
using System.Diagnostics;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class RefusedStart
{
    public const string Title = "FourDoors is already open";
    private const double ShownSeconds = 5;
    private const int Width = 560, Height = 190, LineLength = 44;
    private const float FontSize = 20, LineHeight = 28;

    private static readonly Color Plate = new(26, 22, 34, 255);
    private static readonly Color Gold = new(240, 200, 96, 255);
    private static readonly Color Cream = new(243, 234, 214, 255);

    /// <summary>Says why on standard error and, where there is a display, in a window until a key, a click or its close.</summary>
    public static void Show(string message)
    {
        Console.Error.WriteLine(message);
        if (!Display.Reachable())
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            var lines = TextLines.Wrap(message, LineLength);
            // The seconds count from the first picture on screen, however long the window took to come.
            Draw(lines);
            var shown = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < ShownSeconds && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Draw(lines);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(string[] lines)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Plate);
        Raylib.DrawRectangleLinesEx(new Rectangle(4, 4, Width - 8, Height - 8), 2, Gold);
        var top = (Height - (lines.Length * LineHeight)) / 2;
        for (var i = 0; i < lines.Length; i++)
        {
            GameFont.DrawCentred(lines[i], new Rectangle(0, top + (i * LineHeight), Width, LineHeight), FontSize, Cream);
        }

        Raylib.EndDrawing();
    }
}
