using System.Numerics;
using TownBus.Level;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>What the autopilot's bus waits for where it crosses the traffic's way.</summary>
public class BusGivesWayTests
{
    /// <summary>Level index 2 with traffic on, every car and pedestrian taken away so a case places its own.</summary>
    static TrafficDirector EmptyStreets()
    {
        var game = new GameHarness();
        game.Script("traffic normal", "static mainmenu.levelno 2", "load gameplay");
        var director = game.Behaviour<TrafficDirector>();
        director.Traffic.Clear();
        foreach (var p in director.People.People.Where(p => p.Active).ToList()) director.People.Despawn(p);
        return director;
    }

    /// <summary>
    /// A car crossing a junction nobody is let into (a bend or the mouth of a road traffic does not use) still
    /// has a way ahead: the bus about to cross it waits while the car is on its way there, not only once the
    /// car stands on the bus's path.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]   // 10 m short of the crossing and coming
    [InlineData(-8f, false)]  // its tail long past it
    public void The_bus_waits_for_a_car_crossing_a_junction_without_a_rule(float carShortOfCrossing, bool waits)
    {
        var director = EmptyStreets();
        var sim = director.Traffic;

        var junction = sim.Network.Junctions.First(j => j.Rule == JunctionRule.None && j.Connectors.Any(c => c.Turn == TurnKind.Straight));
        var conn = junction.Connectors.First(c => c.Turn == TurnKind.Straight);
        var lane = junction.Approaches.Single(a => a.Lane.Next.Contains(conn)).Lane;
        var car = sim.Spawn(lane, lane.Length - 1f, VehicleKind.Car) ?? throw new InvalidOperationException("no room");
        car.NextLink = conn;
        car.Speed = 4f;
        // Drive it on until its front is the given distance short of the junction's middle, on the connector.
        float at = conn.Project(junction.Position).Along - carShortOfCrossing;
        for (int i = 0; i < 2000 && (car.Link != conn || car.Along < at); i++)
        {
            car.Speed = 4f;
            sim.Step(1f / 120f);
        }
        Assert.True(car.Active && car.Link == conn || carShortOfCrossing < 0, $"{car} never reached the connector");

        // The bus stands nose to the junction, square across the car's way; its path runs over the middle.
        var across = Flat.Right(conn.DirectionAt(conn.Length / 2f));
        var centre = junction.Position - across * 12f;
        sim.Bus = new BusFootprint(true, centre, across, 6f, 1.25f, Vector3.Zero);
        var path = new Vector3[40];
        for (int k = 0; k < path.Length; k++) path[k] = centre - across * 3.4f + across * (k * 1.5f);
        float room = director.Ahead!.ClearDistance(path, 1.5f);
        // From the bus's nose to the middle of the car's lane, less the car's half width.
        float toCarsSide = Vector3.Dot(conn.PointAt(conn.Length / 2f) - (centre + across * 6f), across) - car.Width / 2f;

        if (waits) Assert.True(room < toCarsSide, $"room {room:F1} m, the car's way {toCarsSide:F1} m ahead, the car {carShortOfCrossing} m from the crossing");
        else Assert.True(float.IsPositiveInfinity(room), $"room {room:F1} m once the car has gone");
    }

    /// <summary>
    /// A car standing in its lane with the bus's path crossing square in front of it (the bus cutting across into
    /// a gate): the bus's own width reaches towards the car's nose, so a path that passes just clear of the nose
    /// is still blocked; one a bus's width further on is clear.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(2.5f, false)]
    public void The_bus_stops_short_of_a_car_it_would_brush_across_its_nose(float pastNose, bool blocked)
    {
        var director = EmptyStreets();
        var sim = director.Traffic;
        var lane = sim.Network.Links.First(l => !l.IsConnector && l.Length > 40f);
        var car = sim.Spawn(lane, lane.Length / 2f, VehicleKind.Car) ?? throw new InvalidOperationException("no room");
        car.Speed = 0f;

        var across = Flat.Right(car.Forward);
        var middle = car.Position + car.Forward * (car.Length / 2f + pastNose);
        var start = middle - across * 15f;
        sim.Bus = new BusFootprint(true, start + across * 3.4f, across, 6f, 1.25f, Vector3.Zero);
        var path = new Vector3[21];
        for (int k = 0; k < path.Length; k++) path[k] = start + across * (k * 1.5f);
        float room = director.Ahead!.ClearDistance(path, 1.5f);
        if (blocked) Assert.True(room < 15f, $"room {room:F1} m with the path {pastNose} m past the car's nose");
        else Assert.True(float.IsPositiveInfinity(room), $"room {room:F1} m with the path {pastNose} m past the car's nose");
    }
}
