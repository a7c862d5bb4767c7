// Keeps rasterized art on disk, keyed by the SVG's content and the pixel size, so later starts skip rasterizing;
// each raster carries a checksum of its pixels, and the folder is kept under a size, the pictures used longest ago
// going first.
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using FourDoors.Desktop.Platform;

namespace FourDoors.Desktop.Art;

/// <summary>
/// Returns the RGBA raster of an SVG at a size, from the disk cache when it holds one, otherwise by rasterizing
/// and storing the result. Safe to use from several threads at once.
/// </summary>
public sealed class ArtCache
{
    /// <summary>
    /// How large the folder may grow: a few window sizes' worth of art. Past it, the rasters used longest ago are
    /// removed until it is three quarters full, so that the sizes the window had longest ago go first.
    /// </summary>
    public const long DefaultCapBytes = 512L << 20;

    // Raised whenever the rasterizer's output or the file's layout may change, so rasters made by an older build are
    // never reused; those files go first when the folder is trimmed.
    private const string FormatVersion = "2";

    /// <summary>The magic, the width and height, and the pixels' checksum (XxHash3), before the pixels.</summary>
    internal const int HeaderSize = 20;

    private const string Extension = ".rgba";
    private static readonly byte[] Magic = "FDA2"u8.ToArray();

    // A temporary older than this was left by a process that died while writing it.
    private static readonly TimeSpan StrayAfter = TimeSpan.FromMinutes(10);

    private readonly Func<byte[], int, int, byte[]> rasterize;
    private readonly Lock sizeGate = new();
    private readonly HashSet<string> used = [];
    private long? folderBytes;

    /// <param name="folder">Where rasters are kept; null means <see cref="DefaultFolder"/>.</param>
    /// <param name="rasterize">Makes a raster from SVG bytes and a size; null means <see cref="ArtRasterizer"/>.</param>
    public ArtCache(string? folder = null, Func<byte[], int, int, byte[]>? rasterize = null)
    {
        Folder = folder ?? DefaultFolder();
        this.rasterize = rasterize ?? ArtRasterizer.Rasterize;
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
        Fill(svgPath, width, height, pixels);
        return pixels;
    }

    /// <summary>
    /// As <see cref="Load"/>, into a buffer rented from <see cref="ArrayPool{T}.Shared"/> that the caller returns;
    /// it may be longer than the raster. Pictures come and go all game long, and pooled buffers spare the
    /// collector a large allocation for each.
    /// </summary>
    public byte[] Rent(string svgPath, int width, int height)
    {
        var pixels = ArrayPool<byte>.Shared.Rent(Size(width, height));
        try
        {
            Fill(svgPath, width, height, pixels);
            return pixels;
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(pixels);
            throw;
        }
    }

    /// <summary>Makes sure the disk cache holds the raster, rasterizing it when it does not; reads no pixels when it does.</summary>
    public void Prepare(string svgPath, int width, int height)
    {
        var file = FileFor(svgPath, width, height, out var svg);
        if (!Holds(file, width, height))
        {
            Rasterize(svg, file, width, height);
        }
    }

    private void Fill(string svgPath, int width, int height, byte[] pixels)
    {
        var file = FileFor(svgPath, width, height, out var svg);
        if (!TryRead(file, width, height, pixels))
        {
            Rasterize(svg, file, width, height).CopyTo(pixels, 0);
        }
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
        string key = Convert.ToHexStringLower(SHA256.HashData(svg));
        return Path.Combine(Folder, $"{key}-{width}x{height}-v{FormatVersion}{Extension}");
    }

    private byte[] Rasterize(byte[] svg, string file, int width, int height)
    {
        byte[] pixels = rasterize(svg, width, height);
        if (pixels.Length != Size(width, height))
        {
            throw new InvalidOperationException($"the rasterizer returned {pixels.Length} bytes for {width}x{height}");
        }

        TryWrite(file, width, height, pixels);
        return pixels;
    }

    // Reads the header only: the pixels' checksum is checked where they are read.
    private bool Holds(string file, int width, int height)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var holds = stream.Length == HeaderSize + Size(width, height) && HeaderFits(stream, width, height, out _);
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

    private static bool HeaderFits(FileStream stream, int width, int height, out ulong checksum)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        stream.ReadExactly(header);
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[12..]);
        return header[..4].SequenceEqual(Magic)
            && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height;
    }

    private bool TryRead(string file, int width, int height, byte[] pixels)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var size = Size(width, height);
            if (stream.Length != HeaderSize + size || !HeaderFits(stream, width, height, out var checksum))
            {
                return false;
            }

            stream.ReadExactly(pixels, 0, size);
            // A raster damaged on the disk would be drawn as noise: it is made again instead.
            if (XxHash3.HashToUInt64(pixels.AsSpan(0, size)) != checksum)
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

    private void TryWrite(string file, int width, int height, byte[] pixels)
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
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
                BinaryPrimitives.WriteUInt64LittleEndian(header[12..], XxHash3.HashToUInt64(pixels));
                stream.Write(header);
                stream.Write(pixels);
            }

            File.Move(temporary, file, overwrite: true);
            Written(HeaderSize + pixels.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    // A raster read is marked used, once a process, so that trimming keeps the sizes the window has now.
    private void Used(string file)
    {
        lock (sizeGate)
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
