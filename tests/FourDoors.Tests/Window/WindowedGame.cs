// The game in a window on a test's X server, on a home folder of its own: found by its title, driven with xdotool,
// and seen through screenshots of the whole screen, as a player sees it.
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace FourDoors.Tests.Window;

internal sealed class WindowedGame : IDisposable
{
    private readonly XServer screen;
    private readonly string home;
    private readonly string[] arguments;
    private Process game;
    private Task<string> output;
    private Task<string> errors;
    private bool restarted;

    public WindowedGame(XServer screen, string home, params string[] arguments)
    {
        this.screen = screen;
        this.home = home;
        this.arguments = arguments;
        (game, output, errors) = Start();
    }

    private (Process, Task<string>, Task<string>) Start()
    {
        var started = Process.Start(GameProgram.StartInfo(arguments, Environment(screen, home)))!;
        return (started, started.StandardOutput.ReadToEndAsync(), started.StandardError.ReadToEndAsync());
    }

    public static Dictionary<string, string> Environment(XServer screen, string home) => new()
    {
        ["DISPLAY"] = screen.Display,
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"),
        ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config"),
        ["XDG_CACHE_HOME"] = Path.Combine(home, ".cache"),
    };

    public string Window { get; private set; } = "";

    /// <summary>Waits for a window of the given title.</summary>
    public WindowedGame Appeared(string title)
    {
        var up = SpinWait.SpinUntil(() => (Find(title) is { Length: > 0 } found && (Window = found) != "") || game.HasExited, TimeSpan.FromSeconds(90));
        // On a machine loaded far past its cores, a start has been seen to fail before its window, rarely (killed by
        // a signal inside the window system's library, or its display not answering in time): such a start is made
        // once more, and a second failure fails the test.
        if (Window == "" && game.HasExited && !restarted)
        {
            restarted = true;
            game.Dispose();
            (game, output, errors) = Start();
            up = SpinWait.SpinUntil(() => (Find(title) is { Length: > 0 } found && (Window = found) != "") || game.HasExited, TimeSpan.FromSeconds(90));
        }

        Assert.True(up && Window != "", $"no window '{title}' came up{(game.HasExited ? $"; the game exited with {game.ExitCode}" : "")}\n{Printed()}");
        return this;
    }

    /// <summary>Waits for the game's window and for its first picture at the window's centre.</summary>
    public WindowedGame Shown()
    {
        Appeared("FourDoors");
        // The window opens small and then takes its size, so its centre is read again each time.
        bool Drawn()
        {
            var (x, y, width, height) = Geometry();
            return !IsBlack(Screenshot().GetPixel(x + (width / 2), y + (height / 2)));
        }

        Assert.True(SpinWait.SpinUntil(Drawn, TimeSpan.FromSeconds(90)), "the window showed nothing");
        // A moment for the size to settle after the first picture.
        Thread.Sleep(300);
        return this;
    }

    private string Find(string title)
    {
        try
        {
            return System.Text.Encoding.UTF8.GetString(screen.Run("xdotool", "search", "--name", $"^{title}$")).Split('\n')[0].Trim();
        }
        catch (Xunit.Sdk.TrueException)
        {
            return "";
        }
    }

    public (int X, int Y, int Width, int Height) Geometry()
    {
        var text = System.Text.Encoding.UTF8.GetString(screen.Run("xdotool", "getwindowgeometry", "--shell", Window));
        var values = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('=')).ToDictionary(p => p[0], p => p[1]);
        int Value(string name) => int.Parse(values[name], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    public SKBitmap Screenshot()
    {
        return SKBitmap.Decode(screen.Run("import", "-window", "root", "png:-"));
    }

    public void Key(string key) => screen.Run("xdotool", "key", "--window", Window, key);

    public void Resize(int width, int height) => screen.Run("xdotool", "windowsize", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    public void Click(int x, int y) => screen.Run("xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    public static bool IsBlack(SKColor pixel) => pixel.Red < 8 && pixel.Green < 8 && pixel.Blue < 8;

    /// <summary>Asks the game to stop as a log-out would, and gives back its exit code.</summary>
    public int Stop()
    {
        if (!game.HasExited)
        {
            Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        return game.ExitCode;
    }

    public int WaitForExit(TimeSpan limit)
    {
        Assert.True(game.WaitForExit(limit), "the game did not exit");
        return game.ExitCode;
    }

    /// <summary>What the game printed on standard output and standard error.</summary>
    public string Printed() => game.HasExited ? output.Result + errors.Result : "(still running)";

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill();
            game.WaitForExit();
        }

        game.Dispose();
    }
}
