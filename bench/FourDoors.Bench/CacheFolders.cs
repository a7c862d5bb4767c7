// The bench's own art caches: each a folder that stands in for XDG_CACHE_HOME, so no run touches the user's cache.
namespace FourDoors.Bench;

public static class CacheFolders
{
    /// <summary>The environment that points a child's art cache, the game's included, at the folder.</summary>
    public static Dictionary<string, string> Environment(string root)
    {
        return new Dictionary<string, string> { ["XDG_CACHE_HOME"] = root };
    }

    /// <summary>How many rasters the folder holds; a count that grows during a run means art that was not cached yet.</summary>
    /// <remarks>Only the game's own folder counts: the OpenGL driver keeps its shader cache beside it.</remarks>
    public static int Files(string root)
    {
        var art = Art(root);
        return Directory.Exists(art) ? Directory.GetFiles(art).Length : 0;
    }

    /// <summary>The bytes the game's art takes on disk in the folder, every size it holds together.</summary>
    public static long Bytes(string root)
    {
        var art = Art(root);
        return Directory.Exists(art) ? new DirectoryInfo(art).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length) : 0;
    }

    private static string Art(string root) => Path.Combine(root, "fourdoors", "art");
}
