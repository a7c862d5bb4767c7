// Idle CPU: the game's window left alone in the hall, beside a bare window over the same ten seconds.
using System.Diagnostics;
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using static System.FormattableString;

namespace FourDoors.Bench;

public static class IdleBench
{
    private const double BarPercent = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    public static void Run(BenchPaths paths, string work, string cache, ResultTable table)
    {
        var store = Path.Combine(work, "idle", "progress.db");
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        using (var log = new GameLog(null))
        using (var seeded = new SqlitePreferenceStore(store, log))
        {
            // A returning player's store, so that the game sits in the hall rather than the wake-up.
            seeded.Write("SenNuitaSave", 1);
            seeded.Flush();
        }

        var lasting = Settle + Window + TimeSpan.FromSeconds(3);
        using var game = ChildRun.Dotnet(paths.GameDll, ["--scene", "MainScene", "--store", store], CacheFolders.Environment(cache));
        using var bare = ChildRun.Dotnet(paths.BareWindowDll, ["--seconds", lasting.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)]);
        Thread.Sleep(Settle);
        if (game.Exited(TimeSpan.Zero) || bare.Exited(TimeSpan.Zero))
        {
            throw new InvalidOperationException("a window closed before it could be measured:\n" + game.Output + bare.Output);
        }

        var (gameBefore, bareBefore) = (ProcFs.CpuTicks(game.Id), ProcFs.CpuTicks(bare.Id));
        var started = Stopwatch.GetTimestamp();
        Thread.Sleep(Window);
        var (gameAfter, bareAfter) = (ProcFs.CpuTicks(game.Id), ProcFs.CpuTicks(bare.Id));
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;

        // What any Raylib window costs in memory on this display, the software renderer included: the floor under the game's figure.
        var barePeak = ProcFs.PeakResidentKiB(bare.Id);
        game.Stop();
        bare.WaitForExit(TimeSpan.FromSeconds(10));

        double Share(long before, long after) => 100.0 * (after - before) / ProcFs.TicksPerSecond / seconds;
        var gameShare = Share(gameBefore, gameAfter);
        table.Against(
            Invariant($"idle CPU, game in the hall, {Window.TotalSeconds:0} s"),
            Invariant($"{gameShare:0.0} % of one core"),
            Invariant($"< {BarPercent:0} %"),
            gameShare < BarPercent);
        table.Reference(
            Invariant($"idle CPU, bare window, same {Window.TotalSeconds:0} s"),
            Invariant($"{Share(bareBefore, bareAfter):0.0} % of one core"));
        if (barePeak is { } peak)
        {
            table.Reference("peak memory, bare window", Invariant($"{peak * 1024 / 1e6:0} MB = {peak / 1024.0:0} MiB (VmHWM)"));
        }
    }
}
