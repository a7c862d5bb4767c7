// The explorer on the real scenes: complete searches of the new game's start, of stages of the walkthrough and of the
// way out find nothing wrong, and a broken copy of the scenes is caught with a path that plays to the fault.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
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
    private static readonly StoreValues StickInHand = StoreValues.Of(SaveKeys.Flags.ToDictionary(SaveKeys.For, LateInTheGame));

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

    // Stages of the walkthrough, each searched whole from the store a player leaves there (a new game on it, a restart
    // among the moves) to the saved values that end it, through the hall, the items, the title and the stage's room:
    // from inside the hole to out of it with the rope, from the lever switch in hand to the blue device solved in the
    // basement, from the remote in hand to the red book's picture seen, from the cup looked into to the green lock open.
    public static TheoryData<string, string, string, string> Stages => new()
    {
        { "04-yellow-hole.walk", "expect store AnaNoNakaSave 1", "YellowScript", "NawaNagetaSave=1 AnaNoNakaSave=0" },
        { "07-box-ride.walk", "#", "BlueScript", "BlueSoutiOwaruSave=1" },
        { "09-red-ceiling.walk", "#", "RedScript", "BookEMitaSave=1" },
        { "13-left-panel.walk", "#", "GreenScript", "LeftPanelOwaruSave=1" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStateOfAStageReachesItsEndWithoutClearingProgressOrARestart(string step, string uptoLine, string room, string end)
    {
        using var explorer = new Explorer(new SceneLibrary(TestPaths.Scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(WalkedStores.Before(step, uptoLine), Stage(room, end));

        Assert.True(report.Complete && report.EndingStates > 0 && report.Findings.Count == 0, Described(report));
    }

    // The start of a new game, whole, with the menu, its hints and adverts: from the title to the hand in the bar.
    [Fact]
    public void EveryStateOfANewGameReachesTheHandWithoutClearingProgressOrARestart()
    {
        using var explorer = new Explorer(new SceneLibrary(TestPaths.Scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(StoreValues.Empty, new ExploreOptions
        {
            LeftOut = GameModel.ClearsProgress,
            Only = new HashSet<string> { "OpenEndScript", "KaitenScript", "QuitPanelScript", "MenuScript", "RewardedAdScript", "BannerAdScript", "ItemScript" },
            Goal = new Dictionary<string, int> { ["HandToruSave"] = 1 },
        });

        Assert.True(report.Complete && report.EndingStates > 0 && report.Findings.Count == 0, Described(report));
    }

    private static string Described(Report report)
    {
        return string.Join(Environment.NewLine, [report.ToString(), .. report.Findings.Select(f => f.Fault + ": " + string.Join(" / ", f.Path))]);
    }

    // The back key's quit panel stays among the moves: its No and Yes are the way back from it.
    private static ExploreOptions Stage(string room, string end)
    {
        return new ExploreOptions
        {
            LeftOut = GameModel.ClearsProgress,
            Only = new HashSet<string> { "OpenEndScript", "KaitenScript", "QuitPanelScript", "MenuScript.NoBUtton", "MenuScript.QuitYesButton", "ItemScript", room },
            Goal = end.Split(' ').Select(pair => pair.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture)),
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
        using var explorer = new Explorer(new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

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
        using var explorer = new Explorer(new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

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
        var scenes = BrokenCopy(folder.Path, "main/items.yaml", "  - path: Bar/Box2/Strip\n    rect: [110, 0, 220, 1210]", "  - path: Bar/Box2/Strip\n    rect: [0, 0, 220, 1210]");
        using var explorer = new Explorer(new SceneLibrary(scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(StoreValues.Empty, new ExploreOptions { MaxStates = 50 });

        Assert.Contains(report.Findings, f => f.Fault == "after the restart box 2 shows HandToru at 0");
    }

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
