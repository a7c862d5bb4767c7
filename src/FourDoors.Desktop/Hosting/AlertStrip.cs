// Shows the player what the log alone would keep from them: a strip near the top with the latest alert, for a while.
using System.Diagnostics;
using System.Numerics;
using FourDoors.Engine.Application;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class AlertStrip
{
    private const double ShownSeconds = 8;
    private const int LineLength = 36;
    private const float Left = 30, Top = 130, Width = 660, LineHeight = 40, FontSize = 28;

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
            lines = Wrap(text);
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
        var plate = new Rectangle(at.X, at.Y, Width * box.Scale, ((lines.Length * LineHeight) + 30) * box.Scale);
        Raylib.DrawRectangleRounded(plate, 0.15f, 8, Plate);
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.15f, 8, Math.Max(1, 2 * box.Scale), Gold);
        var font = Raylib.GetFontDefault();
        var size = FontSize * box.Scale;
        for (var i = 0; i < lines.Length; i++)
        {
            var measured = Raylib.MeasureTextEx(font, lines[i], size, size / 10);
            var position = new Vector2(plate.X + ((plate.Width - measured.X) / 2), at.Y + ((15 + (i * LineHeight) + ((LineHeight - FontSize) / 2)) * box.Scale));
            Raylib.DrawTextEx(font, lines[i], position, size, size / 10, Cream);
        }
    }

    private static string[] Wrap(string text)
    {
        var wrapped = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(Pieces))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineLength)
            {
                wrapped.Add(line);
                line = "";
            }

            line = line.Length == 0 ? word : line + " " + word;
        }

        wrapped.Add(line);
        return [.. wrapped];
    }

    // A word too long for a line, such as a file's path, is cut after a slash where it can be.
    private static IEnumerable<string> Pieces(string word)
    {
        while (word.Length > LineLength)
        {
            var slash = word.LastIndexOf('/', LineLength - 1);
            var cut = slash > 0 ? slash + 1 : LineLength;
            yield return word[..cut];
            word = word[cut..];
        }

        yield return word;
    }
}
