// Keeps rasterized art on disk, keyed by the SVG's content and the pixel size, so later starts skip rasterizing.
using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using FourDoors.Desktop.Hosting;

namespace FourDoors.Desktop.Art;

/// <summary>
/// Returns the RGBA raster of an SVG at a size, from the disk cache when it holds one, otherwise by rasterizing
/// and storing the result. Safe to use from several threads at once.
/// </summary>
public sealed class ArtCache
{
    // Raised whenever the rasterizer's output may change, so rasters made by an older build are never reused.
    private const string FormatVersion = "1";
    private const int HeaderSize = 12;
    private static readonly byte[] Magic = "FDA1"u8.ToArray();

    private readonly Func<byte[], int, int, byte[]> rasterize;

    /// <param name="folder">Where rasters are kept; null means <see cref="DefaultFolder"/>.</param>
    /// <param name="rasterize">Makes a raster from SVG bytes and a size; null means <see cref="ArtRasterizer"/>.</param>
    public ArtCache(string? folder = null, Func<byte[], int, int, byte[]>? rasterize = null)
    {
        Folder = folder ?? DefaultFolder();
        this.rasterize = rasterize ?? ArtRasterizer.Rasterize;
    }

    /// <summary>The folder the rasters are kept in.</summary>
    public string Folder { get; }

    /// <summary>The art folder of the user's cache (<see cref="UserFolders"/>).</summary>
    public static string DefaultFolder() => UserFolders.OfThisMachine().Art;

    /// <summary>The straight-alpha RGBA raster of the SVG file at <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <remarks>A missing, short or damaged cache file is rasterized again and replaced; a folder that cannot be
    /// written only costs the disk copy.</remarks>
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
        return Path.Combine(Folder, $"{key}-{width}x{height}-v{FormatVersion}.rgba");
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

    private static bool Holds(string file, int width, int height)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            return stream.Length == HeaderSize + Size(width, height) && HeaderFits(stream, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool HeaderFits(FileStream stream, int width, int height)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        stream.ReadExactly(header);
        return header[..4].SequenceEqual(Magic)
            && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height;
    }

    private static bool TryRead(string file, int width, int height, byte[] pixels)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var size = Size(width, height);
            if (stream.Length != HeaderSize + size || !HeaderFits(stream, width, height))
            {
                return false;
            }

            stream.ReadExactly(pixels, 0, size);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryWrite(string file, int width, int height, byte[] pixels)
    {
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
                stream.Write(header);
                stream.Write(pixels);
            }

            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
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
