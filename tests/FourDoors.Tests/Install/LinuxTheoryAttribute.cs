// The table form of a test of the Linux install step, skipped elsewhere as the plain one is.
namespace FourDoors.Tests.Install;

[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the installer is a Linux shell script";
        }
    }
}
