// The caches a start writes to, the renderer's shader cache and the art cache: each is used only where its folder
// can be written and its disk has room. Mesa maps its cache file and writes through the mapping, so a full disk
// would stop the process with SIGBUS rather than fail a write; without room that cache is turned off for the run.
using System.Runtime.InteropServices;
using FourDoors.Desktop.Platform;

namespace FourDoors.Desktop.Hosting;

internal static partial class CacheRoom
{
    /// <summary>The room a cache's disk must have: far more than a session writes, well short of any real disk.</summary>
    public const long MinimumFreeBytes = 64L << 20;

    /// <summary>Why the folder cannot take a cache now (it cannot be made or written, or its disk is all but full), or null.</summary>
    public static string? Refusal(string folder)
    {
        var probe = Path.Combine(folder, $".room-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            var free = new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
            if (free < MinimumFreeBytes)
            {
                return $"its disk has {free >> 20} MB free, less than the {MinimumFreeBytes >> 20} MB a cache is given";
            }

            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Turns Mesa's shader cache off for this run when its folder has no room; answers the log's line, or null when
    /// the cache can be used. Must run before the window opens and before any other thread starts: it sets the
    /// environment the renderer reads.
    /// </summary>
    public static string? ShaderCache()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DISABLE") is { Length: > 0 })
        {
            return null;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folder = Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } named ? named : UserFolders.CacheHome(Environment.GetEnvironmentVariable, home);
        if (Refusal(folder) is not { } why)
        {
            return null;
        }

        // Newer Mesa reads the first name, older the second; the runtime's own copy of the environment is not the C library's.
        SetEnvironment("MESA_SHADER_CACHE_DISABLE", "true");
        SetEnvironment("MESA_GLSL_CACHE_DISABLE", "true");
        return $"the renderer's shader cache is off for this run: {folder} cannot take it ({why})";
    }

    private static void SetEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        try
        {
            _ = SetEnv(name, value, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without setenv has a renderer that does not read it there either.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
