// The build's version as the input log and the problem report name it.
using System.Reflection;

namespace FourDoors.Engine.Hosting;

public static class BuildVersion
{
    /// <summary>The informational version, with the commit it was built from where the build knew it.</summary>
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
