// On the real scenes, a clip that cuts another on its controller takes down every input cover the cut one would have.
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Engine.Validation;
using FourDoors.Game;

namespace FourDoors.Tests.Game;

public sealed class CutClipCoverTests
{
    // A cut drops the cut clip's remaining events, so a cover one of them takes down would stay up. A clip that runs
    // under a cover can only be cut by a trigger that an animation event fires (a tap cannot reach it, and every
    // handler that schedules a delayed call raises a cover of its own first); a clip under no cover, by any clip of
    // its controller. The one that cuts must take down at least what the other would.
    [Theory]
    [InlineData("OpeningScene")]
    [InlineData("MainScene")]
    [InlineData("EndScene")]
    public void AClipThatCanCutAnotherTakesDownEveryCoverTheOtherWould(string sceneName)
    {
        using var game = Start(sceneName);
        var fresh = Fresh.Of(game);
        var faults = new List<string>();
        var chained = FiredByEvents(game.Scene);
        foreach (var controller in game.Scene.Controllers.Where(c => c.Clips.Count > 1))
        {
            var lowered = controller.Clips.Keys.ToDictionary(t => t, t => CoversLowered(game, fresh, controller, t));
            foreach (var (cut, cutter) in lowered.Keys.SelectMany(a => lowered.Keys.Where(b => b != a), (a, b) => (a, b)))
            {
                if (lowered[cut].Count > 0 && !chained.Contains((controller, cutter)))
                {
                    continue;
                }

                var left = lowered[cut].Except(lowered[cutter]).ToList();
                if (left.Count > 0)
                {
                    faults.Add($"{controller.Owner.Path}: \"{cutter}\" cutting \"{cut}\" leaves {string.Join(", ", left)} up");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // The triggers that animation events fire, through the handlers they call and the delayed calls those schedule.
    private static HashSet<(AnimationController, string)> FiredByEvents(Scene scene)
    {
        var fired = new HashSet<(AnimationController, string)>();
        foreach (var call in scene.Controllers.SelectMany(c => c.Clips.Values).SelectMany(c => c.Events).Select(e => e.Call))
        {
            var analysis = ScriptClassAnalysis.Of(call.Script.Script.GetType());
            var use = analysis.Handler(call.Handler)!;
            var fires = use.Fires.Concat(use.Scheduled.SelectMany(h => analysis.Handler(h)!.Fires));
            foreach (var triggers in fires)
            {
                if (call.Script.References.GetValueOrDefault(triggers.Controller) is AnimationController controller)
                {
                    fired.UnionWith(triggers.Triggers.Select(t => (controller, t)));
                }
            }
        }

        return fired;
    }

    // Runs the clip's events on the scene as it was loaded, with every cover raised; a scene load takes them all down.
    private static HashSet<string> CoversLowered(GameProcess game, Fresh fresh, AnimationController controller, string trigger)
    {
        fresh.PutBack(game);
        var covers = game.Scene.Objects.Where(IsCover).ToList();
        var clip = controller.Clips[trigger];
        foreach (var cover in covers)
        {
            cover.Show();
        }

        foreach (var item in clip.Events)
        {
            game.Scene.Run(item.Call);
        }

        var sceneGoes = game.Application.PendingScene is not null;
        return [.. covers.Where(c => sceneGoes || !c.Shown).Select(c => c.Path)];
    }

    // An input cover: an invisible receiver without a button laid over all of its parent (a room, or the canvas).
    private static bool IsCover(SceneObject item)
    {
        if (item.Parent is not { } parent)
        {
            return false;
        }

        var (rect, under) = (item.WorldRect, parent.WorldRect);
        return item.TakesTaps && item.Art is null && item.Button is null
            && rect.Width >= under.Width && rect.Height >= under.Height;
    }

    private static GameProcess Start(string sceneName)
    {
        var log = new GameLog(null);
        var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new NoPages());
        game.LoadScene(sceneName);
        return game;
    }

    // The scene as loaded, put back between clips rather than loaded again: the state, every object's look, nothing
    // due and no scene asked for.
    private sealed record Fresh(object[] Fields, ObjectLook[] Looks)
    {
        public static Fresh Of(GameProcess game) =>
            new([.. FourDoors.Game.GameState.FieldNames.Select(game.State.Get)], [.. game.Scene.Objects.Select(o => o.Look)]);

        public void PutBack(GameProcess game)
        {
            for (var i = 0; i < Fields.Length; i++)
            {
                game.State.Put(FourDoors.Game.GameState.FieldNames[i], Fields[i]);
            }

            for (var i = 0; i < Looks.Length; i++)
            {
                game.Scene.Objects[i].Look = Looks[i];
            }

            game.Scene.Delayed.Clear();
            game.Application.PendingScene = null;
        }
    }

    private sealed class NoPages : IPageLauncher
    {
        public void Launch(Uri address)
        {
        }
    }
}
