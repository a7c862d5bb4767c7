// A game recorded through the real input path and played again on a fresh store: kills, divergence, reports.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Replay;

/// <summary>
/// Plays a scripted game through AutomationRunner on a store file, reads the recorded input back,
/// turns it into a ReplayScript and plays that headless. Record covers the first half of this path
/// and Replay the second. A replay ends with exit code 0 when it reaches the recorded end, and with
/// 1 when it strays. A second start in a script stands for a kill and restart, so such a game is
/// recorded as two runs.
/// </summary>
public sealed class ReplayTests
{
    // The whole game, killed between the stick going in and the way out clearing the store, and finished after the
    // restart: a replay that played on past the kill would clear the store before the second run starts.
    private const string KilledWalkthrough = """
        start
        press OpenEndScript.OkiagaruButtonClick
        settle
        press OpenEndScript.SenNukuButtonClick
        settle
        include walks/steps/01-hand.walk
        include walks/steps/02-gold-key.walk
        include walks/steps/03-green-room.walk
        include walks/steps/04-yellow-hole.walk
        include walks/steps/05-levers.walk
        include walks/steps/06-lever-switch.walk
        include walks/steps/07-box-ride.walk
        include walks/steps/08-colour-drawer.walk
        include walks/steps/09-red-ceiling.walk
        include walks/steps/10-cup.walk
        include walks/steps/11-coffee.walk
        include walks/steps/12-green-machine.walk
        include walks/steps/13-left-panel.walk
        press KaitenScript.RightButton
        settle
        press ItemScript.OnClickItem04
        press ItemScript.BouSasuButtonClick
        wait 0.5
        start
        expect store BouToruSave 1
        press OpenEndScript.OkiagaruButtonClick
        settle
        press ItemScript.OnClickItem04
        press ItemScript.BouSasuButtonClick
        settle
        expect scene EndScene
        """;

    // Killed while the hand's second catch flies to its box: the catch is flushed, the hand's end is not yet. A replay
    // that played on past the kill would start the second run with the hand already used up.
    private const string KilledMidCatch = """
        seed SenNuitaSave 1
        seed HandToruSave 1
        seed GoldKeyToruSave 4
        seed HikidaiAketaSave 1
        seed LRTomaruSave 1
        start MainScene
        settle
        press KaitenScript.LeftButton
        settle
        press KaitenScript.DoorsOpen
        press GreenScript.GreenIn
        settle
        include ../green/walks/to-corner.walk
        press ItemScript.OnClickItem02
        press ItemScript.SwitchToruButtonClick
        wait 0.1
        start MainScene
        settle
        expect store HandToruSave 4
        """;

    /// <summary>
    /// The tests that use this game rely on its tap on the hand: one moves that tap, and another
    /// looks for HandToruSave 1 in the report.
    /// </summary>
    private const string ShortGame = """
        start
        press OpenEndScript.OkiagaruButtonClick
        settle
        press OpenEndScript.SenNukuButtonClick
        settle
        press KaitenScript.RightButton
        settle
        press ItemScript.HandToruButtonClick
        settle
        expect store HandToruSave 1
        """;

    /// <summary>
    /// Recording and replay use the same scenes, so a difference between them cannot come from the
    /// scene files.
    /// </summary>
    private static readonly SceneLibrary Library = new(TestPaths.Scenes);

    [Theory]
    [InlineData(KilledWalkthrough, "flow")]
    [InlineData(KilledMidCatch, "inventory")]
    public void AGameKilledAndRestartedReplaysToTheSameStoreAndScene(string game, string folderOfIncludes)
    {
        using var folder = new TempFolder();
        // The includes are written relative to the script's folder: walks/steps is looked up under
        // flow, and ../green is reached from inventory.
        var recorded = Record(game, folder.File("progress.db"), folderOfIncludes);
        var runs = recorded.Records.GroupBy(r => r.Run).ToList();
        Assert.Equal(2, runs.Count);
        // The missing end record is what marks a run as killed. Without this check a script that
        // closed its first run properly would still pass, and the kill would go untested.
        Assert.DoesNotContain(runs[0], r => r.Kind == InputRecord.End);
        Assert.Equal(InputRecord.End, runs[1].Last().Kind);

        var (exit, output) = Replay(ReplayScript.From(new FourDoorsGame(), recorded.Records, recorded.FinalStore));

        Assert.True(exit == 0, output);
        Assert.Contains("the replay ended as the recorded game did", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayThatGoesItsOwnWayStopsAndSaysWhere()
    {
        using var folder = new TempFolder();
        var recorded = Record(ShortGame, folder.File("progress.db"));
        var hand = recorded.Records.Last(r => r.Text == "ItemScript.HandToruButtonClick");
        // Only the one tap is moved to 360, 200, where it no longer hits the hand's button.
        // ReferenceEquals picks out that very record, since records compare by value and an equal
        // one would be moved as well.
        var moved = recorded.Records.Select(r => ReferenceEquals(r, hand) ? r with { X = 360, Y = 200 } : r).ToList();

        var (exit, output) = Replay(ReplayScript.From(new FourDoorsGame(), moved, recorded.FinalStore));

        Assert.Equal(1, exit);
        Assert.Contains($"not ItemScript.HandToruButtonClick", output, StringComparison.Ordinal);
        Assert.Contains($"the replay went its own way at run {hand.Run}, frame {hand.Frame}", output, StringComparison.Ordinal);
        // The replay must stop at the tap that missed. Had it gone on to compare the final store,
        // the output would also complain of values that are wrong only because of that tap.
        Assert.DoesNotContain("expect store", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AProblemReportHoldsTheGameAndReplaysToItsValues()
    {
        using var folder = new TempFolder();
        // ShortGame ends without a line break, so one is added before the next command. The report
        // is written to the folder that holds the store, where the next line finds it.
        Record(ShortGame + "\npress MenuScript.MenuButtonClick\nsettle\npress MenuScript.ReportProblemButton\n", folder.File("progress.db"));
        var path = Assert.Single(Directory.GetFiles(folder.Path, "fourdoors-report-*.txt"));

        var report = ProblemReport.Read(path);
        Assert.Equal(BuildVersion.Text, report.Version);
        Assert.Equal(1, report.Store["HandToruSave"]);
        // Pressing the report button is itself recorded before the report is written, so it is the
        // last input the report holds.
        Assert.Equal(InputRecord.Report, report.Input[^1].Kind);
        Assert.Contains("広告の初期化 広告関連のイベントが発生するように登録", report.LogLines);
        // RecordedGame.Read takes a report here and a store file in Record, so a report can be
        // replayed without the player's database.
        var recorded = RecordedGame.Read(new FourDoorsGame(), path);
        var (exit, output) = Replay(ReplayScript.From(new FourDoorsGame(), recorded.Records, recorded.FinalStore));
        Assert.True(exit == 0, output);
    }

    /// <summary>
    /// Plays the script on the given store file and returns what was recorded there. A script that
    /// fails its own expectations stops the test here, with the runner's output, before a replay
    /// could confuse the matter.
    /// </summary>
    private static RecordedGame Record(string script, string store, string folderOfIncludes = "flow", bool expectPass = true)
    {
        var output = new StringWriter();
        using (var runner = new AutomationRunner(new FourDoorsGame(), store, Library, new Settings(), output))
        {
            // The path gives the runner the folder from which the script's includes are resolved;
            // the script's text is passed beside it.
            var passed = runner.Run(script, Path.Combine(TestPaths.Scripts, folderOfIncludes, "recorded.script"));
            Assert.True(passed || !expectPass, output.ToString());
        }

        // The runner is disposed by now, so the game has let go of the store before it is opened
        // for reading.
        return RecordedGame.Read(new FourDoorsGame(), store);
    }

    private static (int Exit, string Output) Replay(ReplayScript replay)
    {
        var output = new StringWriter();
        // Settings found in the recording win over the defaults, as the game must be replayed
        // under those it was played with.
        var exit = HeadlessHost.Replay(new FourDoorsGame(), replay, "replay", null, replay.Settings ?? new Settings(), Library, output);
        return (exit, output.ToString());
    }
}
