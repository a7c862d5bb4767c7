// An Xvfb server of one test's own, on a display number no other server holds, with no window manager.
using System.Diagnostics;

namespace FourDoors.Tests.Window;

internal sealed class XServer : IDisposable
{
    private static int next = 200 + (Environment.ProcessId % 300);
    private readonly Process server;

    public XServer(int width = 1280, int height = 1024)
    {
        (Width, Height) = (width, height);
        while (true)
        {
            // Tests run side by side: each takes a number of its own before looking whether another process holds it.
            var number = Interlocked.Increment(ref next);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var started = Process.Start(start)!;
            if (SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{number}") || started.HasExited, TimeSpan.FromSeconds(10)) && !started.HasExited)
            {
                server = started;
                Display = $":{number}";
                // The socket comes before the server is done setting up: a client is let in once it answers.
                Assert.True(SpinWait.SpinUntil(Answers, TimeSpan.FromSeconds(30)), $"the X server {Display} never answered");
                return;
            }

            // Another test took the number first.
            started.Dispose();
        }
    }

    public string Display { get; }

    public int Width { get; }

    public int Height { get; }

    private bool Answers()
    {
        try
        {
            Run("xdotool", "getdisplaygeometry");
            return true;
        }
        catch (Xunit.Sdk.TrueException)
        {
            return false;
        }
    }

    /// <summary>Runs an X client on this display and gives back what it printed; fails the test if it fails.</summary>
    public byte[] Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        using var child = Process.Start(start)!;
        using var output = new MemoryStream();
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardOutput.BaseStream.CopyTo(output);
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), $"{program} did not finish");
        Assert.True(child.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: exit {child.ExitCode}: {errors.Result}");
        return output.ToArray();
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
