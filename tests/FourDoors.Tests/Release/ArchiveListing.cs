// What an archive holds, file by file with its mode, as a player's unpacker would see it.
using System.Formats.Tar;
using System.IO.Compression;

namespace FourDoors.Tests.Release;

/// <summary>
/// Lists and reads the files of a release archive, either a .zip or, for any other name, a gzipped
/// tar. Open walks the archive once to fill Files and then closes it. Read opens the archive again
/// for each call, so the file must stay in place while the listing is used. Unpack picks names from
/// Files and fetches each through Read.
/// </summary>
public sealed class ArchiveListing
{
    private readonly string path;

    private ArchiveListing(string path, Dictionary<string, UnixFileMode> files)
    {
        this.path = path;
        Files = files;
    }

    /// <summary>Every file by its path in the archive ('/' between folders), with its permission bits.</summary>
    public IReadOnlyDictionary<string, UnixFileMode> Files { get; }

    public static ArchiveListing Open(string path)
    {
        // Names compare by exact case, and a path that occurs twice makes Add throw.
        var files = new Dictionary<string, UnixFileMode>(StringComparer.Ordinal);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
            {
                // The upper 16 bits hold the Unix mode, and the mask drops the file type from it:
                // 0x81ED becomes 0x1ED, which is octal 755.
                files.Add(entry.FullName, (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF));
            }
        }
        else
        {
            using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
            while (tar.GetNextEntry() is { } entry)
            {
                // Folders and links are left out, so Files lists only entries with content of
                // their own.
                if (entry.EntryType == TarEntryType.RegularFile)
                {
                    files.Add(entry.Name, entry.Mode);
                }
            }
        }

        return new ArchiveListing(path, files);
    }

    /// <summary>
    /// The name must be spelled as in Files, with '/' between folders.
    /// </summary>
    public byte[] Read(string name)
    {
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            using var stream = zip.GetEntry(name)!.Open();
            return ReadAll(stream);
        }

        using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        // A tar has no index, so the entries are read in order until the name turns up.
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.Name == name)
            {
                return ReadAll(entry.DataStream!);
            }
        }

        throw new FileNotFoundException($"{name} is not in {path}");
    }

    /// <summary>Unpacks the files under <paramref name="prefix"/> into <paramref name="folder"/>, keeping their paths.</summary>
    public void Unpack(string prefix, string folder)
    {
        foreach (var name in Files.Keys.Where(name => name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            // The prefix stays part of the path, and only the bytes are written: the modes in
            // Files are not applied.
            var target = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, Read(name));
        }
    }

    /// <summary>
    /// Copies the content into memory, because the caller closes the archive on return.
    /// </summary>
    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
