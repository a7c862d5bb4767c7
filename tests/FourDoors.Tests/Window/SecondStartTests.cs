// A second start on a store that a game holds is seen: its message comes up in a small window of its own for a few
// seconds, as well as on standard error, and it exits with 1, leaving the first game playing.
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
        var started = DateTime.UtcNow;
        using var second = new WindowedGame(screen, home.Path);

        second.Appeared("FourDoors is already open");
        var (_, _, width, height) = second.Geometry();
        Assert.True(width < 800 && height < 400, $"the message window is {width} x {height}");
        Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True((DateTime.UtcNow - started).TotalSeconds >= 3, "the message went away at once");
        Assert.Contains("FourDoors is already open on the progress store", second.Printed(), StringComparison.Ordinal);
        Assert.Contains("one game at a time can use it", second.Printed(), StringComparison.Ordinal);
        Assert.Equal(0, first.Stop());
    }
}
