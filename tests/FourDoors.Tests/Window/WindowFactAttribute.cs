// A test that plays the game in a real window on an X server of its own; skipped, saying what to install, on a
// machine without Xvfb, xdotool and ImageMagick's import.
namespace FourDoors.Tests.Window;

[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public static readonly string[] Tools = ["Xvfb", "xdotool", "import"];

    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Tools.Any(tool => !OnPath(tool)))
        {
            Skip = "needs an X server to draw in: apt-get install -y xvfb xdotool imagemagick";
        }
    }

    private static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(':', StringSplitOptions.RemoveEmptyEntries).Any(folder => File.Exists(Path.Combine(folder, tool)));
    }
}
