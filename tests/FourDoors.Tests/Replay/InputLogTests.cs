// The input log's text form, its table's bounds, and the window's clock that counts frames for it.
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Replay;
using FourDoors.Engine.Storage;

namespace FourDoors.Tests.Replay;

/// <summary>
/// Covers the input log as text, the database table that stores it, and the clock that turns
/// elapsed seconds into frames. The text cases need only InputLogText, while the table case opens a
/// real SqlitePreferenceStore on one file again and again. The clock is tested on its own with
/// made-up time spans.
/// </summary>
public sealed class InputLogTests
{
    [Fact]
    public void RecordsComeBackFromTheirText()
    {
        InputRecord[] records =
        [
            new(3, 0, InputRecord.Store, Text: "SenNuitaSave=1 MaskToruSave=2"),
            new(3, 17, InputRecord.Tap, 123.456f, 1e-3f, "KaitenScript.RightButton"),
            new(3, 18, InputRecord.Tap, 5, 6, "Menu/Panel"),
            new(3, 40, InputRecord.Back),
        ];

        Assert.Equal(records, InputLogText.Parse(records.Select(InputLogText.Line)));
    }

    [Theory]
    [InlineData("1 x tap 1 2 nothing")]
    [InlineData("1 2 tap 1 nothing")]
    [InlineData("1 2")]
    public void ALineThatIsNoRecordIsRefusedByNumber(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputLogText.Parse(["1 0 start v", line]));
        Assert.Contains("line 2 ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTableKeepsOnlyTheLastRuns()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        for (var run = 1; run <= InputLogTable.RunsKept + 5; run++)
        {
            // The store is opened and disposed on each pass, so LastRun has to come from the file:
            // 0 at first, then one more each time.
            using var store = new SqlitePreferenceStore(path, new GameLog(null));
            Assert.Equal(run - 1, store.Journal.LastRun);
            store.Journal.Recorder = new InputRecorder(store.Journal.LastRun + 1, () => 0, () => []);
            store.Journal.Recorder.Add(InputRecord.Start);
            store.Write("SenNuitaSave", run);
            store.Flush();
        }

        using var last = new SqlitePreferenceStore(path, new GameLog(null));
        var runs = last.Journal.ReadInput().Select(r => r.Run).Distinct().ToList();
        // RunsKept + 5 runs were written, so runs 1 to 5 are gone and the rest come back in order
        // from 6.
        Assert.Equal(Enumerable.Range(6, InputLogTable.RunsKept), runs);
    }

    [Theory]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.0163, 0.0170, 0.0166 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.005, 0.005, 0.005, 0.005 }, new[] { 0, 0, 1, 0 })]
    [InlineData(new[] { 0.05 }, new[] { 3 })]
    [InlineData(new[] { 2.0 }, new[] { 6 })]
    public void TheClockStepsInWholeFrames(double[] elapsed, int[] steps)
    {
        // One clock serves a whole case because it carries time over between calls: of four spans
        // of 0.005 s the third gives the frame, and 2 s, worth 120 frames, is held to 6.
        var clock = new FixedSteps();
        Assert.Equal(steps, elapsed.Select(clock.For));
    }
}
