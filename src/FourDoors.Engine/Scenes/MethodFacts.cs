// What one method body does directly: the fields it reads and writes, the code it calls or makes delegates of, its strings.
using System.Reflection;

namespace FourDoors.Engine.Scenes;

/// <summary>A method the body calls, constructs or makes a delegate of; dispatched when the runtime picks the override.</summary>
internal readonly record struct MethodCall(MethodBase Method, bool Dispatched);

internal sealed record MethodFacts(
    IReadOnlyList<FieldInfo> Loads,
    IReadOnlyList<FieldInfo> Stores,
    IReadOnlyList<MethodCall> Calls,
    IReadOnlyList<string> Strings)
{
    public static MethodFacts Empty { get; } = new([], [], [], []);
}
