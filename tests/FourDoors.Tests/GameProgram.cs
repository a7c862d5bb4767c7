// Runs the built game as a process of its own, as a player's shell would, and gives back what it printed.
using System.Diagnostics;
using FourDoors.Engine.SceneFiles;

namespace FourDoors.Tests;

internal static class GameProgram
{
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(arguments, environment);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // A game that hangs is stopped, or it would outlive the test run and hold a core.
            child.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish");
        }

        return (child.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How to start the game with the given arguments, its output redirected, and the test's scenes.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "FourDoors.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = TestPaths.Root,
        };
        foreach (var argument in (string[])["exec", game, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[SceneLibrary.EnvironmentVariable] = TestPaths.Scenes;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return start;
    }

    public static string DotnetHost()
    {
        // The test host itself may run under an app host rather than dotnet, so its own path is no guide.
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
