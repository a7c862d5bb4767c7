// Escape leaves every view that shows a back button, as the button would: each view of the hall and the rooms is
// walked to through the real scenes, late in the game where every door opens, and Escape there must not ask to quit.
using System.Collections.Concurrent;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Game;
using FourDoors.Tests.Explore;

namespace FourDoors.Tests.Input;

public sealed class EscapeLeavesBackViewsTests
{
    private static readonly string[] Roots = ["Hall", "Red", "Green", "Blue", "Yellow"];

    private static readonly SceneLibrary Library = new(TestPaths.Scenes);

    [Fact]
    public void EscapeLeavesEveryViewWithABackButton()
    {
        using var stores = new WalkedStores();
        var seeds = stores.Before("14-stick.walk", "#").Pairs.Select(p => $"seed {p.Key} {p.Value}");
        var start = string.Join('\n', seeds.Append("start MainScene").Append("settle"));

        var known = new ConcurrentDictionary<string, bool>();
        var level = new List<List<(float X, float Y)>> { new() };
        var withBack = new ConcurrentBag<(string View, List<(float X, float Y)> Path)>();
        while (level.Count > 0)
        {
            var next = new ConcurrentBag<List<(float X, float Y)>>();
            Parallel.ForEach(level, path =>
            {
                using var walk = Replay(start, path);
                var game = walk.Game;
                var view = View(game.Scene);
                if (!known.TryAdd(view, true))
                {
                    return;
                }

                var spots = TapPoints.Pressable(game).Where(s => Roots.Contains(s.Button.Path.Split('/')[0])).ToList();
                if (spots.Any(s => s.Button.Name.EndsWith("BackButton", StringComparison.Ordinal)))
                {
                    withBack.Add((view, path));
                }

                foreach (var (_, x, y) in spots)
                {
                    next.Add([.. path, (x, y)]);
                }
            });
            level = [.. next];
        }

        Assert.True(withBack.Count >= 4, $"only {withBack.Count} views with a back button were found");
        var stuck = withBack.AsParallel().Where(v => !EscapeLeaves(start, v.View, v.Path)).Select(v => v.View).ToList();
        Assert.True(stuck.Count == 0, "Escape does not leave: " + string.Join("; ", stuck));
    }

    private static bool EscapeLeaves(string start, string view, List<(float X, float Y)> path)
    {
        using var walk = Replay(start, path);
        walk.Runner.Run("key escape\nsettle\nexpect hidden QuitPanelScript.QuitObject01", "escape.script");
        return walk.Runner.Failed == 0 && View(walk.Game.Scene) != view;
    }

    private static Walk Replay(string start, List<(float X, float Y)> path)
    {
        var walk = new Walk();
        var taps = path.Select(p => FormattableString.Invariant($"tap {p.X} {p.Y}\nsettle"));
        Assert.True(walk.Runner.Run(string.Join('\n', taps.Prepend(start)), "walk.script"), string.Join("; ", walk.Runner.Failures));
        return walk;
    }

    // A game on a store of its own, played up to a view.
    private sealed class Walk : IDisposable
    {
        private readonly TempFolder folder = new();

        public Walk()
        {
            Runner = new AutomationRunner(new FourDoorsGame(), folder.File("progress.db"), Library, new Settings(), TextWriter.Null);
        }

        public AutomationRunner Runner { get; }

        public GameProcess Game => Runner.RunningGame!;

        public void Dispose()
        {
            Runner.Dispose();
            folder.Dispose();
        }
    }

    // A view is the pictures shown on the hall's and the rooms' own layers: the walls and the rooms' close-ups.
    private static string View(Scene scene)
    {
        return string.Join(",", scene.Objects.Where(o => o.EffectivelyShown && o.Art is not null
            && o.Path.Split('/') is [var root, _] && Roots.Contains(root)).Select(o => o.Path));
    }
}
