// Where progress and the log are kept by default: the user's data folder.
namespace FourDoors.Engine.Application;

public static class StorePaths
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

    /// <summary>The log file lies beside the store.</summary>
    public static string LogBeside(string store)
    {
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(store))!, "fourdoors.log");
    }
}
