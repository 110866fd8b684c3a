using System.Globalization;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux's
/// /proc/thread-self/stat, in clock ticks of 10 ms). On a shared machine it moves far less with
/// the neighbours' load than the time on the clock does.
/// </summary>
internal static class ThreadCpuClock
{
    private const double MillisecondsPerTick = 10;

    /// <summary>User and system time of this thread in milliseconds, or null where it cannot be read.</summary>
    public static double? NowMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The command name in brackets may hold spaces; the fields after it are plain numbers.
            int close = stat.LastIndexOf(')');
            if (close < 0) return null;
            var fields = stat[(close + 2)..].Split(' ');
            // utime and stime are fields 14 and 15 of the whole line, 12 and 13 after the name.
            if (fields.Length < 13) return null;
            long user = long.Parse(fields[11], CultureInfo.InvariantCulture), system = long.Parse(fields[12], CultureInfo.InvariantCulture);
            return (user + system) * MillisecondsPerTick;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or NotSupportedException)
        {
            return null;
        }
    }
}
