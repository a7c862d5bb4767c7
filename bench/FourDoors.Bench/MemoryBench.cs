// Peak memory: the game's window playing a script, its peak resident set read from /proc as it runs, against the
// bare window published the same way.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class MemoryBench
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan BareSeconds = TimeSpan.FromSeconds(5);

    /// <summary>The bare window's peak in KiB: what any window of this size costs on this display, the renderer's buffers included.</summary>
    public static long Bare(string program, string cache, ResultTable table)
    {
        using var run = ChildRun.Native(program, ["--seconds", Invariant($"{BareSeconds.TotalSeconds:0}")], CacheFolders.Environment(cache));
        var peak = PeakUntilExit(run);
        run.WaitForSuccess(TimeSpan.Zero);
        table.Reference("peak memory, bare window (Native AOT), 5 s at 60 frames a second", Megabytes(peak));
        return peak;
    }

    /// <param name="start">Starts the game to measure with the arguments and environment given.</param>
    /// <param name="label">Which game and which cache, as the row names them.</param>
    /// <param name="bare">The bare window's peak in KiB and the bar as a multiple of it; null for a figure without one.</param>
    /// <param name="frames">Where the game writes its frame times, or null for none.</param>
    public static void Run(Func<string[], Dictionary<string, string>, ChildRun> start, string work, string script, string cache, string label, (long KiB, double Bar)? bare, string? frames, ResultTable table)
    {
        var store = Path.Combine(work, $"memory-{label.Replace(' ', '-').Replace(',', '-')}", "progress.db");
        string[] arguments = ["--script", script, "--store", store, .. frames is null ? Array.Empty<string>() : ["--frame-times", frames]];
        using var run = start(arguments, CacheFolders.Environment(cache));
        var peak = PeakUntilExit(run);
        run.WaitForSuccess(TimeSpan.Zero);
        var measure = $"peak memory, the whole game in the window, {label}";
        if (bare is { } b)
        {
            var ratio = (double)peak / b.KiB;
            table.Against(
                measure + " / bare window",
                Invariant($"{Megabytes(peak)} / {b.KiB * 1024 / 1e6:0} MB = {ratio:0.00} ×"),
                Invariant($"≤ {b.Bar:0.0} ×"),
                ratio <= b.Bar);
        }
        else
        {
            table.Reference(measure, Megabytes(peak));
        }
    }

    // The peak is a high-water mark, so the last reading before exit holds it; the scripts end on a wait or a settle
    // in the last scene, which leaves many readings after the last change.
    private static long PeakUntilExit(ChildRun run)
    {
        long peak = 0;
        var deadline = DateTime.UtcNow + Limit;
        do
        {
            peak = Math.Max(peak, ProcFs.PeakResidentKiB(run.Id) ?? 0);
        }
        while (!run.Exited(Poll) && DateTime.UtcNow < deadline);

        return peak;
    }

    private static string Megabytes(long kib) => Invariant($"{kib * 1024 / 1e6:0} MB = {kib / 1024.0:0} MiB (VmHWM)");
}
