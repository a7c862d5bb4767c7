// Keeps rasterized art on disk, keyed by the SVG's content and the pixel size, so later starts skip rasterizing.
using System.Buffers.Binary;
using System.Security.Cryptography;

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

    /// <summary><c>$XDG_CACHE_HOME/fourdoors/art</c>, or <c>~/.cache/fourdoors/art</c> when that is unset or relative.</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // A relative XDG path is to be ignored, as the base-directory convention says.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "fourdoors", "art");
    }

    /// <summary>The straight-alpha RGBA raster of the SVG file at <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <remarks>A missing, short or damaged cache file is rasterized again and replaced; a folder that cannot be
    /// written only costs the disk copy.</remarks>
    public byte[] Load(string svgPath, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        byte[] svg = File.ReadAllBytes(svgPath);
        string key = Convert.ToHexStringLower(SHA256.HashData(svg));
        string file = Path.Combine(Folder, $"{key}-{width}x{height}-v{FormatVersion}.rgba");

        if (TryRead(file, width, height) is { } cached)
        {
            return cached;
        }

        byte[] pixels = rasterize(svg, width, height);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new InvalidOperationException($"the rasterizer returned {pixels.Length} bytes for {width}x{height}");
        }

        TryWrite(file, width, height, pixels);
        return pixels;
    }

    private static byte[]? TryRead(string file, int width, int height)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long size = (long)width * height * 4;
            if (stream.Length != HeaderSize + size)
            {
                return null;
            }

            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
            {
                return null;
            }

            var pixels = new byte[size];
            stream.ReadExactly(pixels);
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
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
