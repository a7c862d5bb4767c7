// The C toolchain that links the natively compiled program: clang where it is, else gcc.
namespace FourDoors.Release;

internal static class NativeLinker
{
    /// <summary>The publish options that name it; none for clang, the compiler's own default.</summary>
    public static string[] Find()
    {
        if (OnPath("clang"))
        {
            return [];
        }

        if (OnPath("gcc"))
        {
            return ["-p:CppCompilerAndLinker=gcc"];
        }

        throw new ReleaseException("the Linux program is compiled to native code and needs clang or gcc: apt-get install -y clang");
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
