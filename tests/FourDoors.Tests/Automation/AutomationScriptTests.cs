// Runs every automation script under tests/scripts against the real scenes; adding a case is adding a file.
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Game;

namespace FourDoors.Tests.Automation;

public sealed class AutomationScriptTests
{
    // Shared walks (*.walk) are run only where a script includes them.
    public static TheoryData<string> Scripts()
    {
        var folder = TestPaths.Scripts;
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.script", SearchOption.AllDirectories).Order())
        {
            data.Add(Path.GetRelativePath(folder, file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script)
    {
        Run(script, keyboardOnly: false);
    }

    // Every press of the whole game made as a player without a mouse: Tab to the button, then Enter.
    [Theory]
    [InlineData("flow/walkthrough.script")]
    [InlineData("flow/second-game.script")]
    public void TheWholeGamePlaysByKeyboardAlone(string script)
    {
        Run(script, keyboardOnly: true);
    }

    // As the window plays them, with every other scene read on a worker ahead of the change: the title, the hall,
    // the ending and back, each scene entered again from a fresh reading.
    [Theory]
    [InlineData("flow/ending.script")]
    [InlineData("flow/second-game.script")]
    public void ScenesReadAheadPlayTheSame(string script)
    {
        Run(script, keyboardOnly: false, readAhead: true);
    }

    private static void Run(string script, bool keyboardOnly, bool readAhead = false)
    {
        using var store = new TempFolder();
        var output = new StringWriter();
        var path = Path.Combine(TestPaths.Scripts, script);
        using var runner = new AutomationRunner(new FourDoorsGame(), store.File("progress.db"), new SceneLibrary(TestPaths.Scenes), ScriptSettings.For(path), output)
        {
            KeyboardOnly = keyboardOnly,
            ReadScenesAhead = readAhead,
        };

        var passed = runner.RunFile(path, script);

        Assert.True(passed && runner.Passed > 0, output.ToString());
    }
}
