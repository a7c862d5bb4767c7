// The release: every desktop's program published, laid out for its players and packed, all at once.
using System.Reflection;

namespace FourDoors.Release;

internal static class ReleaseBuild
{
    /// <summary>The version the build carries, without the commit it was built from.</summary>
    public static string DefaultVersion { get; } =
        (typeof(ReleaseBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+')[0];

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FourDoors.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new ReleaseException($"cannot find the repository above {AppContext.BaseDirectory}");
    }

    /// <summary>Writes the four archives into <paramref name="folder"/> and returns their paths.</summary>
    /// <remarks>Each desktop is built in a folder of its own under <c>build/</c>, so the builds run side by side and
    /// leave the repository's own build as it was.</remarks>
    public static async Task<IReadOnlyList<string>> Run(string version, string folder, TextWriter log)
    {
        var root = RepositoryRoot();
        var linker = NativeLinker.Find();
        Directory.CreateDirectory(folder);
        var builds = ReleaseTarget.All.Select(target => Task.Run(async () =>
        {
            var work = Path.Combine(folder, "build", target.Runtime);
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }

            var extra = target.Kind == ArchiveKind.TarFolder ? linker : [];
            var published = await Publisher.Publish(root, target, version, extra, work);
            var archive = Path.Combine(folder, target.ArchiveName(version));
            PlayerLayout.Pack(root, target, version, published, Path.Combine(work, "stage"), archive);
            log.WriteLine($"{target.Runtime}: {archive}");
            return archive;
        }));
        return await Task.WhenAll(builds);
    }
}
