// A scene file's entries broken one way each, as a hand editing them might: every fault is refused at its line,
// and the entries around it are read as before.
using FourDoors.Engine.SceneFiles;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Writes one small broken scene file for each case, validates it and looks for an error with the
/// right file, line and message. The cases range from plain YAML shapes, through includes, shared
/// clips and tracks, to references that must fit a script class. Where something is declared twice,
/// the line expected is that of the second declaration. Some cases name real members such as
/// KaitenScript, Anten01 and KaitenTorigger, so renaming those in the game changes what these cases
/// meet.
/// </summary>
public sealed class SceneEntryFaultTests
{
    // Each scene is written as lines; the fault stands on the line given, counted from 1.
    [Theory]
    [InlineData("clip-twice", 7, "the controller on 'Lamp' has two clips for \"Dim\"",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - { trigger: Dim, length: 1 }|      - { trigger: Dim, length: 2 }")]
    [InlineData("target-without-use", 6, "'target' goes with 'use'",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - { trigger: Dim, length: 1, target: Lamp }")]
    [InlineData("use-with-more", 8, "a clip that uses a shared one says nothing else but its 'target'",
        "objects:|  - path: Lamp|clips:|  - { trigger: Dim, length: 1 }|controllers:|  - on: Lamp|    clips:|      - { use: Dim, length: 2 }")]
    [InlineData("use-with-target-and-more", 9, "a clip that uses a shared one says nothing else but its 'target'",
        "objects:|  - path: Lamp|  - path: Lamp/Bulb|clips:|  - { trigger: Dim, length: 1 }|controllers:|  - on: Lamp|    clips:|      - { use: Dim, target: Bulb, loop: true }")]
    [InlineData("use-on-missing-target", 9, "no object 'Shade' under 'Lamp'",
        "objects:|  - path: Lamp|clips:|  - { trigger: Dim, length: 1 }|controllers:|  - on: Lamp|    clips:|      - { use: Dim,|          target: Shade }")]
    [InlineData("event-after-end", 8, "the event at 2 s lies outside the clip's 1 s",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        events: [{ at: 2, call: lamp.Later }]")]
    [InlineData("event-before-start", 8, "the event at -0.5 s lies outside the clip's 1 s",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        events: [{ at: -0.5, call: lamp.Later }]")]
    [InlineData("track-on-missing-object", 8, "no object 'Shade' under 'Lamp'",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        tracks: [{ target: Shade, property: opacity, keys: [[0, 1]] }]")]
    [InlineData("track-of-unknown-property", 8, "cannot animate 'colour' (known: ",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        tracks: [{ target: ., property: colour, keys: [[0, 1]] }]")]
    [InlineData("track-without-keys", 8, "a track needs 'keys': a list of [time, value] pairs",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        tracks: [{ target: ., property: opacity, keys: [] }]")]
    [InlineData("key-of-one-number", 8, "each key must be [time, value]",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        tracks: [{ target: ., property: opacity, keys: [[0, 1], [1]] }]")]
    [InlineData("key-not-a-number", 8, "each key must be [time, value]",
        "objects:|  - path: Lamp|controllers:|  - on: Lamp|    clips:|      - trigger: Dim|        length: 1|        tracks: [{ target: ., property: opacity, keys: [[0, dark]] }]")]
    [InlineData("empty-text", 2, "'path' must be a non-empty text",
        "objects:|  - path: ''")]
    [InlineData("missing-key", 3, "'path' is missing",
        "objects:|  - path: Lamp|  - rect: [0, 0, 10, 10]")]
    [InlineData("flag-not-a-flag", 3, "'hidden' must be true or false",
        "objects:|  - path: Lamp|    hidden: maybe")]
    [InlineData("number-not-a-number", 3, "'opacity' must be a number",
        "objects:|  - path: Lamp|    opacity: half")]
    [InlineData("too-few-numbers", 3, "'rect' must be a list of 4 numbers",
        "objects:|  - path: Lamp|    rect: [0, 0, 10]")]
    [InlineData("numbers-not-a-list", 3, "'rect' must be a list of 4 numbers",
        "objects:|  - path: Lamp|    rect: wide")]
    [InlineData("item-not-a-mapping", 3, "each item of 'objects' must be a mapping",
        "objects:|  - path: Lamp|  - Shade")]
    [InlineData("list-not-a-list", 1, "'objects' must be a list",
        "objects: Lamp")]
    [InlineData("plain-value-expected", 3, "each item of 'escape' must be a plain value",
        "objects:|  - path: Lamp|escape: [[Lamp]]")]
    [InlineData("mapping-expected", 6, "'refs' must be a mapping",
        "objects:|  - path: Hall|scripts:|  - id: hall|    on: Hall|    refs: [Hall]|    class: KaitenScript")]
    [InlineData("include-not-a-name", 1, "each include must be a file name, or a mapping of 'file' and the values it is given",
        "include: [[part.yaml]]")]
    [InlineData("include-value-not-plain", 1, "each value an include gives must be a plain name and value",
        "include: [{ file: part.yaml, root: [Hall] }]")]
    [InlineData("include-values-without-file", 1, "an include with values needs its 'file'",
        "include: [{ root: Hall }]")]
    [InlineData("includes-itself", 1, "the file includes itself",
        "include: [includes-itself.yaml]")]
    [InlineData("shared-clip-twice", 3, "a shared clip for \"Dim\" is defined twice",
        "clips:|  - { trigger: Dim, length: 1 }|  - { trigger: Dim, length: 2 }")]
    [InlineData("not-one-mapping", 1, "a scene file must hold one mapping",
        "- Lamp|- Shade")]
    [InlineData("controller-on-nothing", 2, "no object 'Nope'",
        "controllers:|  - on: Nope|    clips: []")]
    [InlineData("call-not-a-text", 3, "a call must be written SCRIPTID.Handler",
        "objects:|  - path: Lamp|    button: [lamp, Later]")]
    [InlineData("call-without-script", 3, "no script object with the id '' (in 'Later')",
        "objects:|  - path: Lamp|    button: Later")]
    [InlineData("object-twice", 3, "the object 'Lamp' is declared twice",
        "objects:|  - path: Lamp|  - path: Lamp")]
    [InlineData("unknown-sound", 3, "no synthesized sound named 'nope'",
        "objects:|  - path: Lamp|    sound: nope")]
    [InlineData("autoplay-without-clip", 3, "no controller on 'Lamp' or above it has a clip for \"Dim\"",
        "objects:|  - path: Lamp|    autoplay: Dim")]
    [InlineData("unknown-class", 5, "no script class named 'Nope'",
        "objects:|  - path: Hall|scripts:|  - id: hall|    class: Nope|    on: Hall")]
    [InlineData("script-id-twice", 5, "the script id 'hall' is used twice",
        "objects:|  - path: Hall|scripts:|  - { id: hall, class: KaitenScript, on: Hall }|  - { id: hall, class: KaitenScript, on: Hall }")]
    [InlineData("reference-unbound", 8, "the reference 'Anten01' is unbound",
        "objects:|  - path: Hall|scripts:|  - id: hall|    class: KaitenScript|    on: Hall|    refs:|      Anten01: ''")]
    [InlineData("reference-without-controller", 8, "'Hall' has no controller for the reference 'KaitenTorigger'",
        "objects:|  - path: Hall|scripts:|  - id: hall|    class: KaitenScript|    on: Hall|    refs:|      KaitenTorigger: Hall")]
    [InlineData("sounds-without-list", 7, "KaitenScript has no sound list",
        "objects:|  - path: Hall|scripts:|  - id: hall|    class: KaitenScript|    on: Hall|    sounds: [click]")]
    [InlineData("sound-list-unknown", 7, "no synthesized sound named 'nope'",
        "objects:|  - path: Hall|scripts:|  - id: hall|    class: KaitenScript|    on: Hall|    sounds: [nope]")]
    public void AnEntryBrokenOneWayIsRefusedAtItsLine(string name, int line, string message, string lines)
    {
        // Each case gets a folder of its own, which serves as the whole scene library, so the only
        // files an include can find are the two written below. The case's name becomes the file's
        // name and must therefore be a valid one; the case includes-itself depends on this, since
        // its text includes includes-itself.yaml.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(name + ".yaml"), lines.Replace('|', '\n') + "\n");
        // The include cases name this file, so it is there for each case, and a missing file
        // cannot be the reason an include is refused. The string is not interpolated: the
        // placeholder for root reaches the file as written, to be filled by the value an include
        // gives.
        File.WriteAllText(folder.File("part.yaml"), "objects:\n  - path: ${root}\n");

        // Validate takes the scene's name without its extension and returns the errors as a
        // collection, so a fault shows as an entry in it and not as an exception. An exception
        // thrown here would fail the case, which also shows that broken input does not bring the
        // loader down.
        var errors = SceneLoader.Validate(name, new SceneLibrary(folder.Path));

        Assert.Contains(errors, e => (e.File, e.Line) == (name + ".yaml", line) && e.Message.Contains(message, StringComparison.Ordinal));
    }
}
