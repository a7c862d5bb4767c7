// Problem reports: never one over another, and never a cut-off file where the disk had no room.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Replay;

/// <summary>
/// Writes problem reports to a real folder and to a small mounted disk, and looks at the files left
/// behind. One test calls WriteTo directly with a fixed time to force a clash of names. The other
/// goes through a whole GameProcess and reads the outcome from the log it shares with the game.
/// </summary>
public sealed class ProblemReportTests
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The hand value is the only thing that differs between reports, so reading it back tells
    /// which report a file holds.
    /// </summary>
    private static ProblemReport Report(int hand) =>
        new("test", new Dictionary<string, int> { ["HandToruSave"] = hand }, [new InputRecord(1, 0, InputRecord.Start, Text: "test")], ["a log line"]);

    [Fact]
    public void ReportsWrittenWithinOneSecondEachKeepAFileOfTheirOwn()
    {
        using var folder = new TempFolder();

        // All three get the same second, so the name alone cannot tell them apart and the later
        // ones must take -2 and -3.
        string[] paths = [.. Enumerable.Range(1, 3).Select(hand => Report(hand).WriteTo(folder.Path, Noon))];

        Assert.Equal(
            ["fourdoors-report-20261224-120000.txt", "fourdoors-report-20261224-120000-2.txt", "fourdoors-report-20261224-120000-3.txt"],
            paths.Select(Path.GetFileName));
        Assert.Equal([1, 2, 3], paths.Select(path => ProblemReport.Read(path).Store["HandToruSave"]));
    }

    [Fact]
    public void AReportOnAFullDiskLeavesNoFileAndTheStripSaysWhy()
    {
        using var disk = SmallDisk.Mount(64);
        if (disk is null)
        {
            // Where no small disk can be mounted, the test ends here and passes without checking
            // anything.
            return;
        }

        var log = new GameLog(null);
        using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.ReportProblemsTo(disk.Path);
        disk.Fill();

        game.Application.ReportProblem();

        Assert.Empty(Directory.GetFiles(disk.Path, "fourdoors-report-*"));
        Assert.StartsWith("The problem report could not be written: No space left on device", log.LatestAlert.Text, StringComparison.Ordinal);
        // The same game then reports again with room on the disk, which shows that the failed
        // attempt neither blocks later ones nor leaves a file to be counted.
        disk.Empty();
        game.Application.ReportProblem();
        Assert.Single(Directory.GetFiles(disk.Path, "fourdoors-report-*"));
        Assert.StartsWith("A problem report was written to ", log.LatestAlert.Text, StringComparison.Ordinal);
    }
}
