// One presented frame as `--frame-times` writes it: how long since the last, what it lacked, how long it was held.
using System.Globalization;

namespace FourDoors.Desktop.Hosting;

/// <param name="Milliseconds">From the frame before to this one; 0 for the first.</param>
/// <param name="Missing">Pictures the frame should have shown but drew without, for want of their art.</param>
/// <param name="Held">Frames not drawn before this one because a picture was still on its way.</param>
/// <param name="Scene">The scene the frame showed.</param>
/// <param name="Width">The window's width the frame was drawn for.</param>
/// <param name="Height">The window's height the frame was drawn for.</param>
/// <param name="Scaled">Pictures drawn scaled from another size while their own was on its way.</param>
/// <param name="Waited">From the first attempt at this frame to its going on screen: its drawing, and any frames held before it.</param>
/// <param name="At">When the frame went on screen, in milliseconds of the Unix clock, so that another process can line it up with what it did.</param>
internal readonly record struct FrameRecord(double Milliseconds, int Missing, int Held, string Scene, int Width, int Height, int Scaled, double Waited, double At)
{
    /// <summary>The line of the frame-times file: milliseconds, missing, held, scene, width, height, scaled, waited, at; separated by spaces.</summary>
    public override string ToString()
    {
        return string.Create(CultureInfo.InvariantCulture, $"{Milliseconds:F3} {Missing} {Held} {Scene} {Width} {Height} {Scaled} {Waited:F3} {At:F1}");
    }
}
