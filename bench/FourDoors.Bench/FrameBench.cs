// Frames in the window: the game itself plays a walk of the hall and the red room and writes the time of every frame.
using System.Globalization;
using static System.FormattableString;

namespace FourDoors.Bench;

public static class FrameBench
{
    private const double BarMs = 33;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>Fills the cache with all the game's art at the window's size; nothing is timed.</summary>
    public static void Warm(string cache)
    {
        using var run = ChildRun.Dotnet(BenchPaths.BenchDll, [ChildModes.Flag, "warm"], CacheFolders.Environment(cache));
        run.WaitForSuccess(Limit);
    }

    /// <summary>One walk on the given cache; the row says whether any frame took longer than the bar.</summary>
    public static void Run(BenchPaths paths, string work, string cache, string label, ResultTable table)
    {
        var output = Path.Combine(work, $"frames-{label}.txt");
        var store = Path.Combine(work, $"frames-{label}", "progress.db");
        var cachedBefore = CacheFolders.Files(cache);
        using (var run = ChildRun.Dotnet(paths.GameDll, ["--script", paths.FramesScript, "--store", store, "--frame-times", output], CacheFolders.Environment(cache)))
        {
            run.WaitForSuccess(Limit);
        }

        var frames = File.ReadAllLines(output).Select(line => double.Parse(line, CultureInfo.InvariantCulture)).ToList();
        var sample = new Sample(frames);
        var over = sample.CountOver(BarMs);
        table.Against(
            Invariant($"frames in the window, {label} art cache (n={sample.Count})"),
            Invariant($"median {sample.Median:0.0} ms, p99 {sample.P99:0.0} ms, max {sample.Max:0.0} ms, {over} over {BarMs:0} ms"),
            Invariant($"none over {BarMs:0} ms"),
            over == 0);
        if (over > 0)
        {
            var worst = frames.Select((ms, index) => (ms, index)).OrderByDescending(f => f.ms).Take(5)
                .Select(f => Invariant($"{f.ms:0.0} ms at frame {f.index + 1}"));
            table.Note($"slowest frames, {label} cache: {string.Join(", ", worst)}");
        }

        var cachedAfter = CacheFolders.Files(cache);
        if (label == "warm" && cachedAfter != cachedBefore)
        {
            table.Note(Invariant($"the warm walk rasterized {cachedAfter - cachedBefore} pieces of art the warm-up did not foresee"));
        }
    }
}
