// The game's `--frame-times` file read back: one presented frame a line, with what it lacked and how long it was held.
using System.Globalization;

namespace FourDoors.Bench;

/// <param name="Milliseconds">From the frame before; 0 for a run's first.</param>
/// <param name="Missing">Pictures the frame drew without, for want of their art.</param>
/// <param name="Held">Frames not drawn just before it, while a picture was on its way.</param>
public sealed record FrameLine(double Milliseconds, int Missing, int Held, string Scene);

public static class FrameLog
{
    public static List<FrameLine> Read(string file)
    {
        return [.. File.ReadLines(file).Select(Parse)];
    }

    private static FrameLine Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 4)
        {
            throw new FormatException($"a frame line has four fields: '{line}'");
        }

        return new FrameLine(
            double.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            parts[3]);
    }

    /// <summary>Each frame that shows a scene other than the frame before, with the change it shows.</summary>
    public static IEnumerable<(string Change, FrameLine Frame)> SceneChanges(IReadOnlyList<FrameLine> frames)
    {
        for (var i = 1; i < frames.Count; i++)
        {
            if (frames[i].Scene != frames[i - 1].Scene)
            {
                yield return ($"{frames[i - 1].Scene} → {frames[i].Scene}", frames[i]);
            }
        }
    }
}
