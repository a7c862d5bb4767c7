// What a player unpacks: the program with its libraries and scenes, and a short README, without debug symbols.
using System.Formats.Tar;
using System.IO.Compression;
using System.IO.Enumeration;

namespace FourDoors.Release;

/// <summary>
/// Lays a published program out in a stage folder and packs it as a zip or a gzipped tar. Pack has
/// AppBundle.Lay build the macOS bundle, or copies the program into a named folder itself, then
/// adds the README and lists the files with their modes for Zip or Tar. The modes come from that
/// list and not from the disk, so they hold on a packing system without Unix permissions. The stage
/// must start out empty, since the copies do not overwrite.
/// </summary>
internal static class PlayerLayout
{
    public const string Program = "FourDoors";
    private const string Installer = "install.sh";
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Plain is 644 in octal and Runnable 755.
    /// </summary>
    private const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private static readonly string[] DebugFiles = ["*.pdb", "*.dbg"];

    public static void Pack(string root, ReleaseTarget target, string version, string published, string stage, string archive)
    {
        var readme = File.ReadAllText(Path.Combine(root, "tools", "FourDoors.Release", "players", target.Readme)).Replace("VERSION", version, StringComparison.Ordinal);
        string program;
        if (target.Kind == ArchiveKind.ZipBundle)
        {
            program = AppBundle.Lay(root, version, published, stage);
        }
        else
        {
            var folder = Path.Combine(stage, target.FolderName(version));
            CopyFolder(published, folder);
            program = Path.Combine(folder, target.Runtime.StartsWith("win", StringComparison.Ordinal) ? Program + ".exe" : Program);
            // From here the stage is the named folder, so the README and the installer land inside
            // it; a bundle keeps the outer stage, and its README lies beside the app.
            stage = folder;
        }

        // The Linux folder is a published game as the user's installer takes it, so the installer comes along.
        string[] runnable = [program, .. target.Kind == ArchiveKind.TarFolder ? [Path.Combine(stage, Installer)] : Array.Empty<string>()];
        if (target.Kind == ArchiveKind.TarFolder)
        {
            // The second element exists only for a tar folder, so this condition must match the
            // one that built the array.
            File.Copy(Path.Combine(root, "tools", "install", Installer), runnable[1]);
        }

        File.WriteAllText(Path.Combine(stage, "README.txt"), target.Runtime.StartsWith("win", StringComparison.Ordinal) ? readme.ReplaceLineEndings("\r\n") : readme);
        // ZipArchiveMode.Create fails on an existing file, while deleting a missing one does
        // nothing.
        File.Delete(archive);
        // Entry names start from the folder above the named one, so that unpacking gives one
        // folder, as in Folder/README.txt.
        var top = target.Kind == ArchiveKind.ZipBundle ? stage : Path.GetDirectoryName(stage)!;
        // The mode is found by comparing path strings, so the runnable paths must be built from
        // the same stage string as the one listed here. Sorting keeps the entry order independent
        // of the file system.
        var files = Directory.EnumerateFiles(stage, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => (Path: file, Name: Path.GetRelativePath(top, file).Replace('\\', '/'), Mode: runnable.Contains(file) ? Runnable : Plain)).ToList();
        if (target.Kind == ArchiveKind.TarFolder)
        {
            Tar(files, archive);
        }
        else
        {
            Zip(files, archive);
        }
    }

    /// <summary>Copies a published folder, leaving out the debug symbols that some libraries' packages bring along.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (DebugFiles.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(file))))
            {
                continue;
            }

            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // Each file with its mode, so that the program can be started where it is unpacked, whoever packed it.
    private static void Zip(List<(string Path, string Name, UnixFileMode Mode)> files, string archive)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (path, name, mode) in files)
        {
            var entry = zip.CreateEntryFromFile(path, name, CompressionLevel.Optimal);
            // The upper 16 bits hold the Unix mode with the regular-file bit: 644 gives 0x81A4,
            // shifted to 0x81A40000. That is beyond int's range, hence the shift as uint and the
            // cast back.
            entry.ExternalAttributes = (int)(((uint)mode | 0x8000) << 16);
        }
    }

    private static void Tar(List<(string Path, string Name, UnixFileMode Mode)> files, string archive)
    {
        using var gzip = new GZipStream(File.Create(archive), CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, name, mode) in files)
        {
            for (var folder = Parent(name); folder.Length > 0 && folders.Add(folder); folder = Parent(folder))
            {
                tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = Runnable | UnixFileMode.UserWrite });
            }

            using var data = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = mode, DataStream = data, ModificationTime = File.GetLastWriteTimeUtc(path) });
        }
    }

    private static string Parent(string name) => name.Contains('/') ? name[..name.LastIndexOf('/')] : "";
}
