// A still game taken and put back into another process plays on exactly as the original does.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Engine;

public sealed class GameSnapshotTests
{
    // Taken through a share, a snapshot keeps its runs of looks and values in common with the snapshots of other
    // states taken before it, and still puts back its own state exactly.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStillGamePutBackIntoAnotherProcessPlaysOnAlike(bool shared)
    {
        using var original = Game();
        var share = shared ? new SnapshotShare() : null;
        GameSnapshot.Take(original, share);
        Press(original, "KaitenScript.RightButton");
        GameSnapshot.Take(original, share);
        Press(original, "KaitenScript.DoorsOpen");
        Press(original, "ItemScript.OnClickItem01");
        var taken = GameSnapshot.Take(original, share);
        using var copy = Game();
        Press(copy, "KaitenScript.LeftButton");

        taken.Restore(copy);
        Assert.Equal(taken.Fields, GameSnapshot.Take(copy).Fields);
        Assert.Equal(taken.Looks, GameSnapshot.Take(copy).Looks);
        foreach (var game in new[] { original, copy })
        {
            Press(game, "BlueScript.BlueIn");
            Press(game, "BlueScript.InUpButton01");
        }

        var (left, right) = (GameSnapshot.Take(original), GameSnapshot.Take(copy));
        Assert.Equal(left.Fields, right.Fields);
        Assert.Equal(left.Looks, right.Looks);
        Assert.Equal(left.Loops, right.Loops);
    }

    // States next to each other differ in a few objects: their snapshots add only the runs that differ.
    [Fact]
    public void SnapshotsTakenThroughOneShareKeepWhatTheyHaveInCommonOnce()
    {
        using var game = Game();
        var share = new SnapshotShare();
        GameSnapshot.Take(game, share);
        var first = share.RunsKept;
        GameSnapshot.Take(game, share);
        Assert.Equal(first, share.RunsKept);

        Press(game, "KaitenScript.RightButton");
        GameSnapshot.Take(game, share);
        Assert.InRange(share.RunsKept, first + 1, first + (first / 2));
    }

    // A search puts a state back into a process it left anywhere: mid-turn, its banners otherwise.
    [Fact]
    public void PutBackIntoAGameOnItsWayTheGameIsStillWithItsBannersAsTaken()
    {
        using var original = Game();
        var taken = GameSnapshot.Take(original);
        using var copy = Game();
        var (_, x, y) = TapPoints.Pressable(copy).First(p => p.Button.Button!.ToString() == "KaitenScript.RightButton");
        copy.Tap(x, y);
        copy.Frame(1 / 60f, backKeyDown: false);
        Assert.False(copy.IsStill);
        Assert.Throws<InvalidOperationException>(() => GameSnapshot.Take(copy));
        var banners = copy.Adverts.Banners.Banners;
        Assert.NotEmpty(banners);
        foreach (var banner in banners)
        {
            if (banner.Hidden)
            {
                banner.Show();
            }
            else
            {
                banner.Hide();
            }
        }

        taken.Restore(copy);

        Assert.True(copy.IsStill);
        Assert.Equal(taken.BannersHidden, banners.Select(b => b.Hidden));
        Assert.Equal(taken.Looks, GameSnapshot.Take(copy).Looks);
    }

    [Fact]
    public void ASnapshotIsRefusedByAProcessInAnotherScene()
    {
        using var game = Game();
        var taken = GameSnapshot.Take(game);
        game.LoadScene("OpeningScene");

        Assert.Throws<InvalidOperationException>(() => taken.Restore(game));
    }

    // A search plays on in the process that quit: the state put back is one that never asked to quit.
    [Fact]
    public void AStillGamePutBackIntoAProcessThatQuitCallsTheQuitOff()
    {
        using var game = Game();
        var taken = GameSnapshot.Take(game);
        game.Frame(1 / 60f, backKeyDown: true);
        Settle(game);
        Press(game, "MenuScript.QuitYesButton");
        Assert.True(game.QuitRequested);

        taken.Restore(game);

        Assert.False(game.QuitRequested);
        Press(game, "KaitenScript.RightButton");
        Assert.False(game.QuitRequested);
    }

    private static GameProcess Game()
    {
        var store = new MemoryPreferenceStore();
        store.Write("SenNuitaSave", 1);
        store.Write("MaskToruSave", 1);
        var game = new GameProcess(new FourDoorsGame(), store, new Settings(), new GameLog(null), new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        Settle(game);
        return game;
    }

    private static void Press(GameProcess game, string handler)
    {
        // First throws if no button that can be pressed now has this handler, so a press out of
        // turn fails here.
        var (_, x, y) = TapPoints.Pressable(game).First(p => p.Button.Button!.ToString() == handler);
        game.Tap(x, y);
        Settle(game);
    }

    private static void Settle(GameProcess game)
    {
        for (var frames = 0; frames < 600 && !game.IsStill; frames++)
        {
            game.Frame(1 / 60f, backKeyDown: false);
        }

        // A game still moving after 600 frames, 10 s, fails instead of going on unsettled.
        Assert.True(game.IsStill);
    }
}
