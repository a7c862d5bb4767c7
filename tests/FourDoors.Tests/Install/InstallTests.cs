// The installer puts a published game in place for the user, in a home folder of the test's own: the program with
// its libraries and scenes, a launcher that starts it, the menu entry and the icons; the reverse step leaves nothing
// but the player's progress.
using System.Diagnostics;
using FourDoors.Engine.SceneFiles;
using SkiaSharp;

namespace FourDoors.Tests.Install;

public sealed class InstallTests
{
    private static readonly string Installer = Path.Combine(TestPaths.Root, "tools", "install", "install.sh");

    public static TheoryData<string, string[]> Places() => new()
    {
        { "the default folder", [] },
        { "a folder the player names", ["--lib", "{root}/games/fourdoors"] },
    };

    [LinuxTheory]
    [MemberData(nameof(Places))]
    public void InstallGivesALauncherThatStartsTheGameAndUninstallLeavesNothing(string place, string[] options)
    {
        using var root = new TempFolder();
        var home = Directory.CreateDirectory(root.File("home")).FullName;
        var published = PublishFolder(root.File("publish"));
        var named = options.Select(o => o.Replace("{root}", root.Path, StringComparison.Ordinal)).ToArray();
        var lib = named.Length > 0 ? named[1] : Path.Combine(home, ".local", "lib", "fourdoors");

        Run("sh", [Installer, .. named, published], home);

        Assert.True(File.Exists(Path.Combine(lib, "FourDoors")), place);
        Assert.True(File.Exists(Path.Combine(lib, "libraylib.so")), $"{place}: the native libraries stay beside the program");
        Assert.True(File.Exists(Path.Combine(lib, "scenes", "OpeningScene.yaml")), place);
        Assert.Empty(Directory.GetFiles(lib, "*.dbg", SearchOption.AllDirectories));
        var launcher = Path.Combine(home, ".local", "bin", "fourdoors");
        var entry = File.ReadAllText(Path.Combine(home, ".local", "share", "applications", "fourdoors.desktop"));
        Assert.Contains($"Exec={launcher}\n", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=fourdoors\n", entry, StringComparison.Ordinal);
        foreach (var size in (int[])[48, 128, 256])
        {
            using var icon = SKBitmap.Decode(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "fourdoors.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        // The launcher starts the installed game, which finds its scenes beside itself, from anywhere.
        Assert.StartsWith("FourDoors ", Run(launcher, ["--version"], home), StringComparison.Ordinal);
        var turns = Path.Combine(TestPaths.Scripts, "hall", "turns.script");
        Assert.Contains(" passed, 0 failed", Run(launcher, ["--headless", "--script", turns], home), StringComparison.Ordinal);

        // What a game leaves: its art cache, which goes with the game, and the player's progress, which stays.
        var progress = Path.Combine(home, ".local", "share", "fourdoors", "progress.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "kept");
        Directory.CreateDirectory(Path.Combine(home, ".cache", "fourdoors", "art"));
        File.WriteAllText(Path.Combine(home, ".cache", "fourdoors", "art", "picture.rgba"), "cached");

        Run("sh", [Installer, "--uninstall"], home);

        Assert.Equal([progress], Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories));
        Assert.Equal([".local"], Directory.EnumerateFileSystemEntries(home).Select(Path.GetFileName));
        Assert.Equal(["share"], Directory.EnumerateFileSystemEntries(Path.Combine(home, ".local")).Select(Path.GetFileName));
        Assert.False(Directory.Exists(lib), place);
    }

    [LinuxFact]
    public void AFolderThatIsNoPublishedGameIsRefused()
    {
        using var root = new TempFolder();
        var home = Directory.CreateDirectory(root.File("home")).FullName;

        var (code, printed) = Start("sh", [Installer, root.File("nothing")], home);

        Assert.Equal(1, code);
        Assert.Contains("is not a published FourDoors", printed, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    // The game as built for the tests, laid out as a publish lays it: the program, its libraries, its scenes, and
    // the debug symbols that must stay out of the player's folder.
    private static string PublishFolder(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        foreach (var file in Directory.EnumerateFiles(TestPaths.Scenes, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, "scenes", Path.GetRelativePath(TestPaths.Scenes, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        File.WriteAllText(Path.Combine(folder, "FourDoors.dbg"), "symbols");
        return folder;
    }

    private static string Run(string program, string[] arguments, string home)
    {
        var (code, printed) = Start(program, arguments, home);
        Assert.True(code == 0, $"{program} {string.Join(' ', arguments)}: exit {code}\n{printed}");
        return printed;
    }

    // Run from the home folder, with none of the test's own hints of where the scenes are.
    private static (int ExitCode, string Printed) Start(string program, string[] arguments, string home)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.Environment["HOME"] = home;
        foreach (var name in (string[])[SceneLibrary.EnvironmentVariable, "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "DISPLAY", "WAYLAND_DISPLAY"])
        {
            start.Environment.Remove(name);
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not finish");
        return (child.ExitCode, output + errors.Result);
    }
}
