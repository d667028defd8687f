/*
 * Runs the town's vehicles for minutes at a time to check that results repeat and that traffic
 * flows without overlaps. Filled builds a populated simulation from a seed, and both tests step it
 * at 120 steps a second. No pedestrians or player's bus take part.
 */
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>The whole town's traffic, without a scene.</summary>
public class TrafficRunTests
{
    /// <summary>
    /// Draws lane, position and kind from one seeded generator until the count is reached. A spawn
    /// can be refused, so 5000 tries bound the loop and the town may end up with fewer vehicles.
    /// </summary>
    internal static TrafficSim Filled(int seed, int count)
    {
        var network = new TrafficNetwork(TownMap.Create());
        var sim = new TrafficSim(network, count, seed);
        var r = new TownRandom(seed);
        for (int tries = 0; sim.ActiveCount < count && tries < 5000; tries++)
        {
            var lane = sim.Network.Lanes[r.Index(sim.Network.Lanes.Count)];
            sim.Spawn(lane, r.Range(8f, lane.Length - 2f), VehicleKinds.Pick(r));
        }
        return sim;
    }

    [Fact]
    public void The_same_seed_gives_the_same_positions_after_a_minute_and_another_seed_does_not()
    {
        static string Run(int seed)
        {
            var sim = Filled(seed, 60);
            for (int i = 0; i < 60 * 120; i++) sim.Step(1f / 120f);
            // Positions are compared to the millimetre and in list order, so a change in either
            // shows up.
            return string.Join(";", sim.Vehicles.Where(v => v.Active).Select(v => $"{v.Position.X:0.000},{v.Position.Z:0.000}"));
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Dense_traffic_keeps_moving_for_five_minutes_and_no_two_vehicles_overlap()
    {
        var sim = Filled(3, 90);
        int overlaps = 0;
        double moved = 0;
        for (int i = 0; i < 300 * 120; i++)
        {
            sim.Step(1f / 120f);
            // Checks twice a second, 600 times in all, as comparing all pairs at each step would
            // be slow.
            if (i % 60 != 0) continue;
            var active = sim.Vehicles.Where(v => v.Active).ToArray();
            foreach (var v in active) moved += v.Speed;
            for (int a = 0; a < active.Length; a++)
            for (int b = a + 1; b < active.Length; b++)
            {
                var p = active[a];
                var q = active[b];
                if (System.Numerics.Vector3.Distance(p.Position, q.Position) > 12f) continue;
                // Each footprint is shrunk by 0.3 m at both ends and 0.2 m on both sides, so a
                // slight touch is not counted.
                if (Footprints.Overlap(p.Position, p.Forward, p.Length / 2f - 0.3f, p.Width / 2f - 0.2f, q.Position, q.Forward, q.Length / 2f - 0.3f, q.Width / 2f - 0.2f))
                {
                    if (overlaps++ < 10) Console.WriteLine($"overlap {p} / {q} speeds {p.Speed:0.0} {q.Speed:0.0} admitted {p.Admitted} {q.Admitted}");
                }
            }
        }
        var stuck = sim.Vehicles.Count(v => v.Active && v.Waiting > 60f);
        Assert.Equal(0, overlaps);
        Assert.True(stuck < 3, $"{stuck} vehicles have stood for a minute");
        // With all 90 vehicles active, 600 samples divided by 300 * 90 make this limit a mean
        // speed of 1.5 m/s.
        Assert.True(moved / (300 * 90) > 3, "traffic flows");
    }
}
