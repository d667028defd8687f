using System.Runtime.InteropServices;

namespace TownBus.Desktop;

/// <summary>
/// CPU time used by the calling thread or by the whole process (the rasterizer's threads included): unlike the
/// wall clock, it barely moves when other programs load the machine, so the bench reports it beside wall times.
/// </summary>
public static partial class CpuClock
{
    const int ProcessCpuTime = 2, ThreadCpuTime = 3; // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    /// <summary>Milliseconds of CPU time of this thread, or 0 where the clock cannot be read.</summary>
    public static double ThreadMs() => Read(ThreadCpuTime);

    /// <summary>Milliseconds of CPU time of every thread of the process, or 0 where the clock cannot be read.</summary>
    public static double ProcessMs() => Read(ProcessCpuTime);

    static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
