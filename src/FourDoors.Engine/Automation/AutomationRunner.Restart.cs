// expect restorable: a second game on the same store, started as a restart would, against the running one.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Game.Progress;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    // What a restart must bring back, and how a selection folds on the way, is the game's to say (RestartCheck).
    private (bool, string) ExpectRestorable()
    {
        var running = Process;
        using var restartLog = new GameLog(null);
        using var restarted = GameProcess.OnStoreFile(storePath, settings, restartLog, library);
        restarted.LoadScene(RestartCheck.RestartScene);
        List<string> differences = [.. ValueDifferences(running, restarted), .. BoxDifferences(running, restarted)];
        return (differences.Count == 0, string.Join("; ", differences));
    }

    private static IEnumerable<string> ValueDifferences(GameProcess running, GameProcess restarted)
    {
        foreach (var name in RestartCheck.SavedValues)
        {
            var now = RestartCheck.Value(running.State, name);
            var (expected, then) = (RestartCheck.AfterRestart(name, now), RestartCheck.Value(restarted.State, name));
            if (expected != then)
            {
                var folded = expected == now ? "" : $" (so {expected} after a restart)";
                yield return $"{name} is {now}{folded}, a restart reads {then}";
            }
        }
    }

    private static IEnumerable<string> BoxDifferences(GameProcess running, GameProcess restarted)
    {
        foreach (var box in RestartCheck.Boxes)
        {
            var (now, then) = (BoundObject(running, RestartCheck.BoxOwner, box), BoundObject(restarted, RestartCheck.BoxOwner, box));
            if (now is not null && then is not null && RestartCheck.AfterRestart(now.X, now.Y) != (then.X, then.Y))
            {
                yield return $"{box} is at {Format(now.X)} {Format(now.Y)}, a restart puts it at {Format(then.X)} {Format(then.Y)}";
            }
        }
    }
}
