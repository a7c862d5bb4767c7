// The window follows its size at once: right after a resize, and after F11's full screen, the picture is letterboxed
// and centred at the new size, taps land where the picture shows, and F11 again brings back the window it was.
using System.Text.Json;
using SkiaSharp;

namespace FourDoors.Tests.Window;

[Collection(WindowTests.Name)]
public sealed class WindowSizeTests
{
    [WindowFact]
    public void ResizeAndFullScreenAreDrawnAtTheNewSizeAtOnce()
    {
        using var home = new TempFolder();
        using var screen = new XServer();
        using (var game = new WindowedGame(screen, home.Path).Shown())
        {
            game.Resize(900, 700);
            AssertLetterboxedSoon(game, "right after a resize");
            var windowed = game.Geometry();
            Assert.Equal((900, 700), (windowed.Width, windowed.Height));

            game.Key("F11");
            var full = AssertLetterboxedSoon(game, "in full screen");
            Assert.Equal((0, 0, screen.Width, screen.Height), game.Geometry());

            // The new-game button, at its place in the full-screen picture, opens its question.
            var scale = screen.Height / 1280f;
            game.Click((int)((screen.Width - (720 * scale)) / 2 + (360 * scale)), (int)(1100 * scale));
            Assert.True(SpinWait.SpinUntil(() => Difference(full, game.Screenshot()) > 0.05, Soon), "a tap on the new-game button in full screen did nothing");

            game.Key("F11");
            Assert.True(SpinWait.SpinUntil(() => game.Geometry() == windowed, Soon), $"F11 again gave {game.Geometry()}, not the window {windowed}");
            game.Key("F11");
            Assert.True(SpinWait.SpinUntil(() => game.Geometry() == (0, 0, screen.Width, screen.Height), Soon), "F11 did not fill the screen again");
            Assert.Equal(0, game.Stop());
            Assert.Equal("", game.Printed());
        }

        // Closed in full screen, it keeps the window it returns to.
        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(home.Path, ".config", "fourdoors", "window.json")));
        Assert.True(kept.RootElement.GetProperty("fullScreen").GetBoolean());
        Assert.Equal((900, 700), (kept.RootElement.GetProperty("width").GetInt32(), kept.RootElement.GetProperty("height").GetInt32()));
        using var again = new WindowedGame(screen, home.Path).Shown();
        AssertLetterboxedSoon(again, "started in full screen");
        Assert.Equal((0, 0, screen.Width, screen.Height), again.Geometry());
        again.Key("F11");
        Assert.True(SpinWait.SpinUntil(() => again.Geometry() is (_, _, 900, 700), Soon), $"F11 gave {again.Geometry()}, not the kept 900 x 700");
    }

    // Far less than the seconds a stale picture stayed, and room enough for a loaded machine.
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(2);

    private static SKBitmap AssertLetterboxedSoon(WindowedGame game, string when)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var (shot, window) = (game.Screenshot(), game.Geometry());
            var fault = Letterboxed(shot, window);
            if (fault is null)
            {
                return shot;
            }

            Assert.True(clock.Elapsed < Soon, $"{when}: {fault}");
        }
    }

    // The picture's columns and rows: where the non-black pixels begin and end, against the portrait canvas fitted
    // and centred in the window.
    private static string? Letterboxed(SKBitmap shot, (int X, int Y, int Width, int Height) window)
    {
        var scale = Math.Min(window.Width / 720f, window.Height / 1280f);
        var (width, height) = (720 * scale, 1280 * scale);
        var left = window.X + ((window.Width - width) / 2);
        var top = window.Y + ((window.Height - height) / 2);
        var rows = new[] { 0.3f, 0.5f, 0.7f }.Select(f => (int)(top + (height * f))).ToArray();
        var columns = rows.Select(row => Lit(x => shot.GetPixel(x, row), shot.Width)).ToArray();
        var lines = Lit(y => shot.GetPixel((int)(left + (width / 2)), y), shot.Height);
        var found = (columns.Min(c => c.First), columns.Max(c => c.Last), lines.First, lines.Last);
        var expected = ((int)left, (int)(left + width) - 1, (int)top, (int)(top + height) - 1);
        var fits = Math.Abs(found.Item1 - expected.Item1) <= 3 && Math.Abs(found.Item2 - expected.Item2) <= 3 && Math.Abs(found.First - expected.Item3) <= 3 && Math.Abs(found.Last - expected.Item4) <= 3;
        return fits ? null : $"the picture spans {found}, not the letterbox {expected} of the window {window}";
    }

    private static (int First, int Last) Lit(Func<int, SKColor> pixel, int length)
    {
        var lit = Enumerable.Range(0, length).Where(i => !WindowedGame.IsBlack(pixel(i))).ToList();
        return lit.Count == 0 ? (-1, -1) : (lit[0], lit[^1]);
    }

    // The share of pixels that changed noticeably.
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        var changed = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                changed += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60 ? 1 : 0;
            }
        }

        return changed / (double)(a.Height / 4 * (a.Width / 4));
    }
}
