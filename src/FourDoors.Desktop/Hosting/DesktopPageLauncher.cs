// Opens an address with the desktop's opener, as one argument and never through a command shell, without waiting for it.
using System.ComponentModel;
using System.Diagnostics;
using FourDoors.Engine.Application;

namespace FourDoors.Desktop.Hosting;

/// <param name="opener">The program that opens addresses; the desktop's own by default.</param>
public sealed class DesktopPageLauncher(GameLog log, string? opener = null) : IPageLauncher
{
    public void Launch(Uri address)
    {
        ProcessStartInfo start;
        if (opener is null && OperatingSystem.IsWindows())
        {
            // Windows' own opener is the shell's: it hands the address to the browser the player chose, with no command
            // line parsed on the way.
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(opener ?? DefaultOpener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // A machine without an opener is no fault of the game's: a plain line, not a warning, and a word in the
            // window so that the tap is not met by nothing.
            log.Tell(NoOpenerShown, $"cannot open {address.AbsoluteUri}: {e.Message}");
            return;
        }

        // The game neither waits for the opener nor looks at how it ended; a worker waits, so that no zombie is left.
        process?.WaitForExitAsync().ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
    }

    /// <summary>What the window shows when no program opens the page.</summary>
    public const string NoOpenerShown = "No program on this computer opens web pages.";

    private static string DefaultOpener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
