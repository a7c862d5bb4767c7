// Where the game keeps what it writes for the player: each desktop's own places, so a player finds them where
// that desktop's other programs keep theirs.
namespace FourDoors.Desktop.Platform;

/// <param name="Store">The progress store; its log and the problem reports lie beside it.</param>
/// <param name="Art">The art drawn at the window's sizes, which can always be drawn again.</param>
/// <param name="Window">The window's kept size and place and the sound switch.</param>
internal sealed record UserFolders(string Store, string Art, string Window)
{
    public static UserFolders OfThisMachine() => For(ThisDesktop, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    private static DesktopKind ThisDesktop =>
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOS : DesktopKind.Linux;

    /// <param name="variable">The environment, by name.</param>
    /// <param name="folder">The system's folders, as <see cref="Environment.GetFolderPath(Environment.SpecialFolder)"/>.</param>
    public static UserFolders For(DesktopKind desktop, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        // Joined with the desktop's own separator, whichever machine asks.
        var separator = desktop == DesktopKind.Windows ? "\\" : "/";
        string Join(params string[] parts) => string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd('\\', '/') : part));

        var home = folder(Environment.SpecialFolder.UserProfile);
        switch (desktop)
        {
            case DesktopKind.Windows:
                var local = Join(folder(Environment.SpecialFolder.LocalApplicationData), "FourDoors");
                return new(Join(local, "progress.db"), Join(local, "Cache", "art"), Join(folder(Environment.SpecialFolder.ApplicationData), "FourDoors", "window.json"));
            case DesktopKind.MacOS:
                var support = Join(home, "Library", "Application Support", "FourDoors");
                return new(Join(support, "progress.db"), Join(home, "Library", "Caches", "FourDoors", "art"), Join(support, "window.json"));
            default:
                var data = variable("XDG_DATA_HOME") is { Length: > 0 } xdgData ? xdgData : Join(home, ".local", "share");
                var cache = CacheHome(variable, home);
                var config = variable("XDG_CONFIG_HOME") is { Length: > 0 } xdgConfig ? xdgConfig : Join(home, ".config");
                return new(Join(data, "fourdoors", "progress.db"), Join(cache, "fourdoors", "art"), Join(config, "fourdoors", "window.json"));
        }
    }

    /// <summary>The user's cache on Linux: <c>$XDG_CACHE_HOME</c>, or <c>~/.cache</c> when that is unset or relative.</summary>
    public static string CacheHome(Func<string, string?> variable, string home)
    {
        // A relative cache path is to be ignored, as the base-directory convention says.
        return variable("XDG_CACHE_HOME") is { Length: > 0 } xdgCache && xdgCache.StartsWith('/') ? xdgCache : $"{home.TrimEnd('\\', '/')}/.cache";
    }
}

public enum DesktopKind
{
    Linux,
    Windows,
    MacOS,
}
