// Tests of the Linux install step: they run its shell script, so they are skipped elsewhere.
namespace FourDoors.Tests.Install;

[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the installer is a Linux shell script";
        }
    }
}
