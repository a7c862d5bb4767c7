// Checks SVG rasterizing to exact sizes and the disk cache that saves redoing it.
using System.Buffers.Binary;
using System.IO.Hashing;
using FourDoors.Desktop.Art;

namespace FourDoors.Tests.Art;

/// <summary>
/// Rasterizes small SVG drawings and checks both the pixels and the files that `ArtCache` keeps of
/// them. Most cache tests fill the folder through one cache and then ask `Offline`, a second cache
/// on the same folder whose rasterizer throws, so that an answer can only have come from disk. The
/// damage tests alter the stored file between those two steps. The cap test puts in a one-colour
/// rasterizer and sets file times itself, to control how large and how old each file is.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    // Red on the left half, half-transparent blue in the top right quarter, nothing in the bottom right.
    private const string Drawing =
        "<rect x='0' y='0' width='20' height='20' fill='#ff0000'/>" +
        "<rect x='20' y='0' width='20' height='10' fill='#0000ff' fill-opacity='0.5'/>";

    /// <summary>
    /// At 40 x 20 one drawing unit is one pixel, and the first four bytes are the red top left
    /// corner that several tests look at.
    /// </summary>
    private static readonly string ViewBoxOnly = $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 40 20'>{Drawing}</svg>";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's drawings or cache.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fourdoors-art-").FullName;

    /// <summary>
    /// Only named here, not created: the cache has to make it, unless a test does so first.
    /// </summary>
    private string CacheFolder => Path.Combine(folder, "cache");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The drawing is twice as wide as high, and three of the cases ask for 90 x 30, the other for
    /// 12 x 60. Keeping the proportions would leave empty margins, so these sizes tell stretching
    /// from fitting.
    /// </summary>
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
        // Points are fractions of the width and height, from the top left. Red close to the left
        // corners shows that no margin was left.
        Assert.Equal([255, 0, 0, 255], Pixel(0.05, 0.95));
        Assert.Equal([255, 0, 0, 255], Pixel(0.45, 0.05));
        byte[] blue = Pixel(0.95, 0.05);
        // Half opacity is 127.5 of 255, hence the range for alpha. The blue itself stays at 255,
        // so colours are not multiplied by their alpha.
        Assert.Equal([0, 0, 255], blue[..3]);
        Assert.InRange(blue[3], 126, 129);
        Assert.Equal([0, 0, 0, 0], Pixel(0.95, 0.95));
        // Just past the middle both ways: the edges between the areas must lie at half the asked
        // size too.
        Assert.Equal([0, 0, 0, 0], Pixel(0.55, 0.55));

        byte[] Pixel(double x, double y)
        {
            // Four bytes a pixel, rows from the top. At 90 x 30 the point (0.95, 0.05) is column
            // 85 of row 1, so it starts at byte (90 + 85) * 4 = 700.
            int at = ((int)(y * height) * width + (int)(x * width)) * 4;
            return pixels[at..(at + 4)];
        }
    }

    [Fact]
    public void ASecondLoadComesFromDiskAndAChangedFileIsRasterizedAgain()
    {
        string svg = Write("door.svg", ViewBoxOnly);
        int rasterized = 0;
        // Counts the real rasterizations, so the test can tell a hit from a picture drawn again
        // with the same result.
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
        var read = new byte[first.Length];
        // The two-step way to the same pixels: `Prepare` finds the raster and `Read` fills a
        // buffer that the caller has already made the right length.
        Offline().Read(Offline().Prepare(svg, 40, 20), read);
        Assert.Equal(first, read);

        // Same path, other content: the cache must go by what the file holds, not by its name.
        Write("door.svg", ViewBoxOnly.Replace("#ff0000", "#00ff00", StringComparison.Ordinal));
        byte[] changed = cache.Load(svg, 40, 20);

        Assert.Equal(2, rasterized);
        Assert.Equal([0, 255, 0, 255], changed[..4]);
        Assert.Equal(changed, Offline().Load(svg, 40, 20));
        // A size one pixel wider is a miss, and the exception shows that `Offline` really does
        // refuse to rasterize.
        Assert.Throws<InvalidOperationException>(() => Offline().Load(svg, 41, 20));
    }

    // Each way a cache file may be found damaged, and whether making sure of the raster without reading its pixels
    // sees it too: that checks the header and the length, the checksum being checked where the pixels are read.
    private static readonly Dictionary<string, (Func<byte[], byte[]> Damage, bool SeenByHeader)> Damages = new()
    {
        ["empty"] = (_ => [], true),
        ["cut short"] = (file => file[..^3], true),
        ["the header alone"] = (file => file[..ArtFile.HeaderSize], true),
        ["damaged magic"] = (file => Flip(file, 0), true),
        ["wrong width in the header"] = (file => Flip(file, 4), true),
        ["a wrong packed length"] = (file => Flip(file, 12), true),
        ["a damaged checksum"] = (file => Flip(file, 17), false),
        ["a packed byte changed"] = (file => Flip(file, file.Length - 2), false),
        ["a raster of the older, unpacked layout"] = (_ => OlderLayout(40, 20), true),
        ["packed bytes that are not a raster, under a checksum that fits"] = (file => Repacked(file, []), false),
        ["a raster one byte too long, under a checksum that fits"] = (file => Repacked(file, new byte[(40 * 20 * 4) + 1]), false),
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the damage by name; a test case is then
    /// listed under readable text.
    /// </summary>
    public static TheoryData<string> DamageNames => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void ADamagedCacheFileIsAMissAndIsReplaced(string damage)
    {
        string svg = Write("drawer.svg", ViewBoxOnly);
        var cache = new ArtCache(CacheFolder);
        byte[] expected = cache.Load(svg, 40, 20);
        string file = Assert.Single(Directory.GetFiles(CacheFolder));
        var (hurt, seenByHeader) = Damages[damage];
        byte[] damaged = hurt(File.ReadAllBytes(file));
        File.WriteAllBytes(file, damaged);

        Assert.True(expected.AsSpan().SequenceEqual(cache.Load(svg, 40, 20)), damage);
        // The right pixels alone could come from rasterizing anew at each load; the file must have
        // been replaced as well.
        Assert.NotEqual(damaged, File.ReadAllBytes(file));
        Assert.Equal(expected, Offline().Load(svg, 40, 20));

        // The damage is put back and `Prepare` alone must repair it. The kinds marked false are
        // left out because they show only when the pixels are read.
        if (seenByHeader)
        {
            File.WriteAllBytes(file, damaged);
            cache.Prepare(svg, 40, 20);
            Assert.Equal(expected, Offline().Load(svg, 40, 20));
        }
    }

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it held. The copy leaves the
    /// caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        var copy = file.ToArray();
        copy[at] ^= 0x5a;
        return copy;
    }

    // Magic, width, height and the pixels' checksum, then the raw pixels, as the cache kept them before packing.
    private static byte[] OlderLayout(int width, int height)
    {
        // The 20 bytes are 4 of magic, 4 each of width and height, and 8 of checksum; a 40 x 20
        // raster makes 3,220 in all.
        var file = new byte[20 + (width * height * 4)];
        "FDA2"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), height);
        file.AsSpan(20).Fill(0xff);
        // Computed after the fill because it covers the pixels. The checksum is correct, so the
        // file can be refused only for its layout.
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(12), XxHash3.HashToUInt64(file.AsSpan(20)));
        return file;
    }

    // The header kept, with other packed bytes and their own checksum and length: only the unpacking can refuse it.
    private static byte[] Repacked(byte[] file, byte[] pixels)
    {
        // An empty array selects fixed bytes in place of a compressed raster. The other caller
        // passes 3,201 bytes where 40 x 20 needs 3,200, which unpacks properly but to the wrong
        // length.
        byte[] packed = pixels.Length == 0 ? [0x28, 0xb5, 0x2f, 0xfd, 0x00, 0x58, 0x01, 0x02] : new ZstdSharp.Compressor(1).Wrap(pixels).ToArray();
        var result = new byte[ArtFile.HeaderSize + packed.Length];
        // Magic, width and height stay valid; the length at 12 and the checksum at 16 are then
        // overwritten to match the new packed bytes.
        file.AsSpan(0, ArtFile.HeaderSize).CopyTo(result);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), packed.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(16), XxHash3.HashToUInt64(packed));
        packed.CopyTo(result, ArtFile.HeaderSize);
        return result;
    }

    [Fact]
    public void AnUnwritableCacheFolderStillGivesTheRaster()
    {
        string svg = Write("lamp.svg", ViewBoxOnly);
        // A plain file where the cache needs a parent folder: no folder can be created beneath it,
        // whatever rights the test runs with.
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
        // Passes whether the folder was never made or was made and left without entries.
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFileSystemEntries(CacheFolder).Any());
    }

    // Each size of the window leaves its rasters; past the cap those used longest ago go, whatever an older build
    // or a crash left there first, and what is in use now stays.
    [Fact]
    public void TheFolderIsKeptUnderItsCapTheSizesUsedLongestAgoGoingFirst()
    {
        string svg = Write("wall.svg", ViewBoxOnly);
        // Pixels of one colour pack to the same length at each of these sizes, so that the cap counts in rasters.
        byte[] Flat(byte[] bytes, int width, int height) => Enumerable.Repeat((byte)0x7f, width * height * 4).ToArray();
        Directory.CreateDirectory(CacheFolder);
        // Measured in a folder of its own, so that the sample does not count towards the cap.
        var raster = new ArtCache(Path.Combine(folder, "measure"), Flat).Prepare(svg, 40, 20);
        var rasterBytes = new FileInfo(raster.File).Length;
        var leftOver = Path.Combine(CacheFolder, "0123-40x20-v2.rgba");
        var stray = Path.Combine(CacheFolder, "0123-40x20-v3.zst.77.ab.tmp");
        // This file keeps the current time, newer than the times given to the rasters below, so
        // age alone would not single it out for removal.
        File.WriteAllBytes(leftOver, new byte[rasterBytes]);
        File.WriteAllBytes(stray, new byte[rasterBytes]);
        File.SetLastWriteTimeUtc(stray, DateTime.UtcNow.AddHours(-1));
        var cache = new ArtCache(CacheFolder, Flat) { CapBytes = 4 * rasterBytes };
        var sizes = new[] { (40, 20), (40, 21), (40, 22), (40, 23), (40, 24) };
        for (var i = 0; i < sizes.Length; i++)
        {
            cache.Load(svg, sizes[i].Item1, sizes[i].Item2);
            var written = Directory.GetFiles(CacheFolder, $"*-40x{sizes[i].Item2}-v3.zst").Single();
            Assert.Equal(rasterBytes, new FileInfo(written).Length);
            // Gives the sizes distinct ages, from ten minutes for 40 x 20 down to six for 40 x 24,
            // so the order does not depend on how finely the disk records time.
            File.SetLastWriteTimeUtc(written, DateTime.UtcNow.AddMinutes(i - 10));
        }

        // The first size comes back into use: it is the one kept, and the next oldest goes.
        cache.Load(svg, 40, 20);
        // A sixth size for a cap of four. With 40 x 20 just used, 40 x 21 is the oldest at nine
        // minutes and has to be gone afterwards.
        cache.Load(svg, 40, 25);

        var kept = Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order().ToList();
        Assert.True(kept.Sum(f => new FileInfo(Path.Combine(CacheFolder, f!)).Length) <= 4 * rasterBytes, string.Join(", ", kept));
        Assert.DoesNotContain(Path.GetFileName(leftOver), kept);
        Assert.DoesNotContain(Path.GetFileName(stray), kept);
        Assert.Contains(kept, f => f!.Contains("-40x20-", StringComparison.Ordinal));
        Assert.Contains(kept, f => f!.Contains("-40x25-", StringComparison.Ordinal));
        Assert.DoesNotContain(kept, f => f!.Contains("-40x21-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each call gives a new cache that shares nothing but the folder with the others. A miss
    /// surfaces as an `InvalidOperationException` from the load.
    /// </summary>
    private ArtCache Offline()
    {
        return new ArtCache(CacheFolder, (_, _, _) => throw new InvalidOperationException("the cache was expected to hold this"));
    }

    /// <summary>
    /// Replaces a file of the same name, which the test of a changed drawing relies on.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
