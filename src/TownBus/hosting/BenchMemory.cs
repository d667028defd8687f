using System.Diagnostics;
using System.Globalization;

namespace TownBus.Hosting;

/// <summary>The benchmark's memory figures: the process's peak, and after each phase where the memory is.</summary>
static class BenchMemory
{
    const double Mb = 1024.0 * 1024.0;

    /// <summary>The most the process has held in memory so far (resident pages, the system's count).</summary>
    public static double PeakMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / Mb;
    }

    /// <summary>
    /// One standard-error line after a phase: resident now and at most, and of it the managed heap (live objects and
    /// what the collector holds committed); the rest is native (GL driver, runtime, code).
    /// </summary>
    public static void Report(string phase)
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"townbus bench: memory after {phase}: resident {self.WorkingSet64 / Mb:0.0} MB (peak {self.PeakWorkingSet64 / Mb:0.0}), " +
            $"managed heap {GC.GetTotalMemory(false) / Mb:0.0} MB (at the last collection {gc.HeapSizeBytes / Mb:0.0} MB, committed {gc.TotalCommittedBytes / Mb:0.0} MB)"));
    }
}
