using System.Numerics;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Service;

/// <summary>Where along the painted box a bus standing still serves the stop when its doors open, and what the hint says there.</summary>
public class ServiceBayTests
{
    /// <summary>Where the bus's centre stands from the box's centre, metres along the lane, from the bus's length and door.</summary>
    public enum Stand { NoseAtFront, Middle, TailAtRear, DoorAtRear, DoorPastFront, BusLengthShort, BusLengthPast }

    static float Centre(Stand stand, float half, float door) => stand switch
    {
        Stand.NoseAtFront => ServiceBay.Length / 2f - 0.3f - half,
        Stand.Middle => 0f,
        Stand.TailAtRear => -ServiceBay.Length / 2f + 0.3f + half,
        Stand.DoorAtRear => -ServiceBay.Length / 2f + 0.5f - door,
        Stand.DoorPastFront => ServiceBay.Length / 2f + 0.5f - door,
        Stand.BusLengthShort => -2f * half,
        _ => 2f * half,
    };

    [Theory]
    [InlineData(Stand.NoseAtFront, true, "Open the doors (O)")]
    [InlineData(Stand.Middle, true, "Open the doors (O)")]
    [InlineData(Stand.TailAtRear, true, "Open the doors (O)")]
    [InlineData(Stand.DoorAtRear, true, "Open the doors (O)")]
    [InlineData(Stand.DoorPastFront, false, "Stop in the bay \u00b7 ")]
    [InlineData(Stand.BusLengthShort, false, "Pull forward \u00b7 ")]
    // A bus length past, the stop is behind the bus: passed, and the hint turns to the next stop, far off.
    [InlineData(Stand.BusLengthPast, false, null)]
    public void Opening_the_doors_serves_the_stop_only_with_the_door_in_the_painted_box(Stand stand, bool serves, string? hint)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("service 1", "load service", "frames 2");
        var shift = game.Behaviour<ServiceShift>();
        var bus = shift.DrivenBus!;
        var stop = shift.Trip.Stops[0].Place;
        var forward = Flat.Direction(stop.Heading);
        float along = Centre(stand, bus.HalfLength, bus.DoorZ);
        var at = stop.StopPoint + forward * along;
        bus.Controller.Teleport(new Vector3(at.X, bus.Root.Position.Y, at.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z)));
        game.Script("seconds 1.5");
        var hintShown = game.Behaviour<ServiceBayHint>();
        if (hint == null) Assert.Null(hintShown.Showing);
        else
        {
            Assert.StartsWith(hint, hintShown.Showing);
            Assert.True(hintShown.Label.Owner.ActiveInHierarchy);
        }
        if (stand == Stand.BusLengthShort)
            Assert.Equal($"Pull forward \u00b7 {(int)MathF.Ceiling(ServiceBay.DoorShort(stop, bus.Root.Position, bus.Controller.FlatForward, bus.DoorZ))} m", hintShown.Showing);

        game.Script("key O", "seconds 12");
        Assert.True(shift.DoorsOpen);
        Assert.Equal(serves, shift.Serving);
        Assert.Equal(serves, shift.Riders > 0);
        // Serving, the hint has had its say.
        if (serves) Assert.Null(hintShown.Showing);
    }
}
