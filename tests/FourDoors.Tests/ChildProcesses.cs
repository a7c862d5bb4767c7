// Other processes a test starts: the store child, and the game itself, each run with the same dotnet as the tests.
using System.Diagnostics;
using System.Reflection;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;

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

    public static string DotnetHost()
    {
        // The test host itself may run under an app host rather than dotnet, so its own path is no guide.
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    /// <summary>Runs the game's own program headless to its end; its exit code and all it printed.</summary>
    public static (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = TestPaths.Root,
        };
        foreach (var argument in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "FourDoors.dll"), .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[SceneLibrary.EnvironmentVariable] = TestPaths.Scenes;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish");
        return (child.ExitCode, output + errors.Result);
    }
}
