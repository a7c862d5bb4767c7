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
    [Fact]
    public void AStillGamePutBackIntoAnotherProcessPlaysOnAlike()
    {
        using var original = Game();
        Press(original, "KaitenScript.RightButton");
        Press(original, "KaitenScript.DoorsOpen");
        Press(original, "ItemScript.OnClickItem01");
        var taken = GameSnapshot.Take(original);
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

        Assert.True(game.IsStill);
    }
}
