// Whether a path names a plain file (a pipe or a device in the store's place would block the first read for good),
// and whether it still names the file the game has open.
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FourDoors.Engine.Application;

internal static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int PlainFile = 0x8000;
    private const int Pipe = 0x1000;
    private const int Socket = 0xC000;
    private const int Device = 0x2000;
    private const int Folder = 0x4000;
    private const uint IdentityWanted = 0x100;
    private const int EmptyPath = 0x1000;
    private const int IdentityOffset = 32;
    private const int DeviceOffset = 136;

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

    // The file's type bits, or null where the system cannot tell (no such file, or neither Linux nor Windows).
    private static int? TypeOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsTypeOf(path);
        }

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

    // Windows names its pipes under \\.\pipe\ and marks a device, such as a console or a port, in the attributes.
    private static int? WindowsTypeOf(string path)
    {
        if (path.StartsWith(@"\\.\pipe\", StringComparison.OrdinalIgnoreCase) || path.StartsWith(@"\\?\pipe\", StringComparison.OrdinalIgnoreCase))
        {
            return Pipe;
        }

        try
        {
            var attributes = File.GetAttributes(path);
            return attributes.HasFlag(FileAttributes.Device) ? Device : attributes.HasFlag(FileAttributes.Directory) ? Folder : PlainFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// True while the path names the very file open on the handle; false once that file was removed or another put
    /// in its place. Where the system cannot tell files apart, only that the path still names a file.
    /// </summary>
    public static bool SameFile(string path, SafeFileHandle open)
    {
        // Windows refuses to remove or replace a file the store has open, so there the path naming a file is enough.
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path);
        }

        var named = new byte[256];
        var held = new byte[256];
        bool added = false;
        try
        {
            open.DangerousAddRef(ref added);
            if (StatX(CurrentFolder, path, 0, IdentityWanted, named) != 0)
            {
                return false;
            }

            if (StatX((int)open.DangerousGetHandle(), "", EmptyPath, IdentityWanted, held) != 0)
            {
                return File.Exists(path);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        finally
        {
            if (added)
            {
                open.DangerousRelease();
            }
        }

        return named.AsSpan(IdentityOffset, 8).SequenceEqual(held.AsSpan(IdentityOffset, 8))
            && named.AsSpan(DeviceOffset, 8).SequenceEqual(held.AsSpan(DeviceOffset, 8));
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
