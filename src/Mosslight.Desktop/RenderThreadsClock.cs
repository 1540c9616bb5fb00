using System.Globalization;
using System.Runtime.InteropServices;

namespace Mosslight.Desktop;

/// <summary>
/// Processor time, for the frame-rate line: the main thread's own (read each frame around its work,
/// so the wait for the next frame is left out) and that of the software renderer's threads (Mesa's
/// "llvmpipe-N", read from /proc at the start and end of the measured frames). On a busy machine a
/// frame takes longer than the work in it; these times count the work alone.
/// </summary>
public static partial class RenderThreadsClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time in milliseconds (0 where the system does not say).</summary>
    public static double CurrentThreadMs()
    {
        try { return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// <summary>Processor time in milliseconds of the process's software-renderer threads so far (0 without /proc or such threads).</summary>
    public static double RendererThreadsMs()
    {
        double ms = 0;
        try
        {
            double tick = 1000.0 / 100; // USER_HZ, 100 on Linux
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                string comm;
                try { comm = File.ReadAllText(Path.Combine(task, "comm")).Trim(); }
                catch (IOException) { continue; }
                if (!comm.StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // Fields after the name in brackets: state is the 3rd, utime the 14th and stime the 15th.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ms += (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * tick;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { }
        return ms;
    }
}
