// Reads a method body's IL into the facts the handler analysis follows.
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Validation;

internal static class MethodBodyReader
{
    private static readonly ConcurrentDictionary<MethodBase, MethodFacts> Read = new();

    /// <summary>The facts of the body, read once per method for the process.</summary>
    public static MethodFacts FactsOf(MethodBase method)
    {
        return Read.GetOrAdd(method, ReadBody);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026:RequiresUnreferencedCode", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static MethodFacts ReadBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return MethodFacts.Empty;
        }

        var loads = new List<FieldInfo>();
        var stores = new List<FieldInfo>();
        var calls = new List<MethodCall>();
        var strings = new List<string>();
        var fires = new List<FireCall>();
        var stringArguments = new List<StringArgument>();
        Step before = Step.None, last = Step.None;
        foreach (var (code, at) in IlInstructions.Of(il))
        {
            var token = code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineString
                ? BitConverter.ToInt32(il, at)
                : 0;
            var step = new Step(code, ArgumentIndex(code, il, at));
            switch (code.OperandType)
            {
                case OperandType.InlineField when Resolve(() => method.Module.ResolveField(token, TypeArguments(method), MethodArguments(method))) is { } field:
                    (IsStore(code) ? stores : loads).Add(field);
                    step = step with { Field = field };
                    break;
                case OperandType.InlineMethod when Resolve(() => method.Module.ResolveMethod(token, TypeArguments(method), MethodArguments(method))) is { } target:
                    calls.Add(new MethodCall(target, code == OpCodes.Callvirt || code == OpCodes.Ldvirtftn));
                    ReadCall(target, before, last, fires, stringArguments);
                    step = step with { Getter = target is MethodInfo { IsStatic: false } getter && getter.ReturnType == typeof(IAnimationController) && getter.GetParameters().Length == 0 ? getter : null };
                    break;
                case OperandType.InlineString:
                    var text = method.Module.ResolveString(token);
                    strings.Add(text);
                    step = step with { Text = text };
                    break;
            }

            (before, last) = (last, step);
        }

        return new MethodFacts(loads, stores, calls, strings, fires, stringArguments);
    }

    // What a call's arguments were, as far as the two instructions before it show: a controller field (or a getter of
    // one) and a literal
    // or an argument of the method for Fire, a literal last argument for any other call.
    private static void ReadCall(MethodBase target, Step before, Step last, List<FireCall> fires, List<StringArgument> stringArguments)
    {
        var isFire = target.DeclaringType == typeof(IAnimationController) && target.Name == nameof(IAnimationController.Fire);
        var field = IsStore(before.Code) ? null : before.Field;
        if (isFire && (field is not null || before.Getter is not null))
        {
            if (last.Text is { } trigger)
            {
                fires.Add(new FireCall(field, before.Getter, trigger, -1));
            }
            else if (last.Argument >= 0)
            {
                fires.Add(new FireCall(field, before.Getter, null, last.Argument));
            }
        }
        else if (!isFire && last.Text is { } literal && target.GetParameters() is [.., { ParameterType: var type }] && type == typeof(string))
        {
            stringArguments.Add(new StringArgument(target, literal));
        }
    }

    // The index a load of an argument reads, or -1 for any other instruction.
    private static int ArgumentIndex(OpCode code, byte[] il, int at)
    {
        return code.Value switch
        {
            0x02 or 0x03 or 0x04 or 0x05 => code.Value - 0x02,
            _ when code == OpCodes.Ldarg_S => il[at],
            _ when code == OpCodes.Ldarg => BitConverter.ToUInt16(il, at),
            _ => -1,
        };
    }

    /// <summary>One instruction as far as a following call needs it.</summary>
    private readonly record struct Step(OpCode Code, int Argument, FieldInfo? Field = null, string? Text = null, MethodInfo? Getter = null)
    {
        public static Step None { get; } = new(OpCodes.Nop, -1);
    }

    private static bool IsStore(OpCode code)
    {
        return code == OpCodes.Stfld || code == OpCodes.Stsfld;
    }

    private static Type[]? TypeArguments(MethodBase method)
    {
        return method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
    }

    private static Type[]? MethodArguments(MethodBase method)
    {
        return method.IsGenericMethod ? method.GetGenericArguments() : null;
    }

    // A token that does not resolve (a missing assembly, say) is code the analysis cannot follow anyway.
    private static T? Resolve<T>(Func<T?> resolve)
        where T : class
    {
        try
        {
            return resolve();
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
