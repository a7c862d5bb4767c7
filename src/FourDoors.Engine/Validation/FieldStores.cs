// Which constructors write a field, so that reading a table built there leads to the code that built it.
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FourDoors.Engine.Validation;

internal static class FieldStores
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ILookup<(Module, int), MethodBase>> ByType = new();

    /// <summary>
    /// The constructors and type initializers of the field's type, and of the types deriving from it, that store into
    /// the field. Stores made by handlers and scene-start work need no following: that code is checked where it runs,
    /// and where it does not run the field is unset.
    /// </summary>
    public static IEnumerable<MethodBase> Of(FieldInfo field)
    {
        return field.DeclaringType is { } type ? ByType.GetOrAdd(type, Index)[(field.Module, field.MetadataToken)] : [];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026:RequiresUnreferencedCode", Justification = "the game's assembly is kept whole when the game is trimmed")]
    [UnconditionalSuppressMessage("Trimming", "IL2070:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static ILookup<(Module, int), MethodBase> Index(Type declaring)
    {
        return declaring.Assembly.GetTypes()
            .Where(declaring.IsAssignableFrom)
            .SelectMany(type => type.GetConstructors(Declared))
            .SelectMany(constructor => MethodBodyReader.FactsOf(constructor).Stores.Select(field => (field, constructor)))
            .ToLookup(store => (store.field.Module, store.field.MetadataToken), store => (MethodBase)store.constructor);
    }
}
