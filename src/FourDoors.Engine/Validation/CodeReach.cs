// Everything one handler of a script class can run: its body, the code it calls, delegates it makes, overrides it reaches.
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Validation;

/// <summary>
/// Follows a handler through the game's own code (the script's assembly and the platform's): calls, with virtual and
/// interface calls going to the override the script class has; delegates made of lambdas and local functions; the
/// constructors that fill a field it reads; the state machines of iterators. Framework code is not entered.
/// </summary>
internal sealed class CodeReach
{
    private static readonly ConcurrentDictionary<(MethodInfo Method, Assembly Scripts), MethodBase[]> OtherReceivers = new();

    private readonly Type scriptClass;
    private readonly Assembly[] own;
    private readonly HashSet<(Module, int, Type?)> visited = [];
    private readonly Queue<MethodBase> pending = new();

    private CodeReach(Type scriptClass)
    {
        this.scriptClass = scriptClass;
        own = [.. new[] { scriptClass.Assembly, typeof(Script).Assembly }.Distinct()];
    }

    /// <summary>The methods reached, the root first.</summary>
    public List<MethodBase> Methods { get; } = [];

    public List<FieldInfo> Loads { get; } = [];

    public HashSet<string> Strings { get; } = [];

    /// <summary>
    /// The literal triggers fired on controller fields, each with the method that holds the literal: literals passed
    /// straight to Fire, and literals passed as the last argument to a method that hands that argument to Fire.
    /// </summary>
    public List<(MethodBase Method, FieldInfo Controller, string Trigger)> Fired { get; } = [];

    private List<(MethodBase Method, FieldInfo Controller)> Forwarded { get; } = [];

    private List<(MethodBase Caller, StringArgument Argument)> StringArguments { get; } = [];

    /// <summary>Whether any code reached schedules a delayed call through the script host.</summary>
    public bool SchedulesCalls { get; private set; }

    /// <summary>Every method and constructor a type declares itself.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    public static IEnumerable<MethodBase> DeclaredMethods(Type type)
    {
        const BindingFlags Declared =
            BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMembers(Declared).OfType<MethodBase>();
    }

    public static CodeReach From(Type scriptClass, MethodBase root)
    {
        var reach = new CodeReach(scriptClass);
        reach.Enqueue(root);
        while (reach.pending.TryDequeue(out var method))
        {
            reach.Visit(method);
        }

        reach.FollowForwardedTriggers();
        return reach;
    }

    private void Visit(MethodBase method)
    {
        Methods.Add(method);
        var facts = MethodBodyReader.FactsOf(method);
        foreach (var field in facts.Loads)
        {
            Loads.Add(field);
            if (CanHoldCode(field) && own.Contains(field.Module.Assembly))
            {
                EnqueueAll(FieldStores.Of(field));
            }
        }

        foreach (var field in facts.Loads.Concat(facts.Stores))
        {
            EnqueueStateMachine(field.DeclaringType);
        }

        foreach (var call in facts.Calls)
        {
            SchedulesCalls |= call.Method.DeclaringType == typeof(IScriptHost) && call.Method.Name == nameof(IScriptHost.Invoke);
            EnqueueAll(Targets(call));
            EnqueueStateMachine(call.Method.DeclaringType);
        }

        Strings.UnionWith(facts.Strings);
        foreach (var fire in facts.Fires)
        {
            if ((fire.Controller ?? FieldBehind(fire.Getter!)) is not { } controller)
            {
                continue;
            }

            if (fire.Trigger is { } trigger)
            {
                Fired.Add((method, controller, trigger));
            }
            else if (fire.Argument == LastArgument(method))
            {
                Forwarded.Add((method, controller));
            }
        }

        StringArguments.AddRange(facts.StringArguments.Select(a => (method, a)));
    }

    private void FollowForwardedTriggers()
    {
        foreach (var (method, controller) in Forwarded)
        {
            foreach (var (caller, argument) in StringArguments.Where(a => a.Argument.Callee.HasSameMetadataDefinitionAs(method)))
            {
                Fired.Add((caller, controller, argument.Literal));
            }
        }
    }

    // The controller field a getter returns as it is, in the script class's override (a room's FadeController).
    private FieldInfo? FieldBehind(MethodInfo getter)
    {
        var body = getter.IsVirtual && IsOwn(getter) && getter.DeclaringType!.IsAssignableFrom(scriptClass) ? ImplementationIn(scriptClass, getter) : getter;
        var facts = MethodBodyReader.FactsOf(body);
        return facts.Calls.Count == 0 && facts.Loads is [{ } field] && field.FieldType == typeof(IAnimationController) ? field : null;
    }

    // The IL index of a method's last parameter; the instance comes first.
    private static int LastArgument(MethodBase method)
    {
        return method.GetParameters().Length - (method.IsStatic ? 1 : 0);
    }

    private IEnumerable<MethodBase> Targets(MethodCall call)
    {
        if (!call.Dispatched || call.Method is not MethodInfo { IsVirtual: true } method || !IsOwn(method))
        {
            return [call.Method];
        }

        var declaring = method.DeclaringType!;
        if (declaring.IsAssignableFrom(scriptClass))
        {
            return [ImplementationIn(scriptClass, method)];
        }

        return OtherReceivers.GetOrAdd((method, scriptClass.Assembly), key => ImplementationsElsewhere(key.Method));
    }

    // Not a call on the script itself: the method and its implementation in any of the game's types that could receive it.
    [UnconditionalSuppressMessage("Trimming", "IL2026:RequiresUnreferencedCode", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private MethodBase[] ImplementationsElsewhere(MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        var receivers = own.SelectMany(a => a.GetTypes()).Where(t => t != declaring && declaring.IsAssignableFrom(t));
        return [method, .. receivers.Select(t => ImplementationIn(t, method))];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static MethodBase ImplementationIn(Type type, MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        if (declaring.IsInterface)
        {
            if (type.IsInterface)
            {
                return method;
            }

            var map = type.GetInterfaceMap(declaring);
            var index = Array.FindIndex(map.InterfaceMethods, m => m.HasSameMetadataDefinitionAs(method));
            return index >= 0 ? map.TargetMethods[index] : method;
        }

        var slot = method.GetBaseDefinition();
        for (var owner = type; owner is not null && owner != declaring; owner = owner.BaseType)
        {
            var found = DeclaredMethods(owner).OfType<MethodInfo>()
                .FirstOrDefault(m => m.IsVirtual && m.GetBaseDefinition().HasSameMetadataDefinitionAs(slot));
            if (found is not null)
            {
                return found;
            }
        }

        return method;
    }

    // An iterator's or async method's body lives in a generated type that only the framework calls into.
    private void EnqueueStateMachine(Type? type)
    {
        if (type is not null
            && (typeof(System.Collections.IEnumerator).IsAssignableFrom(type) || typeof(IAsyncStateMachine).IsAssignableFrom(type))
            && type.IsDefined(typeof(CompilerGeneratedAttribute)))
        {
            EnqueueAll(DeclaredMethods(type));
        }
    }

    private void EnqueueAll(IEnumerable<MethodBase> methods)
    {
        foreach (var method in methods)
        {
            Enqueue(method);
        }
    }

    private void Enqueue(MethodBase method)
    {
        if (IsOwn(method) && visited.Add((method.Module, method.MetadataToken, method.DeclaringType)))
        {
            pending.Enqueue(method);
        }
    }

    private bool IsOwn(MethodBase method)
    {
        return own.Contains(method.Module.Assembly);
    }

    // Numbers, flags and text carry no reference to a script's fields; what the scene binds is only initialized by code.
    private static bool CanHoldCode(FieldInfo field)
    {
        var type = field.FieldType;
        return !(type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || ScriptClassAnalysis.IsReference(field));
    }
}
