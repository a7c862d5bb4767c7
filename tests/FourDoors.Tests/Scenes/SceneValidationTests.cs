// The shipped scenes are sound, and each kind of broken scene is refused with its file, line and reason.
using FourDoors.Engine.Ads;
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Runs SceneLoader over the shipped scenes and over small fixture scenes, and checks what it
/// reports or builds. Most tests call Validate, which returns a list of errors carrying a file, a
/// line and a message. The others call Load with a fresh GameState and services built in the test,
/// then inspect the resulting scene or drive it with Start, Step, Tap and Fire. Tests that need
/// pipes or damaged shipped files work in a TempFolder, so the folders in the source tree stay as
/// they are.
/// </summary>
public sealed class SceneValidationTests
{
    /// <summary>
    /// Each read builds a new SceneLibrary, so no test sees what another's library may have read.
    /// Scenes are asked for by name without the extension: "press" stands for press.yaml in this
    /// folder.
    /// </summary>
    private static SceneLibrary Fixtures => new(Path.Combine(TestPaths.Root, "tests", "fixtures", "scenes"));

    [Theory]
    [InlineData("OpeningScene")]
    [InlineData("MainScene")]
    [InlineData("EndScene")]
    public void ShippedSceneIsValid(string scene)
    {
        var errors = SceneLoader.Validate(scene, new SceneLibrary(TestPaths.Scenes));

        // Joining the errors into the assertion message makes a failing run print each fault on
        // its own line, where a bare count would say nothing about the cause.
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    /// <summary>
    /// Counterweight to the broken fixtures: a check grown too strict could still refuse all of
    /// those correctly, and would be caught here by refusing a sound scene.
    /// </summary>
    [Theory]
    [InlineData("sound")]
    [InlineData("wings")]
    [InlineData("press")]
    public void EveryFixtureMeantToBeValidIsAccepted(string fixture)
    {
        var errors = SceneLoader.Validate(fixture, Fixtures);

        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    // Each fixture is a whole scene file; the fault sits on the line given. A fault of a handler stands at the button
    // or animation event that binds it.
    [Theory]
    [InlineData("unknown-key", 4, "unknown key 'colour'")]
    [InlineData("missing-art", 4, "the art file 'nowhere.svg' does not exist")]
    [InlineData("unbound-reference", 7, "the reference KaitenScript.Anten01 is unbound")]
    [InlineData("unknown-reference", 11, "KaitenScript has no reference field 'Door'")]
    [InlineData("unknown-handler", 4, "'OpenTheDoor' is not a public parameterless handler of KaitenScript")]
    [InlineData("missing-trigger", 4, "KaitenScript.RightButton fires \"GreenToRed\" on KaitenTorigger, but the controller on Hall has no such clip")]
    [InlineData("literal-trigger", 5, "MenuScript.MenuButtonClick fires \"MenuOut\" on MenuPaneleTrigger, but the controller on Menu has no such clip")]
    [InlineData("fires-through-helper", 27, "AnimeScript.ReverSwitchFalse (through GradeTrue) fires \"GrayToClear\" on AnimeTrigger, but the controller on Fade has no such clip")]
    [InlineData("unbound-used-by-bound-handler", 7, "MenuScript.HomeButton uses MenuCover, which is unbound")]
    [InlineData("unbound-used-through-base-class", 65, "GreenScript.GreenIn uses GreenBlackToClear, which is unbound")]
    [InlineData("child-reference-elsewhere", 10, "MenuScript.HomeButton uses MenuCover, which is unbound")]
    [InlineData("event-without-call", 33, "an animation event needs a 'call'")]
    [InlineData("unknown-script-id", 4, "no script object with the id 'hal'")]
    [InlineData("parent-missing", 3, "the parent 'Hall' of 'Hall/Door' is not declared before it")]
    [InlineData("unclosed-list", 5, "did not find expected ',' or ']'")]
    [InlineData("unclosed-list-before-key", 4, "the list opened here with '[' is not closed with ']'")]
    [InlineData("unclosed-mapping", 4, "the mapping opened here with '{' is not closed with '}'")]
    [InlineData("nested-too-deep", 4, "nested more than 64 deep")]
    [InlineData("unknown-shared-clip", 9, "no shared clip for \"BlackToClear\"")]
    [InlineData("press-without-button", 3, "'press' and 'pressSound' go with 'button'")]
    [InlineData("shown-when-field", 4, "no whole-number state field named 'ItemScript.Nothing'")]
    [InlineData("shown-when-number", 4, "'one' is not a whole number")]
    [InlineData("escape-not-a-button", 8, "escape names 'Veil', which is not a button of the scene")]
    public void BrokenSceneIsRefusedWithFileAndLine(string fixture, int line, string message)
    {
        var library = Fixtures;

        var errors = SceneLoader.Validate(fixture, library);

        // A fixture has to yield exactly one error, so a new one must be sound apart from its
        // single fault, and a fault that sets off a second report fails the test.
        var error = Assert.Single(errors);
        // The scene is asked for without its extension but reported with it: "unknown-key" must
        // come back as ("unknown-key.yaml", 4). Adding or removing a line above the fault in a
        // fixture means changing the number in its row.
        Assert.Equal((fixture + ".yaml", line), (error.File, error.Line));
        // A substring match leaves the loader free to put more words around the expected reason.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    // Every use of the missing value is reported, in the included file, with its line.
    [Fact]
    public void AnIncludeMustGiveEveryValueTheFileUses()
    {
        var errors = SceneLoader.Validate("include-without-value", Fixtures);

        // The error names the included part by its path relative to the library's folder, not the
        // scene that includes it. Path.Combine supplies the platform's separator, which the
        // reported path must match.
        Assert.Contains(errors, e => (e.File, e.Line) == (Path.Combine("parts", "wing.yaml"), 3) && e.Message.Contains("no value for ${root}", StringComparison.Ordinal));
        Assert.Contains(errors, e => (e.File, e.Line) == (Path.Combine("parts", "wing.yaml"), 9));
    }

    [Fact]
    public void ReferenceLeftOutOfRefsBindsToTheChildOfItsName()
    {
        var log = new GameLog(null);
        var application = new ApplicationServices(new Settings(), log, new RecordingPageLauncher());
        var services = new Services(new MemoryPreferenceStore(), application, new AdvertSimulation(new Settings(), log, () => { }).ForScripts);

        var scene = SceneLoader.Load("child-references", Fixtures, new GameState(), services, log, new SilentSoundOutput());

        // Single throws unless the fixture declares exactly one script object, so a second one
        // added there would break this test before any reference is compared.
        var references = scene.Scripts.Single().References;
        // The first two references end at children of Hall bearing the reference's own name, one
        // as an object and one as the controller that sits on it. Anten01 ends at Blackout, whose
        // name differs, so the name rule cannot have supplied it.
        Assert.Equal("Hall/CaverObject", ((SceneObject)references["CaverObject"]).Path);
        Assert.Equal("Hall/KaitenTorigger", ((AnimationController)references["KaitenTorigger"]).Owner.Path);
        Assert.Equal("Blackout", ((SceneObject)references["Anten01"]).Path);
    }

    // A part placed among the objects keeps the tree in the order the file reads; its script objects follow the
    // placing file's own, which stay the first of their class.
    [Fact]
    public void APartPlacedAmongTheObjectsStandsWhereItIsPlaced()
    {
        var log = new GameLog(null);
        var services = new Services(new MemoryPreferenceStore(), new ApplicationServices(new Settings(), log, new RecordingPageLauncher()), new AdvertSimulation(new Settings(), log, () => { }).ForScripts);

        var scene = SceneLoader.Load("placed-parts", Fixtures, new GameState(), services, log, new SilentSoundOutput());

        // The list starts with the root, whose path is empty, and each parent comes before its
        // children. Hall/Ceiling last is the telling entry: parts appended after the file's own
        // objects would put Left and Right behind it.
        Assert.Equal(
            ["", "Hall", "Hall/Floor", "Hall/Left", "Hall/Left/Glass", "Hall/Right", "Hall/Right/Glass", "Hall/Ceiling"],
            scene.Objects.Select(o => o.Path));
        Assert.Equal(["hall", "lampLeft", "lampRight"], scene.Scripts.Select(s => s.Id));
        // Index 2 is lampRight in the order asserted just above. Its Glass must be the one under
        // Right, because both lamps have a child of that name and a lookup by bare name could land
        // on Left's.
        Assert.Equal("Hall/Right/Glass", ((SceneObject)scene.Scripts[2].References["BlueRectObject"]).Path);
    }

    // A room's fades and its own animations come from two files but play on one controller, at the scene's pace.
    [Fact]
    public void AControllerGivenClipsByTwoEntriesIsSteppedOnce()
    {
        var log = new GameLog(null);
        var services = new Services(new MemoryPreferenceStore(), new ApplicationServices(new Settings(), log, new RecordingPageLauncher()), new AdvertSimulation(new Settings(), log, () => { }).ForScripts);
        var scene = SceneLoader.Load("split-controller", Fixtures, new GameState(), services, log, new SilentSoundOutput());
        var lamp = scene.Find("Lamp")!;
        var controller = scene.ControllerOn(lamp)!;

        // Each step passes 0.25 s. A controller stepped once for each of its two entries would
        // advance 0.5 s instead, and the opacity left after both clips is there to show the
        // difference. Both triggers must be found on the one controller, whichever entry gave
        // them.
        controller.Fire("Dim");
        scene.Step(0.25f);
        controller.Fire("Glow");
        scene.Step(0.25f);

        Assert.Equal(0.25f, lamp.Opacity, 3);
    }

    // Art that is there but cannot be drawn is a fault of the line that names it, as missing art is. A pipe is not
    // read at all: it would hold the loading until something wrote to it.
    [Fact]
    public void ArtThatCannotBeDrawnIsRefusedWithItsLine()
    {
        using var copy = new TempFolder();
        File.Copy(Path.Combine(Fixtures.Folder, "bad-art.yaml"), copy.File("bad-art.yaml"));
        // The art folder has to be in place before mkfifo runs, since the pipe is created inside
        // it.
        copy.CopyIn(Path.Combine(Fixtures.Folder, "art"), "art");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [copy.File("art/pipe.svg")]))
        {
            // Waiting for mkfifo to end makes sure it has done its work before Validate looks for
            // the art.
            mkfifo.WaitForExit();
        }

        // Reducing each error to a (line, message) pair lets the last two be compared whole with
        // one tuple.
        var errors = SceneLoader.Validate("bad-art", new SceneLibrary(copy.Path)).Select(e => (e.Line, e.Message)).ToList();

        // The faults are expected in line order, 5, 7, 9 and 11, so the indexes below depend on
        // the order of the entries in bad-art.yaml.
        Assert.Equal(4, errors.Count);
        // The text after the colon is left open for the first two files; for the other two the
        // complete message is fixed.
        Assert.StartsWith("the art file 'art/garbage.svg' is not an SVG drawing: ", errors[0].Message, StringComparison.Ordinal);
        Assert.Equal(5, errors[0].Line);
        Assert.StartsWith("the art file 'art/cut-off.svg' is not an SVG drawing: ", errors[1].Message, StringComparison.Ordinal);
        Assert.Equal(7, errors[1].Line);
        Assert.Equal((9, "the art file 'art/not-svg.svg' is not an SVG drawing: its first element is <html>, not <svg>"), errors[2]);
        Assert.Equal((11, "the art file 'art/pipe.svg' is not a plain file (a pipe or a device)"), errors[3]);
    }

    // An included file in a pipe's place would hold the loading until something wrote to it.
    [Fact]
    public async Task AnIncludedFileThatIsNotAPlainFileIsAFault()
    {
        using var copy = new TempFolder();
        File.WriteAllText(copy.File("piped.yaml"), "include:\n  - part.yaml\n");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [copy.File("part.yaml")]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe that has no writer blocks, so a loader that tried it would hang the whole
        // run. Task.Run moves the call to another thread and WaitAsync turns a hang into a
        // TimeoutException after 10 seconds.
        var errors = await Task.Run(() => SceneLoader.Validate("piped", new SceneLibrary(copy.Path))).WaitAsync(TimeSpan.FromSeconds(10));

        var error = Assert.Single(errors);
        Assert.Equal(("part.yaml", 1, "the scene file is not a plain file (a pipe or a device)"), (error.File, error.Line, error.Message));
    }

    // The shipped files broken as a hand editing them might: the fault names the file and the line of the bracket.
    [Theory]
    [InlineData("main/hall.yaml", 4, "rect: [0, 0, 720, 1040]", "rect: [0, 0, 720")]
    [InlineData("main/red.yaml", 4, "rect: [0, 0, 720, 1040]", "rect: [0, 0, 720")]
    [InlineData("main/red.yaml", 4, "rect: [0, 0, 720, 1040]", "rect: {0, 0, 720")]
    public void ABrokenShippedFileIsReportedWithItsFileAndLine(string file, int line, string text, string broken)
    {
        using var copy = TempFolder.CopyOf(TestPaths.Scenes);
        var path = Path.Combine(copy.Path, file);
        var lines = File.ReadAllLines(path);
        Assert.Contains(text, lines[line - 1], StringComparison.Ordinal);
        lines[line - 1] = lines[line - 1].Replace(text, broken, StringComparison.Ordinal);
        File.WriteAllLines(path, lines);

        var errors = SceneLoader.Validate("MainScene", new SceneLibrary(copy.Path));

        // Contains allows further errors, as one unclosed bracket can upset what follows it. The
        // row's file is a part, yet the scene validated is MainScene, so the fault has to come up
        // through the scene that uses it.
        Assert.Contains(errors, e => (e.File, e.Line) == (file, line) && e.Message.Contains("is not closed", StringComparison.Ordinal));
    }

    [Fact]
    public void APressClicksAndMovesTheButtonBeforeItsHandlerRuns()
    {
        var log = new GameLog(null);
        var services = new Services(new MemoryPreferenceStore(), new ApplicationServices(new Settings(), log, new RecordingPageLauncher()), new AdvertSimulation(new Settings(), log, () => { }).ForScripts);
        var state = new GameState();
        var sound = new PlayedSounds();
        var scene = SceneLoader.Load("press", Fixtures, state, services, log, sound);
        scene.Start();
        var cap = scene.Find("Hall/Right/Cap")!;

        // No step is taken between the tap and the next three assertions, so the click, the cap's
        // move to 6 and the handler's change of Basho to 2 must all be done when Tap returns.
        scene.Tap(650, 450);

        Assert.Equal(["click"], sound.Played);
        Assert.Equal(6, cap.Y);
        Assert.Equal(2, state.KaitenScript.Basho);
        // After 0.3 s the cap must be back at 0, which shows the move is a passing one.
        scene.Step(0.3f);
        Assert.Equal(0, cap.Y);
        // A tap away from the button must add no second click, so the list still holds one entry.
        scene.Tap(10, 10);
        Assert.Equal(["click"], sound.Played);
    }

    /// <summary>
    /// Keeps the clip names in the order they were asked for instead of playing them, so a test can
    /// compare the whole list and catch a missing, extra or repeated sound at once.
    /// </summary>
    private sealed class PlayedSounds : ISoundOutput
    {
        public List<string> Played { get; } = [];

        public void Play(string clipName) => Played.Add(clipName);
    }

    [Fact]
    public void EveryFaultIsReportedNotJustTheFirst()
    {
        var library = Fixtures;

        var errors = SceneLoader.Validate("many-faults", library);

        // The exact count fails both a loader that stops at the first fault and one that reports
        // the same fault twice.
        Assert.Equal(3, errors.Count);
    }
}
