// Idle CPU: the game's window left alone in each scene, and on the bath's looping bubbles, beside a bare window.
using System.Diagnostics;
using System.Globalization;
using static System.FormattableString;

namespace FourDoors.Bench;

/// <summary>
/// Measures what share of a core each game window uses when left alone, with a bare window measured
/// over the same seconds. Run starts every child, and Measure lets them settle, then reads their
/// CPU ticks on both sides of one sleep. Games are kept in the order of Places with the bare window
/// last, and that shared index ties a tick count to its row and bar.
/// </summary>
public static class IdleBench
{
    private const double StillBarPercent = 2;
    private const double LoopBarPercent = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    // The hall and the ending as a returning player finds them; the bath is a new game's first view, bubbling.
    private static readonly (string Place, string Scene, bool WokenUp, double Bar)[] Places =
    [
        ("the title", "OpeningScene", false, StillBarPercent),
        ("the hall", "MainScene", true, StillBarPercent),
        ("the ending", "EndScene", true, StillBarPercent),
        ("the bath's looping bubbles", "MainScene", false, LoopBarPercent),
    ];

    /// <summary>Every window runs at once: CPU time is what is measured, and each has cores to spare.</summary>
    public static void Run(BenchPaths paths, string work, string cache, ResultTable table)
    {
        // 4 + 10 + 3 = 17 s: the bare window closes by itself, so it must outlast settling and
        // measuring, with 3 s to spare.
        var lasting = Settle + Window + TimeSpan.FromSeconds(3);
        // ToList starts the games here, once; a lazy query would start a new set each time it was
        // enumerated.
        var games = Places.Select((place, i) => ChildRun.Dotnet(
            paths.GameDll,
            ["--scene", place.Scene, "--store", SeededStore.Make(work, Invariant($"idle-{i}"), place.WokenUp)],
            CacheFolders.Environment(cache))).ToList();
        using var bare = ChildRun.Dotnet(paths.BareWindowDll, ["--seconds", lasting.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)]);
        try
        {
            Measure(games, bare, table);
        }
        finally
        {
            // The games are given no time to run for, so disposing them is what ends them, also
            // when measuring throws.
            foreach (var game in games)
            {
                game.Dispose();
            }
        }
    }

    private static void Measure(List<ChildRun> games, ChildRun bare, ResultTable table)
    {
        Thread.Sleep(Settle);
        // A zero wait only polls, so a child that has ended is reported with its output before its
        // ticks are read.
        if (games.Append(bare).FirstOrDefault(run => run.Exited(TimeSpan.Zero)) is { } closed)
        {
            throw new InvalidOperationException("a window closed before it could be measured:\n" + closed.Output);
        }

        // Read into a list at once, since a lazy query would read the ticks only after the sleep.
        var before = games.Append(bare).Select(run => ProcFs.CpuTicks(run.Id)).ToList();
        var started = Stopwatch.GetTimestamp();
        Thread.Sleep(Window);
        var after = games.Append(bare).Select(run => ProcFs.CpuTicks(run.Id)).ToList();
        // The time that really passed, as a sleep can overrun.
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;

        // With 100 ticks a second, 15 ticks over 10 s come to 100 * 15 / 100 / 10 = 1.5 %.
        double Share(int i) => 100.0 * (after[i] - before[i]) / ProcFs.TicksPerSecond / seconds;
        for (var i = 0; i < Places.Length; i++)
        {
            var (place, _, _, bar) = Places[i];
            var share = Share(i);
            table.Against(
                Invariant($"idle CPU, {place}, {Window.TotalSeconds:0} s"),
                Invariant($"{share:0.0} % of one core"),
                Invariant($"< {bar:0} %"),
                share < bar);
        }

        table.Reference(Invariant($"idle CPU, bare window, same {Window.TotalSeconds:0} s"), Invariant($"{Share(Places.Length):0.0} % of one core"));
    }
}
