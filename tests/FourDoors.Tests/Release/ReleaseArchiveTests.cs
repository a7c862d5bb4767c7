// Each release archive holds its desktop's program and native libraries, the scenes and a README, and nothing built
// for another desktop or for debugging; the macOS ones hold an application bundle that Finder and the game can read.
using System.Xml.Linq;
using FourDoors.Engine.SceneFiles;

namespace FourDoors.Tests.Release;

/// <summary>
/// Opens the built release archives and checks their contents for each desktop. The ReleaseArchives
/// fixture is shared by the tests of this class and supplies the version and each archive by file
/// name. The first theory runs over the Desktops table and checks programs, libraries, scenes and
/// README through ArchiveListing and NativeBinary. The second takes the macOS bundles further:
/// Plist reads the bundle's description, whose values lead to the program and the icon, and the
/// scenes are unpacked so that SceneLibrary can look for them on disk.
/// </summary>
public sealed class ReleaseArchiveTests(ReleaseArchives release) : IClassFixture<ReleaseArchives>
{
    /// <summary>
    /// Looked for anywhere in a path, since a .dSYM is a folder and its files have names of their
    /// own.
    /// </summary>
    private static readonly string[] DebugSymbols = [".pdb", ".dbg", ".dSYM/"];

    /// <summary>
    /// Columns: runtime, archive extension, the program's folder in the archive, the program, the
    /// machine as NativeBinary names it, and the native libraries. {v} stands for the version,
    /// filled in by the test.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string[]> Desktops => new()
    {
        {
            "linux-x64", "tar.gz", "fourdoors-{v}-linux-x64/", "FourDoors", "elf x86-64",
            ["libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "libe_sqlite3.so"]
        },
        {
            "win-x64", "zip", "fourdoors-{v}-win-x64/", "FourDoors.exe", "pe x86-64",
            ["raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll", "e_sqlite3.dll"]
        },
        {
            "osx-arm64", "zip", "FourDoors.app/Contents/MacOS/", "FourDoors", "mach-o arm64",
            ["libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libe_sqlite3.dylib"]
        },
        {
            "osx-x64", "zip", "FourDoors.app/Contents/MacOS/", "FourDoors", "mach-o x86-64",
            ["libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libe_sqlite3.dylib"]
        },
    };

    public static TheoryData<string> MacRuntimes => ["osx-arm64", "osx-x64"];

    [Theory]
    [MemberData(nameof(Desktops))]
    public void EachArchiveHoldsItsDesktopsProgramLibrariesScenesAndReadme(string runtime, string extension, string programFolder, string program, string machine, string[] libraries)
    {
        var archive = release.Of($"fourdoors-{release.Version}-{runtime}.{extension}");
        var folder = programFolder.Replace("{v}", release.Version, StringComparison.Ordinal);

        foreach (var native in (string[])[program, .. libraries])
        {
            Assert.True(archive.Files.ContainsKey(folder + native), $"{runtime}: {folder + native} is missing");
            // Contains, not equality, because a universal macOS library lists several machines and
            // needs only to include this one.
            Assert.Contains(machine, NativeBinary.Machines(archive.Read(folder + native)));
        }

        if (!runtime.StartsWith("win", StringComparison.Ordinal))
        {
            // HasFlag with two bits asks for both: the owner and everyone else must be able to run
            // it.
            Assert.True(archive.Files[folder + program].HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute), $"{runtime}: the program cannot be started");
        }
        else
        {
            // A window program: started from Explorer, it opens no console beside the game.
            Assert.Equal(2, NativeBinary.WindowsSubsystem(archive.Read(folder + program)));
        }

        // The Linux folder is what the user's installer takes, and brings it along.
        Assert.Equal(runtime == "linux-x64", archive.Files.TryGetValue(folder + "install.sh", out var installer) && installer.HasFlag(UnixFileMode.UserExecute));

        // Nothing native of another desktop, and no symbols: every other program file is this desktop's or .NET's own code.
        foreach (var name in archive.Files.Keys)
        {
            Assert.DoesNotContain(DebugSymbols, symbols => name.Contains(symbols, StringComparison.Ordinal));
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal))
            {
                var bytes = archive.Read(name);
                // Managed assemblies are let through first, because they are PE files on every
                // desktop and would not match an ELF or Mach-O machine.
                Assert.True(NativeBinary.IsManaged(bytes) || NativeBinary.Machines(bytes).Contains(machine), $"{runtime}: {name} is not built for it");
            }
        }

        // In the bundle the scenes lie under Resources, away from the program in MacOS; elsewhere
        // they sit beside it.
        var scenes = runtime.StartsWith("osx", StringComparison.Ordinal) ? "FourDoors.app/Contents/Resources/scenes/" : folder + "scenes/";
        var expected = Directory.GetFiles(TestPaths.Scenes, "*", SearchOption.AllDirectories)
            .Select(file => scenes + Path.GetRelativePath(TestPaths.Scenes, file).Replace('\\', '/')).Order(StringComparer.Ordinal);
        // Both sides are sorted the same way, so archive order does not matter, but a missing
        // scene file and an extra one both fail.
        Assert.Equal(expected, archive.Files.Keys.Where(name => name.StartsWith(scenes, StringComparison.Ordinal)).Order(StringComparer.Ordinal));

        var readme = runtime.StartsWith("osx", StringComparison.Ordinal) ? "README.txt" : folder + "README.txt";
        Assert.Contains($"FourDoors {release.Version} for ", System.Text.Encoding.UTF8.GetString(archive.Read(readme)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(MacRuntimes))]
    public void TheMacBundleIsOneFinderOpensAndTheGameFindsItsScenesIn(string runtime)
    {
        var archive = release.Of($"fourdoors-{release.Version}-{runtime}.zip");
        var plist = Plist(archive.Read("FourDoors.app/Contents/Info.plist"));
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(release.Version, plist["CFBundleShortVersionString"]);

        // The name comes from the plist, so a plist that names a program the bundle lacks fails on
        // the next line.
        var program = "FourDoors.app/Contents/MacOS/" + plist["CFBundleExecutable"];
        Assert.True(archive.Files.TryGetValue(program, out var mode) && mode.HasFlag(UnixFileMode.UserExecute), $"{program} is not there to start");
        // Apple silicon starts no program and loads no library without a signature (an ad-hoc one is enough); Intel Macs do.
        foreach (var native in archive.Files.Keys.Where(name => runtime == "osx-arm64" && (name == program || name.EndsWith(".dylib", StringComparison.Ordinal))))
        {
            Assert.True(NativeBinary.IsSignedMachO(archive.Read(native)), $"{native} carries no code signature");
        }

        // The plist value is used as it stands, so it must carry the icon file's extension.
        AssertIsIconFile(archive.Read("FourDoors.app/Contents/Resources/" + plist["CFBundleIconFile"]));

        using var unpacked = new TempFolder();
        archive.Unpack("FourDoors.app/Contents/Resources/scenes/", unpacked.Path);
        // Only scenes were unpacked, so the program's folder is made empty here; Locate starts
        // from it and must reach the sibling Resources folder.
        Directory.CreateDirectory(Path.Combine(unpacked.Path, "FourDoors.app", "Contents", "MacOS"));
        var found = SceneLibrary.Locate(Path.Combine(unpacked.Path, "FourDoors.app", "Contents", "MacOS"));
        Assert.Equal(Path.Combine(unpacked.Path, "FourDoors.app", "Contents", "Resources", "scenes"), found.Folder);
    }

    // An icon file is a chain of blocks, each its type and its length, that ends exactly at the end of the file.
    private static void AssertIsIconFile(byte[] icon)
    {
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icon, 0, 4));
        // The header is 8 bytes, the type and a big-endian length that counts the whole file,
        // header included.
        Assert.Equal(icon.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
        var types = new List<string>();
        var at = 8;
        while (at < icon.Length)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(at + 4));
            // A block's length counts its own 8-byte header, so 9 is the least that holds any
            // data. The range also keeps the walk moving forward and inside the file.
            Assert.InRange(length, 9, icon.Length - at);
            Assert.True(icon.AsSpan(at + 8, 8).SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]), "an icon picture is not a PNG");
            types.Add(System.Text.Encoding.ASCII.GetString(icon, at, 4));
            at += length;
        }

        Assert.Equal(icon.Length, at);
        Assert.Contains("ic09", types);
    }

    /// <summary>
    /// Reads the top-level dict of a property list, keeping only string values; asking the result
    /// for a key of another kind throws.
    /// </summary>
    private static Dictionary<string, string> Plist(byte[] xml)
    {
        var dict = XDocument.Parse(System.Text.Encoding.UTF8.GetString(xml)).Root!.Element("dict")!.Elements().ToList();
        // Keys and values alternate as siblings, so pair i sits at 2i and 2i + 1: the third pair,
        // i = 2, is elements 4 and 5.
        return Enumerable.Range(0, dict.Count / 2).Where(i => dict[2 * i].Name == "key" && dict[(2 * i) + 1].Name == "string")
            .ToDictionary(i => dict[2 * i].Value, i => dict[(2 * i) + 1].Value);
    }
}
