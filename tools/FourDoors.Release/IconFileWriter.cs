// An Apple icon file (.icns): the game's icon as PNG pictures at the sizes Finder and the Dock ask for.
using System.Buffers.Binary;
using FourDoors.Desktop.Hosting;

namespace FourDoors.Release;

internal static class IconFileWriter
{
    private static readonly (string Type, int Size)[] Pictures = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] FromScenes(string scenesFolder)
    {
        var parts = Pictures.Select(picture => (picture.Type, Png: IconFiles.Png(scenesFolder, picture.Size))).ToList();
        var file = new byte[8 + parts.Sum(part => 8 + part.Png.Length)];
        Header(file, 0, "icns", file.Length);
        var at = 8;
        foreach (var (type, png) in parts)
        {
            Header(file, at, type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }

    // Every block of the file starts with its four-letter type and its length, big-endian, the header counted.
    private static void Header(byte[] file, int at, string type, int length)
    {
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
    }
}
