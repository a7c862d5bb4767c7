// Builds the game's release archives, one for each desktop, from the repository it lies in.
using FourDoors.Release;

// Reads an optional version and output folder, has ReleaseBuild.Run make the archives and prints
// their paths. It exits with 0 on success, 1 on a ReleaseException and 2 on wrong arguments.
if (args is ["--help" or "-h", ..] || args.Length > 3)
{
    Console.WriteLine("usage: dotnet run --project tools/FourDoors.Release -- [VERSION] [--out FOLDER]");
    Console.WriteLine($"  VERSION defaults to the build's own ({ReleaseBuild.DefaultVersion}); FOLDER to release/ in the repository");
    return args.Length > 3 ? 2 : 0;
}

var outIndex = Array.IndexOf(args, "--out");
if (outIndex >= 0 && outIndex + 1 >= args.Length)
{
    Console.Error.WriteLine("--out needs a folder");
    return 2;
}

var folder = outIndex >= 0 ? args[outIndex + 1] : Path.Combine(ReleaseBuild.RepositoryRoot(), "release");
// The version is the first argument that is neither --out nor its folder. Without --out the index
// is -1, and -1 + 1 would wrongly drop argument 0, hence the first test.
var version = args.Where((_, i) => outIndex < 0 || (i != outIndex && i != outIndex + 1)).FirstOrDefault() ?? ReleaseBuild.DefaultVersion;
try
{
    foreach (var archive in await ReleaseBuild.Run(version, Path.GetFullPath(folder), Console.Out))
    {
        Console.WriteLine(archive);
    }

    return 0;
}
catch (ReleaseException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
