// One raster in the art cache: a header, then the pixels packed with Zstandard. Flat vector art packs about twelve
// times over at its fastest level, and unpacks faster than the disk could read the raw pixels.
using System.Buffers.Binary;
using System.IO.Hashing;
using ZstdSharp;

namespace FourDoors.Desktop.Art;

/// <summary>
/// Writes and reads the cache's raster files. The checksum (XxHash3) covers the packed bytes, so a file damaged on
/// the disk is refused before the unpacker sees any of it, and the unpacked length must then be exactly the
/// raster's: a damaged or foreign file is a miss, never noise on screen.
/// </summary>
internal static class ArtFile
{
    /// <summary>The magic, the width and height, the packed length, and the packed bytes' checksum.</summary>
    internal const int HeaderSize = 24;

    // The fastest level packs nearly as small as the slower ones on this art, and costs little beside rasterizing.
    private const int Level = 1;

    private static readonly byte[] Magic = "FDA3"u8.ToArray();

    /// <summary>Writes the header and the packed pixels to the stream; answers how many bytes it wrote.</summary>
    public static int Write(Stream stream, ReadOnlySpan<byte> pixels, int width, int height)
    {
        using var buffer = new NativeBuffer(Compressor.GetCompressBound(pixels.Length));
        int length;
        using (var compressor = new Compressor(Level))
        {
            length = compressor.Wrap(pixels, buffer.Span);
        }

        var packed = buffer.Span[..length];
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[16..], XxHash3.HashToUInt64(packed));
        stream.Write(header);
        stream.Write(packed);
        return HeaderSize + length;
    }

    /// <summary>Whether the header is this format's for the size and the file is as long as it says; reads no pixels.</summary>
    public static bool HeaderFits(Stream stream, int width, int height)
    {
        return HeaderFits(stream, width, height, out _, out _);
    }

    /// <summary>Fills <paramref name="pixels"/> with the raster; false when the file is not a sound one of this size.</summary>
    public static bool TryRead(Stream stream, int width, int height, Span<byte> pixels)
    {
        if (!HeaderFits(stream, width, height, out var length, out var checksum))
        {
            return false;
        }

        using var packed = new NativeBuffer(length);
        try
        {
            stream.ReadExactly(packed.Span);
            if (XxHash3.HashToUInt64(packed.Span) != checksum)
            {
                return false;
            }

            using var decompressor = new Decompressor();
            return decompressor.TryUnwrap(packed.Span, pixels, out var written) && written == pixels.Length;
        }
        catch (ZstdException)
        {
            return false;
        }
    }

    private static bool HeaderFits(Stream stream, int width, int height, out int length, out ulong checksum)
    {
        length = 0;
        checksum = 0;
        if (stream.Length < HeaderSize)
        {
            return false;
        }

        Span<byte> header = stackalloc byte[HeaderSize];
        stream.ReadExactly(header);
        length = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[16..]);
        return header[..4].SequenceEqual(Magic)
            && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height
            && length > 0
            && length <= Compressor.GetCompressBound(width * height * 4)
            && stream.Length == HeaderSize + (long)length;
    }
}
