// What each handler of a script class can use, read once per class from its compiled code.
//
// Why the IL: the handlers reach their references through private helpers, base-class helpers, property overrides,
// lambdas, local functions and tables, and schedule each other by name through the script host. Reading the method
// bodies (MethodBody.GetILAsByteArray, decoded with the opcodes of System.Reflection.Emit) and resolving each token
// through the module gives the same FieldInfo and MethodInfo the loader already binds with, needs no source or
// assembly file, and over-approximates safely: every branch counts. Naming a handler in a string, in code that
// also calls IScriptHost.Invoke, counts as scheduling it. A trigger written as a literal, given to the Fire of a
// controller field (or of a getter that returns one) or to a helper that fires its last argument, is read the same way; only a trigger built at run time,
// or fired through shared code such as a room's fades, needs a [Fires]. Missed are only a field reached by reflection
// and a handler scheduled under a name built at run time.
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Validation;

/// <summary>The handlers of one script class with what each can use; the same for every object of the class.</summary>
internal sealed class ScriptClassAnalysis
{
    /// <summary>Names the assembly whose script classes are not read, as the tests set it for a build of mutants.</summary>
    public const string CodeNotReadVariable = "FOURDOORS_CODE_NOT_READ";

    private static readonly ConcurrentDictionary<Type, Lazy<ScriptClassAnalysis>> Analysed = new();
    private static int prepared;

    // What an earlier run of this build found, read before the first class is analysed.
    private static Dictionary<(string Class, string Method), HandlerUse> kept = [];

    private readonly ConcurrentDictionary<string, Lazy<HandlerUse>> handlers = new();

    [UnconditionalSuppressMessage("Trimming", "IL2070:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private ScriptClassAnalysis(Type scriptClass)
    {
        Class = scriptClass;
        var fields = scriptClass.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(IsReference).ToList();
        References = [.. fields.Where(f => f.FieldType != typeof(ISoundList))];
        SoundLists = [.. fields.Where(f => f.FieldType == typeof(ISoundList))];
        SomeReferencesOptional = scriptClass.IsDefined(typeof(SomeReferencesOptionalAttribute), inherit: true);
        ClassFires = [.. scriptClass.GetCustomAttributes<FiresAttribute>(inherit: true)];
        Faults = [.. FaultsOf(scriptClass)];
        Hooks = [.. HookMethods(scriptClass).Select(m => (m.Name, Analyse(m)))];
    }

    public Type Class { get; }

    public string Name => Class.Name;

    /// <summary>The reference fields that a scene binds, sound lists left out.</summary>
    public IReadOnlyList<FieldInfo> References { get; }

    /// <summary>The fields that take the script's sound list; a class may have one.</summary>
    public IReadOnlyList<FieldInfo> SoundLists { get; }

    public bool SomeReferencesOptional { get; }

    /// <summary>The class's scene-start and every-frame work, where it has its own: they run on every object.</summary>
    public IReadOnlyList<(string Name, HandlerUse Use)> Hooks { get; }

    /// <summary>Faults of the class itself, reported on each of its objects: a sound list too many, a [Fires] on no controller.</summary>
    public IReadOnlyList<string> Faults { get; }

    private IReadOnlyList<FiresAttribute> ClassFires { get; }

    /// <summary>The analysis of the class, made on first use and kept for the process: it depends only on the code.</summary>
    public static ScriptClassAnalysis Of(Type scriptClass)
    {
        return Analysed.GetOrAdd(scriptClass, type => new(() => new ScriptClassAnalysis(type))).Value;
    }

    /// <summary>
    /// Starts analysing every handler of the classes on other threads, once per process, so that a scene load, which
    /// reads its files meanwhile, finds the code read and the analysis compiled.
    /// </summary>
    /// <remarks>
    /// Where <see cref="KeptAnalyses.Folder"/> is set, the analyses an earlier run of the same build kept are taken
    /// instead, and a run that had to read the code keeps what it found for the next.
    /// </remarks>
    public static void Prepare(IEnumerable<Type> scriptClasses)
    {
        if (Interlocked.Exchange(ref prepared, 1) != 0)
        {
            return;
        }

        var types = scriptClasses.ToList();
        var file = types.Count > 0 && CodeIsRead(types[0]) ? KeptAnalyses.FileFor(types[0].Assembly) : null;
        kept = file is null ? [] : KeptAnalyses.Read(file);
        var analysing = types.Select(type => Task.Run(() => Of(type).AnalyseEveryHandler())).ToArray();
        if (file is not null && kept.Count == 0)
        {
            _ = Task.WhenAll(analysing).ContinueWith(_ => KeptAnalyses.Write(file, Found(types)), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    /// <summary>Every analysis made so far of the classes, the scene-start and frame work's among them.</summary>
    internal static IEnumerable<(string Class, string Method, HandlerUse Use)> Found(IEnumerable<Type> types)
    {
        foreach (var analysis in types.Select(Of))
        {
            foreach (var (name, use) in analysis.Hooks)
            {
                yield return (analysis.Class.FullName!, name, use);
            }

            foreach (var (name, use) in analysis.handlers.Where(h => h.Value.IsValueCreated))
            {
                yield return (analysis.Class.FullName!, name, use.Value);
            }
        }
    }

    /// <summary>Whether a field is one that a scene binds: an interface of the platform.</summary>
    public static bool IsReference(FieldInfo field)
    {
        return field.FieldType.IsInterface && field.FieldType.Namespace == typeof(ISceneObject).Namespace;
    }

    /// <summary>What the named handler can use, or null when the class has no such handler; each is read when first asked for.</summary>
    public HandlerUse? Handler(string name)
    {
        return ScriptObject.FindHandler(Class, name) is { } method ? handlers.GetOrAdd(name, _ => new(() => Analyse(method))).Value : null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private void AnalyseEveryHandler()
    {
        foreach (var method in Class.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            Handler(method.Name);
        }
    }

    private HandlerUse Analyse(MethodBase root)
    {
        if (!CodeIsRead(Class))
        {
            return new HandlerUse([], [], []);
        }

        if (kept.TryGetValue((Class.FullName!, root.Name), out var known))
        {
            return known;
        }

        var reach = CodeReach.From(Class, root);
        var loaded = reach.Loads.Select(f => (f.Module, f.MetadataToken)).ToHashSet();
        var methodFires = reach.Methods
            .Where(m => m.DeclaringType?.IsAssignableFrom(Class) == true)
            .SelectMany(m => m.GetCustomAttributes<FiresAttribute>().Select(f => new FiredTriggers(f.Controller, f.Triggers, m.Name)))
            .Where(f => IsController(f.Controller))
            .ToList();
        var literalFires = reach.Fired
            .Select(f => (f.Method, Controller: References.FirstOrDefault(r => r.Module == f.Controller.Module && r.MetadataToken == f.Controller.MetadataToken), f.Trigger))
            .Where(f => f.Controller?.FieldType == typeof(IAnimationController))
            .GroupBy(f => (f.Method.Name, f.Controller!.Name))
            .Select(g => new FiredTriggers(g.Key.Item2, [.. g.Select(f => f.Trigger).Distinct()], g.Key.Item1));
        methodFires.AddRange(literalFires);
        var used = References
            .Where(f => loaded.Contains((f.Module, f.MetadataToken)) || methodFires.Any(fires => fires.Controller == f.Name))
            .Select(f => f.Name)
            .ToList();
        var classFires = ClassFires
            .Where(f => used.Contains(f.Controller))
            .Select(f => new FiredTriggers(f.Controller, f.Triggers, null));
        var scheduled = reach.SchedulesCalls ? reach.Strings.Where(s => ScriptObject.FindHandler(Class, s) is not null).Order(StringComparer.Ordinal).ToList() : [];
        return new HandlerUse(used, scheduled, [.. methodFires, .. classFires]);
    }

    // Natively compiled, the game has no code left to read; built for mutation testing, its code holds every mutant at
    // once, each in a branch taken only while that mutant runs, and read whole it would refuse every scene. Either
    // way, what its handlers use was checked when its scenes were tested on the game as written.
    private static bool CodeIsRead(Type scriptClass)
    {
        return RuntimeFeature.IsDynamicCodeSupported && Environment.GetEnvironmentVariable(CodeNotReadVariable) != scriptClass.Assembly.GetName().Name;
    }

    private bool IsController(string field)
    {
        return References.Any(f => f.Name == field && f.FieldType == typeof(IAnimationController));
    }

    private IEnumerable<string> FaultsOf(Type scriptClass)
    {
        if (SoundLists.Count > 1)
        {
            yield return $"{scriptClass.Name} has more than one sound list ({string.Join(", ", SoundLists.Select(f => f.Name))})";
        }

        foreach (var fires in ClassFires.Where(f => !IsController(f.Controller)))
        {
            yield return $"{scriptClass.Name} fires on {fires.Controller}, which is not a controller reference of the class";
        }

        for (var type = scriptClass; type is not null && type != typeof(Script); type = type.BaseType)
        {
            foreach (var fault in MisdeclaredFires(type))
            {
                yield return fault;
            }
        }
    }

    private IEnumerable<string> MisdeclaredFires(Type type)
    {
        foreach (var method in CodeReach.DeclaredMethods(type))
        {
            foreach (var fires in method.GetCustomAttributes<FiresAttribute>().Where(f => !IsController(f.Controller)))
            {
                yield return $"{Name}.{method.Name} fires on {fires.Controller}, which is not a controller reference of the class";
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static IEnumerable<MethodInfo> HookMethods(Type scriptClass)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return new[] { nameof(Script.SceneStart), nameof(Script.EveryFrame) }
            .Select(name => scriptClass.GetMethod(name, Instance, Type.EmptyTypes)!)
            .Where(m => m.DeclaringType != typeof(Script));
    }
}
