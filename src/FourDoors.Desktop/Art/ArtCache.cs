// Keeps rasterized art on disk, keyed by the SVG's content and the pixel size, so later starts skip rasterizing;
// each raster is packed and carries a checksum (ArtFile), and the folder is kept under a size, the pictures used
// longest ago going first.
using System.Buffers;
using System.IO.Hashing;
using FourDoors.Desktop.Platform;

namespace FourDoors.Desktop.Art;

/// <summary>
/// Returns the RGBA raster of an SVG at a size, from the disk cache when it holds one, otherwise by rasterizing
/// and storing the result. Safe to use from several threads at once.
/// </summary>
public sealed class ArtCache
{
    /// <summary>
    /// How large the folder may grow: about ten window sizes' worth of art. Past it, the rasters used longest ago are
    /// removed until it is three quarters full, so that the sizes the window had longest ago go first.
    /// </summary>
    public const long DefaultCapBytes = 256L << 20;

    // Raised whenever the rasterizer's output or the file's layout may change, so rasters made by an older build are
    // never reused; those files go first when the folder is trimmed.
    private const string FormatVersion = "3";

    private const string Extension = ".zst";

    // A temporary older than this was left by a process that died while writing it.
    private static readonly TimeSpan StrayAfter = TimeSpan.FromMinutes(10);

    // Draws the SVG into exactly a raster's bytes.
    private readonly SpanAction<byte, (byte[] Svg, int Width, int Height)> rasterize;
    private readonly Lock sizeGate = new();

    // Apart from the size's gate: a trim holds that one while it lists and removes files, and a read on the frame
    // thread must not wait for it.
    private readonly Lock usedGate = new();
    private readonly HashSet<string> used = [];
    private long? folderBytes;

    /// <param name="folder">Where rasters are kept; null means <see cref="DefaultFolder"/>.</param>
    /// <param name="rasterize">Makes a raster from SVG bytes and a size; null means <see cref="ArtRasterizer"/>.</param>
    public ArtCache(string? folder = null, Func<byte[], int, int, byte[]>? rasterize = null)
    {
        Folder = folder ?? DefaultFolder();
        this.rasterize = rasterize is null
            ? (pixels, art) => ArtRasterizer.Rasterize(art.Svg, art.Width, art.Height, pixels)
            : (pixels, art) => Copy(rasterize(art.Svg, art.Width, art.Height), pixels);
    }

    /// <summary>The folder the rasters are kept in.</summary>
    public string Folder { get; }

    /// <summary>Whether rasters are written to the folder; false keeps them in memory only, as on a full disk.</summary>
    public bool Writes { get; init; } = true;

    /// <summary>The size the folder is kept under.</summary>
    public long CapBytes { get; init; } = DefaultCapBytes;

    /// <summary>The art folder of the user's cache (<see cref="UserFolders"/>).</summary>
    public static string DefaultFolder() => UserFolders.OfThisMachine().Art;

    /// <summary>The straight-alpha RGBA raster of the SVG file at <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <remarks>A missing, short or damaged cache file, or one whose pixels do not match their checksum, is
    /// rasterized again and replaced; a folder that cannot be written only costs the disk copy.</remarks>
    public byte[] Load(string svgPath, int width, int height)
    {
        var pixels = new byte[Size(width, height)];
        Fill(new ArtEntry(svgPath, FileFor(svgPath, width, height, out _), width, height), pixels);
        return pixels;
    }

    /// <summary>
    /// Fills <paramref name="pixels"/>, exactly the raster's length, with a raster made sure of by <see cref="Prepare"/>;
    /// as <see cref="Load"/> when the file is missing or damaged by now.
    /// </summary>
    public void Read(ArtEntry entry, Span<byte> pixels)
    {
        if (pixels.Length != Size(entry.Width, entry.Height))
        {
            throw new ArgumentException($"{pixels.Length} bytes for a {entry.Width}x{entry.Height} raster", nameof(pixels));
        }

        Fill(entry, pixels);
    }

    /// <summary>
    /// Makes sure the disk cache holds the raster, rasterizing it when it does not; reads no pixels when it does.
    /// </summary>
    /// <returns>Where the raster is kept, for reading it later without reading the SVG again.</returns>
    public ArtEntry Prepare(string svgPath, int width, int height)
    {
        var file = FileFor(svgPath, width, height, out var svg);
        if (!Holds(file, width, height))
        {
            // Outside the collected heap: a cold start rasterizes hundreds of these, each kept only until it is packed.
            using var pixels = new NativeBuffer(Size(width, height));
            Rasterize(svg, file, width, height, pixels.Span);
        }

        return new ArtEntry(svgPath, file, width, height);
    }

    /// <summary>The cache file's name for SVG bytes at a size.</summary>
    internal static string FileName(ReadOnlySpan<byte> svg, int width, int height)
    {
        // A fast hash is enough for a key of content the game ships, and keeps the cryptography library unloaded.
        string key = Convert.ToHexStringLower(XxHash128.Hash(svg));
        return $"{key}-{width}x{height}-v{FormatVersion}{Extension}";
    }

    private void Fill(ArtEntry entry, Span<byte> pixels)
    {
        var (width, height) = (entry.Width, entry.Height);
        pixels = pixels[..Size(width, height)];
        if (!TryRead(entry.File, width, height, pixels))
        {
            // Read again: the SVG may have changed since the entry was made, and its raster goes under its new name.
            var file = FileFor(entry.SvgPath, width, height, out var svg);
            Rasterize(svg, file, width, height, pixels);
        }
    }

    private static void Copy(byte[] raster, Span<byte> pixels)
    {
        if (raster.Length != pixels.Length)
        {
            throw new InvalidOperationException($"the rasterizer returned {raster.Length} bytes for {pixels.Length}");
        }

        raster.CopyTo(pixels);
    }

    private static int Size(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return checked(width * height * 4);
    }

    private string FileFor(string svgPath, int width, int height, out byte[] svg)
    {
        Size(width, height);
        svg = File.ReadAllBytes(svgPath);
        return Path.Combine(Folder, FileName(svg, width, height));
    }

    private void Rasterize(byte[] svg, string file, int width, int height, Span<byte> pixels)
    {
        rasterize(pixels, (svg, width, height));
        TryWrite(file, width, height, pixels);
    }

    // Reads the header only: the checksum is checked where the pixels are read.
    private bool Holds(string file, int width, int height)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var holds = ArtFile.HeaderFits(stream, width, height);
            if (holds)
            {
                Used(file);
            }

            return holds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryRead(string file, int width, int height, Span<byte> pixels)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // A raster damaged on the disk would be drawn as noise: it is made again instead.
            if (!ArtFile.TryRead(stream, width, height, pixels))
            {
                return false;
            }

            Used(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryWrite(string file, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (!Writes)
        {
            return;
        }

        // Written beside the target and renamed over it, so a reader never sees half a file, even from another
        // instance of the game; a file cut short by a crash is refused by the length and header checks.
        string temporary = $"{file}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            int written;
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                written = ArtFile.Write(stream, pixels, width, height);
            }

            File.Move(temporary, file, overwrite: true);
            Written(written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    // A raster read is marked used, once a process, so that trimming keeps the sizes the window has now.
    private void Used(string file)
    {
        lock (usedGate)
        {
            if (!Writes || !used.Add(file))
            {
                return;
            }
        }

        try
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only its place in the order of trimming is lost.
        }
    }

    // The folder's size is learnt at the first write of a process and counted on; only writes can grow it.
    private void Written(long bytes)
    {
        lock (sizeGate)
        {
            folderBytes = (folderBytes ?? FolderBytes()) + bytes;
            if (folderBytes > CapBytes)
            {
                folderBytes = Trim(CapBytes * 3 / 4);
            }
        }
    }

    private long FolderBytes()
    {
        return Entries().Sum(file => file.Length);
    }

    /// <summary>
    /// Removes rasters until the folder holds at most the given size, and answers what it holds then: first what
    /// this build cannot read (older formats, temporaries left by a crash), then the rasters used longest ago.
    /// </summary>
    internal long Trim(long keepBytes)
    {
        var now = DateTime.UtcNow;
        var entries = Entries()
            .OrderBy(file => IsCurrent(file, now) ? 1 : 0)
            .ThenBy(file => file.LastWriteTimeUtc)
            .ToList();
        var total = entries.Sum(file => file.Length);
        foreach (var file in entries)
        {
            if (total <= keepBytes && IsCurrent(file, now))
            {
                break;
            }

            if (!file.Name.EndsWith(".tmp", StringComparison.Ordinal) || now - file.LastWriteTimeUtc > StrayAfter)
            {
                TryDelete(file.FullName);
                total -= file.Length;
            }
        }

        return total;
    }

    private static bool IsCurrent(FileInfo file, DateTime now)
    {
        return file.Name.EndsWith($"-v{FormatVersion}{Extension}", StringComparison.Ordinal)
            || (file.Name.EndsWith(".tmp", StringComparison.Ordinal) && now - file.LastWriteTimeUtc <= StrayAfter);
    }

    private IEnumerable<FileInfo> Entries()
    {
        try
        {
            return [.. new DirectoryInfo(Folder).EnumerateFiles()];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary is never read.
        }
    }
}
