namespace TownBus.Tests.Support;

/// <summary>Counts what a run of frames allocates on this thread, and which frames did it.</summary>
static class FrameAllocations
{
    /// <summary>
    /// Runs the frames one by one; the message names the first frame that allocated and how much,
    /// so a failure on a loaded machine says more than a total.
    /// </summary>
    public static (long Bytes, string Where) Run(GameHarness game, int frames)
    {
        long total = 0, first = 0;
        int firstFrame = -1, allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames_(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            allocating++;
            if (firstFrame < 0) (firstFrame, first) = (i, bytes);
        }
        return (total, total == 0 ? "" : $"{allocating} of {frames} frames allocated; the first was frame {firstFrame} with {first} bytes");
    }

    /// <summary>
    /// Runs up to <paramref name="batches"/> runs of frames and stops at the first that allocates nothing.
    /// The runtime's tiered compiler finishes promoting methods on the calling thread at a wall-clock moment,
    /// and that once-only work allocates; on a loaded machine it can land inside a measured run. An allocation
    /// the frames themselves make shows in every run, so it still fails.
    /// </summary>
    public static (long Bytes, string Where) Steady(GameHarness game, int frames, int batches = 3)
    {
        var seen = new List<string>(batches);
        long least = long.MaxValue;
        for (int b = 0; b < batches; b++)
        {
            var (bytes, where) = Run(game, frames);
            if (bytes == 0) return (0, "");
            least = Math.Min(least, bytes);
            seen.Add($"run {b + 1}: {bytes} bytes, {where}");
        }
        return (least, string.Join("; ", seen));
    }
}
