// Stores along the walkthrough, as a player leaves them: the title, the wake-up and the walkthrough's steps played
// through the real scenes up to a line of one step, then read back from the store file.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Explore;
using FourDoors.Game;

namespace FourDoors.Tests.Explore;

internal static class WalkedStores
{
    private static readonly string Steps = Path.Combine(TestPaths.Scripts, "flow", "walks", "steps");

    /// <summary>The store once every step before the named one is played, then that step up to the first line that starts with the text.</summary>
    public static StoreValues Before(string step, string uptoLine)
    {
        var steps = Directory.GetFiles(Steps, "*.walk").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Contains(step, steps);
        var lines = File.ReadAllLines(Path.Combine(Steps, step)).ToList();
        var last = lines.FindIndex(l => l.StartsWith(uptoLine, StringComparison.Ordinal));
        Assert.True(last >= 0, $"{step} has no line {uptoLine}");
        var script = new List<string> { "start", "press OpenEndScript.OkiagaruButtonClick", "settle", "press OpenEndScript.SenNukuButtonClick", "settle" };
        script.AddRange(steps.TakeWhile(s => s != step).Select(s => "include " + s));
        script.AddRange(lines.Take(last + 1));
        script.Add("settle");

        using var folder = new TempFolder();
        var store = folder.File("progress.db");
        using (var runner = new AutomationRunner(new FourDoorsGame(), store, new SceneLibrary(TestPaths.Scenes), new Settings(), TextWriter.Null))
        {
            Assert.True(runner.Run(string.Join('\n', script), Path.Combine(Steps, "walked.script")), string.Join("; ", runner.Failures));
        }

        return StoreValues.Of(DurableValues.Read(store));
    }
}
