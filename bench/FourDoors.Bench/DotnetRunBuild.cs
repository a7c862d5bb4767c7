// The game as the README's first command builds it: dotnet run's own Debug build, in the working copy.
namespace FourDoors.Bench;

public static class DotnetRunBuild
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>Builds the game as dotnet run does and returns the program it would start.</summary>
    public static string Build(string repository)
    {
        var project = Path.Combine(repository, "src", "FourDoors.Desktop");
        using var run = ChildRun.Native("dotnet", ["build", project, "-c", "Debug"]);
        run.WaitForSuccess(Limit);
        return Path.Combine(project, "bin", "Debug", "net10.0", "FourDoors.dll");
    }
}
