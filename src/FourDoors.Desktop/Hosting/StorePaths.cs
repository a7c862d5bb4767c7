// Where the desktop keeps progress by default: the user's data folder.
namespace FourDoors.Desktop.Hosting;

internal static class StorePaths
{
    public static string DefaultStore()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(data, "fourdoors", "progress.db");
    }
}
