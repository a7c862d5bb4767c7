// Reads a scene's YAML files into a running scene, checking every binding and reporting all faults at once.
using System.Diagnostics.CodeAnalysis;
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Validation;
using FourDoors.Game;
using FourDoors.Game.Platform;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.SceneFiles;

/// <summary>Builds a scene from scenes/NAME.yaml and the files it includes.</summary>
public sealed partial class SceneLoader
{
    /// <summary>
    /// Found once for all loads and keyed by class name without namespace, which is what 'class' in
    /// a scene file must spell.
    /// </summary>
    private static readonly Dictionary<string, Type> ScriptClasses = FindScriptClasses();

    /// <summary>
    /// The list handed to each YamlEntry this loader creates, so faults from all files and steps
    /// gather here in the order they are found.
    /// </summary>
    private readonly List<SceneError> errors = [];

    /// <summary>
    /// Takes the concrete subclasses of Script from the assembly that defines Script. Two of them
    /// with the same short name would make ToDictionary throw, so names must be unique across
    /// namespaces.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026:RequiresUnreferencedCode", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static Dictionary<string, Type> FindScriptClasses()
    {
        return typeof(Script).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Script)) && !t.IsAbstract).ToDictionary(t => t.Name);
    }
    /// <summary>
    /// Calls written as text during reading, resolved by ResolveBindings when all script ids are
    /// known.
    /// </summary>
    private readonly List<PendingBinding> bindings = [];
    private readonly Dictionary<string, ScriptObject> scriptsById = [];
    /// <summary>
    /// For each script, the handlers that scene entries call and where they do so;
    /// CheckRunnableHandlers reads it at the end of the load.
    /// </summary>
    private readonly Dictionary<ScriptObject, List<(string Handler, SourceLine Line)>> boundHandlers = [];
    private readonly List<(YamlEntry Entry, ScriptObject Script)> scriptEntries = [];
    private readonly List<(YamlEntry Entry, SceneObject Owner)> controllerEntries = [];
    private readonly List<(YamlEntry Entry, SceneObject Item, string Trigger)> autoplays = [];
    private readonly List<(YamlEntry Entry, SceneObject Item, string Trigger)> presses = [];
    /// <summary>
    /// Clip entries by trigger; the first one for a trigger is kept.
    /// </summary>
    private readonly Dictionary<string, YamlEntry> sharedClips = [];
    private readonly List<(YamlEntry Entry, YamlNode At, string Path)> escapes = [];
    private readonly List<(YamlEntry Entry, YamlNode At, string Path)> focusFirst = [];
    private readonly Scene scene;
    private readonly SceneLibrary library;
    private readonly GameState state;
    private readonly Services services;

    private SceneLoader(string name, SceneLibrary library, GameState state, Services services, GameLog log, ISoundOutput sound)
    {
        scene = new Scene(name, log, sound);
        this.library = library;
        this.state = state;
        this.services = services;
    }

    /// <summary>
    /// A call waiting for its script: the node gives the line for faults, and Apply stores the
    /// finished binding where it belongs.
    /// </summary>
    private sealed record PendingBinding(YamlEntry Entry, YamlNode At, string Text, Action<Binding> Apply);

    /// <summary>Loads and checks the scene; throws <see cref="SceneLoadException"/> with every fault found.</summary>
    public static Scene Load(string name, SceneLibrary library, GameState state, Services services, GameLog log, ISoundOutput sound)
    {
        // The steps below depend on their order. Read fills the scene and the waiting lists, and
        // the rest work through those lists. ResolveBindings comes before ResolveEscapes, which
        // accepts only objects whose Button is set, and before CheckRunnableHandlers, which needs
        // the bound handlers.
        ScriptClassAnalysis.Prepare(ScriptClasses.Values);
        var loader = new SceneLoader(name, library, state, services, log, sound);
        loader.Read(library.FileOf(name), []);
        loader.CheckArt();
        loader.BuildScripts();
        loader.BuildControllers();
        loader.ResolveBindings();
        loader.ResolveAutoplays();
        loader.ResolveEscapes();
        loader.CheckRunnableHandlers();
        // Thrown only after all steps have run, so the author of a scene sees its faults together.
        // A scene with any fault is not returned.
        if (loader.errors.Count > 0)
        {
            throw new SceneLoadException(loader.errors);
        }

        return loader.scene;
    }

    /// <summary>Every fault of the scene's files; empty when the scene is sound.</summary>
    public static IReadOnlyList<SceneError> Validate(string name, SceneLibrary library)
    {
        // Runs a full Load with a state and services of its own and drops the scene. Only
        // SceneLoadException becomes a list; any other exception reaches the caller.
        try
        {
            var log = new GameLog(null);
            var settings = new Settings();
            var application = new ApplicationServices(settings, log, new RecordingPageLauncher());
            var adverts = new Ads.AdvertSimulation(settings, log, () => { });
            Load(name, library, new GameState(), new Services(new Storage.MemoryPreferenceStore(), application, adverts.ForScripts), log, new SilentSoundOutput());
            return [];
        }
        catch (SceneLoadException e)
        {
            return e.Errors;
        }
    }

    // A file may be included more than once (a room frame, once per room) but never inside itself.
    private void Read(string file, HashSet<string> including, IReadOnlyDictionary<string, string>? values = null, List<Action>? later = null)
    {
        // The name that faults carry: the path from the library folder, followed by a label made
        // from the include's values.
        var shown = Path.GetRelativePath(library.Folder, file) + IncludeValues.Label(values);
        var full = Path.GetFullPath(file);
        // The set holds the chain of files now being read, not all files read so far. If A
        // includes B and B includes A, the second A is refused, while A may include B twice in a
        // row. Full paths make different spellings of one file match.
        if (!including.Add(full))
        {
            errors.Add(new SceneError(shown, 1, "the file includes itself"));
            return;
        }

        if (!File.Exists(file))
        {
            errors.Add(new SceneError(shown, 1, "the scene file does not exist"));
        }
        else if (PlainFile.Refusal(file) is { } refusal)
        {
            // A pipe would hold the loading until something wrote to it.
            errors.Add(new SceneError(shown, 1, $"the scene file {refusal}"));
        }
        else if (Parse(file, shown, values) is { } document)
        {
            ReadDocument(document, shown, Path.GetDirectoryName(file)!, including, later);
        }

        // Takes the file off the chain, also when it was missing or unreadable, so that it can be
        // included again. The refusal above returns without this, because that entry belongs to
        // the outer reading of the same file.
        including.Remove(full);
    }

    // A file is read in the order of its keys, so that an include after the objects places its objects over them.
    // A file placed among the objects (an object entry naming a 'file') puts its objects there, in the tree's order;
    // its script objects and controllers are read after those of the file that places it, which stay first.
    private void ReadDocument(YamlMappingNode document, string shown, string folder, HashSet<string> including, List<Action>? later)
    {
        // The keys listed here match the cases below; an unknown key is reported by YamlEntry and
        // then falls through the switch.
        var top = new YamlEntry(shown, document, errors, "include", "clips", "objects", "scripts", "controllers", "escape", "focus");
        // A placed file passes on the list it was given, so files placed inside it add to that
        // same list. A file read without one starts its own.
        var placed = later ?? [];
        foreach (var key in top.KeyNames)
        {
            switch (key)
            {
                case "include": ReadIncludes(top, folder, including); break;
                case "clips": ReadSharedClips(top); break;
                case "objects": ReadObjects(top, folder, including, placed); break;
                case "scripts": ReadNowOrLater(later, () => ReadScripts(top)); break;
                case "controllers": ReadNowOrLater(later, () => ReadControllers(top)); break;
                // Only the paths are kept, with their nodes for the line numbers; ResolveEscapes
                // looks them up.
                case "escape": escapes.AddRange(top.Scalars("escape").Select(path => (top, (YamlNode)path, path.Value ?? ""))); break;
                case "focus": focusFirst.AddRange(top.Scalars("focus").Select(path => (top, (YamlNode)path, path.Value ?? ""))); break;
            }
        }

        // Only the file that started the list runs it, after all its own keys. Take objects a, a
        // placed file with object d and script t, then b, and a script s: the objects stand as a,
        // d, b and the scripts as s, t.
        if (later is null)
        {
            placed.ForEach(read => read());
        }
    }

    private static void ReadNowOrLater(List<Action>? later, Action read)
    {
        if (later is null)
        {
            read();
        }
        else
        {
            later.Add(read);
        }
    }

    // The buttons that the desktop's Escape presses, first reachable first, and those the keyboard's ring starts on;
    // the objects may come later in the files.
    private void ResolveEscapes()
    {
        // Runs after ResolveBindings, since an object counts as a button once its Button is set.
        ResolveButtons("escape", escapes, scene.EscapeButtons);
        ResolveButtons("focus", focusFirst, scene.FocusFirstButtons);
    }

    /// <summary>
    /// Adds the named buttons in the order the paths were read. A path that finds no object, or one
    /// without a binding, is reported and skipped.
    /// </summary>
    private void ResolveButtons(string key, List<(YamlEntry Entry, YamlNode At, string Path)> paths, List<SceneObject> buttons)
    {
        foreach (var (entry, at, path) in paths)
        {
            if (scene.Find(path) is not { Button: not null } button)
            {
                entry.Fault(at, $"{key} names '{path}', which is not a button of the scene");
                continue;
            }

            buttons.Add(button);
        }
    }

    /// <summary>
    /// Each file is found relative to the folder of the file that includes it. No list for later is
    /// passed, so an included file reads its own scripts and controllers at once.
    /// </summary>
    private void ReadIncludes(YamlEntry top, string folder, HashSet<string> including)
    {
        foreach (var include in top.Includes())
        {
            Read(Path.Combine(folder, include.File), including, include.Values);
        }
    }

    private void ReadSharedClips(YamlEntry top)
    {
        foreach (var entry in top.Entries("clips", ClipKeys))
        {
            // An entry without a trigger has been reported by RequiredText and is not stored. For
            // a repeated trigger the first entry stays and the second gets the fault.
            if (entry.RequiredText("trigger") is { } trigger && !sharedClips.TryAdd(trigger, entry))
            {
                entry.Fault($"a shared clip for \"{trigger}\" is defined twice");
            }
        }
    }

    private void ReadObjects(YamlEntry top, string folder, HashSet<string> including, List<Action> later)
    {
        foreach (var (entry, include) in top.EntriesOrIncludes("objects", ObjectKeys))
        {
            // The pattern matches only when the include is not null. EntriesOrIncludes gives
            // either an entry or an include, so the other branch can rely on the entry.
            if (include is var (file, values))
            {
                // Passing 'later' on marks the file as placed: its objects go in here, and its
                // scripts and controllers wait.
                Read(Path.Combine(folder, file), including, values, later);
            }
            else
            {
                ReadObject(entry!, folder);
            }
        }
    }

    private void ReadScripts(YamlEntry top)
    {
        foreach (var entry in top.Entries("scripts", "id", "class", "on", "refs", "sounds"))
        {
            ReadScript(entry);
        }
    }

    private void ReadControllers(YamlEntry top)
    {
        foreach (var entry in top.Entries("controllers", "on", "clips"))
        {
            if (FindObject(entry, entry.RequiredText("on")) is { } owner)
            {
                // Several entries may give clips to one controller; the scene steps it once a frame all the same.
                if (scene.ControllerOn(owner) is null)
                {
                    // The controller is created during reading and not in BuildControllers, so
                    // that BuildScripts can already bind references to it.
                    scene.Add(new AnimationController(owner, scene));
                }

                // Each entry is queued, also when the controller existed before, so no entry's
                // clips are lost.
                controllerEntries.Add((entry, owner));
            }
        }
    }

    /// <summary>
    /// Returns the file's top mapping, or null after recording why there is none. Failures to read
    /// or parse become faults, so the loader goes on with the other files; other kinds of exception
    /// are not caught.
    /// </summary>
    private YamlMappingNode? Parse(string file, string shown, IReadOnlyDictionary<string, string>? values)
    {
        try
        {
            // The include's values are filled into the text before it is parsed, so the YAML
            // parser sees the finished text. Faults in the filling are recorded and parsing still
            // goes ahead.
            var text = IncludeValues.Fill(File.ReadAllText(file), values, (line, message) => errors.Add(new SceneError(shown, line, message)));
            if (library.Parsed(text) is { } map)
            {
                return map;
            }

            errors.Add(new SceneError(shown, 1, "a scene file must hold one mapping"));
        }
        catch (YamlException e)
        {
            errors.Add(new SceneError(shown, (int)e.Start.Line, e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new SceneError(shown, 1, $"the scene file cannot be read: {Excerpt.Of(e.Message, 120)}"));
        }

        return null;
    }

    /// <summary>
    /// Finds an object by path, where '/' means the root. A null path returns null without a new
    /// fault, because RequiredText has already reported it; an unknown path is reported here.
    /// </summary>
    private SceneObject? FindObject(YamlEntry entry, string? path)
    {
        if (path is null)
        {
            return null;
        }

        var found = path == "/" ? scene.Root : scene.Find(path);
        if (found is null)
        {
            entry.Fault($"no object '{path}'");
        }

        return found;
    }

    /// <summary>
    /// Queues a call for ResolveBindings. An absent node means no call and is no fault; an empty
    /// text or a list is one. Whether the script and handler exist is not checked yet.
    /// </summary>
    private void Bind(YamlEntry entry, YamlNode? at, Action<Binding> apply)
    {
        if (at is null)
        {
            return;
        }

        if (at is YamlScalarNode { Value: { Length: > 0 } text })
        {
            bindings.Add(new PendingBinding(entry, at, text, apply));
        }
        else
        {
            entry.Fault(at, "a call must be written SCRIPTID.Handler");
        }
    }

    private void ResolveBindings()
    {
        foreach (var pending in bindings)
        {
            // Splits at the last dot: 'door1.Open' gives the id 'door1' and the handler 'Open',
            // and 'a.b.Open' the id 'a.b'. With no dot, or one at the start, the id is empty and
            // matches no script, since RequiredText refuses empty ids.
            var dot = pending.Text.LastIndexOf('.');
            var id = dot > 0 ? pending.Text[..dot] : "";
            var handler = pending.Text[(dot + 1)..];
            if (!scriptsById.TryGetValue(id, out var script))
            {
                pending.Entry.Fault(pending.At, $"no script object with the id '{id}' (in '{pending.Text}')");
            }
            else if (ScriptObject.FindHandler(script.Script.GetType(), handler) is null)
            {
                pending.Entry.Fault(pending.At, $"'{handler}' is not a public parameterless handler of {script.ClassName}");
            }
            else
            {
                // Noted with the line of the call, so that CheckRunnableHandlers can check the
                // handlers that scene entries bind.
                boundHandlers[script].Add((handler, new SourceLine(pending.Entry.File, (int)pending.At.Start.Line)));
                pending.Apply(new Binding(script, handler));
            }
        }
    }

    /// <summary>
    /// Takes a function and not the object, because the host is made before its ScriptObject
    /// exists.
    /// </summary>
    private ScriptHost HostFor(Func<ScriptObject> self)
    {
        return new ScriptHost(scene, self);
    }
}
