// Frames in the window: the game itself plays a script and writes a line for every frame it presents.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class FrameBench
{
    private const double BarMs = 33;
    private const double CacheBarMegabytes = 40;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    /// <summary>Fills the cache with all the game's art at the window's size, as a game played before leaves it; nothing is timed.</summary>
    public static void Warm(BenchPaths paths, string work, string cache, ResultTable table)
    {
        using (var run = ChildRun.Dotnet(BenchPaths.BenchDll, [ChildModes.Flag, "warm"], CacheFolders.Environment(cache)))
        {
            run.WaitForSuccess(Limit);
        }

        // A cache a game has played on holds the renderer's compiled shaders too, beside the art: the frames of a
        // game's first moments, in which it warms every way it draws, leave them there.
        var script = Path.Combine(work, "warm-up.script");
        File.WriteAllLines(script, ["start", "wait 0.5"]);
        using (var played = ChildRun.Dotnet(paths.GameDll, ["--script", script], CacheFolders.Environment(cache)))
        {
            played.WaitForSuccess(Limit);
        }

        var megabytes = CacheFolders.Bytes(cache) / 1e6;
        table.Against(
            Invariant($"art cache on disk, one window size ({CacheFolders.Files(cache)} files, every scene's art)"),
            Invariant($"{megabytes:0.0} MB"),
            Invariant($"≤ {CacheBarMegabytes:0} MB"),
            megabytes <= CacheBarMegabytes);
    }

    /// <summary>One play of the script on the given cache, with or without a sound device.</summary>
    /// <param name="label">What sets this run apart, as its rows name it.</param>
    /// <param name="sound">The environment that gives the game a sound device, or null for none.</param>
    public static void Run(BenchPaths paths, string work, string script, string cache, string label, IReadOnlyDictionary<string, string>? sound, ResultTable table)
    {
        var name = label.Replace(' ', '-').Replace(',', '-');
        var output = Path.Combine(work, $"frames-{name}.txt");
        var store = Path.Combine(work, $"frames-{name}", "progress.db");
        var cachedBefore = CacheFolders.Files(cache);
        var environment = CacheFolders.Environment(cache);
        foreach (var (key, value) in sound ?? new Dictionary<string, string>())
        {
            environment[key] = value;
        }

        using (var run = ChildRun.Dotnet(paths.GameDll, ["--script", script, "--store", store, "--frame-times", output], environment))
        {
            run.WaitForSuccess(Limit);
            if (sound is not null && run.Output.Contains(SoundDevice.Missing, StringComparison.Ordinal))
            {
                throw new InvalidOperationException("the game found no sound device, so this run would be one without sound");
            }
        }

        Report(output, label, table);
        var cachedAfter = CacheFolders.Files(cache);
        if (label.Contains("warm", StringComparison.Ordinal) && cachedAfter != cachedBefore)
        {
            table.Note(Invariant($"the run {label} rasterized {cachedAfter - cachedBefore} pieces of art the warm-up did not foresee"));
        }
    }

    /// <summary>The rows of one run's frame-times file: every frame against the bar, each change of scene, and art missing.</summary>
    public static void Report(string file, string label, ResultTable table)
    {
        var frames = FrameLog.Read(file);
        // A run's first frame has no frame before it: its time is the start-up's, measured on its own.
        var timed = frames.Skip(1).ToList();
        var sample = new Sample(timed.Select(f => f.Milliseconds));
        var over = sample.CountOver(BarMs);
        table.Against(
            Invariant($"frames, {label} (n={sample.Count})"),
            Invariant($"median {sample.Median:0.0} ms, p99 {sample.P99:0.0} ms, max {sample.Max:0.0} ms, {over} over {BarMs:0} ms"),
            Invariant($"none over {BarMs:0} ms"),
            over == 0);
        if (over > 0)
        {
            var worst = timed.Select((frame, index) => (frame, index)).OrderByDescending(f => f.frame.Milliseconds).Take(5)
                .Select(f => Invariant($"{f.frame.Milliseconds:0.0} ms at frame {f.index + 2} ({f.frame.Scene}, held {f.frame.Held})"));
            table.Note($"slowest frames, {label}: {string.Join(", ", worst)}");
        }

        var changes = FrameLog.SceneChanges(frames).ToList();
        if (changes.Count > 0)
        {
            table.Against(
                Invariant($"scene changes, {label}: first frame of the new scene"),
                string.Join(", ", changes.Select(c => Invariant($"{c.Change} {c.Frame.Milliseconds:0.0} ms"))),
                Invariant($"≤ {BarMs:0} ms each"),
                changes.All(c => c.Frame.Milliseconds <= BarMs));
        }

        var missing = frames.Count(f => f.Missing > 0);
        table.Against(
            Invariant($"frames with a picture missing, {label}"),
            Invariant($"{missing} of {frames.Count} (frames held back for art: {frames.Sum(f => f.Held)})"),
            "0",
            missing == 0);
    }
}
