// Whether a path names a plain file: a pipe or a device in the store's place would block the first read for good.
using System.Runtime.InteropServices;

namespace FourDoors.Engine.Storage;

internal static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int PlainFile = 0x8000;
    private const int Pipe = 0x1000;
    private const int Socket = 0xC000;

    /// <summary>True for a plain file, and wherever the system cannot tell: then only a plain file is expected.</summary>
    public static bool IsPlainFile(string path)
    {
        return TypeOf(path) is null or PlainFile;
    }

    /// <summary>True for a named pipe or a socket, which would hold whoever opens it; false wherever the system cannot tell.</summary>
    public static bool IsPipeOrSocket(string path)
    {
        return TypeOf(path) is Pipe or Socket;
    }

    // The file's type bits, or null where the system cannot tell (no such file, or not Linux).
    private static int? TypeOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var buffer = new byte[256];
        try
        {
            if (StatX(CurrentFolder, path, 0, TypeWanted, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
