// Start-up: process start to exit of one-frame runs of the published game, dotnet run's build and a bare window, alternated.
using static System.FormattableString;

namespace FourDoors.Bench;

/// <summary>
/// Every program presents one frame and exits, so the difference between them is what the game does before its
/// first frame: the runtime and libraries it loads, the store, the scene and its art.
/// </summary>
public static class StartupBench
{
    private const int Rounds = 15;
    private const int ColdRuns = 3;
    private const double PublishedBar = 1.15;
    private const double BuiltBar = 1.35;
    private const double ColdBarMs = 3000;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static void Run(BenchPaths paths, string work, string published, string builtGame, string warmCache, ResultTable table)
    {
        var store = Path.Combine(work, "startup", "progress.db");
        string[] gameArguments = ["--store", store, "--frames", "1"];
        double Built(string cache) => Timed(ChildRun.Dotnet(builtGame, gameArguments, CacheFolders.Environment(cache)));
        double Published() => Timed(ChildRun.Native(published, gameArguments, CacheFolders.Environment(warmCache)));
        double Bare() => Timed(ChildRun.Dotnet(paths.BareWindowDll, ["--frames", "1"], CacheFolders.Environment(warmCache)));

        // Unmeasured first runs, so that every measured run finds the programs in the file cache and the store made.
        Built(warmCache);
        Published();
        Bare();
        var cachedBefore = CacheFolders.Files(warmCache);
        List<double> bare = [], built = [], native = [];
        (List<double> Times, Func<double> Run)[] contenders = [(bare, Bare), (built, () => Built(warmCache)), (native, Published)];
        for (var round = 0; round < Rounds; round++)
        {
            // Each round starts with another of the three, so a slow spell of the machine lands on all of them alike.
            for (var i = 0; i < contenders.Length; i++)
            {
                var (times, run) = contenders[(round + i) % contenders.Length];
                times.Add(run());
            }
        }

        var cachedAfter = CacheFolders.Files(warmCache);
        if (cachedAfter != cachedBefore)
        {
            table.Note(Invariant($"the warm start-up runs added {cachedAfter - cachedBefore} files to the art cache, so some of their art was not warm"));
        }

        var cold = new List<double>();
        for (var i = 0; i < ColdRuns; i++)
        {
            var empty = Directory.CreateDirectory(Path.Combine(work, Invariant($"cold-cache-{i}"))).FullName;
            cold.Add(Built(empty));
        }

        var bareSample = new Sample(bare);
        Reference(table, "bare window", bareSample);
        Ratio(table, "published game (Native AOT)", new Sample(native), bareSample, PublishedBar);
        Ratio(table, "built game (dotnet run's build)", new Sample(built), bareSample, BuiltBar);
        var coldSample = new Sample(cold);
        table.Against(
            Invariant($"start-up, built game, cold art cache (n={coldSample.Count})"),
            Invariant($"median {coldSample.Median:0} ms, max {coldSample.Max:0} ms"),
            Invariant($"≤ {ColdBarMs:0} ms"),
            coldSample.Median <= ColdBarMs);
    }

    private static void Reference(ResultTable table, string what, Sample sample)
    {
        table.Reference(Invariant($"start-up, {what}, warm art cache (n={sample.Count})"), Invariant($"median {sample.Median:0} ms, max {sample.Max:0} ms"));
    }

    private static void Ratio(ResultTable table, string what, Sample sample, Sample bare, double bar)
    {
        Reference(table, what, sample);
        var ratio = sample.Median / bare.Median;
        table.Against(Invariant($"start-up, {what} / bare window (medians)"), Invariant($"{ratio:0.00} ×"), Invariant($"≤ {bar:0.00} ×"), ratio <= bar);
    }

    private static double Timed(ChildRun run)
    {
        using (run)
        {
            return run.WaitForSuccess(Limit).TotalMilliseconds;
        }
    }
}
