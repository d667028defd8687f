using System.Numerics;

namespace TownBus.Vehicle.Tests;

public class AutopilotTests
{
    // An L of road 12 m wide: 90 m north, then a right turn and 60 m west (right is -X). Walls line both sides.
    static readonly Vector3[] Route = { new(0, 0, 20), new(0, 0, 80), new(-60, 0, 80) };

    static void LWalls(TownBus.Runtime.Scenes.Scene s)
    {
        const float t = 0.3f;
        BusRig.Wall(s, 6 + t / 2, 38, t, 96.6f);          // left of the first leg, to the outer corner
        BusRig.Wall(s, -6 - t / 2, 32, t, 84f);           // right of the first leg, to the inner corner
        BusRig.Wall(s, -32, 86 + t / 2, 76.6f, t);        // outer side of the second leg
        BusRig.Wall(s, -38, 74 - t / 2, 64f, t);          // inner side of the second leg
        BusRig.Wall(s, 0, -10 - t / 2, 12f, t);           // behind the start
        BusRig.Wall(s, -70 - t / 2, 80, t, 12f);          // the far end
    }

    [Fact]
    public void FollowsAnLShapedRouteToItsEndWithoutTouchingTheWalls()
    {
        var rig = new BusRig(LWalls);
        var pilot = new Autopilot(Route);
        rig.Controller.Engage(pilot);
        int lastIndex = 0;
        bool indexWentBack = false;
        float topSpeed = 0f;
        float time = rig.RunUntil(() =>
        {
            indexWentBack |= pilot.TargetIndex < lastIndex;
            lastIndex = pilot.TargetIndex;
            topSpeed = MathF.Max(topSpeed, rig.Controller.SpeedKmh);
            return pilot.Finished;
        }, 90f);

        Assert.True(float.IsFinite(time), $"not finished; bus at {rig.Bus.Position}, {pilot.DistanceToEnd:F1} m to go");
        Assert.Equal(0, rig.Controller.ContactSteps);
        Assert.False(indexWentBack);
        Assert.Equal(Route.Length, pilot.TargetIndex);
        Assert.True(Vector3.Distance(rig.Controller.RearAxle, Route[^1]) < 2.5f, $"stopped at {rig.Controller.RearAxle}");
        Assert.InRange(topSpeed, 20f, 35f);

        // Once there it stays there.
        rig.Run(3f);
        Assert.True(rig.Controller.SpeedKmh < 0.5f);
        Assert.True(Vector3.Distance(rig.Controller.RearAxle, Route[^1]) < 2.5f);
    }

    [Fact]
    public void OnlyFeedsTheDrivingModel_AHeldBusStaysPut()
    {
        var rig = new BusRig(drag: 5f);
        var pilot = new Autopilot(Route);
        rig.Controller.Engage(pilot);
        rig.Run(10f);
        Assert.True(rig.Bus.Position.Length() < 0.5f);
        Assert.False(pilot.Finished);
        Assert.True(rig.Controller.AutopilotInput!.Value.Throttle > 0.5f);

        // Its input replaces the player's while engaged, and the player's comes back after.
        rig.Body.Drag = 0f;
        rig.Drive(0f, -1f, 1f);
        rig.Run(2f);
        Assert.True(rig.Bus.Position.Z > 2f);
        rig.Controller.Disengage();
        rig.Run(0.5f);
        Assert.True(rig.Controller.AppliedInput.Steer < -0.5f);
    }

    // Nose against a wall across its way, with the route turning off right beside it: no arc forward clears
    // the wall, so only backing out first gets the bus there.
    [Fact]
    public void A_bus_nose_up_against_a_wall_backs_out_and_still_reaches_the_end()
    {
        var rig = new BusRig(s => BusRig.Wall(s, 0, 6.4f, 30f, 0.3f));
        var pilot = new Autopilot(new[] { new Vector3(-4, 0, 2), new Vector3(-30, 0, 2) });
        rig.Controller.Engage(pilot);
        bool reversed = false;
        float time = rig.RunUntil(() =>
        {
            reversed |= rig.Controller.ForwardSpeed < -0.5f;
            return pilot.Finished;
        }, 120f);

        Assert.True(float.IsFinite(time), $"not finished; bus at {rig.Bus.Position}, {pilot.DistanceToEnd:F1} m to go");
        Assert.True(pilot.BackOuts >= 1 && reversed, "it backed out");
        Assert.True(Vector3.Distance(rig.Controller.RearAxle, new Vector3(-30, 0, 2)) < 2.5f, $"stopped at {rig.Controller.RearAxle}");
    }

    // A car standing in the lane for good: one strike, one back-out, then round it by the other side.
    [Fact]
    public void A_bus_blocked_by_a_standing_car_backs_out_once_and_drives_round_it()
    {
        var rig = new BusRig(s => BusRig.Wall(s, 0, 16f, 1.8f, 4.4f, height: 1.5f));
        var end = new Vector3(0, 0, 90);
        var pilot = new Autopilot(new[] { new Vector3(0, 0, 10), end });
        rig.Controller.Engage(pilot);
        float time = rig.RunUntil(() => pilot.Finished, 120f);

        Assert.True(float.IsFinite(time), $"not finished; bus at {rig.Bus.Position}, {pilot.DistanceToEnd:F1} m to go");
        Assert.Equal(1, pilot.BackOuts);
        Assert.Equal(1, rig.Controller.Strikes);
        Assert.True(Vector3.Distance(rig.Controller.RearAxle, end) < 2.5f, $"stopped at {rig.Controller.RearAxle}");
    }
}
