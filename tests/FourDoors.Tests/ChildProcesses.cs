// Other processes a test starts: the store child, and the game itself, each run with the same dotnet as the tests.
using System.Reflection;

namespace FourDoors.Tests;

internal static class ChildProcesses
{
    /// <summary>The store child's program, built beside the tests.</summary>
    public static string StoreChild()
    {
        string child = typeof(ChildProcesses).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreChildPath").Value!;
        Assert.True(File.Exists(child), $"the store child is not built at {child}");
        return child;
    }

    /// <summary>Runs the game's own program headless to its end; its exit code and all it printed.</summary>
    public static (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        var (code, output, errors) = GameProgram.Run(arguments);
        return (code, output + errors);
    }
}
