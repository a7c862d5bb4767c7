// Each desktop's own places for the store, the art cache and the window's state, from the environment it gives.
using FourDoors.Desktop.Platform;

namespace FourDoors.Tests.Input;

/// <summary>
/// Checks that UserFolders.For gives each desktop its expected three paths. Each row of Cases goes
/// through the one theory, which passes For two lookups of its own, one for environment variables
/// and one for system folders, so the machine running the tests lends neither. Variable answers the
/// first, and WindowsFolder or a fixed home path the second. The three paths are then compared as
/// one UserFolders value.
/// </summary>
public sealed class UserFoldersTests
{
    /// <summary>
    /// Columns: the desktop, the root the XDG variables are built on ("" leaves them unset), then
    /// the expected store, art cache and window state paths.
    /// </summary>
    public static TheoryData<DesktopKind, string, string, string, string> Cases => new()
    {
        {
            DesktopKind.Windows, "",
            @"C:\Users\Ann\AppData\Local\FourDoors\progress.db",
            @"C:\Users\Ann\AppData\Local\FourDoors\Cache\art",
            @"C:\Users\Ann\AppData\Roaming\FourDoors\window.json"
        },
        {
            // The XDG variables are Linux's alone: set on another desktop, they move nothing.
            DesktopKind.Windows, "/xdg",
            @"C:\Users\Ann\AppData\Local\FourDoors\progress.db",
            @"C:\Users\Ann\AppData\Local\FourDoors\Cache\art",
            @"C:\Users\Ann\AppData\Roaming\FourDoors\window.json"
        },
        {
            DesktopKind.MacOS, "/xdg",
            "/Users/ann/Library/Application Support/FourDoors/progress.db",
            "/Users/ann/Library/Caches/FourDoors/art",
            "/Users/ann/Library/Application Support/FourDoors/window.json"
        },
        {
            DesktopKind.Linux, "",
            "/home/ann/.local/share/fourdoors/progress.db",
            "/home/ann/.cache/fourdoors/art",
            "/home/ann/.config/fourdoors/window.json"
        },
        {
            DesktopKind.Linux, "/xdg",
            "/xdg/data/fourdoors/progress.db",
            "/xdg/cache/fourdoors/art",
            "/xdg/config/fourdoors/window.json"
        },
        {
            // A relative cache folder is ignored, as the base-directory convention says; the others are taken as given.
            DesktopKind.Linux, "xdg",
            "xdg/data/fourdoors/progress.db",
            "/home/ann/.cache/fourdoors/art",
            "xdg/config/fourdoors/window.json"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachDesktopKeepsTheGameInItsOwnPlaces(DesktopKind desktop, string xdgRoot, string store, string art, string window)
    {
        // On macOS and Linux the folder lookup gives the home path whichever folder is asked for,
        // so everything below home in the expected paths must come from For itself.
        var folders = UserFolders.For(desktop, name => Variable(name, xdgRoot), desktop switch
        {
            DesktopKind.Windows => WindowsFolder,
            DesktopKind.MacOS => _ => "/Users/ann",
            _ => _ => "/home/ann",
        });

        Assert.Equal(new UserFolders(store, art, window), folders);
    }

    /// <summary>
    /// With the root "/xdg", XDG_CACHE_HOME reads "/xdg/cache"; an empty root makes every variable
    /// null, as if unset.
    /// </summary>
    private static string? Variable(string name, string xdgRoot) => xdgRoot.Length == 0 ? null : name switch
    {
        "XDG_DATA_HOME" => xdgRoot + "/data",
        "XDG_CACHE_HOME" => xdgRoot + "/cache",
        "XDG_CONFIG_HOME" => xdgRoot + "/config",
        _ => null,
    };

    /// <summary>
    /// The roaming folder ends in a backslash and the local one does not, yet the expected paths
    /// have a single separator after both. A request for any other folder throws and so fails the
    /// test.
    /// </summary>
    private static string WindowsFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => @"C:\Users\Ann",
        Environment.SpecialFolder.LocalApplicationData => @"C:\Users\Ann\AppData\Local",
        Environment.SpecialFolder.ApplicationData => @"C:\Users\Ann\AppData\Roaming\",
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };
}
