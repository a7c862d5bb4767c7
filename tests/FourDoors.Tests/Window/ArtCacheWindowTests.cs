// A drag through many window sizes rasterizes only what is on screen at each: the rest of the art, every scene's,
// is asked for once a size has stood still, so the art cache does not take every picture at every size passed.
using System.Globalization;
using FourDoors.Desktop.Art;

namespace FourDoors.Tests.Window;

[Collection(WindowTests.Name)]
public sealed class ArtCacheWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void ADragThroughSizesReadsTheOtherScenesAheadOnlyAtTheSizeItStopsAt()
    {
        using var home = new TempFolder();
        using var screen = new XServer();
        // A picture of the hall: the title does not show it, so only reading ahead rasterizes it.
        var hall = File.ReadAllBytes(Path.Combine(TestPaths.Scenes, "main", "art", "hall", "red-closed.svg"));
        var named = ArtCache.FileName(hall, 1, 1);
        var (key, extension) = (named.Split('-')[0], Path.GetExtension(named));
        var cache = Path.Combine(home.Path, ".cache", "fourdoors", "art");
        // Every size the hall's picture was ever rasterized at: the cache's cap may remove one again.
        HashSet<string> sizes = [];
        int Sizes()
        {
            if (Directory.Exists(cache))
            {
                sizes.UnionWith(Directory.GetFiles(cache, $"{key}-*{extension}").Select(Path.GetFileName)!);
            }

            return sizes.Count;
        }

        using var game = new WindowedGame(screen, home.Path).Shown();
        Assert.True(SpinWait.SpinUntil(() => Sizes() == 1, Long), "the hall was not read ahead at the first size");

        // One command for the whole drag, each size standing for a fifth of a second, as under a hand.
        List<string> drag = [];
        foreach (var (width, height) in ((int, int)[])[(520, 900), (540, 930), (560, 960), (580, 990), (600, 1000)])
        {
            drag.AddRange(["windowsize", game.Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), "sleep", "0.2"]);
        }

        screen.Run("xdotool", [.. drag]);
        // 600 x 1000 draws the canvas at 0.78125: the hall's 720 x 1040 picture at 562 x 812. Art is rasterized in
        // the order it was asked for, so any size asked for on the way would have come first.
        Assert.True(SpinWait.SpinUntil(() => Sizes() > 0 && sizes.Any(size => size.Contains("-562x812-", StringComparison.Ordinal)), Long), $"the hall was not read ahead at the size the drag stopped at: {string.Join(", ", sizes)}");

        Assert.True(sizes.Count == 2, string.Join(", ", sizes));
        Assert.Equal(0, game.Stop());
    }
}
