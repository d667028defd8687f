using System.Numerics;
using TownBus.Vehicle;

namespace TownBus.Vehicle.Tests;

public class DrivingAidsTests
{
    /// <summary>Something in the way this many metres ahead of the path's start, or a clear road.</summary>
    sealed class Obstacle(float metres) : IRoadAhead
    {
        public float ClearDistance(ReadOnlySpan<Vector3> path, float spacing) => metres;
    }

    static readonly DriverInput Gas = new(1f, 0f, 0f), Coast = DriverInput.Idle, Brake = new(0f, 1f, 0f);

    static DriverInput Step(DrivingAids aids, DriverInput wish, float speed, bool cruise = true, bool brake = false) =>
        aids.Apply(wish, speed, Vector3.Zero, Vector3.UnitZ, cruise, brake);

    [Fact]
    public void Letting_go_of_the_accelerator_with_cruise_on_holds_the_speed_until_the_brake()
    {
        var aids = new DrivingAids();
        Assert.Equal(Gas, Step(aids, Gas, 8f));
        var held = Step(aids, Coast, 8f);
        Assert.Equal(8f, aids.CruiseSpeed);
        Assert.True(held.Throttle > 0f && held.Brake == 0f, "cruise keeps a little throttle on");
        Assert.True(Step(aids, Coast, 7f).Throttle > held.Throttle, "slower than the set speed: more throttle");
        Assert.True(Step(aids, Coast, 10f).Brake > 0f, "faster (downhill): a touch of brake");
        Assert.Equal(Brake, Step(aids, Brake, 8f));
        Assert.True(aids.CruiseSpeed < 0f);
        Assert.Equal(Coast, Step(aids, Coast, 8f)); // off until the accelerator sets a speed again
    }

    [Fact]
    public void Without_cruise_letting_go_coasts()
    {
        var aids = new DrivingAids();
        Step(aids, Gas, 8f, cruise: false);
        Assert.Equal(Coast, Step(aids, Coast, 8f, cruise: false));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 10f, false)] // a clear road
    [InlineData(80f, 10f, false)]                    // far: a gentle stop is the driver's to make
    [InlineData(20f, 10f, true)]                     // a red light 20 m on at 36 km/h
    [InlineData(2f, 3f, true)]                       // right in front
    public void The_automatic_brake_stops_in_time_for_what_is_ahead(float ahead, float speed, bool brakes)
    {
        var aids = new DrivingAids { Ahead = new Obstacle(ahead) };
        var input = Step(aids, Gas, speed, cruise: false, brake: true);
        Assert.Equal(brakes, aids.Braked);
        if (!brakes) { Assert.Equal(Gas, input); return; }
        Assert.Equal(0f, input.Throttle);
        // Enough to stop before the margin: pedal × full brake at least the deceleration the room asks.
        float room = Math.Max(0.1f, ahead - DrivingAids.Margin);
        Assert.True(input.Brake * DrivingAids.FullBrake >= Math.Min(DrivingAids.FullBrake, speed * speed / (2 * room)) - 1e-3f);
    }

    [Fact]
    public void The_automatic_brake_is_off_unless_asked_and_ends_a_cruise_when_it_acts()
    {
        var aids = new DrivingAids { Ahead = new Obstacle(10f) };
        Assert.Equal(Gas, Step(aids, Gas, 10f, cruise: true, brake: false));
        Step(aids, Coast, 10f, cruise: true, brake: false);
        Assert.True(aids.CruiseSpeed > 0f);
        Step(aids, Coast, 10f, cruise: true, brake: true);
        Assert.True(aids.Braked);
        Assert.True(aids.CruiseSpeed < 0f);
    }
}
