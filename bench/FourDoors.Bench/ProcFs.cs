// Reads a running process's peak memory and CPU time from Linux's /proc.
using System.Diagnostics;
using System.Globalization;

namespace FourDoors.Bench;

public static class ProcFs
{
    /// <summary>The clock ticks per second in which /proc reports CPU time, as the C library says.</summary>
    public static long TicksPerSecond { get; } = ReadTicksPerSecond();

    /// <summary>The process's peak resident set (VmHWM) in KiB, or null once it has gone.</summary>
    public static long? PeakResidentKiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone between two polls.
        }

        // An exited process that is not yet reaped keeps its status file without the memory lines.
        return null;
    }

    /// <summary>User plus system CPU time of every thread of the process, in clock ticks.</summary>
    public static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // The command name in brackets may hold spaces, so the fields are counted from its closing bracket;
        // utime and stime are fields 14 and 15, the 12th and 13th after it.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static long ReadTicksPerSecond()
    {
        var info = new ProcessStartInfo("getconf", "CLK_TCK") { RedirectStandardOutput = true, UseShellExecute = false };
        using var getconf = Process.Start(info)!;
        var text = getconf.StandardOutput.ReadToEnd().Trim();
        getconf.WaitForExit();
        return long.Parse(text, CultureInfo.InvariantCulture);
    }
}
