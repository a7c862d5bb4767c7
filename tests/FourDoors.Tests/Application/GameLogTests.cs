// The log never stops the game: a log file on a full disk (Linux's /dev/full) is given up with one line, and the lines go on.
using FourDoors.Engine.Application;

namespace FourDoors.Tests.Application;

public sealed class GameLogTests
{
    [Fact]
    public void ALogFileThatCannotBeWrittenIsGivenUpOnceAndTheLogGoesOn()
    {
        var errors = new StringWriter();
        using var log = new GameLog(null, errors);
        log.WriteToFile("/dev/full");

        log.Write("first");
        log.Warn("second");
        log.Alert("Progress can no longer be saved.", "third");

        Assert.Equal(["first", "warning: second", "warning: third"], log.Lines);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write the log file /dev/full", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(("Progress can no longer be saved.", 1), log.LatestAlert);
    }
}
