// Stores along the walkthrough, as a player leaves them: the title, the wake-up and the walkthrough's steps played
// through the real scenes, once, read back from the store file at each point asked for on the way.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Explore;
using FourDoors.Game;

namespace FourDoors.Tests.Explore;

public sealed class WalkedStores : IDisposable
{
    private static readonly string Steps = Path.Combine(TestPaths.Scripts, "flow", "walks", "steps");

    private readonly TempFolder folder = new();
    private readonly List<(string Step, string Line)> walk = [];
    private readonly Lock gate = new();
    private AutomationRunner? runner;
    private int played;

    public WalkedStores()
    {
        walk.AddRange(new[] { "start", "press OpenEndScript.OkiagaruButtonClick", "settle", "press OpenEndScript.SenNukuButtonClick", "settle" }.Select(line => ("", line)));
        foreach (var step in Directory.GetFiles(Steps, "*.walk").Order(StringComparer.Ordinal))
        {
            walk.AddRange(File.ReadAllLines(step).Select(line => (Path.GetFileName(step), line)));
        }
    }

    /// <summary>The store once every step before the named one is played, then that step up to the first line that starts with the text.</summary>
    internal StoreValues Before(string step, string uptoLine)
    {
        var last = walk.FindIndex(l => l.Step == step && l.Line.StartsWith(uptoLine, StringComparison.Ordinal));
        Assert.True(last >= 0, $"the walkthrough's step {step} has no line {uptoLine}");
        lock (gate)
        {
            if (runner is null || played > last + 1)
            {
                runner?.Dispose();
                File.Delete(folder.File("progress.db"));
                runner = new AutomationRunner(new FourDoorsGame(), folder.File("progress.db"), new SceneLibrary(TestPaths.Scenes), new Settings(), TextWriter.Null);
                played = 0;
            }

            var lines = walk.Skip(played).Take(last + 1 - played).Select(l => l.Line).Append("settle");
            Assert.True(runner.Run(string.Join('\n', lines), Path.Combine(Steps, "walked.script")), string.Join("; ", runner.Failures));
            played = last + 1;
            return new StoreLayout(new FourDoorsGame()).Of(DurableValues.Read(folder.File("progress.db")));
        }
    }

    public void Dispose()
    {
        runner?.Dispose();
        folder.Dispose();
    }
}
