// Where the scene files live: the scenes folder of the game, found beside or above the program.
using FourDoors.Game.Progress;

namespace FourDoors.Engine.Scenes;

public sealed class SceneLibrary(string folder)
{
    public const string EnvironmentVariable = "FOURDOORS_SCENES";

    public string Folder { get; } = Path.GetFullPath(folder);

    public string FileOf(string sceneName)
    {
        return Path.Combine(Folder, sceneName + ".yaml");
    }

    /// <summary>The folder named by the environment, else the nearest "scenes" folder above the program.</summary>
    public static SceneLibrary Locate()
    {
        var named = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(named))
        {
            return new SceneLibrary(named);
        }

        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "scenes");
                if (File.Exists(Path.Combine(candidate, RestartCheck.FirstScene + ".yaml")))
                {
                    return new SceneLibrary(candidate);
                }
            }
        }

        throw new DirectoryNotFoundException(
            $"cannot find the game's scenes folder; set {EnvironmentVariable} to it");
    }
}
