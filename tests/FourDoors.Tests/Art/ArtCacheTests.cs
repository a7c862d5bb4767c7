// Checks SVG rasterizing to exact sizes and the disk cache that saves redoing it.
using System.Buffers;
using FourDoors.Desktop.Art;

namespace FourDoors.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    // Red on the left half, half-transparent blue in the top right quarter, nothing in the bottom right.
    private const string Drawing =
        "<rect x='0' y='0' width='20' height='20' fill='#ff0000'/>" +
        "<rect x='20' y='0' width='20' height='10' fill='#0000ff' fill-opacity='0.5'/>";

    private static readonly string ViewBoxOnly = $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 40 20'>{Drawing}</svg>";

    private readonly string folder = Directory.CreateTempSubdirectory("fourdoors-art-").FullName;

    private string CacheFolder => Path.Combine(folder, "cache");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("viewBox only, stretched wide", "viewBox='0 0 40 20'", 90, 30)]
    [InlineData("viewBox only, stretched tall", "viewBox='0 0 40 20'", 12, 60)]
    [InlineData("declared size of other proportions", "width='10' height='70' viewBox='0 0 40 20'", 90, 30)]
    [InlineData("declared size, no viewBox", "width='40' height='20'", 90, 30)]
    public void TheDrawingFillsExactlyTheAskedSize(string why, string attributes, int width, int height)
    {
        string svg = Write("a.svg", $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}>{Drawing}</svg>");

        byte[] pixels = ArtRasterizer.Rasterize(svg, width, height);

        Assert.True(pixels.Length == width * height * 4, why);
        Assert.Equal([255, 0, 0, 255], Pixel(0.05, 0.95));
        Assert.Equal([255, 0, 0, 255], Pixel(0.45, 0.05));
        byte[] blue = Pixel(0.95, 0.05);
        Assert.Equal([0, 0, 255], blue[..3]);
        Assert.InRange(blue[3], 126, 129);
        Assert.Equal([0, 0, 0, 0], Pixel(0.95, 0.95));
        Assert.Equal([0, 0, 0, 0], Pixel(0.55, 0.55));

        byte[] Pixel(double x, double y)
        {
            int at = ((int)(y * height) * width + (int)(x * width)) * 4;
            return pixels[at..(at + 4)];
        }
    }

    [Fact]
    public void ASecondLoadComesFromDiskAndAChangedFileIsRasterizedAgain()
    {
        string svg = Write("door.svg", ViewBoxOnly);
        int rasterized = 0;
        var cache = new ArtCache(CacheFolder, (bytes, w, h) =>
        {
            rasterized++;
            return ArtRasterizer.Rasterize(bytes, w, h);
        });

        byte[] first = cache.Load(svg, 40, 20);
        byte[] again = Offline().Load(svg, 40, 20);

        Assert.Equal(first, again);
        Assert.Single(Directory.GetFiles(CacheFolder));
        Assert.Equal(1, rasterized);
        byte[] rented = Offline().Rent(svg, 40, 20);
        Assert.Equal(first, rented[..first.Length]);
        ArrayPool<byte>.Shared.Return(rented);

        Write("door.svg", ViewBoxOnly.Replace("#ff0000", "#00ff00", StringComparison.Ordinal));
        byte[] changed = cache.Load(svg, 40, 20);

        Assert.Equal(2, rasterized);
        Assert.Equal([0, 255, 0, 255], changed[..4]);
        Assert.Equal(changed, Offline().Load(svg, 40, 20));
        Assert.Throws<InvalidOperationException>(() => Offline().Load(svg, 41, 20));
    }

    [Theory]
    [InlineData("empty", 0, -1)]
    [InlineData("cut short", 200, -1)]
    [InlineData("damaged magic", ArtCache.HeaderSize + (40 * 20 * 4), 0)]
    [InlineData("wrong width in the header", ArtCache.HeaderSize + (40 * 20 * 4), 4)]
    [InlineData("a pixel changed under a sound header", ArtCache.HeaderSize + (40 * 20 * 4), ArtCache.HeaderSize + 101)]
    [InlineData("a damaged checksum", ArtCache.HeaderSize + (40 * 20 * 4), 13)]
    public void ADamagedCacheFileIsIgnoredAndReplaced(string why, int length, int damageAt)
    {
        string svg = Write("drawer.svg", ViewBoxOnly);
        var cache = new ArtCache(CacheFolder);
        byte[] expected = cache.Load(svg, 40, 20);
        string file = Assert.Single(Directory.GetFiles(CacheFolder));
        byte[] original = File.ReadAllBytes(file);
        byte[] damaged = new byte[length];
        Array.Copy(original, damaged, Math.Min(length, original.Length));
        if (damageAt >= 0)
        {
            damaged[damageAt] ^= 0x5a;
        }

        File.WriteAllBytes(file, damaged);

        Assert.True(expected.AsSpan().SequenceEqual(cache.Load(svg, 40, 20)), why);
        Assert.Equal(expected, Offline().Load(svg, 40, 20));

        // Making sure of the raster without reading its pixels checks its length and header as closely; the
        // pixels' checksum is checked where they are read.
        if (damageAt < 12)
        {
            File.WriteAllBytes(file, damaged);
            cache.Prepare(svg, 40, 20);
            Assert.Equal(expected, Offline().Load(svg, 40, 20));
        }
    }

    [Fact]
    public void AnUnwritableCacheFolderStillGivesTheRaster()
    {
        string svg = Write("lamp.svg", ViewBoxOnly);
        string blocker = Write("not-a-folder", "");

        byte[] pixels = new ArtCache(Path.Combine(blocker, "art")).Load(svg, 40, 20);

        Assert.Equal([255, 0, 0, 255], pixels[..4]);
    }

    [Fact]
    public void ACacheFolderThatCannotBeWrittenIsNotWrittenTo()
    {
        string svg = Write("lamp.svg", ViewBoxOnly);

        byte[] pixels = new ArtCache(CacheFolder) { Writes = false }.Load(svg, 40, 20);

        Assert.Equal([255, 0, 0, 255], pixels[..4]);
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFileSystemEntries(CacheFolder).Any());
    }

    // Each size of the window leaves its rasters; past the cap those used longest ago go, whatever an older build
    // or a crash left there first, and what is in use now stays.
    [Fact]
    public void TheFolderIsKeptUnderItsCapTheSizesUsedLongestAgoGoingFirst()
    {
        string svg = Write("wall.svg", ViewBoxOnly);
        var raster = ArtCache.HeaderSize + (40 * 20 * 4);
        Directory.CreateDirectory(CacheFolder);
        var leftOver = Path.Combine(CacheFolder, "0123-40x20-v1.rgba");
        var stray = Path.Combine(CacheFolder, "0123-40x20-v2.rgba.77.ab.tmp");
        File.WriteAllBytes(leftOver, new byte[raster]);
        File.WriteAllBytes(stray, new byte[raster]);
        File.SetLastWriteTimeUtc(stray, DateTime.UtcNow.AddHours(-1));
        var cache = new ArtCache(CacheFolder) { CapBytes = 4 * raster };
        var sizes = new[] { (40, 20), (40, 21), (40, 22), (40, 23), (40, 24) };
        for (var i = 0; i < sizes.Length; i++)
        {
            cache.Load(svg, sizes[i].Item1, sizes[i].Item2);
            var written = Directory.GetFiles(CacheFolder, $"*-40x{sizes[i].Item2}-v2.rgba").Single();
            File.SetLastWriteTimeUtc(written, DateTime.UtcNow.AddMinutes(i - 10));
        }

        // The first size comes back into use: it is the one kept, and the next oldest goes.
        cache.Load(svg, 40, 20);
        cache.Load(svg, 40, 25);

        var kept = Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order().ToList();
        Assert.True(kept.Sum(f => new FileInfo(Path.Combine(CacheFolder, f!)).Length) <= 4 * raster, string.Join(", ", kept));
        Assert.DoesNotContain(Path.GetFileName(leftOver), kept);
        Assert.DoesNotContain(Path.GetFileName(stray), kept);
        Assert.Contains(kept, f => f!.Contains("-40x20-", StringComparison.Ordinal));
        Assert.Contains(kept, f => f!.Contains("-40x25-", StringComparison.Ordinal));
        Assert.DoesNotContain(kept, f => f!.Contains("-40x21-", StringComparison.Ordinal));
    }

    private ArtCache Offline()
    {
        return new ArtCache(CacheFolder, (_, _, _) => throw new InvalidOperationException("the cache was expected to hold this"));
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
