// F11's full screen: a borderless window over the whole monitor, not a change of video mode, so the window keeps
// following its size and the picture is letterboxed and centred in the whole screen, taps included.
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class FullScreen
{
    /// <summary>The window's place and size before it filled the screen: where it goes back to, and what is kept.</summary>
    public static (int X, int Y, int Width, int Height)? Windowed { get; private set; }

    public static bool On => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void Toggle()
    {
        if (!On)
        {
            var place = Raylib.GetWindowPosition();
            Windowed = ((int)place.X, (int)place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        // Raylib puts the window back where it was on the way out.
        Raylib.ToggleBorderlessWindowed();
        if (!On)
        {
            Windowed = null;
        }
    }
}
