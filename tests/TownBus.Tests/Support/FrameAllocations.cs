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
}
