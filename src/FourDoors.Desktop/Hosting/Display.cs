// Whether there is a desktop to open the window on: without one the window system's library fails inside the
// window's opening and takes the process down with it, so the game asks first and says so in one line.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Hosting;

internal static partial class Display
{
    public const string Missing = "no display: FourDoors needs a desktop session (or run with --headless)";

    /// <summary>
    /// Whether the session has a display a window can open on: a Wayland one named, or an X11 one that answers.
    /// Elsewhere than on X11 and Wayland the window system is always there.
    /// </summary>
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? wayland : wayland || XAnswers();
    }

    // A connection of our own, opened and closed at once: a display named but gone, or refusing us, does not answer.
    private static bool XAnswers()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library here, the window's own opening is the only one to ask.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
