// Explores the game's states through the real scenes and prints the figures; exits 1 when it finds a fault.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Explore;
using FourDoors.Game;

// The limit is checked only between depths, so a run can finish the depth it is on and end with
// more states than this.
var maxStates = int.MaxValue;
var parallel = Environment.ProcessorCount;
string? failures = null;
var seeds = new Dictionary<string, int>(StringComparer.Ordinal);
var stopAtEnding = false;
var leftOut = new HashSet<string>(StringComparer.Ordinal);
var goal = new Dictionary<string, int>(StringComparer.Ordinal);
// An option without its values fails its guard and falls to the usage text and exit code 2, while
// a value that is not a whole number throws from int.Parse.
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--max-states" when i + 1 < args.Length:
            maxStates = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--parallel" when i + 1 < args.Length:
            parallel = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seed" when i + 2 < args.Length:
            // The index is evaluated before the right side, so the key is read first: with "--seed
            // K 3" at i = 0, K is args[1] and 3 is args[2]. A repeated key keeps its last value.
            seeds[args[++i]] = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--goal" when i + 2 < args.Length:
            goal[args[++i]] = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--stop-at-ending":
            stopAtEnding = true;
            break;
        case "--leave-out" when i + 1 < args.Length:
            leftOut.Add(args[++i]);
            break;
        case "--failures" when i + 1 < args.Length:
            failures = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: FourDoors.Explore [--max-states N] [--parallel N] [--seed KEY VALUE]... [--goal KEY VALUE]... [--stop-at-ending] [--leave-out Class.Handler]... [--failures FOLDER]");
            return 2;
    }
}

var game = new FourDoorsGame();
// Checked before the explorer builds its workers; the first unknown key ends the run.
foreach (var key in seeds.Keys.Concat(goal.Keys).Where(key => !game.StoreKeys.Contains(key)))
{
    Console.Error.WriteLine($"{key} is not a save key; they are: {string.Join(' ', game.StoreKeys)}");
    return 2;
}

using var explorer = new Explorer(game, SceneLibrary.Locate(), new Settings(), parallel)
{
    Progress = (depth, states, stores, found, time) => Console.Error.WriteLine(
        string.Create(CultureInfo.InvariantCulture, $"depth {depth}: {states} states, {stores} stores, {found} findings, {time.TotalSeconds:0} s, {Environment.WorkingSet >> 20} MB")),
};
// Any goal also stops the search at endings, as --stop-at-ending does.
var report = explorer.Run(explorer.Layout.Of(seeds), new ExploreOptions { MaxStates = maxStates, StopAtEnding = stopAtEnding, LeftOut = leftOut, Goal = goal });
Console.WriteLine(report);
// Dead ends are counted only once no state is left to expand; before that both figures are still
// 0.
if (report.Complete)
{
    Console.WriteLine($"{explorer.DeadEnds} states cannot reach the ending without clearing progress; {explorer.NeedRestart} reach it only through a kill and restart");
}

foreach (var (finding, index) in report.Findings.Select((f, i) => (f, i)))
{
    Console.WriteLine($"{finding.Fault}, after {finding.Path.Count} moves: {string.Join(" / ", finding.Path)}");
    if (failures is not null)
    {
        Directory.CreateDirectory(failures);
        // Numbered from 1, so index 0 gives finding-001.script; a file of that name is
        // overwritten.
        File.WriteAllText(Path.Combine(failures, $"finding-{index + 1:000}.script"), finding.Script());
    }
}

// Dead ends and restart-only states are findings too, so they also give 1.
return report.Findings.Count == 0 ? 0 : 1;
