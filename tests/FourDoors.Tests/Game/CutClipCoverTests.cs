// On the real scenes, a clip that cuts another on its controller takes down every input cover the cut one would have.
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;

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
        var faults = new List<string>();
        var chained = FiredByEvents(game.Scene);
        foreach (var controller in game.Scene.Controllers.Where(c => c.Clips.Count > 1))
        {
            var lowered = controller.Clips.Keys.ToDictionary(t => t, t => CoversLowered(sceneName, controller.Owner.Path, t));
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

    // Runs the clip's events on a fresh scene with every cover raised; a scene load takes them all down.
    private static HashSet<string> CoversLowered(string sceneName, string owner, string trigger)
    {
        using var game = Start(sceneName);
        var covers = game.Scene.Objects.Where(IsCover).ToList();
        var clip = game.Scene.Controllers.Single(c => c.Owner.Path == owner).Clips[trigger];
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
        var game = new GameProcess(new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new NoPages());
        game.LoadScene(sceneName);
        return game;
    }

    private sealed class NoPages : IPageLauncher
    {
        public void Launch(Uri address)
        {
        }
    }
}
