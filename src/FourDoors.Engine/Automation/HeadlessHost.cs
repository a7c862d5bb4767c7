// Runs an automation script without a window, on a given store or a fresh temporary one.
using FourDoors.Engine.Application;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Storage;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Automation;

public static class HeadlessHost
{
    /// <summary>
    /// Runs the script and returns the process exit code: 0 when every expectation held, 1 when any failed,
    /// 2 when the script file cannot be read.
    /// </summary>
    public static int RunScript(IGameDescription game, string scriptPath, string? storePath, Settings settings, SceneLibrary library, TextWriter output)
    {
        string script;
        try
        {
            script = ScriptSource.ReadText(scriptPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"cannot read the script {scriptPath}: {e.Message}");
            return 2;
        }

        return Locked(storePath, output, () => OnStore(storePath, store =>
        {
            using var runner = new AutomationRunner(game, store, library, settings, output);
            return runner.Run(script, scriptPath) ? 0 : 1;
        }));
    }

    /// <summary>
    /// Plays a recorded game again on the store (a fresh one by default), stopping where it first goes its own way;
    /// returns 0 when it played through to the same values and scene.
    /// </summary>
    public static int Replay(IGameDescription game, ReplayScript replay, string name, string? storePath, Settings settings, SceneLibrary library, TextWriter output, Func<string, AutomationRunner>? runnerOn = null)
    {
        return Locked(storePath, output, () => OnStore(storePath, store =>
        {
            using var runner = runnerOn?.Invoke(store) ?? new AutomationRunner(game, store, library, settings, output) { StopAtFirstFailure = true };
            var same = runner.Run(replay.Text, name);
            output.WriteLine(runner.FirstFailedLine is { } line
                ? $"the replay went its own way at {replay.PlaceOf(line)} (line {line} of its script; --to-script writes it)"
                : "the replay ended as the recorded game did");
            return same ? 0 : 1;
        }));
    }

    // A run on a named store holds its lock throughout, between its games too, so no other game slips in between.
    private static int Locked(string? storePath, TextWriter output, Func<int> run)
    {
        if (storePath is null)
        {
            return run();
        }

        using var storeLock = StoreLock.Take(storePath);
        if (storeLock is null)
        {
            output.WriteLine(StoreLock.InUseMessage(storePath));
            return 1;
        }

        return run();
    }

    /// <summary>Runs the work on the named store, or on a fresh temporary one removed afterwards.</summary>
    public static T OnStore<T>(string? storePath, Func<string, T> work)
    {
        var temporary = storePath is null ? Directory.CreateTempSubdirectory("fourdoors-") : null;
        try
        {
            return work(storePath ?? Path.Combine(temporary!.FullName, "progress.db"));
        }
        finally
        {
            temporary?.Delete(recursive: true);
        }
    }
}
