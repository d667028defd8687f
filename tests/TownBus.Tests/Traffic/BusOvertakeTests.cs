using System.Numerics;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>Cars behind the bus standing at a stop: they pass it in the other lane when that is clear, else wait.</summary>
public class BusOvertakeTests
{
    /// <summary>
    /// A street with the bus standing mid-lane and a car queued behind it; every other car and person taken
    /// away. The first car of the pool is parked elsewhere: its driver is one of those who always wait.
    /// </summary>
    static (TrafficSim Sim, RoadLink Lane, TrafficVehicle Car) StuckBehindTheBus(bool held = true)
    {
        var game = new GameHarness();
        game.Script("traffic normal", "static mainmenu.levelno 2", "load gameplay");
        var director = game.Behaviour<TrafficDirector>();
        var sim = director.Traffic;
        sim.Clear();
        var lanes = sim.Network.Links.Where(l => !l.IsConnector && l.Length > 48f && l.Length < 60f).ToList();
        var lane = lanes[0];
        Assert.NotNull(sim.Spawn(lanes[^1], 20f, VehicleKind.Car));
        const float busCentre = 22f;
        sim.Bus = new BusFootprint(true, lane.PointAt(busCentre), lane.DirectionAt(busCentre), 6f, 1.25f, Vector3.Zero) { Held = held };
        var car = sim.Spawn(lane, busCentre - 6f - 2.5f, VehicleKind.Car) ?? throw new InvalidOperationException("no room");
        car.Speed = 0f;
        return (sim, lane, car);
    }

    [Fact]
    public void A_car_passes_the_standing_bus_in_the_clear_lane_the_other_way_and_pulls_back_in()
    {
        var (sim, lane, car) = StuckBehindTheBus();
        float widest = 0f;
        for (int i = 0; i < 120 * 20 && car.Active && car.Link == lane; i++)
        {
            sim.Step(1f / 120f);
            widest = MathF.Max(widest, car.Swerve);
        }
        Assert.Equal(1f, widest);
        Assert.Equal(0, sim.BusStrikes);
        Assert.True(!car.Active || car.Link != lane || car.Along > 22f + 6f, $"{car} never got past the bus");
        for (int i = 0; i < 120 * 3; i++) sim.Step(1f / 120f);
        Assert.Equal(0f, car.Swerve);
    }

    /// <summary>Something coming the other way, or a bus only waiting in the traffic (not held at a stop): the car stays behind.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_car_waits_behind_the_bus_when_it_may_not_pass(bool oncoming, bool held)
    {
        var (sim, lane, car) = StuckBehindTheBus(held);
        TrafficVehicle? coming = null;
        if (oncoming) coming = sim.Spawn(sim.Network.LinkOf(lane.Lane!.Reverse)!, 10f, VehicleKind.Car) ?? throw new InvalidOperationException("no room");
        for (int i = 0; i < 120 * 4; i++)
        {
            if (coming != null) coming.Speed = 0f; // it stands there: the way stays blocked
            sim.Step(1f / 120f);
        }
        Assert.Equal(0f, car.Swerve);
        Assert.True(car.Along < 22f - 6f, $"{car} went on into the bus");
    }
}
