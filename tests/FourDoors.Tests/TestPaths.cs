// Where the repository's scenes and automation scripts are, found above the test's output folder.
namespace FourDoors.Tests;

/// <summary>
/// Finds the repository by climbing from the test output folder to the nearest ancestor holding
/// scenes/MainScene.yaml, so tests depend on neither the working directory nor the depth of the
/// build folder.
/// </summary>
internal static class TestPaths
{
    public static string Root { get; } = FindRoot();

    public static string Scenes => Path.Combine(Root, "scenes");

    public static string Scripts => Path.Combine(Root, "tests", "scripts");

    private static string FindRoot()
    {
        // Parent is null above the drive's root, which ends the climb and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "scenes", "MainScene.yaml")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("cannot find the repository above " + AppContext.BaseDirectory);
    }
}
