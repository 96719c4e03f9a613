using System.Globalization;
using System.Runtime.InteropServices;

namespace TopRung.FloorBench;

/// <summary>What Linux's /proc tells of a running process: its CPU time (all threads) and its peak resident memory.</summary>
public static partial class ProcFs
{
    private static readonly double TicksPerSecond = Sysconf(ClockTicks) is > 0 and var t ? t : 100;
    private const int ClockTicks = 2;

    /// <summary>User and system CPU seconds of every thread of the process so far, or null once it has gone.</summary>
    public static double? CpuSeconds(int pid) => Read($"/proc/{pid}/stat") is { } stat ? CpuSecondsOf(stat) : null;

    /// <summary>The CPU seconds in the text of /proc/PID/stat (the fields after the command name, which may hold spaces).</summary>
    public static double CpuSecondsOf(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the name come state (field 3), ... utime (14) and stime (15).
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (user + system) / TicksPerSecond;
    }

    /// <summary>The peak resident set (VmHWM) in bytes so far, or null once the process has gone.</summary>
    public static long? PeakResidentBytes(int pid) => Read($"/proc/{pid}/status") is { } status ? PeakResidentOf(status) : null;

    /// <summary>VmHWM in bytes from the text of /proc/PID/status; null when the line is missing, as for a process that is exiting.</summary>
    public static long? PeakResidentOf(string status)
    {
        foreach (var line in status.Split('\n'))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kib = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kib, CultureInfo.InvariantCulture) * 1024;
        }
        return null;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long Sysconf(int name);
}
