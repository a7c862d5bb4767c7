// Gives the bench a display: without one, the whole run is started again inside a virtual X server.
using System.Diagnostics;

namespace FourDoors.Bench;

public static class XvfbWrapper
{
    // Set on the run inside the server, so that it never wraps itself a second time.
    private const string InsideVariable = "FOURDOORS_BENCH_XVFB";

    /// <summary>How the display was come by, for the report's heading.</summary>
    public static string Display => Environment.GetEnvironmentVariable(InsideVariable) is not null
        ? $"Xvfb {Environment.GetEnvironmentVariable("DISPLAY")} (1280x1024x24, started by the bench; software OpenGL)"
        : $"{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")} (the session's own)";

    public static bool NeedsDisplay()
    {
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && Environment.GetEnvironmentVariable(InsideVariable) is null;
    }

    /// <summary>Runs the bench again under <c>xvfb-run</c>, passing its output through; returns its exit code.</summary>
    /// <remarks>One server for the whole run keeps the server's own start-up out of every timed window start.</remarks>
    public static int RunUnder(string benchDll, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var word in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", "exec", benchDll, .. arguments])
        {
            info.ArgumentList.Add(word);
        }

        info.Environment[InsideVariable] = "1";
        try
        {
            using var run = Process.Start(info)!;
            run.WaitForExit();
            return run.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("there is no display and no xvfb-run: install Xvfb (apt-get install -y xvfb) or run on a desktop");
            return 2;
        }
    }
}
