/*
 * Checks that frames of driving allocate no managed memory, under the keyboard and then under the
 * autopilot, with a chase camera, wheels and a walking figure at work. Each measurement follows a
 * second of running, so that what is allocated on first use falls outside it.
 */
using System.Numerics;
using TownBus.Paths;
using TownBus.Runtime.Input;

namespace TownBus.Vehicle.Tests;

public class AllocationTests
{
    [Fact]
    public void DrivingFramesAllocateNothing()
    {
        PathFollower walker = null!;
        var rig = new BusRig(s =>
        {
            s.Create("camera").AddComponent(new ChaseCamera { Target = s.Find("bus") });
            BusRig.Wall(s, 0, -9, 20, 2, 12); // keeps the camera's clearance check busy
            var route = s.Create("route");
            var path = route.AddComponent(new WaypointPath());
            path.Points.Add(new Vector3(5, 0, 0));
            path.Points.Add(new Vector3(5, 0, 30));
            walker = s.Create("walker").AddComponent(new PathFollower { Path = path, BeginOnStart = true });
        });
        for (int i = 0; i < 4; i++)
        {
            var w = rig.Scene.Create("wheel", rig.Bus);
            // Even i is one side and odd the other; the first two are the front axle, the last two
            // the rear.
            w.LocalPosition = new Vector3(i % 2 == 0 ? 1.1f : -1.1f, 0.5f, i < 2 ? 4f : -1.9f);
            rig.Controller.Wheels.Add(w);
        }

        // The player on the keyboard, then the autopilot.
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.D);
        rig.Run(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        rig.Input.ReleaseAll();
        rig.Controller.Engage(new Autopilot(new[] { new Vector3(0, 0, 40), new Vector3(-30, 0, 40) }));
        rig.Run(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still walking after 8 s in total, so the walker was active during both measurements.
        Assert.True(walker.IsWalking);
    }
}
