// A cache is written only where there is room: a full disk under the cache folder turns the renderer's shader
// cache off and keeps the art in memory, rather than the renderer's mapped file taking the process down (SIGBUS).
using FourDoors.Desktop.Hosting;
using FourDoors.Tests.Window;

namespace FourDoors.Tests.Hosting;

public sealed class CacheRoomTests
{
    [Fact]
    public void AFolderThatCannotTakeACacheSaysWhy()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("a-file"), "");

        Assert.Null(CacheRoom.Refusal(folder.File("cache")));
        Assert.NotNull(CacheRoom.Refusal(folder.File("a-file/cache")));
        Assert.NotNull(CacheRoom.Refusal("/proc/fourdoors-cache"));
        Assert.Empty(Directory.GetFiles(folder.File("cache")));
        using var disk = SmallDisk.Mount(1024);
        if (disk is not null)
        {
            disk.Fill();
            Assert.Contains("MB free, less than the 64 MB a cache is given", CacheRoom.Refusal(disk.File("cache")), StringComparison.Ordinal);
        }
    }

    [WindowFact]
    public void TheGameStartsOnAFullCacheDisk()
    {
        using var disk = SmallDisk.Mount(2048);
        if (disk is null)
        {
            return;
        }

        disk.Fill();
        using var home = new TempFolder();
        using var screen = new XServer();
        var environment = WindowedGame.Environment(screen, home.Path);
        environment["XDG_CACHE_HOME"] = disk.Path;

        var (code, printed, errors) = GameProgram.Run(["--frames", "10"], environment);

        Assert.True(code == 0, $"exit {code}\n{printed}{errors}");
        var log = File.ReadAllText(Path.Combine(home.Path, ".local", "share", "fourdoors", "fourdoors.log"));
        Assert.Contains($"the renderer's shader cache is off for this run: {disk.Path} cannot take it", log, StringComparison.Ordinal);
        Assert.Contains("is not written this run, its pictures are drawn afresh", log, StringComparison.Ordinal);
    }
}
