// Peak memory: the game's window playing a script, its peak resident set read from /proc as it runs.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class MemoryBench
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <param name="start">Starts the game to measure with the arguments and environment given.</param>
    /// <param name="label">Which game and which cache, as the row names them.</param>
    /// <param name="barMegabytes">The bar, in decimal megabytes, the stricter reading; null for a figure without one.</param>
    public static void Run(Func<string[], Dictionary<string, string>, ChildRun> start, string work, string script, string cache, string label, double? barMegabytes, ResultTable table)
    {
        var store = Path.Combine(work, $"memory-{label.Replace(' ', '-').Replace(',', '-')}", "progress.db");
        using var run = start(["--script", script, "--store", store], CacheFolders.Environment(cache));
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
        var measure = $"peak memory, the whole game in the window, {label}";
        var figure = Invariant($"{megabytes:0} MB = {peak / 1024.0:0} MiB (VmHWM)");
        if (barMegabytes is { } bar)
        {
            table.Against(measure, figure, Invariant($"< {bar:0} MB"), megabytes < bar);
        }
        else
        {
            table.Reference(measure, figure);
        }
    }
}
