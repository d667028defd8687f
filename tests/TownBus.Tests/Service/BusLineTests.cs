/*
 * Lays the bus lines on the town map and checks that the trips can be driven. LineLayout.Lay turns
 * a line, the map and a direction into stops and the legs between them, and ServiceTimetable gives
 * the due times. The tests share one map, and compare the two directions of a line with each other
 * and with the town's own places.
 */
using TownBus.Service;
using TownBus.World;

namespace TownBus.Tests.Service;

public class BusLineTests
{
    static readonly TownMap Map = TownMap.Create();

    /// <summary>
    /// Two rows per line, outward and back, so that a failure names the line and the direction.
    /// </summary>
    public static TheoryData<int, bool> Trips()
    {
        var data = new TheoryData<int, bool>();
        foreach (var line in BusLines.All)
        {
            data.Add(line.Number, false);
            data.Add(line.Number, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Trips))]
    public void Every_line_lays_on_town_streets_both_ways_with_a_trip_of_six_to_fifteen_minutes(int number, bool back)
    {
        var line = BusLines.Find(number)!;
        var trip = LineLayout.Lay(line, Map, back);

        Assert.InRange(trip.Stops.Count, 8, 14);
        // One leg joins two neighbouring stops, so a trip of 8 stops has 7 legs.
        Assert.Equal(trip.Stops.Count - 1, trip.Legs.Count);
        var names = back ? line.StopNames.Reverse().ToArray() : line.StopNames;
        Assert.Equal(names, trip.Stops.Select(s => s.Name));
        foreach (var stop in trip.Stops)
        {
            Assert.False(stop.Place.Lane.Edge.IsService);
            // A stop the town has is used as it stands; only the line's own get a pole.
            Assert.Equal(!Map.Places.ContainsKey(stop.Place.Name), stop.LinesOwn);
            // Well clear of the junctions at either end of the block side.
            Assert.InRange(stop.Place.Along, 15f, stop.Place.Lane.Length - 15f);
        }
        // A leg between neighbouring stops never wanders round the blocks.
        Assert.All(trip.LegMetres, m => Assert.InRange(m, 40f, 2.2f * TownLayout.Pitch * line.StopEvery));
        // The last due time, in seconds, is turned into minutes.
        float minutes = ServiceTimetable.Due(trip, ServiceTimetable.FirstDeparture)[^1] / 60f;
        Assert.InRange(minutes, 6f, 15f);
    }

    [Fact]
    public void The_way_back_serves_the_same_stops_across_the_road()
    {
        foreach (var line in BusLines.All)
        {
            var outward = LineLayout.Lay(line, Map, back: false);
            var back = LineLayout.Lay(line, Map, back: true);
            for (int i = 0; i < outward.Stops.Count; i++)
            {
                var there = outward.Stops[i].Place;
                // The way back runs in reverse order, so the index is mirrored: with 10 stops,
                // outward stop 2 pairs with stop 7 on the way back.
                var across = back.Stops[back.Stops.Count - 1 - i].Place;
                // Same asks for the very same lane object, not just an equal one, so both trips
                // must use the lanes of the shared map.
                Assert.Same(there.Lane.Reverse, across.Lane);
                Assert.InRange(Flat.Distance(there.StopPoint, across.StopPoint), 5f, 7f);
            }
        }
    }

    [Fact]
    public void The_office_stop_of_line_four_is_the_towns_own()
    {
        var office = LineLayout.Lay(BusLines.Find(4)!, Map, back: false).Stops.Single(s => s.Name == "Office");
        Assert.Same(Map.Place("office"), office.Place);
        Assert.False(office.LinesOwn);
    }

    [Fact]
    public void Line_one_is_open_from_the_start_and_numbers_are_unique()
    {
        Assert.Equal(-1, BusLines.Find(1)!.OpensAfterLevel);
        Assert.Equal(BusLines.All.Length, BusLines.All.Select(l => l.Number).Distinct().Count());
        Assert.True(BusLines.All.Length >= 4);
    }
}
