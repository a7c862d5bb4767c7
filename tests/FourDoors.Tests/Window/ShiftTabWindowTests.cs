// A quick Shift+Tab chord, as xdotool types it (Shift down, Tab down and up, Shift up, all within a frame), moves the
// keyboard's ring back: from the menu button, the first hot spot of the hall, round to the last box of the bar.
using SkiaSharp;

namespace FourDoors.Tests.Window;

[Collection(WindowTests.Name)]
public sealed class ShiftTabWindowTests
{
    private static readonly SKColor Ring = new(120, 220, 255);

    [WindowFact]
    public void AQuickShiftTabChordMovesTheRingBack()
    {
        using var home = new TempFolder();
        var store = Path.Combine(home.Path, "progress.db");
        WindowedGame.Prepare(home.Path, store, "seed SenNuitaSave 1\nstart MainScene\nsettle\n");
        using var screen = new XServer();
        using var game = new WindowedGame(screen, home.Path, "--store", store, "--scene", "MainScene").Shown();
        var (x, y, width, height) = game.Geometry();
        var scale = Math.Min(width / 720f, height / 1280f);
        var left = x + ((width - (720 * scale)) / 2);
        float CanvasY(int row) => (row - y - ((height - (1280 * scale)) / 2)) / scale;
        float CanvasX(int column) => (column - left) / scale;

        game.Type("Tab");
        var first = RingSoon(game);
        Assert.True(CanvasY(first.Bottom) < 130 && CanvasX(first.Left) > 590, $"Tab put the ring at {first}, not on the menu button");

        game.Type("shift+Tab");
        var last = RingSoon(game, not: first);
        Assert.True(CanvasY(last.Top) > 1030 && CanvasX(last.Left) > 560, $"Shift+Tab put the ring at {last}, not on the bar's last box");
    }

    // The ring's pixels, once they have moved from where they were.
    private static SKRectI RingSoon(WindowedGame game, SKRectI? not = null)
    {
        var found = SKRectI.Empty;
        Assert.True(SpinWait.SpinUntil(() => (found = RingIn(game.Screenshot())) is { IsEmpty: false } && found != not, TimeSpan.FromSeconds(15)), $"no ring moved (last seen at {found})");
        return found;
    }

    private static SKRectI RingIn(SKBitmap shot)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var p = shot.GetPixel(x, y);
                if (Math.Abs(p.Red - Ring.Red) + Math.Abs(p.Green - Ring.Green) + Math.Abs(p.Blue - Ring.Blue) < 30)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right, bottom);
    }
}
