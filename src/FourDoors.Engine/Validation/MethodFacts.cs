// What one method body does directly: the fields it reads and writes, the code it calls or makes delegates of, its strings.
using System.Reflection;

namespace FourDoors.Engine.Validation;

/// <summary>A method the body calls, constructs or makes a delegate of; dispatched when the runtime picks the override.</summary>
internal readonly record struct MethodCall(MethodBase Method, bool Dispatched);

/// <summary>
/// A trigger fired on a controller field, or on what a parameterless getter returns: a literal, or the method's
/// argument at the given IL index.
/// </summary>
internal readonly record struct FireCall(FieldInfo? Controller, MethodInfo? Getter, string? Trigger, int Argument);

/// <summary>A call whose last argument is a string literal.</summary>
internal readonly record struct StringArgument(MethodBase Callee, string Literal);

internal sealed record MethodFacts(
    IReadOnlyList<FieldInfo> Loads,
    IReadOnlyList<FieldInfo> Stores,
    IReadOnlyList<MethodCall> Calls,
    IReadOnlyList<string> Strings,
    IReadOnlyList<FireCall> Fires,
    IReadOnlyList<StringArgument> StringArguments)
{
    public static MethodFacts Empty { get; } = new([], [], [], [], [], []);
}
