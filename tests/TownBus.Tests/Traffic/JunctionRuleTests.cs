/*
 * Checks the junction rules by placing a few cars or a pedestrian by hand and stepping the
 * simulation at 120 steps a second. Car puts a vehicle at a chosen point with its turn already
 * decided, and Run advances time and can watch each step. The tests then compare which link a
 * vehicle is on and how far along it is. Each builds its own network and simulation, so nothing
 * carries over between them.
 */
using System.Numerics;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>Lights, give way and zebras, each on a real junction of the town with only the cars the case needs.</summary>
public class JunctionRuleTests
{
    const float Dt = 1f / 120f;

    /// <summary>
    /// The lane must have exactly one onward link with the given turn, since Single throws
    /// otherwise. A refused spawn throws too, so a test cannot carry on without its car.
    /// </summary>
    static TrafficVehicle Car(TrafficSim sim, RoadLink lane, float along, TurnKind turn, float speed = 8f)
    {
        var v = sim.Spawn(lane, along, VehicleKind.Car) ?? throw new InvalidOperationException("no room");
        v.NextLink = lane.Next.Single(c => c.Turn == turn);
        v.Speed = speed;
        return v;
    }

    static void Run(TrafficSim sim, float seconds, Action? eachStep = null)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
        {
            sim.Step(Dt);
            eachStep?.Invoke();
        }
    }

    [Fact]
    public void A_red_light_stops_the_first_car_at_the_line_and_the_queue_behind_it()
    {
        var sim = new TrafficSim(new TrafficNetwork(TownMap.Create()), 8, 1);
        var j = sim.Network.Junctions.First(x => x.Rule == JunctionRule.Signals);
        var a = j.Approaches[0];
        // Wait for the light to turn red for this approach.
        while (j.LightFor(a, sim.Time) != SignalLight.Amber) sim.Step(Dt);
        while (j.LightFor(a, sim.Time) != SignalLight.Red) sim.Step(Dt);
        var lane = a.Lane;
        // The fronts stand 12, 24 and 36 m before the line, with the first in the queue at index
        // 0, which the gap check below relies on.
        var cars = new[] { Car(sim, lane, lane.Length - 12f, TurnKind.Straight), Car(sim, lane, lane.Length - 24f, TurnKind.Straight), Car(sim, lane, lane.Length - 36f, TurnKind.Straight) };

        // These 12 seconds must end within the same red phase; the next assertion fails if the
        // light's timing no longer allows that.
        Run(sim, 12f);
        Assert.Equal(SignalLight.Red, j.LightFor(a, sim.Time));
        var first = cars[0];
        Assert.Same(lane, first.Link);
        Assert.InRange(lane.Length - first.Along, 0f, 2.5f); // at the line, not past it
        Assert.All(cars, c => Assert.True(c.Speed < 0.05f, $"{c} still moves"));
        // Rear of the car ahead minus front of the one behind gives the clear gap, which must be
        // 1.2 to 5 m.
        for (int i = 1; i < cars.Length; i++) Assert.InRange(cars[i - 1].Rear - cars[i].Along, 1.2f, 5f);

        // Green again: they all go.
        while (j.LightFor(a, sim.Time) != SignalLight.Green) sim.Step(Dt);
        Run(sim, 6f);
        Assert.NotSame(lane, first.Link);
    }

    [Fact]
    public void A_car_on_the_side_road_gives_way_to_the_main_road_at_a_give_way_junction()
    {
        var sim = new TrafficSim(new TrafficNetwork(TownMap.Create()), 8, 1);
        var j = sim.Network.Junctions.First(x => x.Rule == JunctionRule.GiveWay && x.Approaches.Count == 3);
        var minor = j.Approaches.Single(x => !x.Major);
        var main = j.Approaches.First(x => x.Major);
        // The side car stands 4 m from its line while the main car, 30 m away at 8 m/s, needs
        // nearly four seconds to arrive, so only giving way holds the side car back.
        var sideCar = Car(sim, minor.Lane, minor.Lane.Length - 4f, TurnKind.Left, speed: 0f);
        var mainCar = Car(sim, main.Lane, main.Lane.Length - 30f, main.Lane.Next.Any(c => c.Turn == TurnKind.Straight) ? TurnKind.Straight : main.Lane.Next[0].Turn);
        // Without crossing paths neither car would have to wait and the test would prove nothing.
        Assert.True(j.Conflicts(sideCar.NextLink!, mainCar.NextLink!));

        bool sideWentFirst = false;
        Run(sim, 15f, () =>
        {
            // The main car counts as through only when it has left both its approach lane and the
            // connector across the junction.
            bool mainThrough = mainCar.Link != main.Lane && !mainCar.Link.IsConnector;
            if (!mainThrough && sideCar.Link.IsConnector) sideWentFirst = true;
        });
        Assert.False(sideWentFirst, "the side road's car pulled out in front of the main road's");
        Assert.NotSame(minor.Lane, sideCar.Link); // and went once the way was clear
    }

    [Fact]
    public void Someone_on_a_zebra_stops_a_car_until_they_are_across()
    {
        var sim = new TrafficSim(new TrafficNetwork(TownMap.Create()), 4, 1);
        var people = new PedestrianSim(sim, 4, 1);
        // A zebra more than 30 m along leaves room for an approach: at 31 m the car starts at 6 m,
        // the lower limit, and at 50 m it starts at 22 m.
        var (lane, at) = sim.Network.Zebras.SelectMany(z => z.Lanes).First(x => x.At > 30f);
        var zebra = lane.Crossings.First(c => c.At == at).Crossing;
        var walkway = sim.Network.Walkways.First(w => w.Crossings.Any(c => c.Crossing == zebra));
        var start = walkway.Crossings.First(c => c.Crossing == zebra);
        var person = people.SpawnWalker(walkway, start.At, dog: false)!;
        // Put them on the crossing.
        person.State = PedestrianState.Crossing;
        person.Zebra = zebra;
        person.FromB = start.AtB;
        person.Progress = 0.1f;
        // The person was put on the zebra by hand, so its count of people is raised by hand as
        // well.
        zebra.OnIt++;
        var car = Car(sim, lane, MathF.Max(6f, at - 28f), lane.Next[0].Turn, speed: 9f);

        float closest = float.MaxValue;
        // Twenty simulated seconds is the limit; a person still crossing by then fails the state
        // check below.
        for (int i = 0; i < 20 * 120 && person.State == PedestrianState.Crossing; i++)
        {
            sim.Step(Dt);
            people.Step(Dt);
            // Distance from the car's front to the near edge of the zebra, which turns negative
            // once the front is over it.
            closest = MathF.Min(closest, at - ZebraCrossing.HalfDepth - car.Along);
        }
        Assert.Equal(PedestrianState.Walking, person.State);
        Assert.True(closest > 0.3f, $"the car's front came within {closest:0.00} m of the crossing");
        Run(sim, 5f);
        // Along is measured on the current link, so a car that has moved to another link is
        // accepted whatever its value.
        Assert.True(car.Along > at || car.Link != lane, "the car goes on once they are across");
    }
}
