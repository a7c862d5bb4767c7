// Runs dotnet publish for one desktop and hands back the folder it wrote.
using System.Diagnostics;

namespace FourDoors.Release;

internal static class Publisher
{
    public static async Task<string> Publish(string root, ReleaseTarget target, string version, string[] extra, string work)
    {
        var output = Path.Combine(work, "publish");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        string[] arguments =
        [
            "publish", Path.Combine(root, "src", "FourDoors.Desktop"), "-c", "Release", "-r", target.Runtime,
            .. target.Publish, .. extra, "-p:DebugType=none", "-p:DebugSymbols=false", $"-p:Version={version}",
            // Its own intermediate folders, so that builds for other desktops can run beside it.
            "--artifacts-path", Path.Combine(work, "artifacts"), "-o", output,
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var dotnet = Process.Start(start) ?? throw new ReleaseException("cannot start dotnet");
        // Four builds at once take every core; at the lowest priority they leave room for what else runs, such as the
        // timed tests beside the test that builds the release.
        try
        {
            dotnet.PriorityClass = ProcessPriorityClass.Idle;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // A build at the usual priority is only slower for the others.
        }

        var errors = dotnet.StandardError.ReadToEndAsync();
        var printed = await dotnet.StandardOutput.ReadToEndAsync();
        await dotnet.WaitForExitAsync();
        if (dotnet.ExitCode != 0)
        {
            var lines = (printed + await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var said = lines.Where(line => line.Contains("error", StringComparison.OrdinalIgnoreCase)).Distinct().ToList();
            throw new ReleaseException($"the {target.Runtime} build failed (dotnet {string.Join(' ', arguments)}):\n"
                + string.Join('\n', said.Count > 0 ? said : lines.TakeLast(20)));
        }

        return output;
    }
}
