// One desktop the game is released for: its runtime, how it is published there, and its archive.
namespace FourDoors.Release;

internal enum ArchiveKind
{
    /// <summary>A folder of the program, its libraries and scenes, as a gzipped tar that keeps the program's mode.</summary>
    TarFolder,

    /// <summary>The same as a zip.</summary>
    ZipFolder,

    /// <summary>An application bundle (FourDoors.app) as a zip, with the player's README beside it.</summary>
    ZipBundle,
}

internal sealed record ReleaseTarget(string Runtime, ArchiveKind Kind, string Readme, string[] Publish)
{
    // Natively compiled where the SDK can link the program here; elsewhere self-contained and compiled ahead
    // (ReadyToRun cross-compiles from any machine). Not trimmed: the SVG library finds its converters by name, and a
    // trimmed build draws no art.
    private static readonly string[] AheadOfTime = ["--self-contained", "-p:PublishReadyToRun=true"];

    public static IReadOnlyList<ReleaseTarget> All { get; } =
    [
        new("linux-x64", ArchiveKind.TarFolder, "linux.txt", ["-p:PublishAot=true"]),
        new("win-x64", ArchiveKind.ZipFolder, "windows.txt", AheadOfTime),
        new("osx-arm64", ArchiveKind.ZipBundle, "macos.txt", AheadOfTime),
        new("osx-x64", ArchiveKind.ZipBundle, "macos.txt", AheadOfTime),
    ];

    public string ArchiveName(string version) => $"fourdoors-{version}-{Runtime}" + (Kind == ArchiveKind.TarFolder ? ".tar.gz" : ".zip");

    public string FolderName(string version) => $"fourdoors-{version}-{Runtime}";
}
