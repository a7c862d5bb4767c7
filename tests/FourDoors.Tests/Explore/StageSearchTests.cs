// Complete searches of stages of the game: the start of a new game, and stages of the walkthrough, each from the store
// a player leaves at its start to the saved values that end it, with no way through clearing progress or a restart.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.SceneFiles;
using FourDoors.Explore;
using FourDoors.Game;

namespace FourDoors.Tests.Explore;

public sealed class StageSearchTests(WalkedStores stores) : IClassFixture<WalkedStores>
{
    // Stages of the walkthrough, each searched whole from the store a player leaves there (a new game on it, a restart
    // among the moves) to the saved values that end it, through the hall, the items, the title and the stage's room:
    // from inside the hole to out of it with the rope, from the lever switch in hand to the blue device solved in the
    // basement, from the remote in hand to the red ceiling open, from the cup looked into to the green lock open. The
    // stages come in the walkthrough's order, so that one walk through it gives every store.
    public static TheoryData<string, string, string, string> Stages => new()
    {
        { "04-yellow-hole.walk", "expect store AnaNoNakaSave 1", "YellowScript", "NawaNagetaSave=1 AnaNoNakaSave=0" },
        { "07-box-ride.walk", "#", "BlueScript", "BlueSoutiOwaruSave=1" },
        { "09-red-ceiling.walk", "#", "RedScript", "RedTenjouAketaSave=1" },
        { "13-left-panel.walk", "#", "GreenScript", "LeftPanelOwaruSave=1" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStateOfAStageReachesItsEndWithoutClearingProgressOrARestart(string step, string uptoLine, string room, string end)
    {
        using var explorer = new Explorer(new FourDoorsGame(), new SceneLibrary(TestPaths.Scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(stores.Before(step, uptoLine), Stage(room, end));

        Assert.True(report.Complete && report.EndingStates > 0 && report.Findings.Count == 0, Described(report));
    }

    // The start of a new game, whole, with the menu, its hints and adverts: from the title to the hand in the bar.
    [Fact]
    public void EveryStateOfANewGameReachesTheHandWithoutClearingProgressOrARestart()
    {
        using var explorer = new Explorer(new FourDoorsGame(), new SceneLibrary(TestPaths.Scenes), new Settings(), Environment.ProcessorCount);

        var report = explorer.Run(explorer.Layout.Empty, new ExploreOptions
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
}
