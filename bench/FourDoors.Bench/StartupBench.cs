// Start-up: process start to exit of one-frame runs of the game and of a bare window, alternated.
using static System.FormattableString;

namespace FourDoors.Bench;

/// <summary>
/// Both programs present one frame and exit, so the difference between them is what the game does before its
/// first frame: the runtime and libraries it loads, the store, the scene and its art.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;
    private const int ColdRuns = 3;
    private const double RatioBar = 1.5;
    private const double ColdBarMs = 3000;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static void Run(BenchPaths paths, string work, string warmCache, ResultTable table)
    {
        var store = Path.Combine(work, "startup", "progress.db");
        string[] gameArguments = ["--store", store, "--frames", "1"];
        string[] bareArguments = ["--frames", "1"];
        double Game(string cache) => Timed(paths.GameDll, gameArguments, cache);
        double Bare() => Timed(paths.BareWindowDll, bareArguments, warmCache);

        // Unmeasured first runs, so that every measured run finds the programs in the file cache and the store made.
        Game(warmCache);
        Bare();
        var cachedBefore = CacheFolders.Files(warmCache);
        var game = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            // Alternating which goes first keeps a slow spell of the machine from landing on one side only.
            if (i % 2 == 0)
            {
                bare.Add(Bare());
                game.Add(Game(warmCache));
            }
            else
            {
                game.Add(Game(warmCache));
                bare.Add(Bare());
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
            cold.Add(Game(empty));
        }

        var bareSample = new Sample(bare);
        var gameSample = new Sample(game);
        var coldSample = new Sample(cold);
        var ratio = gameSample.Median / bareSample.Median;
        table.Reference(Invariant($"start-up, bare window (n={bareSample.Count})"), Invariant($"median {bareSample.Median:0} ms, max {bareSample.Max:0} ms"));
        table.Reference(Invariant($"start-up, game, warm art cache (n={gameSample.Count})"), Invariant($"median {gameSample.Median:0} ms, max {gameSample.Max:0} ms"));
        table.Against("start-up, game / bare window (medians)", Invariant($"{ratio:0.00} ×"), Invariant($"≤ {RatioBar:0.0} ×"), ratio <= RatioBar);
        table.Against(
            Invariant($"start-up, game, cold art cache (n={coldSample.Count})"),
            Invariant($"median {coldSample.Median:0} ms, max {coldSample.Max:0} ms"),
            Invariant($"≤ {ColdBarMs:0} ms"),
            coldSample.Median <= ColdBarMs);
    }

    private static double Timed(string dll, string[] arguments, string cache)
    {
        using var run = ChildRun.Dotnet(dll, arguments, CacheFolders.Environment(cache));
        return run.WaitForSuccess(Limit).TotalMilliseconds;
    }
}
