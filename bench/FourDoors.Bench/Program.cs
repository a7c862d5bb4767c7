// The bench's entry point: one command measures start-up, frames, saving, memory and idle CPU against the game's bars.
using System.Diagnostics;
using FourDoors.Bench;
using static System.FormattableString;

// Decides how this process should run, then takes the measurements in sequence and prints one
// table. When the first argument is the child flag, it does only that child's work and returns its
// code. Otherwise the sections share a work folder, a warm cache and two program paths, so order
// matters: publishing and building set the paths that later sections start, and the warm cache is
// filled before it is used. Exit code 2 means the bench could not begin, 1 that a section went
// unmeasured; a figure that falls short of its bar does not change the code.
if (args is [ChildModes.Flag, .. var childArguments])
{
    return ChildModes.Run(childArguments);
}

BenchPaths paths;
try
{
    paths = BenchPaths.Locate();
}
catch (FileNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (paths.Configuration != "Release")
{
    Console.Error.WriteLine($"this is a {paths.Configuration} build; the figures are for Release: dotnet run -c Release --project bench/FourDoors.Bench");
    return 2;
}

// Settled before the work folder is made, so the outer process only waits and passes on the inner
// run's exit code.
if (XvfbWrapper.NeedsDisplay())
{
    return XvfbWrapper.RunUnder(BenchPaths.BenchDll, args);
}

var clock = Stopwatch.StartNew();
var work = Directory.CreateTempSubdirectory("fourdoors-bench-").FullName;
var table = new ResultTable();
var missed = 0;
// Runs one step and keeps the bench going past the listed exceptions; any other type skips the
// report, though the work folder is still deleted.
void Section(string name, Action measure)
{
    // Progress goes to standard error, which leaves standard output to the report alone.
    Console.Error.WriteLine(Invariant($"[{clock.Elapsed.TotalSeconds,5:0}s] {name}"));
    try
    {
        measure();
    }
    catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or UnauthorizedAccessException or FormatException or System.ComponentModel.Win32Exception)
    {
        missed++;
        Console.Error.WriteLine(e.Message);
        // A table row is one line of text, so only the message's first line goes in; the full text
        // has just been printed.
        table.NotMeasured(name, e.Message.Split('\n')[0]);
    }
}

try
{
    // Every art cache is the bench's own: an empty one for each cold figure, one filled up front for the warm ones.
    var warm = Path.Combine(work, "cache-warm");
    // Both paths start with a usable value because a failed publish or build leaves them
    // unassigned, and the later sections still run with them.
    var published = Path.Combine(work, "published", "FourDoors");
    var built = paths.GameDll;
    var sound = SoundDevice.Null(work);
    string Cold(string name) => Path.Combine(work, "cache-cold-" + name);
    Section("publishing the game", () => published = PublishedGame.Publish(paths.Repository, Path.Combine(work, "published")));
    Section("building the game as dotnet run does", () => built = DotnetRunBuild.Build(paths.Repository));
    Section("frames, cold art cache", () => FrameBench.Run(paths, work, paths.FramesScript, Cold("frames"), "hall and red room, cold cache", null, table));
    Section("filling the warm art cache", () => FrameBench.Warm(warm));
    Section("frames, warm art cache", () => FrameBench.Run(paths, work, paths.FramesScript, warm, "hall and red room, warm cache", null, table));
    foreach (var (cache, label) in ((string, string)[])[(Cold("tour"), "cold cache"), (warm, "warm cache")])
    {
        foreach (var (device, withSound) in ((IReadOnlyDictionary<string, string>?, string)[])[(null, "no sound device"), (sound, "sound device")])
        {
            var name = $"every scene, {label}, {withSound}";
            // Each cold run starts from an empty cache of its own.
            var runCache = cache == warm ? warm : cache + "-" + withSound.Replace(' ', '-');
            Section("frames, " + name, () => FrameBench.Run(paths, work, paths.TourScript, runCache, name, device, table));
        }
    }

    Section("start-up", () => StartupBench.Run(paths, work, published, built, warm, table));
    Section("engine frames, headless", () => EngineFrameBench.Run(paths, work, table));
    Section("saving", () => SaveBench.Run(work, table));
    // The bars are the published game's, the program a player installs; the built one is shown beside it.
    ChildRun Published(string[] arguments, Dictionary<string, string> environment) => ChildRun.Native(published, arguments, environment);
    ChildRun Built(string[] arguments, Dictionary<string, string> environment) => ChildRun.Dotnet(built, arguments, environment);
    Section("peak memory, published, warm art cache", () => MemoryBench.Run(Published, work, paths.WalkthroughScript, warm, "published game, warm cache", 200, table));
    Section("peak memory, published, cold art cache", () => MemoryBench.Run(Published, work, paths.WalkthroughScript, Cold("walkthrough"), "published game, cold cache", 250, table));
    Section("peak memory, built, warm art cache", () => MemoryBench.Run(Built, work, paths.WalkthroughScript, warm, "built game (dotnet run's), warm cache", null, table));
    Section("idle CPU", () => IdleBench.Run(paths, work, warm, table));
}
finally
{
    // Deleted even when a section's exception escapes; the report below needs only the rows held
    // in memory.
    Directory.Delete(work, recursive: true);
}

Console.WriteLine();
Console.WriteLine(Invariant($"FourDoors performance, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC"));
Console.WriteLine(Invariant($"machine: {Environment.ProcessorCount} cores, {MachineInfo.CpuModel}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}"));
Console.WriteLine($"display: {XvfbWrapper.Display}");
Console.WriteLine(Invariant($"bench run: {clock.Elapsed.TotalSeconds:0} s"));
Console.WriteLine();
table.Print(Console.Out);
return missed == 0 ? 0 : 1;
