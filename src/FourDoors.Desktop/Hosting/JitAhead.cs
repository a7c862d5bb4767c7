// Compiles the window's per-frame code on a worker while the main thread waits for the window to open.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Input;

namespace FourDoors.Desktop.Hosting;

/// <summary>
/// Opening the window keeps the main thread in the window system for a good part of the start-up; the code the
/// first frame runs is compiled meanwhile, so that frame does not wait for the compiler. Ahead-compiled code covers
/// the game's own methods but not the framework's collections made for its value types, such as the texture
/// store's tables keyed by picture and size: those are compiled here too. A native build has nothing to compile.
/// </summary>
internal static class JitAhead
{
    private const string Untrimmed = "only runs where code is compiled at run time, which is never trimmed";
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Type[] FrameTypes =
    [
        typeof(WindowHost), typeof(WindowFrame), typeof(SceneRenderer), typeof(AdvertRenderer), typeof(HotSpotOverlay),
        typeof(AlertStrip), typeof(FramePacing), typeof(Letterbox), typeof(WindowIcon), typeof(TextureStore),
        typeof(ArtCache), typeof(Keys), typeof(TapMerger), typeof(RawPresses),
    ];

    public static void Start()
    {
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            _ = Task.Run(CompileAll);
        }
    }

    private static void CompileAll()
    {
        foreach (var type in FrameCode())
        {
            Compile(type);
        }
    }

    // Lambdas, iterators and local functions live in nested types of their own; the collections are the fields' types.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Untrimmed)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Untrimmed)]
    private static IEnumerable<Type> FrameCode()
    {
        var types = FrameTypes.Concat(FrameTypes.SelectMany(type => type.GetNestedTypes(Declared))).ToList();
        var collections = types.SelectMany(type => type.GetFields(Declared)).Select(field => field.FieldType)
            .Where(type => type.IsConstructedGenericType && !type.ContainsGenericParameters).Distinct();
        return types.Where(type => !type.ContainsGenericParameters).Concat(collections);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Untrimmed)]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Untrimmed)]
    private static void Compile(Type type)
    {
        var methods = type.GetMethods(Declared).Where(m => !m.IsAbstract && !m.ContainsGenericParameters).Cast<MethodBase>()
            .Concat(type.GetConstructors(Declared).Where(c => !c.IsStatic));
        foreach (var method in methods.Where(m => m.GetMethodBody() is not null))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
