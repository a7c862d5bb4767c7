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

        var back = Windowed;
        // Raylib puts the window back where it was on the way out.
        Raylib.ToggleBorderlessWindowed();
        if (!On)
        {
            Windowed = null;
        }

        var monitor = Raylib.GetCurrentMonitor();
        WaitForSize(On ? (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) : (back?.Width ?? 0, back?.Height ?? 0));
    }

    // The window system applies the new size a moment later; the next frame is drawn at it, not once more at the old.
    private static void WaitForSize((int Width, int Height) size)
    {
        for (var tries = 0; tries < 40 && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != size; tries++)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }
}
