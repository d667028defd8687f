using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>
/// A road vehicle standing close in front of the bus, which the bus's roof hides from the chase view, is named
/// on the screen with how near it is; one farther off, in the other lane, or seen from the look-back view is not.
/// </summary>
public class VehicleAheadTests
{
    [Theory]
    [InlineData(2f, 0f, CameraView.Chase, "Vehicle ahead \u00b7 2 m")]
    [InlineData(0.2f, 0f, CameraView.Chase, "Vehicle ahead \u00b7 0 m")]
    [InlineData(4f, 0.8f, CameraView.Cab, "Vehicle ahead \u00b7 4 m")]
    [InlineData(9f, 0f, CameraView.Chase, null)]
    [InlineData(2f, 4.5f, CameraView.Chase, null)]
    [InlineData(2f, 0f, CameraView.LookBack, null)]
    public void A_vehicle_just_in_front_of_the_bus_is_named_with_its_distance(float gap, float aside, CameraView view, string? says)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic normal", "static mainmenu.levelno 2", "load gameplay");
        for (int i = 0; i < 80 && game.Runtime.Ui.FindButton("OK") == null; i++) game.Seconds(0.5);
        game.Script("click \"OK\"", "click \"Buckle up\"");
        var traffic = game.Behaviour<TrafficDirector>().Traffic;
        var level = game.Level();
        var bus = level.DrivenBus!;
        var controller = bus.RequireComponent<BusController>();
        var hint = game.Scene.FindBehaviour<VehicleAheadHint>()!;
        level.drvcam.RequireComponent<ChaseCamera>().View = view;

        // Set the bus down behind a car, at the given gap from its nose to the car's tail.
        var car = traffic.Vehicles.First(v => v.Active && Flat.Distance(v.Position, bus.Position) > 40f);
        var forward = Flat.Normalize(car.Forward);
        float halfBus = Vector3.Dot(traffic.Bus.Front - traffic.Bus.Centre, traffic.Bus.Forward);
        var centre = car.Position - forward * (car.Length / 2f + gap + halfBus) + Flat.Right(forward) * aside;
        controller.Teleport(new Vector3(centre.X, bus.Position.Y, centre.Z), Euler.Yaw(Flat.Heading(forward)));
        // Told where the bus is now, the traffic sees no jump, so it does not clear the spot round it.
        traffic.Bus = traffic.Bus with { Centre = Flat.Of(centre), Forward = forward };
        game.Frames_(1);
        float expected = VehicleAhead.Gap(traffic, VehicleAheadHint.HideBeyond);

        if (says == null) Assert.False(hint.Shown.ActiveInHierarchy, $"shown: {hint.Label.Text}");
        else
        {
            Assert.True(hint.Shown.ActiveInHierarchy, $"hidden with the car {expected:0.0} m ahead");
            Assert.Equal(says, hint.Label.Text);
        }
    }
}
