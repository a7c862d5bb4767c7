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

    /// <summary>True for a plain file, and wherever the system cannot tell: then only a plain file is expected.</summary>
    public static bool IsPlainFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var buffer = new byte[256];
        try
        {
            if (StatX(CurrentFolder, path, 0, TypeWanted, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits) == PlainFile;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
