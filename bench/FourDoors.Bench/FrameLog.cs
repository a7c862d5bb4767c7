// The game's `--frame-times` file read back: one presented frame a line, with what it lacked and how long it was held.
using System.Globalization;

namespace FourDoors.Bench;

/// <param name="Milliseconds">From the frame before; 0 for a run's first.</param>
/// <param name="Missing">Pictures the frame drew without, for want of their art.</param>
/// <param name="Held">Frames not drawn just before it, while a picture was on its way.</param>
/// <param name="Width">The window's width it was drawn for.</param>
/// <param name="Height">The window's height it was drawn for.</param>
/// <param name="Scaled">Pictures drawn scaled from another size, their own still on its way.</param>
/// <param name="Waited">From the game's first attempt at the frame to its going on screen, holds included.</param>
/// <param name="At">When it went on screen, in milliseconds of the Unix clock.</param>
public sealed record FrameLine(double Milliseconds, int Missing, int Held, string Scene, int Width, int Height, int Scaled, double Waited, double At);

public static class FrameLog
{
    public static List<FrameLine> Read(string file)
    {
        return [.. File.ReadLines(file).Select(Parse)];
    }

    private static FrameLine Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 9)
        {
            throw new FormatException($"a frame line has nine fields: '{line}'");
        }

        int Whole(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        double Real(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new FrameLine(Real(0), Whole(1), Whole(2), parts[3], Whole(4), Whole(5), Whole(6), Real(7), Real(8));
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
