// A second start on a store that a game holds is seen: its message comes up in a small window of its own for a few
// seconds, as well as on standard error, and it exits with 1, leaving the first game playing, its picture painted
// again where the message lay over it.
using SkiaSharp;

namespace FourDoors.Tests.Window;

[Collection(WindowTests.Name)]
public sealed class SecondStartTests
{
    [WindowFact]
    public void ASecondStartShowsItsMessageInAWindowAndExitsWithOne()
    {
        using var home = new TempFolder();
        using var screen = new XServer();
        using var first = new WindowedGame(screen, home.Path).Shown();
        var before = first.Screenshot();
        var started = DateTime.UtcNow;
        using var second = new WindowedGame(screen, home.Path);

        second.Appeared("FourDoors is already open");
        var (_, _, width, height) = second.Geometry();
        var game = first.Geometry();
        Assert.True(width < 800 && height < 400, $"the message window is {width} x {height}");
        Assert.True(SpinWait.SpinUntil(() => Changed(before, first.Screenshot(), game) > 0.1, TimeSpan.FromSeconds(10)), "the message did not show over the game");
        Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(
            SpinWait.SpinUntil(() => Changed(before, first.Screenshot(), game) < 0.02, TimeSpan.FromSeconds(1)),
            $"the game's picture was not painted again where the message lay: {Changed(before, first.Screenshot(), game):P0} of it differs");
        Assert.True((DateTime.UtcNow - started).TotalSeconds >= 3, "the message went away at once");
        Assert.Contains("FourDoors is already open on the progress store", second.Printed(), StringComparison.Ordinal);
        Assert.Contains("one game at a time can use it", second.Printed(), StringComparison.Ordinal);
        Assert.Equal(0, first.Stop());
    }

    // The part of the area whose pixels differ between the two screenshots, read on a grid.
    private static double Changed(SKBitmap before, SKBitmap after, (int X, int Y, int Width, int Height) area)
    {
        var (changed, all) = (0, 0);
        for (var y = area.Y; y < area.Y + area.Height; y += 4)
        {
            for (var x = area.X; x < area.X + area.Width; x += 4)
            {
                var (a, b) = (before.GetPixel(x, y), after.GetPixel(x, y));
                all++;
                changed += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 48 ? 1 : 0;
            }
        }

        return (double)changed / Math.Max(all, 1);
    }
}
