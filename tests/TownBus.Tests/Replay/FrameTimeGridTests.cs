/*
 * Feeds FrameTimeGrid 5000 uneven frame times and checks that rounding them to the grid drifts by
 * no more than one cell in total.
 */
using TownBus.Replay;

namespace TownBus.Tests.Replay;

public class FrameTimeGridTests
{
    [Fact]
    public void Jittering_frame_times_land_on_a_few_grid_lengths_and_lose_no_time()
    {
        var grid = new FrameTimeGrid();
        var random = new Random(5);
        double given = 0, ticked = 0;
        var lengths = new HashSet<float>();
        for (int i = 0; i < 5000; i++)
        {
            // Jitter of up to 1 ms either way around 1/60 s, about 15.7 to 17.7 ms.
            float dt = 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.002f;
            given += dt;
            float t = grid.Next(dt);
            ticked += t;
            lengths.Add(t);
        }
        Assert.InRange(lengths.Count, 1, 4);
        Assert.InRange(Math.Abs(given - ticked), 0, FrameTimeGrid.Cell);
        Assert.Equal(0f, grid.Next(float.NaN));
    }
}
