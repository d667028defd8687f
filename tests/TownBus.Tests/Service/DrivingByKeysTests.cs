/*
 * Holds and releases keys as a driver would, with the steering assist on, to take the bus from the
 * first stop into the next bay. A control loop picks throttle or brake in each frame from the
 * speed and the distance left, then a script works the doors and pulls away.
 */
using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Service;

/// <summary>A driver on the keys alone: doors, throttle and brake, with the steering assist keeping the lane.</summary>
public class DrivingByKeysTests
{
    [Fact]
    public void A_driver_on_the_keys_serves_the_first_stop_and_pulls_into_the_next_bay()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("assist on", "service 1", "load service", "key O", "seconds 12", "key O", "seconds 1.5");
        var shift = game.Behaviour<ServiceShift>();
        Assert.True(shift.Riders > 0);

        // Up until the stop ahead is a braking distance away, then the brake; a little creep if short of the bay.
        var stop = shift.Trip.Stops[1].Place;
        var forward = Flat.Direction(stop.Heading);
        var bus = game.Runtime.ActiveScene!.FindBehaviour<ServiceLevel>()!.DrivenBus!;
        var controller = bus.GetComponent<Vehicle.BusController>()!;
        // Metres left along the stop's heading; negative once the bus is past the stop point.
        float Left() => Vector3.Dot(Flat.Of(stop.StopPoint - bus.Position), forward);
        for (int frame = 0; frame < 60 * 90 && !(MathF.Abs(Left()) < 2f && controller.SpeedKmh < 0.5f); frame++)
        {
            float v = controller.ForwardSpeed, left = Left();
            // Stopping distance at 2.5 m/s² plus 1.5 m to spare: at 8 m/s that is 64 / 5 + 1.5 =
            // 14.3 m. From 8 m/s up, throttle is allowed only with more than 40 m left.
            bool go = left > v * v / (2f * 2.5f) + 1.5f && (v < 8f || left > 40f);
            // Let go first, so that throttle and brake are not held together.
            game.Input.ReleaseAll();
            if (go) game.Input.Hold(Key.Up);
            else if (v > 0.05f) game.Input.Hold(Key.Space);
            else if (left > 1.5f) game.Input.Hold(Key.Up);
            game.Frames_(1);
        }
        game.Input.ReleaseAll();
        Assert.True(ServiceShift.InBay(shift.DrivenBus!, stop), $"{Left()} m short of the stop point");

        var lines = game.Script("print service", "key O", "seconds 10", "print doors", "key O", "seconds 1.5", "key Up 3", "print service");
        Assert.StartsWith("service 1 out 1 ", lines[0]);
        Assert.Equal("doors open", lines[1]);
        Assert.StartsWith("service 1 out 2 ", lines[2]);
        Assert.Equal(2, shift.TimedStops);
        Assert.Equal(0, shift.Missed);
    }
}
