// The rasterizer's order: art a scene shows goes before art asked for a later scene, whatever was asked first.
using System.Collections.Concurrent;
using System.Text;
using FourDoors.Desktop.Art;

namespace FourDoors.Tests.Art;

public sealed class TextureStoreTests
{
    [Fact]
    public void TheScenesArtIsRasterizedBeforeArtForLater()
    {
        using var folder = new TempFolder();
        var order = new ConcurrentQueue<string>();
        using var first = new ManualResetEventSlim();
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
            if (name == "later1")
            {
                first.Wait(TimeSpan.FromSeconds(10));
            }

            return new byte[width * height * 4];
        }

        using var store = new TextureStore(new ArtCache(folder.File("cache"), Rasterize), _ => { });
        foreach (var name in (string[])["later1", "later2", "later3"])
        {
            store.PrefetchLater(Svg(name), 2, 2);
        }

        SpinWait.SpinUntil(() => !order.IsEmpty, TimeSpan.FromSeconds(10));
        store.Prefetch(Svg("scene"), 2, 2);
        first.Set();
        SpinWait.SpinUntil(() => order.Count == 4, TimeSpan.FromSeconds(10));

        Assert.Equal(["later1", "scene", "later2", "later3"], order);
    }
}
