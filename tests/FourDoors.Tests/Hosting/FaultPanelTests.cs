// A scene that cannot load stops the game before its first frame, whichever scene it is, and the window shows why.
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using FourDoors.Tests.Window;

namespace FourDoors.Tests.Hosting;

/// <summary>
/// Breaks one art file in a copy of the scenes folder and checks that the fault is reported. The
/// in-process tests start a game with Started and read the list from ScenesAhead.Faults; the window
/// test runs the built game on the broken copy and reads its exit code, error output, log and
/// screenshot. Sharing the window tests' collection keeps xUnit from running this class in parallel
/// with them.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class FaultPanelTests
{
    public static TheoryData<string, string, string> Breakages() => new()
    {
        { "art of a room gone", "main/art/green/corner.svg", $"main/green.yaml:{LineOf("main/green.yaml", "art/green/corner.svg")}: the art file 'art/green/corner.svg' does not exist" },
        { "art of a room turned to garbage", "main/art/red/in.svg", "the art file 'art/red/in.svg' is not an SVG drawing" },
        { "the ending's art gone", "end/art/ending.svg", "the art file 'art/ending.svg' does not exist" },
    };

    // The title loads without these; the scenes after it are what the read-ahead must find faulty.
    [Theory]
    [MemberData(nameof(Breakages))]
    public void EveryScenesFaultsAreFoundBeforeTheFirstFrame(string what, string file, string fault)
    {
        // The label does more than name the case: the word "garbage" in it selects overwriting the
        // file instead of deleting it.
        using var scenes = Broken(file, garbage: what.Contains("garbage", StringComparison.Ordinal));
        using var game = Started(scenes.Path);

        var faults = ScenesAhead.Faults(game);

        Assert.True(faults.Any(f => f.ToString().Contains(fault, StringComparison.Ordinal)), $"{what}: {string.Join('\n', faults)}");
    }

    [Fact]
    public void SoundScenesHaveNoFaults()
    {
        using var game = Started(TestPaths.Scenes);

        Assert.Empty(ScenesAhead.Faults(game));
    }

    // As the window starts its game: the title, and every other scene read ahead.
    private static GameProcess Started(string scenes)
    {
        var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), new GameLog(null), new SceneLibrary(scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("OpeningScene");
        game.ReadScenesAhead();
        return game;
    }

    // In the window: a line on the terminal, the panel on screen, exit 1.
    [WindowFact]
    public void AFaultThatStopsTheGameIsShownInTheWindow()
    {
        using var scenes = Broken("main/art/green/corner.svg", garbage: false);
        using var home = new TempFolder();
        using var screen = new XServer();
        var picture = home.File("panel.png");
        var environment = WindowedGame.Environment(screen, home.Path);
        // Replaces the sound scenes that GameProgram.StartInfo names under the same variable,
        // since it applies the caller's entries last.
        environment[SceneLibrary.EnvironmentVariable] = scenes.Path;

        var (code, _, errors) = GameProgram.Run(["--frames", "5", "--screenshot", picture], environment);

        var log = Path.Combine(home.Path, ".local", "share", "fourdoors", "fourdoors.log");
        Assert.True(code == 1, $"exit {code}\n{errors}");
        Assert.Contains($"FourDoors cannot go on: main/green.yaml:{LineOf("main/green.yaml", "art/green/corner.svg")}: the art file 'art/green/corner.svg' does not exist; the log: {log}", errors, StringComparison.Ordinal);
        Assert.Contains("the art file 'art/green/corner.svg' does not exist", File.ReadAllText(log), StringComparison.Ordinal);
        // A picture that was never saved fails here too, because Length throws when the file does
        // not exist.
        Assert.True(new FileInfo(picture).Length > 1000, "the panel was not drawn");
    }

    private static int LineOf(string file, string text)
    {
        return Array.FindIndex(File.ReadAllLines(Path.Combine(TestPaths.Scenes, file)), line => line.Contains(text, StringComparison.Ordinal)) + 1;
    }

    private static TempFolder Broken(string file, bool garbage)
    {
        var scenes = TempFolder.CopyOf(TestPaths.Scenes);
        var path = scenes.File(file);
        // File.Delete says nothing about a missing file and WriteAllBytes would create one, so
        // without this check a stale path in Breakages would break nothing.
        Assert.True(File.Exists(path), file);
        if (garbage)
        {
            // Multiples of 37 cut to a byte run 0, 37, 74 and on, with 7 * 37 = 259 wrapping to 3,
            // so the bytes are the same on every run.
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 37))]);
        }
        else
        {
            File.Delete(path);
        }

        return scenes;
    }
}
