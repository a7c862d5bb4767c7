// What the report says about the machine, since every figure depends on it.
namespace FourDoors.Bench;

public static class MachineInfo
{
    public static string CpuModel
    {
        get
        {
            try
            {
                var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
                return line is null ? "unknown CPU" : line[(line.IndexOf(':') + 1)..].Trim();
            }
            catch (IOException)
            {
                return "unknown CPU";
            }
        }
    }
}
