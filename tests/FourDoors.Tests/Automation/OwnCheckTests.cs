// A window timing a script's frames is told when the script did work of its own between two of them, a restart on
// the side, so that the time is not taken for the game's.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Game;

namespace FourDoors.Tests.Automation;

public sealed class OwnCheckTests
{
    [Fact]
    public void ARestartCheckIsReportedBetweenTheFramesAroundIt()
    {
        using var folder = new TempFolder();
        var script = folder.File("check.script");
        File.WriteAllLines(script, ["seed SenNuitaSave 1", "start MainScene", "wait 0.05", "expect restorable", "wait 0.05", "expect scene MainScene"]);
        var events = new List<string>();
        using var runner = new AutomationRunner(new FourDoorsGame(), folder.File("progress.db"), new SceneLibrary(TestPaths.Scenes), new Settings(), TextWriter.Null, _ => events.Add("frame"))
        {
            AfterOwnCheck = () => events.Add("check"),
        };

        Assert.True(runner.RunFile(script));

        var check = events.IndexOf("check");
        Assert.Equal(1, events.Count(e => e == "check"));
        Assert.Contains("frame", events[..check]);
        Assert.Contains("frame", events[(check + 1)..]);
    }
}
