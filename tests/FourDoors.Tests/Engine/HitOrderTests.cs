// A hit order taken from a still tree finds the receiver the hit test finds, at every point, through the real game.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Engine;

public sealed class HitOrderTests
{
    // A walk of taps through the hall, the rooms, their panels and the menu, each view held against a grid.
    [Fact]
    public void FindsWhatTheHitTestFindsInEveryViewOfAWalk()
    {
        var store = new MemoryPreferenceStore();
        using var game = new GameProcess(new FourDoorsGame(), store, new Settings(), new GameLog(null), new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        var pressed = new Dictionary<string, int>(StringComparer.Ordinal);
        var views = new HashSet<string>(StringComparer.Ordinal);
        for (var step = 0; step < 150; step++)
        {
            Settle(game);
            var order = new HitOrder(game.Scene.Root);
            for (var x = 5f; x < Scene.CanvasWidth; x += 20)
            {
                for (var y = 5f; y < Scene.CanvasHeight; y += 20)
                {
                    Assert.Same(HitTest.TopmostAt(game.Scene.Root, x, y), order.TopmostAt(x, y));
                }
            }

            var pressable = TapPoints.Pressable(game).ToList();
            views.Add(string.Join(' ', pressable.Select(p => p.Button.Path)));
            // The button pressed least so far, so that the walk goes on to new views rather than round the first.
            var (button, tapX, tapY) = pressable.MinBy(p => pressed.GetValueOrDefault(p.Button.Path));
            pressed[button.Path] = pressed.GetValueOrDefault(button.Path) + 1;
            game.Tap(tapX, tapY);
        }

        Assert.True(views.Count > 20, $"the walk saw only {views.Count} arrangements of buttons");
    }

    private static void Settle(GameProcess game)
    {
        for (var frames = 0; frames < 3600 && !game.IsStill; frames++)
        {
            game.Frame(1 / 60f, backKeyDown: false);
        }

        Assert.True(game.IsStill);
    }
}
