// One presented frame as `--frame-times` writes it: how long since the last, what it lacked, how long it was held.
using System.Globalization;

namespace FourDoors.Desktop.Hosting;

/// <param name="Milliseconds">From the frame before to this one; 0 for the first.</param>
/// <param name="Missing">Pictures the frame should have shown but drew without, for want of their art.</param>
/// <param name="Held">Frames not drawn before this one because a picture was still on its way.</param>
/// <param name="Scene">The scene the frame showed.</param>
internal readonly record struct FrameRecord(double Milliseconds, int Missing, int Held, string Scene)
{
    /// <summary>The line of the frame-times file: milliseconds, missing, held, scene, separated by spaces.</summary>
    public override string ToString()
    {
        return string.Create(CultureInfo.InvariantCulture, $"{Milliseconds:F3} {Missing} {Held} {Scene}");
    }
}
