using System.Runtime.InteropServices;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// The process's limit on open file descriptors (RLIMIT_NOFILE), which every accepted connection counts against.
/// A process that reaches it cannot open a file, a socket or a pipe, and the runtime then ends it.
/// </summary>
internal static partial class DescriptorLimit
{
    /// <summary>Descriptors kept free for what the node opens after start: store files, pooled connections, Redis.</summary>
    public const int MinimumReserve = 64;

    /// <summary>The soft limit in force, or null where there is none to read (Windows) or it is unlimited.</summary>
    public static long? Current()
    {
        if (OperatingSystem.IsWindows())
            return null;
        var resource = OperatingSystem.IsLinux() ? 7 : 8; // RLIMIT_NOFILE: 7 on Linux, 8 on the BSDs and macOS
        try
        {
            if (getrlimit(resource, out var limit) != 0 || limit.Current >= long.MaxValue)
                return null;
            return (long)limit.Current;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>How many descriptors the process holds now, or null where that cannot be counted.</summary>
    public static int? Open()
    {
        foreach (var folder in new[] { "/proc/self/fd", "/dev/fd" })
        {
            try
            {
                if (Directory.Exists(folder))
                    return Directory.EnumerateFileSystemEntries(folder).Count();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    /// <summary>
    /// The default connection limit under a descriptor limit: what is left after the descriptors already open and a
    /// reserve of a tenth of the limit (at least <see cref="MinimumReserve"/>), and never below 1.
    /// </summary>
    public static int DefaultConnections(long limit, int open)
    {
        var reserve = Math.Max(MinimumReserve, limit / 10);
        return (int)Math.Clamp(limit - open - reserve, 1, int.MaxValue);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrlimit(int resource, out RLimit limit);

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
