// The C library's heap, set for a process whose large blocks come and go: textures and rasters of a few megabytes.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Platform;

/// <summary>
/// GNU libc raises its threshold for mapping large blocks on its own each time one is freed, after which textures
/// and rasters are carved from the heap and their memory stays with the process when they go; and it gives each
/// thread that allocates at once an arena of its own. Both are set back here, on Linux, before the workers start.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int ArenaMax = -8;

    // A block this large or larger is mapped on its own and given back to the system when freed.
    private const int MapFrom = 128 * 1024;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // A fixed threshold turns the libc's own raising of it off; the heap's top is given back past twice it.
            _ = SetOption(MapThreshold, MapFrom);
            _ = SetOption(TrimThreshold, 2 * MapFrom);
            _ = SetOption(ArenaMax, 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: its own ways stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
