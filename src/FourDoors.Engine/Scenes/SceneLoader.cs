// Reads a scene's YAML files into a running scene, checking every binding and reporting all faults at once.
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Sound;
using FourDoors.Game;
using FourDoors.Game.Platform;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.Scenes;

/// <summary>Builds a scene from scenes/NAME.yaml and the files it includes.</summary>
public sealed partial class SceneLoader
{
    /// <summary>
    /// Scene files name a class by its short name, without namespace. Two concrete script classes
    /// with the same short name would make ToDictionary throw, and no scene could load.
    /// </summary>
    private static readonly Dictionary<string, Type> ScriptClasses = typeof(Script).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Script)) && !t.IsAbstract)
        .ToDictionary(t => t.Name);

    private readonly List<SceneError> errors = [];
    /// <summary>
    /// Calls wait here until every script is known; ResolveBindings then turns each into a Binding.
    /// </summary>
    private readonly List<PendingBinding> bindings = [];
    private readonly Dictionary<string, ScriptObject> scriptsById = [];
    private readonly Dictionary<ScriptObject, List<(string Handler, SourceLine Line)>> boundHandlers = [];
    private readonly List<(YamlEntry Entry, ScriptObject Script)> scriptEntries = [];
    private readonly List<(YamlEntry Entry, SceneObject Owner)> controllerEntries = [];
    private readonly List<(YamlEntry Entry, SceneObject Item, string Trigger)> autoplays = [];
    private readonly Scene scene;
    private readonly GameState state;
    private readonly Services services;

    private SceneLoader(string name, SceneLibrary library, GameState state, Services services, GameLog log, ISoundOutput sound)
    {
        scene = new Scene(name, library, log, sound);
        this.state = state;
        this.services = services;
    }

    /// <summary>
    /// Apply stores the finished binding where it belongs; At keeps the YAML node so that a late
    /// fault still points to its line.
    /// </summary>
    private sealed record PendingBinding(YamlEntry Entry, YamlNode At, string Text, Action<Binding> Apply);

    /// <summary>Loads and checks the scene; throws <see cref="SceneLoadException"/> with every fault found.</summary>
    public static Scene Load(string name, SceneLibrary library, GameState state, Services services, GameLog log, ISoundOutput sound)
    {
        ScriptClassAnalysis.Prepare(ScriptClasses.Values);
        var loader = new SceneLoader(name, library, state, services, log, sound);
        // Reading creates the objects, scripts and empty controllers and queues whatever refers to
        // something else. The passes after it rely on that: each may look up a thing from any of
        // the files, whatever the order they were read in.
        loader.Read(library.FileOf(name), []);
        loader.BuildScripts();
        loader.BuildControllers();
        loader.ResolveBindings();
        loader.ResolveAutoplays();
        loader.CheckRunnableHandlers();
        // Faults are gathered instead of thrown one by one, so a single load shows them all; a
        // scene with even one is not returned.
        if (loader.errors.Count > 0)
        {
            throw new SceneLoadException(loader.errors);
        }

        return loader.scene;
    }

    /// <summary>Every fault of the scene's files; empty when the scene is sound.</summary>
    public static IReadOnlyList<SceneError> Validate(string name, SceneLibrary library)
    {
        // A full load against a fresh state, an in-memory store and silent sound, with the
        // resulting scene dropped and never started. Only load faults become the result; any other
        // exception reaches the caller.
        try
        {
            var log = new GameLog(null);
            var application = new ApplicationServices(new Settings(), log, new DesktopPageLauncher(log));
            Load(name, library, new GameState(), new Services(new Storage.MemoryPreferenceStore(), application), log, new SilentSoundOutput());
            return [];
        }
        catch (SceneLoadException e)
        {
            return e.Errors;
        }
    }

    private void Read(string file, HashSet<string> including)
    {
        // Faults show the path relative to the scenes folder, not the full one.
        var shown = Path.GetRelativePath(scene.Library.Folder, file);
        // Full paths make two spellings of one file, such as a.yaml and sub/../a.yaml, count as
        // the same. Without this check a cycle of includes would recurse without end.
        if (!including.Add(Path.GetFullPath(file)))
        {
            errors.Add(new SceneError(shown, 1, "the file includes itself"));
            return;
        }

        if (!File.Exists(file))
        {
            errors.Add(new SceneError(shown, 1, "the scene file does not exist"));
            return;
        }

        var document = Parse(file, shown);
        if (document is null)
        {
            return;
        }

        var top = new YamlEntry(shown, document, errors, "include", "objects", "scripts", "controllers");
        var folder = Path.GetDirectoryName(file)!;
        // Included files are read completely before this file's own entries, so those entries can
        // refer to included objects at once. Paths are relative to the including file, not to the
        // scenes folder.
        foreach (var include in top.Scalars("include"))
        {
            Read(Path.Combine(folder, include.Value!), including);
        }

        foreach (var entry in top.Entries("objects", ObjectKeys))
        {
            ReadObject(entry, folder);
        }

        // Scripts come after objects because ReadScript looks up the owner immediately: it must
        // stand in this file or in one already read.
        foreach (var entry in top.Entries("scripts", "id", "class", "on", "refs", "sounds"))
        {
            ReadScript(entry);
        }

        foreach (var entry in top.Entries("controllers", "on", "clips"))
        {
            if (FindObject(entry, entry.RequiredText("on")) is { } owner)
            {
                // Several entries may name the same object: they share one controller, and each is
                // queued with its own clips.
                owner.Controller ??= new AnimationController(owner, scene);
                controllerEntries.Add((entry, owner));
            }
        }
    }

    private YamlMappingNode? Parse(string file, string shown)
    {
        try
        {
            using var reader = new StreamReader(file);
            var stream = new YamlStream();
            stream.Load(reader);
            // An empty file holds no document and a file split by a "---" line holds two; both end
            // in the fault below, as does a list at the top level.
            if (stream.Documents.Count == 1 && stream.Documents[0].RootNode is YamlMappingNode map)
            {
                return map;
            }

            errors.Add(new SceneError(shown, 1, "a scene file must hold one mapping"));
        }
        catch (YamlException e)
        {
            // Malformed YAML becomes a fault at the parser's line; a failure to open or read the
            // file is not caught here.
            errors.Add(new SceneError(shown, (int)e.Start.Line, e.Message));
        }

        return null;
    }

    private SceneObject? FindObject(YamlEntry entry, string? path)
    {
        // A missing path gives null without a further fault.
        if (path is null)
        {
            return null;
        }

        // The root has an empty path and is not registered with the scene's other objects, so "/"
        // is its name in scene files.
        var found = path == "/" ? scene.Root : scene.Find(path);
        if (found is null)
        {
            entry.Fault($"no object '{path}'");
        }

        return found;
    }

    private void Bind(YamlEntry entry, YamlNode? at, Action<Binding> apply)
    {
        // An absent key means that no call is wanted, which is no fault; a key that is present but
        // empty is one.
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
            // The last dot separates the two, so "hall.door.Open" gives the id "hall.door" and the
            // handler "Open". Without a dot the index is -1: the id stays empty and the handler is
            // the whole text.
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
                // The line is kept with the handler, so that a later check can point to where it
                // was bound.
                boundHandlers[script].Add((handler, new SourceLine(pending.Entry.File, (int)pending.At.Start.Line)));
                pending.Apply(new Binding(script, handler));
            }
        }
    }

    private ScriptHost HostFor(Func<ScriptObject> self)
    {
        return new ScriptHost(scene, self);
    }
}
