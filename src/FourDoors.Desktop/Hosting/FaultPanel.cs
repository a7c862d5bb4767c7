// What the window shows when the game cannot go on: a plain panel with the fault and where the log is, until the
// player closes the window, so that a fault is never only on a console the player may not have.
using System.Numerics;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class FaultPanel
{
    private const string Heading = "FourDoors cannot go on";
    private const float Margin = 24;

    private static readonly Color Plate = new(26, 22, 34, 255);
    private static readonly Color Gold = new(240, 200, 96, 255);
    private static readonly Color Cream = new(243, 234, 214, 255);

    /// <summary>
    /// Shows the faults until the window is closed, Escape or Enter is pressed, or a signal asks the game to stop;
    /// with a frame count, for that many frames only, and with a file, saves the panel's picture there.
    /// </summary>
    public static void Show(IReadOnlyList<string> faults, string? logPath, int? frames = null, string? screenshot = null)
    {
        var text = Text(faults, logPath);
        using var stop = new StopSignals();
        Raylib.SetExitKey(KeyboardKey.Escape);
        for (var count = 1; !Raylib.WindowShouldClose() && !stop.Asked && !Raylib.IsKeyPressed(KeyboardKey.Enter); count++)
        {
            Raylib.BeginDrawing();
            Draw(text);
            var last = count >= frames;
            if (last && screenshot is not null)
            {
                BackBuffer.Save(screenshot);
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>
    /// The panel's paragraphs: the heading, where the log is and how to quit, then the faults, as many as the window
    /// has room for.
    /// </summary>
    public static List<string> Text(IReadOnlyList<string> faults, string? logPath)
    {
        return
        [
            Heading,
            "",
            logPath is null ? "The log is not kept in a file this time." : $"Every fault is in the log: {logPath}",
            "Close the window (or press Escape) to quit.",
            "",
            .. faults,
        ];
    }

    private static void Draw(List<string> text)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(Plate);
        var size = Math.Clamp(height / 40f, 10, 22);
        // Paths and names are mostly lower case: their letters' mean width sets how many go on a line.
        var letter = GameFont.Measure("abcdefghijklmnopqrstuvwxyz_/.:", size).X / 30;
        var wrapAt = Math.Max(16, (int)((width - (2 * Margin)) / letter));
        var y = Margin;
        for (var i = 0; i < text.Count; i++)
        {
            var lines = TextLines.Wrap(text[i], wrapAt);
            var (lineSize, colour) = i == 0 ? (size * 1.4f, Gold) : (size, Cream);
            // The last line left says how many faults there was no room for.
            if (y + ((lines.Length + 1) * lineSize * 1.3f) > height - Margin && i < text.Count - 1)
            {
                GameFont.Draw($"and {text.Count - i} more", new Vector2(Margin, y), size, Gold);
                return;
            }

            foreach (var line in lines)
            {
                GameFont.Draw(line, new Vector2(Margin, y), lineSize, colour);
                y += lineSize * 1.3f;
            }
        }
    }
}
