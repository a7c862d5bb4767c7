// The art cache's cost on disk for one window size: every scene's pictures, rasterized as the game asks for them.
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Art;

// Rasterizing every picture takes every core for a few seconds: it runs alone, as the window tests do, so that it
// starves no test of its time.
[Collection(Window.WindowTests.Name)]
public sealed class ArtCacheSizeTests
{
    private const long MostBytesForOneSize = 40_000_000;

    // The window a 1280 x 1024 screen opens, and one filling a 1080-line screen's height.
    [Theory]
    [InlineData(489, 870)]
    [InlineData(585, 1040)]
    public void EveryScenesArtAtOneWindowSizeTakesAtMost40MegabytesOnDisk(int windowWidth, int windowHeight)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.File("art")) { CapBytes = long.MaxValue };
        var art = ArtAt(Letterbox.Fit(windowWidth, windowHeight));

        Parallel.ForEach(art, piece => cache.Prepare(piece.Path, piece.Width, piece.Height));

        // Pictures of the same content at the same size share a file.
        var files = Directory.GetFiles(cache.Folder);
        Assert.Equal(art.Select(piece => ArtCache.FileName(File.ReadAllBytes(piece.Path), piece.Width, piece.Height)).Distinct().Count(), files.Length);
        var bytes = files.Sum(file => new FileInfo(file).Length);
        Console.WriteLine($"art cache at {windowWidth}x{windowHeight}: {files.Length} files, {bytes / 1e6:0.0} MB");
        Assert.True(bytes <= MostBytesForOneSize, $"{art.Count} pictures at {windowWidth}x{windowHeight} take {bytes / 1e6:0.0} MB");
    }

    // Each picture of each scene at the size the window draws it, the adverts' and the window icon's beside them.
    private static HashSet<(string Path, int Width, int Height)> ArtAt(Letterbox box)
    {
        var library = new SceneLibrary(TestPaths.Scenes);
        HashSet<(string, int, int)> art =
        [
            (Path.Combine(library.Folder, "icon.svg"), 64, 64),
            (Path.Combine(library.Folder, "adverts", "video.svg"), box.Pixels(Scene.CanvasWidth), box.Pixels(Scene.CanvasHeight)),
        ];
        foreach (var name in library.SceneNames)
        {
            using var log = new GameLog(null);
            using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, library, new SilentSoundOutput(), new RecordingPageLauncher());
            game.LoadScene(name);
            game.Frame(1 / 60f, backKeyDown: false);
            art.UnionWith(game.Adverts.Banners.Banners.Select(banner => (Path.Combine(library.Folder, "adverts", "banner.svg"), box.Pixels(banner.Rect.Width), box.Pixels(banner.Rect.Height))));
            art.UnionWith(game.Scene.Objects.Where(o => o.Art is not null).Select(o => (Path.Combine(library.Folder, o.Art!), box.Pixels(o.Width), box.Pixels(o.Height))));
        }

        return art;
    }
}
