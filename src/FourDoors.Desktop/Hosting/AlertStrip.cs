// Shows the player what the log alone would keep from them: a strip at the top, left of the menu button, with the
// latest alert, for a while; it ends above the open menu's plate, so it hides neither the title nor a button.
using System.Diagnostics;
using System.Numerics;
using FourDoors.Engine.Application;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class AlertStrip
{
    private const double ShownSeconds = 8;
    private const int LineLength = 38;
    private const float Left = 8, Top = 6, Width = 590, LineHeight = 32, FontSize = 23, Padding = 8;

    private static readonly Color Plate = new(26, 22, 34, 235);
    private static readonly Color Gold = new(240, 200, 96, 255);
    private static readonly Color Cream = new(243, 234, 214, 255);

    private readonly Stopwatch since = new();
    private int seen;
    private string[] lines = [];

    /// <summary>Takes a new alert from the log; true when what the strip shows has just changed.</summary>
    public bool Update(GameLog log)
    {
        var (text, count) = log.LatestAlert;
        if (count != seen && text is not null)
        {
            seen = count;
            lines = TextLines.Wrap(text, LineLength);
            since.Restart();
            return true;
        }

        if (since.IsRunning && since.Elapsed.TotalSeconds >= ShownSeconds)
        {
            since.Reset();
            return true;
        }

        return false;
    }

    public void Draw(Letterbox box)
    {
        if (!since.IsRunning)
        {
            return;
        }

        var at = box.ToWindow(Left, Top);
        var plate = new Rectangle(at.X, at.Y, Width * box.Scale, ((lines.Length * LineHeight) + (2 * Padding)) * box.Scale);
        Raylib.DrawRectangleRounded(plate, 0.15f, 8, Plate);
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.15f, 8, Math.Max(1, 2 * box.Scale), Gold);
        var size = FontSize * box.Scale;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = new Rectangle(plate.X, at.Y + ((Padding + (i * LineHeight)) * box.Scale), plate.Width, LineHeight * box.Scale);
            GameFont.DrawCentred(lines[i], line, size, Cream);
        }
    }
}
