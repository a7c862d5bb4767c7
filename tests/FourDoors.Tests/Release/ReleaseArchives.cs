// The four release archives, built once for the tests that read them, or taken from a folder that CI built them in.
using FourDoors.Release;

namespace FourDoors.Tests.Release;

public sealed class ReleaseArchives : IDisposable
{
    /// <summary>A folder that already holds the archives of one release, so that CI does not build them twice.</summary>
    public const string FolderVariable = "FOURDOORS_RELEASE";

    private readonly TempFolder? built;

    public ReleaseArchives()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            built = new TempFolder();
            folder = built.Path;
            ReleaseBuild.Run(ReleaseBuild.DefaultVersion, folder, TextWriter.Null).GetAwaiter().GetResult();
        }

        var names = Directory.GetFiles(folder, "fourdoors-*").Select(Path.GetFileName).ToList();
        Version = names.Select(name => name!.Split('-')[1]).Distinct().Single();
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The version in the archives' names; all four carry the same.</summary>
    public string Version { get; }

    public ArchiveListing Of(string archiveName) => ArchiveListing.Open(Path.Combine(Folder, archiveName));

    public void Dispose()
    {
        built?.Dispose();
    }
}
