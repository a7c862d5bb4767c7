// The bench's hands on a window: xdotool, as a player's window manager and mouse would move it.
using System.Globalization;

namespace FourDoors.Bench;

public static class XDo
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>The first window of exactly that title, waited for.</summary>
    public static string Find(string title)
    {
        return Run("search", "--sync", "--name", $"^{title}$").Split('\n')[0].Trim();
    }

    public static void Resize(string window, int width, int height)
    {
        Run("windowsize", window, Text(width), Text(height));
    }

    public static void Key(string window, string key)
    {
        Run("key", "--window", window, key);
    }

    /// <summary>A click at a point of the window, in its own pixels.</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, Text(x), Text(y), "click", "1");
    }

    public static (int Width, int Height) Size(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"], CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], CultureInfo.InvariantCulture));
    }

    public static (int Width, int Height) ScreenSize()
    {
        var words = Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture));
    }

    private static string Run(params string[] arguments)
    {
        using var run = ChildRun.Native("xdotool", arguments);
        run.WaitForSuccess(Limit);
        return run.Output;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
