using System.Numerics;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>Where cars may not stand: in a bus bay, in a junction behind the bus, on the bus after a contact.</summary>
public class KeepClearTests
{
    /// <summary>Level index 2 with traffic on, every car taken away so a case places its own.</summary>
    static TrafficSim EmptyStreets()
    {
        var game = new GameHarness();
        game.Script("traffic normal", "static mainmenu.levelno 2", "load gameplay");
        var sim = game.Behaviour<TrafficDirector>().Traffic;
        sim.Clear();
        return sim;
    }

    static RoadLink LongLane(TrafficSim sim) => sim.Network.Links.First(l => !l.IsConnector && l.Length > 90f && l.Crossings.Count == 0);

    static void Run(TrafficSim sim, float seconds, TrafficVehicle? hold = null)
    {
        for (int i = 0; i < seconds * 120; i++)
        {
            if (hold != null) { hold.Stunned = 1f; hold.Speed = 0f; }
            sim.Step(1f / 120f);
        }
    }

    /// <summary>
    /// A car standing just past a bay: the next car coming up the lane stops short of the bay instead of queueing in it;
    /// with room for it beyond the bay it drives through and queues there.
    /// </summary>
    [Theory]
    [InlineData(2f, "short of the bay")]
    [InlineData(4f, "short of the bay")]
    [InlineData(12f, "beyond the bay")]
    public void A_car_never_queues_inside_a_bus_bay(float standingPastBay, string ends)
    {
        var sim = EmptyStreets();
        var lane = LongLane(sim);
        float from = 30f, to = 50f;
        sim.Network.MarkKeepClear(lane.PointAt(40f), lane.DirectionAt(40f), to - from);
        Assert.Single(lane.KeepClear);
        var standing = sim.Spawn(lane, to + standingPastBay + 4.4f, VehicleKind.Car)!;
        var coming = sim.Spawn(lane, 8f, VehicleKind.Car)!;
        coming.Speed = 8f;
        Run(sim, 20f, hold: standing);
        Assert.True(coming.Speed < 0.1f, "the car never stopped");
        bool inBay = coming.Along > from + 0.01f && coming.Rear < to - 0.01f;
        Assert.False(inBay, $"the car stands in the bay: {coming.Rear:F1} to {coming.Along:F1}");
        Assert.Equal(ends, coming.Along <= from ? "short of the bay" : "beyond the bay");
    }

    /// <summary>The bus run into a standing car: the car slides off the bus within a few frames, never past its neighbours.</summary>
    [Fact]
    public void A_car_the_bus_runs_into_slides_off_it_and_drives_on_after_the_jolt()
    {
        var sim = EmptyStreets();
        var lane = LongLane(sim);
        var car = sim.Spawn(lane, 60f, VehicleKind.Car)!;
        var behind = sim.Spawn(lane, 45f, VehicleKind.Car)!;
        car.Speed = behind.Speed = 0f;
        // The bus's tail reaches a metre into the car's nose, the bus standing on the lane ahead of it.
        var dir = lane.DirectionAt(60f);
        sim.Bus = new BusFootprint(true, lane.PointAt(60f) + dir * 5f, dir, 6f, 1.25f, Vector3.Zero);
        sim.Step(1f / 120f);
        Assert.Equal(1, sim.BusStrikes);
        Run(sim, 0.1f);
        Assert.False(Footprints.Overlap(sim.Bus.Centre, sim.Bus.Forward, sim.Bus.HalfLength, sim.Bus.HalfWidth, car.Position, car.Forward, car.Length / 2f, car.Width / 2f),
            $"the car still overlaps the bus at {car.Along:F2}");
        Assert.True(car.Rear > behind.Along, "the car was pushed into the one behind it");
        Assert.Equal(1, sim.BusStrikes);

        // The bus drives off: the car goes on within a few seconds.
        sim.Bus = BusFootprint.None;
        float at = car.Along;
        Run(sim, 6f);
        Assert.True(car.Along > at + 4f, "the car stood on after the contact");
    }
}
