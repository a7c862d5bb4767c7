// The explorer on the real scenes late in the game: the way out is found from the stick in hand, and a broken copy of
// the scenes is caught with a path that plays to the fault.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Explore;
using FourDoors.Game;
using FourDoors.Game.Inventory;
using FourDoors.Game.Progress;

namespace FourDoors.Tests.Explore;

public sealed class ExplorerTests
{
    // Late in the game: everything done but the way out, the stick in the bar. Built from the list of saved values,
    // so that a value added to the game is set here too: every item used up but the cup and the stick, which are
    // held; every event done but the ones a player undoes on the way (the cups standing, the coffee in the cup, being
    // in the hole); no hint seen.
    private static readonly StoreValues StickInHand = new StoreLayout(new FourDoorsGame()).Of(SaveKeys.Flags.ToDictionary(SaveKeys.For, LateInTheGame));

    private static int LateInTheGame(string flag)
    {
        return flag switch
        {
            "CupToru" or "BouToru" => ItemState.Held,
            "GreenCupOita" or "BlueCupOita" or "CoffeInOut" or "AnaNoNaka" or "HintMitaNo" => 0,
            _ when ItemTable.Items.Any(item => item.Flag == flag) => ItemState.UsedUp,
            _ => 1,
        };
    }

    // The way out alone: turning in the hall, selecting the stick and using it, from the title on. A kill after the
    // ending has cleared the store starts a game these moves cannot finish, so only the start is asked about.
    private static readonly ExploreOptions WayOut = new()
    {
        StopAtEnding = true,
        Only = new HashSet<string>
        {
            "OpenEndScript.OkiagaruButtonClick", "KaitenScript.LeftButton", "KaitenScript.RightButton",
            "ItemScript.OnClickItem04", "ItemScript.BouSasuButtonClick", "MenuScript.NoBUtton",
        },
    };

    [Theory]
    [InlineData("", 0)]
    [InlineData("          - { at: 1.5, call: hall.ToEnding }\n", 1)]
    public void TheWayOutIsFoundFromTheStartUnlessItNeverLeadsOut(string removed, int stuck)
    {
        using var folder = new TempFolder();
        var scenes = BrokenCopy(folder.Path, "main/covers.yaml", removed, "");
        using var explorer = new Explorer(new FourDoorsGame(), new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(StickInHand, WayOut);

        Assert.True(report.Complete, report.ToString());
        Assert.Equal(stuck == 0, explorer.StartReachesEnding);
        Assert.Equal(stuck == 0, report.EndingStates > 0);
        Assert.Equal(stuck > 0, report.Findings.Any(f => f.Fault == "the ending cannot be reached from here" && f.Path.Count == 0));
    }

    [Fact]
    public void AStickThatNeverLowersItsCoverIsFoundWithAPathThatPlaysToIt()
    {
        using var folder = new TempFolder();
        var scenes = BrokenCopy(folder.Path, "main/hall.yaml", "          - { at: 1.2, call: stickAnime.BouSasuFalse }\n", "");
        using var explorer = new Explorer(new FourDoorsGame(), new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(StickInHand, new ExploreOptions { MaxStates = 1000, StopAtEnding = true });

        var stuck = report.Findings.FirstOrDefault(f => f.Fault.Contains("is up with nothing moving", StringComparison.Ordinal));
        Assert.True(stuck is not null, string.Join("; ", report.Findings.Select(f => f.Fault)));
        Assert.Contains(stuck.Path, move => move is Move.Press { Handler: "ItemScript.BouSasuButtonClick" });
        var script = folder.File("stuck.script");
        File.WriteAllText(script, stuck.Script());
        using var runner = new AutomationRunner(new FourDoorsGame(), folder.File("progress.db"), new SceneLibrary(scenes), new Settings(), TextWriter.Null);
        Assert.True(runner.RunFile(script), string.Join("; ", runner.Failures));
    }

    [Fact]
    public void ABoxShowingAnItemThatIsNotHeldIsFoundAtTheRestart()
    {
        using var folder = new TempFolder();
        var scenes = BrokenCopy(folder.Path, "main/items.yaml", "  - { file: item-box.yaml, box: 2, x: 175 }\n", BoxTwoShowingTheHand);
        using var explorer = new Explorer(new FourDoorsGame(), new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(explorer.Layout.Empty, new ExploreOptions { MaxStates = 50 });

        Assert.Contains(report.Findings, f => f.Fault == "after the restart box 2 shows HandToru at 0");
    }

    // Box 2 written out in place of its include, its strip standing at the hand's cell instead of the empty one.
    private const string BoxTwoShowingTheHand = """
          - path: Bar/Box2
            rect: [175, 15, 110, 110]
            clip: true
            button: bar.OnClickItem02
          - path: Bar/Box2/Strip
            rect: [0, 0, 220, 1210]
            yUp: true
            taps: false
            art: art/items/strip.svg
          - path: Bar/Box2/Rim
            taps: false
            art: art/ui/item-frame.svg

        """;

    // A copy of the scenes with one text of one file replaced; an empty text leaves the copy as it was.
    private static string BrokenCopy(string into, string file, string text, string replacement)
    {
        var scenes = CopyOfTheScenes(into);
        var path = Path.Combine(scenes, file);
        var before = File.ReadAllText(path);
        if (text.Length > 0)
        {
            var after = before.Replace(text, replacement, StringComparison.Ordinal);
            Assert.NotEqual(before, after);
            File.WriteAllText(path, after);
        }

        return scenes;
    }

    private static string CopyOfTheScenes(string into)
    {
        var target = Path.Combine(into, "scenes");
        foreach (var file in Directory.EnumerateFiles(TestPaths.Scenes, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(TestPaths.Scenes, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return target;
    }
}
