using System.Numerics;
using TownBus.Runtime.Physics;

namespace TownBus.Vehicle.Tests;

public class ChaseCameraTests
{
    static (BusRig Rig, ChaseCamera Cam) Build(bool boxBehind)
    {
        ChaseCamera cam = null!;
        var rig = new BusRig(scene =>
        {
            // A tall block just behind the bus: between it and where the chase camera wants to be.
            if (boxBehind) BusRig.Wall(scene, 0, -8.5f, 20f, 2f, height: 12f);
            var camObj = scene.Create("camera");
            cam = camObj.AddComponent(new ChaseCamera { Target = scene.Find("bus") });
        });
        return (rig, cam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeverEndsUpInsideABoxBetweenItAndTheBus(bool boxBehind)
    {
        var (rig, cam) = Build(boxBehind);
        rig.Run(1f);
        var p = cam.Owner.Position;
        if (!boxBehind)
        {
            Assert.True(Vector3.Distance(p, new Vector3(0, cam.Height, -cam.Distance)) < 0.05f, $"camera at {p}");
            Assert.False(cam.Obstructed);
            return;
        }
        var block = rig.Scene.Find("wall")!.GetComponent<BoxCollider>()!.WorldBox();
        Assert.False(Inside(block, p, cam.ClearRadius * 0.9f), $"camera at {p} is in the block");
        Assert.True(p.Z > -7.5f, $"camera at {p} is not on the bus side of the block");
        Assert.True(cam.Obstructed);
        // Still looks at the bus.
        var toLook = Vector3.Normalize(cam.LookAt - p);
        Assert.True(Vector3.Dot(cam.Owner.Forward, toLook) > 0.999f);
    }

    [Fact]
    public void FollowsSmoothlyAndCutsOnATeleport()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.5f);
        rig.Drive(1f);
        rig.Run(8f);
        Assert.True(rig.Controller.SpeedKmh > 40f);
        // A steady drive: the camera keeps its place behind the bus.
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.3f);

        // A sharp change of heading: the camera swings round over several frames, not at once.
        rig.Drive(0f, 0f, 1f);
        var before = cam.Owner.Position;
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(90f) * rig.Bus.Rotation;
        float jump = Vector3.Distance(Goal(rig, cam), before);
        rig.Run(1f / 60);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < jump - 0.01f, "the camera did not follow");
        rig.Run(0.5f);
        float gap = Vector3.Distance(Goal(rig, cam), cam.Owner.Position);
        Assert.InRange(gap, 0.1f * jump, 0.5f * jump);
        rig.Run(2f);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.3f);

        // A teleport cuts to the new place.
        rig.Bus.Position += new Vector3(300, 0, 0);
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(180f) * rig.Bus.Rotation;
        rig.Run(1f / 60);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.1f);

        // A pause freezes the camera, whatever the bus does.
        var frozen = cam.Owner.Position;
        rig.Runtime.Clock.TimeScale = 0f;
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(90f) * rig.Bus.Rotation;
        rig.Run(1f);
        Assert.True(Vector3.Distance(frozen, cam.Owner.Position) < 0.3f, "the camera moved in a pause");
    }

    static Vector3 Goal(BusRig rig, ChaseCamera cam) =>
        rig.Bus.Position - rig.Bus.Forward * cam.Distance + Vector3.UnitY * cam.Height;

    [Fact]
    public void CycleViewGoesChaseCabLookBack()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.1f);
        var seen = new List<CameraView>();
        for (int i = 0; i < 3; i++)
        {
            cam.CycleView();
            rig.Run(1f / 60);
            seen.Add(cam.View);
            var p = cam.Owner.Position;
            var local = rig.Bus.InverseTransformPoint(p);
            switch (cam.View)
            {
                case CameraView.Cab:
                    // Inside the front of the bus, facing where it faces.
                    Assert.True(local.Z > 3f && local.Z < 6f && MathF.Abs(local.X) < 1.25f, $"cab eye at {local}");
                    Assert.True(Vector3.Dot(cam.Owner.Forward, rig.Bus.Forward) > 0.98f);
                    break;
                case CameraView.LookBack:
                    Assert.True(local.Z > 6f);
                    Assert.True(Vector3.Dot(cam.Owner.Forward, rig.Bus.Forward) < -0.8f);
                    break;
                case CameraView.Chase:
                    Assert.True(local.Z < -6f);
                    break;
            }
        }
        Assert.Equal(new[] { CameraView.Cab, CameraView.LookBack, CameraView.Chase }, seen);
    }

    static bool Inside(in Obb box, Vector3 p, float grow)
    {
        var d = new Vector2(p.X - box.Center.X, p.Z - box.Center.Z);
        return MathF.Abs(Vector2.Dot(d, box.AxisX)) < box.HalfExtents.X + grow
            && MathF.Abs(Vector2.Dot(d, box.AxisZ)) < box.HalfExtents.Z + grow
            && MathF.Abs(p.Y - box.Center.Y) < box.HalfExtents.Y + grow;
    }
}
