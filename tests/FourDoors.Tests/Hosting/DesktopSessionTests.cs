// What the window needs of the desktop: without a display it says so in one line and exits 1 (never a crash of
// the window system's library), and a log-out's hang-up stops it as a terminate does.
using System.Diagnostics;
using FourDoors.Desktop.Hosting;

namespace FourDoors.Tests.Hosting;

public sealed class DesktopSessionTests
{
    public static TheoryData<string, string, string> NoDisplays() => new()
    {
        // A display number nothing listens on: named, but gone.
        { "none named", "", "" },
        { "one named that does not answer", ":4093", "" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void WithoutADisplayTheWindowSaysSoAndExits1(string what, string display, string wayland)
    {
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
            ["XDG_DATA_HOME"] = folder.File("data"),
            ["XDG_CONFIG_HOME"] = folder.File("config"),
            ["XDG_CACHE_HOME"] = folder.File("cache"),
        };

        foreach (var line in (string[][])[["--frames", "5"], ["--script", Path.Combine(TestPaths.Scripts, "hall", "turns.script")]])
        {
            var (code, printed, complaints) = GameProgram.Run(line, environment);

            Assert.True(code == 1, $"{what}, {string.Join(' ', line)}: exit {code}\n{printed}{complaints}");
            Assert.Equal(Display.Missing, complaints.Trim());
        }
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public async Task ASignalToStopIsHeardAndDoesNotEndTheProcess(string signal)
    {
        using var stop = new StopSignals();

        using (var kill = Process.Start("kill", ["-" + signal, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        for (var waited = 0; !stop.Asked && waited < 100; waited++)
        {
            await Task.Delay(50);
        }

        Assert.True(stop.Asked, $"SIG{signal} was not heard");
    }
}
