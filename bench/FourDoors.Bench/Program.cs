// The bench's entry point: one command measures start-up, frames, saving, memory and idle CPU against the game's bars.
using System.Diagnostics;
using FourDoors.Bench;
using static System.FormattableString;

// Runs the whole benchmark, or acts as one of its own child processes when the first argument is
// the child flag. The checks come first and return 2 on failure: the paths must be found, the
// build must be Release and the arguments must parse. Without a display the bench runs itself
// again under Xvfb and hands back that run's exit code. After that, named sections run in order
// and share one temporary folder, one warm art cache and one result table. Their order matters,
// because the publishing and building sections set the programs that later sections start. The
// table is printed last, from memory, once the folder is deleted.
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

// --only TEXT measures only the sections whose names hold TEXT: for working on one of them, not for the table.
var only = args is ["--only", var part] ? part : null;
// Only exactly two arguments, the first being --only, set the filter; a lone --only or a third
// argument ends here.
if (args.Length > 0 && only is null)
{
    Console.Error.WriteLine("usage: FourDoors.Bench [--only TEXT]");
    return 2;
}

// This comes before the work folder is made, so the outer process leaves nothing to delete, and
// args goes along so that --only still holds inside.
if (XvfbWrapper.NeedsDisplay())
{
    return XvfbWrapper.RunUnder(BenchPaths.BenchDll, args);
}

var clock = Stopwatch.StartNew();
var work = Directory.CreateTempSubdirectory("fourdoors-bench-").FullName;
var table = new ResultTable();
var missed = 0;
void Section(string name, Action measure)
{
    // The match is case-sensitive and may hit several sections: "saving" picks one, while "warm"
    // picks each section with that word in its name.
    if (only is not null && !name.Contains(only, StringComparison.Ordinal))
    {
        return;
    }

    Console.Error.WriteLine(Invariant($"[{clock.Elapsed.TotalSeconds,5:0}s] {name}"));
    try
    {
        // Rows a section added before it failed stay in the table, beside its NOT MEASURED row. An
        // exception of a type not listed ends the run, after the finally below.
        measure();
    }
    catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or UnauthorizedAccessException or FormatException or System.ComponentModel.Win32Exception)
    {
        missed++;
        Console.Error.WriteLine(e.Message);
        // Only the first line of the message goes in, since a line break would split the Markdown
        // row.
        table.NotMeasured(name, e.Message.Split('\n')[0]);
    }
}

try
{
    // Every art cache is the bench's own: an empty one for each cold figure, one filled up front for the warm ones.
    var warm = Path.Combine(work, "cache-warm");
    // These paths also choose the folders to publish into; a successful publish then assigns the
    // path it returns.
    var published = Path.Combine(work, "published", "FourDoors");
    var bareWindow = Path.Combine(work, "published-bare", "FourDoors.Bench.BareWindow");
    var built = paths.GameDll;
    var sound = SoundDevice.Null(work);
    string Cold(string name) => Path.Combine(work, "cache-cold-" + name);
    Section("publishing the game", () => published = NativePublish.Publish(Path.Combine(paths.Repository, "src", "FourDoors.Desktop"), "FourDoors", Path.GetDirectoryName(published)!));
    Section("publishing the bare window", () => bareWindow = NativePublish.Publish(Path.Combine(paths.Repository, "bench", "FourDoors.Bench.BareWindow"), "FourDoors.Bench.BareWindow", Path.GetDirectoryName(bareWindow)!));
    Section("building the game as dotnet run does", () => built = DotnetRunBuild.Build(paths.Repository));
    Section("frames, cold art cache", () => FrameBench.Run(paths, work, paths.FramesScript, Cold("frames"), "hall and red room, cold cache", null, table));
    Section("filling the warm art cache", () => FrameBench.Warm(paths, work, warm, table));
    Section("frames, warm art cache", () => FrameBench.Run(paths, work, paths.FramesScript, warm, "hall and red room, warm cache", null, table));
    foreach (var (cache, label) in ((string, string)[])[(Cold("tour"), "cold cache"), (warm, "warm cache")])
    {
        foreach (var (device, withSound) in ((IReadOnlyDictionary<string, string>?, string)[])[(null, "no sound device"), (sound, "sound device")])
        {
            // The two cold runs get cache-cold-tour-no-sound-device and
            // cache-cold-tour-sound-device, so the second cannot find art the first left behind.
            var name = $"every scene, {label}, {withSound}";
            // Each cold run starts from an empty cache of its own.
            var runCache = cache == warm ? warm : cache + "-" + withSound.Replace(' ', '-');
            Section("frames, " + name, () => FrameBench.Run(paths, work, paths.TourScript, runCache, name, device, table));
        }
    }

    // The cold run leaves its cache warm at every size it went through, for the warm run.
    Section("resize and full screen, cold art cache", () => ResizeBench.Run(paths, work, Cold("resize"), "cold cache", table));
    Section("resize and full screen, warm art cache", () => ResizeBench.Run(paths, work, Cold("resize"), "warm cache", table));
    Section("start-up", () => StartupBench.Run(paths, work, published, built, warm, table));
    Section("engine frames, headless", () => EngineFrameBench.Run(paths, work, table));
    Section("saving", () => SaveBench.Run(work, table));

    // The bars are the published game's, the program a player installs, against the bare window published alike.
    ChildRun Published(string[] arguments, Dictionary<string, string> environment) => ChildRun.Native(published, arguments, environment);
    // Stays null if the bare window is skipped or fails; the game's peak is then listed for
    // reference, without a verdict.
    long? bare = null;
    Section("peak memory, bare window", () => bare = MemoryBench.Bare(bareWindow, warm, table));
    foreach (var (cache, label, bar) in ((string, string, double)[])[(warm, "warm cache", 1.6), (Cold("play"), "cold cache", 1.9)])
    {
        var frames = Path.Combine(work, $"frames-play-{label.Replace(' ', '-')}.txt");
        Section($"the whole game, published, {label}", () =>
        {
            // The game must finish first, as it writes the frame times that the next line reports.
            // With a bare peak of 100,000 KiB, the warm bar of 1.6 allows 160,000 KiB.
            MemoryBench.Run(Published, work, paths.PlayScript, cache, $"published game, {label}", bare is { } kib ? (kib, bar) : null, frames, table);
            FrameBench.Report(frames, $"the whole game, published, {label}", table);
        });
    }

    Section("idle CPU", () => IdleBench.Run(paths, work, warm, table));
}
finally
{
    Directory.Delete(work, recursive: true);
}

Console.WriteLine();
Console.WriteLine(Invariant($"FourDoors performance, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC"));
Console.WriteLine(Invariant($"machine: {Environment.ProcessorCount} cores, {MachineInfo.CpuModel}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}"));
Console.WriteLine($"display: {XvfbWrapper.Display}");
Console.WriteLine(Invariant($"bench run: {clock.Elapsed.TotalSeconds:0} s"));
Console.WriteLine();
table.Print(Console.Out);
// Only sections that could not be measured give 1; a figure that falls short of its bar still
// exits with 0.
return missed == 0 ? 0 : 1;
