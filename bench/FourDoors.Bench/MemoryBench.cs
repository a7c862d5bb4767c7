// Peak memory: the game's window playing through every scene, its peak resident set read from /proc as it runs.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class MemoryBench
{
    // Decimal megabytes, the stricter reading of the bar.
    private const double BarMegabytes = 250;
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static void Run(BenchPaths paths, string work, string cache, string label, ResultTable table)
    {
        var store = Path.Combine(work, $"tour-{label}", "progress.db");
        using var run = ChildRun.Dotnet(paths.GameDll, ["--script", paths.TourScript, "--store", store], CacheFolders.Environment(cache));
        long peak = 0;
        var deadline = DateTime.UtcNow + Limit;

        // The peak is a high-water mark, so the last reading before exit holds it; the script ends on a wait
        // in the last scene, which leaves many readings after the last change.
        do
        {
            peak = Math.Max(peak, ProcFs.PeakResidentKiB(run.Id) ?? 0);
        }
        while (!run.Exited(Poll) && DateTime.UtcNow < deadline);

        run.WaitForSuccess(TimeSpan.Zero);
        var megabytes = peak * 1024 / 1e6;
        table.Against(
            $"peak memory, the three scenes in the window, {label} art cache",
            Invariant($"{megabytes:0} MB = {peak / 1024.0:0} MiB (VmHWM)"),
            Invariant($"< {BarMegabytes:0} MB"),
            megabytes < BarMegabytes);
    }
}
