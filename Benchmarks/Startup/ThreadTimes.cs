using System.Globalization;
using System.Runtime.InteropServices;

namespace Fendrak.Benchmarks.Startup;

/// <summary>The processor seconds (user and system) each thread of a process has used so far, read from <c>/proc</c>.</summary>
internal static partial class ThreadTimes
{
    private const int ClockTicksName = 2;

    public readonly record struct ThreadKey(int Id, string Name);

    public static Dictionary<ThreadKey, double> Read(int processId)
    {
        var ticksPerSecond = (double)SystemConfiguration(ClockTicksName);
        var times = new Dictionary<ThreadKey, double>();
        foreach (var task in Directory.GetDirectories($"/proc/{processId}/task"))
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(task, "stat")); }
            catch (IOException) { continue; } // the thread ended while the folder was listed
            // The name stands in parentheses and may hold spaces; the fields after it are plain numbers.
            var open = stat.IndexOf('(');
            var close = stat.LastIndexOf(')');
            var fields = stat[(close + 2)..].Split(' ');
            // utime and stime are the 14th and 15th fields of the line, the 12th and 13th after the name.
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            times[new ThreadKey(int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture), stat[(open + 1)..close])] = ticks / ticksPerSecond;
        }
        return times;
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemConfiguration(int name);
}
