// The engine's own cost of a frame without a window: the idle hall, and the scripted walk as fast as it runs.
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using static System.FormattableString;

namespace FourDoors.Bench;

/// <summary>
/// Times the engine's frames with no window, in two ways, and adds both as reference rows, which
/// carry no bar to pass or fail. The idle hall steps one game by hand and times each Frame call
/// alone. The scripted walk hands control to AutomationRunner and takes the gaps between its frame
/// callbacks. Each half has its own store folder under the work folder.
/// </summary>
public static class EngineFrameBench
{
    /// <summary>
    /// Frames stepped untimed first, so that compiling and first-use work stay out of the idle
    /// sample.
    /// </summary>
    private const int WarmUpFrames = 600;
    private const int Frames = 20_000;

    public static void Run(BenchPaths paths, string work, ResultTable table)
    {
        var library = SceneLibrary.Locate();
        var idle = IdleHall(library, Path.Combine(work, "engine-idle", "progress.db"));
        table.Reference(
            Invariant($"engine frame, headless, idle hall (n={idle.Count})"),
            Invariant($"median {idle.Median:0.0} µs, p99 {idle.P99:0.0} µs"));
        var walk = Walk(library, paths.FramesScript, Path.Combine(work, "engine-walk", "progress.db"));
        // The sample is in microseconds, so the maximum is divided by 1000 to read as
        // milliseconds.
        table.Reference(
            Invariant($"engine frame, headless, scripted walk (n={walk.Count})"),
            Invariant($"median {walk.Median:0.0} µs, p99 {walk.P99:0.0} µs, max {walk.Max / 1000:0.0} ms"));
    }

    private static Sample IdleHall(SceneLibrary library, string storePath)
    {
        using var log = new GameLog(null);
        var store = PreferenceStoreOpener.Open(storePath, log);

        // A returning player's store, so that the hall shows rather than the wake-up.
        store.Write("SenNuitaSave", 1);
        store.Flush();
        using var game = new GameProcess(new FourDoorsGame(), store, new Settings(), log, library, new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        for (var i = 0; i < WarmUpFrames; i++)
        {
            game.Frame(AutomationRunner.FrameSeconds, false);
        }

        // Allocated up front, so that storing a time never grows a list between frames.
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Frame(AutomationRunner.FrameSeconds, false);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        return new Sample(times);
    }

    /// <summary>Time from one frame's end to the next's: the engine's frame plus the script's taps and checks.</summary>
    private static Sample Walk(SceneLibrary library, string script, string storePath)
    {
        var ends = new List<long>();
        using (var runner = new AutomationRunner(new FourDoorsGame(), storePath, library, new Settings(), TextWriter.Null, _ => ends.Add(Stopwatch.GetTimestamp())))
        {
            // A script whose expectations fail took another path through the game, so its times
            // are thrown away with an exception.
            if (!runner.Run(File.ReadAllText(script), script))
            {
                throw new InvalidOperationException($"{Path.GetFileName(script)} failed headless: {runner.Failed} expectations");
            }
        }

        // Pairs each stamp with the next, so n frames give n - 1 times: stamps at 0, 40 and 100 µs
        // give 40 and 60.
        return new Sample(ends.Zip(ends.Skip(1), (before, after) => Stopwatch.GetElapsedTime(before, after).TotalMicroseconds));
    }
}
