// Compiles the window's per-frame code on a worker while the main thread waits for the window to open.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using FourDoors.Desktop.Art;
using FourDoors.Desktop.Input;

namespace FourDoors.Desktop.Hosting;

/// <summary>
/// Opening the window keeps the main thread in the window system for a good part of the start-up; the code the
/// first frame runs is compiled meanwhile, so that frame does not wait for the compiler. A native build has
/// nothing to compile and skips it.
/// </summary>
internal static class JitAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start()
    {
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            _ = Task.Run(() =>
            {
                Compile(typeof(WindowFrame));
                Compile(typeof(SceneRenderer));
                Compile(typeof(AdvertRenderer));
                Compile(typeof(HotSpotOverlay));
                Compile(typeof(AlertStrip));
                Compile(typeof(FramePacing));
                Compile(typeof(TextureStore));
                Compile(typeof(ArtCache));
                Compile(typeof(Keys));
                Compile(typeof(TapMerger));
            });
        }
    }

    private static void Compile([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        foreach (var method in type.GetMethods(Declared).Where(m => !m.IsAbstract && !m.ContainsGenericParameters))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }

        foreach (var constructor in type.GetConstructors(Declared).Where(c => !c.IsStatic))
        {
            RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
        }
    }
}
