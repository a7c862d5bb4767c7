// A program published as the README publishes the game: one native program (Native AOT), built into the bench's folder.
namespace FourDoors.Bench;

public static class NativePublish
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>Publishes the project with Native AOT into the folder and returns the path of its program.</summary>
    /// <remarks>Where only a versioned clang is installed, as on Debian's own packages, it is named as the README says.</remarks>
    public static string Publish(string project, string program, string folder)
    {
        string[] arguments =
        [
            "publish", project, "-c", "Release", "-r", "linux-x64",
            "-p:PublishAot=true", "-o", folder, .. VersionedClang() is { } clang ? [$"-p:CppCompilerAndLinker={clang}"] : Array.Empty<string>(),
        ];
        using var run = ChildRun.Native("dotnet", arguments);
        run.WaitForSuccess(Limit);
        return Path.Combine(folder, program);
    }

    private static string? VersionedClang()
    {
        var path = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator) ?? [];
        if (path.Any(folder => File.Exists(Path.Combine(folder, "clang"))))
        {
            return null;
        }

        return path.Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "clang-*"))
            .Select(Path.GetFileName)
            .Where(name => name is not null && int.TryParse(name["clang-".Length..], out _))
            .OrderByDescending(name => int.Parse(name!["clang-".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
    }
}
