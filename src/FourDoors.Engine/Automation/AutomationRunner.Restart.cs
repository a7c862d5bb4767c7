// expect restorable: a second game on the same store, started as a restart would, against the running one.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    // What a restart must bring back, and how a selection folds on the way, is the game's to say (its description).
    private (bool, string) ExpectRestorable()
    {
        try
        {
            var running = Process;
            using var restartLog = new GameLog(null);
            using var restarted = GameProcess.OnStoreFile(game, storePath, settings, restartLog, library);
            restarted.LoadScene(game.RestartScene);
            List<string> differences = [.. ValueDifferences(running, restarted), .. BoxDifferences(running, restarted)];
            return (differences.Count == 0, string.Join("; ", differences));
        }
        finally
        {
            AfterOwnCheck?.Invoke();
        }
    }

    private IEnumerable<string> ValueDifferences(GameProcess running, GameProcess restarted)
    {
        foreach (var name in game.SavedValues)
        {
            var now = game.Value(running.State, name);
            var (expected, then) = (game.AfterRestart(name, now), game.Value(restarted.State, name));
            if (expected != then)
            {
                var folded = expected == now ? "" : $" (so {expected} after a restart)";
                yield return $"{name} is {now}{folded}, a restart reads {then}";
            }
        }
    }

    private IEnumerable<string> BoxDifferences(GameProcess running, GameProcess restarted)
    {
        foreach (var box in game.Boxes)
        {
            var (now, then) = (BoundObject(running, game.BoxOwner, box), BoundObject(restarted, game.BoxOwner, box));
            if (now is not null && then is not null && game.AfterRestart(now.X, now.Y) != (then.X, then.Y))
            {
                yield return $"{box} is at {Format(now.X)} {Format(now.Y)}, a restart puts it at {Format(then.X)} {Format(then.Y)}";
            }
        }
    }
}
