// Opens an address with the desktop's opener, as one argument and never through a shell.
using System.Diagnostics;

namespace FourDoors.Engine.Application;

/// <param name="opener">The program that opens addresses; the desktop's own by default.</param>
public sealed class DesktopPageLauncher(GameLog log, string? opener = null) : IPageLauncher
{
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo(opener ?? DefaultOpener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            process?.WaitForExit(TimeSpan.FromSeconds(5));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"cannot open {address.AbsoluteUri}: {e.Message}");
        }
    }

    private static string DefaultOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
