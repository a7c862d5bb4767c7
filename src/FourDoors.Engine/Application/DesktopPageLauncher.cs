// Opens an address with the desktop's opener, as one argument and never through a shell.
using System.Diagnostics;

namespace FourDoors.Engine.Application;

public sealed class DesktopPageLauncher(GameLog log) : IPageLauncher
{
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"cannot open {address.AbsoluteUri}: {e.Message}");
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
