// Which folder of a project uses which, read from its compiled code: a type's namespace names its folder.
// A constant is copied into the code that reads it, so a use of a constant alone does not show here.
using System.Reflection;
using System.Reflection.Emit;
using FourDoors.Engine.Validation;

namespace FourDoors.Tests.Engine;

/// <summary>One use of a type in another folder: the folders and the two types that make it.</summary>
public sealed record FolderUse(string From, string To, string User, string Used);

public static class FolderMap
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every use the types make of another folder under the root namespace, each pair of types once.</summary>
    public static IReadOnlyList<FolderUse> UsesOf(IEnumerable<Type> types, string root)
    {
        var uses = new HashSet<FolderUse>();
        foreach (var type in types.Where(t => IsWritten(Outermost(t))))
        {
            var user = Outermost(type);
            var usedTypes = TypesUsedBy(type).SelectMany(Parts).Select(Outermost).Where(t => IsWritten(t) && Under(t, root)).Distinct();
            foreach (var used in usedTypes.Where(t => FolderOf(t, root) != FolderOf(user, root)))
            {
                uses.Add(new FolderUse(FolderOf(user, root), FolderOf(used, root), user.Name, used.Name));
            }
        }

        return [.. uses.OrderBy(u => u.From, StringComparer.Ordinal).ThenBy(u => u.To, StringComparer.Ordinal).ThenBy(u => u.User, StringComparer.Ordinal)];
    }

    /// <summary>Each group of folders that reach each other both ways, with the uses inside it.</summary>
    public static IReadOnlyList<IReadOnlyList<FolderUse>> LoopsIn(IReadOnlyList<FolderUse> uses)
    {
        var next = uses.GroupBy(u => u.From).ToDictionary(g => g.Key, g => g.Select(u => u.To).ToHashSet());
        var folders = uses.SelectMany(u => new[] { u.From, u.To }).Distinct().ToList();
        var reach = folders.ToDictionary(f => f, f => Reachable(f, next));
        var loops = new List<IReadOnlyList<FolderUse>>();
        var placed = new HashSet<string>();
        foreach (var folder in folders.Where(f => !placed.Contains(f)))
        {
            var group = folders.Where(f => f == folder || (reach[folder].Contains(f) && reach[f].Contains(folder))).ToHashSet();
            placed.UnionWith(group);
            if (group.Count > 1)
            {
                loops.Add([.. uses.Where(u => group.Contains(u.From) && group.Contains(u.To))]);
            }
        }

        return loops;
    }

    /// <summary>A type's folder under the root namespace: "Scenes" for FourDoors.Engine.Scenes.Scene, "." for the root's own.</summary>
    public static string FolderOf(Type type, string root)
    {
        var space = type.Namespace ?? root;
        return space == root ? "." : space[(root.Length + 1)..];
    }

    // Top-level statements have no namespace and lie in the root folder.
    private static bool Under(Type type, string root)
    {
        return type.Namespace is null || type.Namespace == root || type.Namespace.StartsWith(root + ".", StringComparison.Ordinal);
    }

    private static HashSet<string> Reachable(string start, Dictionary<string, HashSet<string>> next)
    {
        var seen = new HashSet<string>();
        var waiting = new Stack<string>([start]);
        while (waiting.TryPop(out var folder))
        {
            foreach (var to in next.GetValueOrDefault(folder) ?? [])
            {
                if (seen.Add(to))
                {
                    waiting.Push(to);
                }
            }
        }

        return seen;
    }

    // The compiler's own helpers at the assembly's top (collection literals, constant data) lie in no folder.
    private static bool IsWritten(Type type)
    {
        return !type.Name.StartsWith('<');
    }

    // A nested or compiler-made type (a lambda's closure, an iterator) is written in its outermost type's file.
    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    // The types inside a constructed one: List<Scene>[] holds List<>, Scene; a function pointer, its signature's.
    private static IEnumerable<Type> Parts(Type type)
    {
        if (type.HasElementType)
        {
            return Parts(type.GetElementType()!);
        }

        if (type.IsGenericParameter)
        {
            return [];
        }

        if (type.IsFunctionPointer)
        {
            return type.GetFunctionPointerParameterTypes().Append(type.GetFunctionPointerReturnType()).SelectMany(Parts);
        }

        return type.IsConstructedGenericType ? type.GetGenericArguments().SelectMany(Parts).Prepend(type.GetGenericTypeDefinition()) : [type];
    }

    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var found = new List<Type>();
        if (type.BaseType is { } baseType)
        {
            found.Add(baseType);
        }

        found.AddRange(type.GetInterfaces());
        found.AddRange(type.GetCustomAttributesData().Select(a => a.AttributeType));
        found.AddRange(type.GetFields(Declared).Select(f => f.FieldType));
        found.AddRange(type.GetProperties(Declared).Select(p => p.PropertyType));
        found.AddRange(type.GetEvents(Declared).Select(e => e.EventHandlerType!));
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            found.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method is MethodInfo info)
            {
                found.Add(info.ReturnType);
            }

            found.AddRange(TypesInBody(method));
        }

        return found;
    }

    // The locals, the exceptions caught, and every type, method and field the IL names.
    private static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        var body = method.GetMethodBody();
        if (body?.GetILAsByteArray() is not { } il)
        {
            yield break;
        }

        foreach (var local in body.LocalVariables)
        {
            yield return local.LocalType;
        }

        foreach (var clause in body.ExceptionHandlingClauses.Where(c => c.Flags == ExceptionHandlingClauseOptions.Clause))
        {
            yield return clause.CatchType!;
        }

        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var (code, at) in IlInstructions.Of(il))
        {
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                foreach (var used in TypesOfMember(member))
                {
                    yield return used;
                }
            }
        }
    }

    private static IEnumerable<Type> TypesOfMember(MemberInfo member)
    {
        return member switch
        {
            Type type => [type],
            MethodInfo { IsGenericMethod: true } method => method.GetGenericArguments().Append(method.DeclaringType!),
            _ => [member.DeclaringType!],
        };
    }
}
