/*
 * Checks how a walker out in the town becomes one of the people waiting at a stop. The setup
 * clears the town and empties the second stop's queue, then a test places one walker and makes
 * exactly one newcomer due, so whatever happens can be traced to that walker. Either the walker
 * leaves the town and a figure of the crowd walks on from the same place, or the newcomer simply
 * stands at the stop. The town, the crowd and the shift's clock are shared, so the order of these
 * steps matters.
 */
using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Service;

public class TownJoinerTests
{
    /// <summary>A shift of line 1 with nobody out in the town, the second stop's queue empty.</summary>
    static (GameHarness Game, ServiceShift Shift, PedestrianSim Town, StopCrowd Crowd) Quiet()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic high", "service 1", "load service", "frames 2");
        var shift = game.Behaviour<ServiceShift>();
        var town = game.Behaviour<TrafficDirector>().People;
        foreach (var p in town.People) town.Despawn(p);
        var crowd = shift.Crowds[1];
        // An hour ahead of the clock nobody is due, and the frame after it lets the crowd put its
        // figures away before they are checked.
        crowd.Reschedule(shift.Clock + 3600f);
        game.Frames_(1);
        Assert.All(crowd.Figures, f => Assert.False(f.ActiveSelf));
        return (game, shift, town, crowd);
    }

    /// <summary>A walker on the loop nearest to <paramref name="near"/>.</summary>
    static Pedestrian WalkerNear(PedestrianSim town, Vector3 near)
    {
        Walkway? best = null;
        float along = 0, away = float.MaxValue;
        foreach (var loop in town.Network.Walkways)
        {
            var (a, d) = loop.Project(near);
            // The distance from a loop is signed by side, so it is compared without its sign;
            // otherwise a far loop on the negative side would win.
            if (MathF.Abs(d) < away) { best = loop; along = a; away = MathF.Abs(d); }
        }
        return town.SpawnWalker(best!, along, dog: false) ?? throw new InvalidOperationException("no room in the town");
    }

    /// <summary>One newcomer comes to the queue, with nobody out in the town but <paramref name="walker"/>.</summary>
    static void OneComes(PedestrianSim town, ServiceShift shift, StopCrowd crowd, Pedestrian walker)
    {
        // The town may have filled up again in the frames since it was cleared, and another
        // passer-by could join instead.
        foreach (var p in town.People) if (p != walker) town.Despawn(p);
        // Puts the start one and a half arrivals back, so that one is due and the second is still
        // half an interval away. At 2 a minute they come 30 seconds apart, and the start lies 45
        // seconds ago. The half keeps the count away from the edge, where rounding could give 0 or
        // 2.
        crowd.Reschedule(shift.Clock - 1.5f * 60f / crowd.PerMinute);
        Assert.Equal(1, crowd.Waiting(shift.Clock));
        crowd.Show(1, _ => false);
    }

    /// <summary>
    /// Metres to the right of the stop point, seen along the stop's heading; negative towards the
    /// other side of the road.
    /// </summary>
    static float Across(TownPlace stop, Vector3 at) =>
        Vector3.Dot(Flat.Of(at - stop.StopPoint), Flat.Right(Flat.Direction(stop.Heading)));

    [Fact]
    public void A_walker_on_the_stops_pavement_walks_over_in_their_own_clothes_and_takes_the_place_clear_of_every_solid()
    {
        var (game, shift, town, crowd) = Quiet();
        var stop = shift.Trip.Stops[1].Place;
        var spot = crowd.Spots[0].Spot;
        var walker = WalkerNear(town, spot + Flat.Direction(stop.Heading) * 12f);
        var from = walker.Position;
        // Noted before the newcomer comes, since joining takes the walker out of the town and
        // raises the count.
        int look = walker.Look, before = crowd.Joined;

        OneComes(town, shift, crowd, walker);

        Assert.False(walker.Active);
        Assert.Equal(before + 1, crowd.Joined);
        var figure = crowd.People[0];
        Assert.True(crowd.Arriving(0));
        Assert.Equal(look, figure.Look);
        // It took over where the walker was, not somewhere else.
        Assert.True(Flat.Distance(figure.Owner.Position, from) < 0.01f, $"{figure.Owner.Position} vs {from}");

        var ground = new OpenGround(game.Runtime.ActiveScene!.Physics);
        // The stop point lies in the lane, LaneOffset from the middle of the road, so this is the
        // way from it to the kerb. With a road 12 wide and an offset of 3 it would be 3.
        float kerb = TownLayout.RoadWidth / 2f - TownLayout.LaneOffset;
        // At most 1200 frames, twenty seconds at sixty a second. The position is checked at each
        // of them, so a short cut through a solid or over the kerb shows up along the way and not
        // just at the end.
        for (int frame = 0; frame < 60 * 20 && crowd.Arriving(0); frame++)
        {
            var at = figure.Owner.Position;
            Assert.True(ground.IsClear(at, 0.25f), $"walked into a solid at {at}");
            Assert.InRange(Across(stop, at), kerb, kerb + TownLayout.SidewalkWidth);
            game.Frames_(1);
        }
        game.Frames_(1);
        // Tells a real arrival from a loop that ran out of frames.
        Assert.False(crowd.Arriving(0));
        Assert.True(crowd.Figures[0].ActiveSelf);
        Assert.True(Flat.Distance(crowd.Figures[0].Position, spot) < 0.01f);
    }

    [Theory]
    [InlineData("across the road", 0f, true)]
    [InlineData("too far along", 45f, false)]
    public void Nobody_joins_from_across_the_road_or_from_far_along(string where, float along, bool across)
    {
        var (game, shift, town, crowd) = Quiet();
        var stop = shift.Trip.Stops[1].Place;
        var spot = crowd.Spots[0].Spot;
        var at = spot + Flat.Direction(stop.Heading) * along;
        // One road and one pavement to the left leads from the spot to the matching place on the
        // far pavement.
        if (across) at -= Flat.Right(Flat.Direction(stop.Heading)) * (TownLayout.RoadWidth + TownLayout.SidewalkWidth);
        var walker = WalkerNear(town, at);
        int before = crowd.Joined;

        OneComes(town, shift, crowd, walker);

        Assert.True(walker.Active, where);
        Assert.Equal(before, crowd.Joined);
        // The newcomer is still due, so with nobody fit to walk over, the figure stands at its
        // spot straight away.
        Assert.True(crowd.Figures[0].ActiveSelf);
        Assert.True(Flat.Distance(crowd.Figures[0].Position, spot) < 0.01f, where);
    }

    [Fact]
    public void The_bus_waits_for_someone_still_walking_over_before_it_may_leave()
    {
        var (game, shift, town, crowd) = Quiet();
        var stop = shift.Trip.Stops[1].Place;
        var walker = WalkerNear(town, crowd.Spots[0].Spot + Flat.Direction(stop.Heading) * 20f);
        OneComes(town, shift, crowd, walker);
        // The person must still be on the way, or the check below would say nothing about waiting
        // for them.
        Assert.True(crowd.Arriving(0));
        // The count already holds the one on the way: the stop must be served.
        Assert.True(shift.MustServe(1));
    }

    [Fact]
    public void A_passer_by_may_decide_to_wait_at_a_stop_the_bus_has_yet_to_reach()
    {
        var (game, shift, town, crowd) = Quiet();
        var stop = shift.Trip.Stops[1].Place;
        Assert.True(Flat.Distance(shift.DrivenBus!.Root.Position, stop.StopPoint) > 80f);
        int before = crowd.Joined;
        // Joining is up to chance, so a fresh walker is set down each second for at most 60 tries,
        // and the loop ends with the first who joins.
        for (int second = 0; second < 60 && crowd.Joined == before; second++)
        {
            // Someone walking along the stop's pavement all the while.
            foreach (var p in town.People) town.Despawn(p);
            WalkerNear(town, crowd.Spots[0].Spot + Flat.Direction(stop.Heading) * 10f);
            game.Seconds(1);
        }
        Assert.Equal(before + 1, crowd.Joined);
        // The schedule is an hour off, so the one person waiting can only be the passer-by.
        Assert.Equal(1, crowd.Waiting(shift.Clock));
    }
}
