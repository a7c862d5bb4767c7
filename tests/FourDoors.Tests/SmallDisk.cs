// A real file system of a few kilobytes, mounted for one test, that can be filled to the last byte: a full disk.
using System.Diagnostics;

namespace FourDoors.Tests;

internal sealed class SmallDisk : IDisposable
{
    private readonly TempFolder mountPoint = new();

    private SmallDisk()
    {
    }

    public string Path => mountPoint.Path;

    /// <summary>A fresh tmpfs of the size; null where this machine lets no test mount one (it needs root).</summary>
    public static SmallDisk? Mount(int kilobytes)
    {
        var disk = new SmallDisk();
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", disk.Path))
        {
            return disk;
        }

        disk.mountPoint.Dispose();
        return null;
    }

    public string File(string name)
    {
        return mountPoint.File(name);
    }

    /// <summary>Writes a filler file until the disk takes no more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Mounts it again read-only: every file on it can be read, none written.</summary>
    public bool MakeReadOnly()
    {
        return Run("mount", "-o", "remount,ro", Path);
    }

    /// <summary>Gives back the filler's room.</summary>
    public void Empty()
    {
        System.IO.File.Delete(File("filler"));
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        mountPoint.Dispose();
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
