// The rasterizer's order: art a scene shows goes before art asked for a later scene, whatever was asked first.
using System.Collections.Concurrent;
using System.Text;
using FourDoors.Desktop.Art;

namespace FourDoors.Tests.Art;

public sealed class TextureStoreTests
{
    // Every worker is held on a later picture while the scene's is asked for; it must go next, before the later
    // pictures still queued, and they keep the order they were asked in.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheScenesArtIsRasterizedBeforeArtForLater(int workers)
    {
        using var folder = new TempFolder();
        var order = new ConcurrentQueue<string>();
        using var gate = new SemaphoreSlim(0);
        string Svg(string name)
        {
            var path = folder.File(name + ".svg");
            File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"2\"><!-- {name} --></svg>");
            return path;
        }

        byte[] Rasterize(byte[] svg, int width, int height)
        {
            var name = Encoding.UTF8.GetString(svg).Split("<!-- ")[1].Split(' ')[0];
            order.Enqueue(name);
            gate.Wait(TimeSpan.FromSeconds(10));
            return new byte[width * height * 4];
        }

        string[] later = ["later1", "later2", "later3", "later4"];
        using var store = new TextureStore(new ArtCache(folder.File("cache"), Rasterize), _ => { }, workers: workers);
        foreach (var name in later)
        {
            store.PrefetchLater(Svg(name), 2, 2);
        }

        SpinWait.SpinUntil(() => order.Count == workers, TimeSpan.FromSeconds(10));
        store.Prefetch(Svg("scene"), 2, 2);
        // One worker at a time goes on, so that the order they start in is the order they were given the art.
        for (var begun = workers; begun <= later.Length; begun++)
        {
            gate.Release();
            SpinWait.SpinUntil(() => order.Count == begun + 1, TimeSpan.FromSeconds(10));
        }

        gate.Release(later.Length + 1);

        var started = order.Take(workers).Order().ToArray();
        Assert.Equal(later[..workers], started);
        Assert.Equal(["scene", .. later[workers..]], order.Skip(workers));
    }
}
