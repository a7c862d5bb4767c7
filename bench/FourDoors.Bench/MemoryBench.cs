// Peak memory: the game's window playing a script, its peak resident set read from /proc as it runs.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class MemoryBench
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <param name="what">What the script plays, as the row names it.</param>
    /// <param name="barMegabytes">The bar, in decimal megabytes, the stricter reading.</param>
    public static void Run(BenchPaths paths, string work, string script, string what, string cache, string label, double barMegabytes, ResultTable table)
    {
        var store = Path.Combine(work, $"memory-{label}", "progress.db");
        using var run = ChildRun.Dotnet(paths.GameDll, ["--script", script, "--store", store], CacheFolders.Environment(cache));
        long peak = 0;
        var deadline = DateTime.UtcNow + Limit;

        // The peak is a high-water mark, so the last reading before exit holds it; the scripts end on a wait
        // or a settle in the last scene, which leaves many readings after the last change.
        do
        {
            peak = Math.Max(peak, ProcFs.PeakResidentKiB(run.Id) ?? 0);
        }
        while (!run.Exited(Poll) && DateTime.UtcNow < deadline);

        run.WaitForSuccess(TimeSpan.Zero);
        var megabytes = peak * 1024 / 1e6;
        table.Against(
            $"peak memory, {what} in the window, {label} art cache",
            Invariant($"{megabytes:0} MB = {peak / 1024.0:0} MiB (VmHWM)"),
            Invariant($"< {barMegabytes:0} MB"),
            megabytes < barMegabytes);
    }
}
