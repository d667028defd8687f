/*
 * Checks the cab view and the view cycling of the ChaseCamera on the level's drvcam. Each test
 * loads gameplay, waits out the 13-second intro and clicks OK, and only then reads the camera.
 */
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

public class DrivingCameraTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_cab_view_sits_behind_the_windscreen_of_the_bus_driven(int busIndex)
    {
        var h = new GameHarness();
        // The index is set before the load, and the same index then picks both the design and the
        // expected target in Players.
        h.SetStatic("Selectionbuses._index", busIndex);
        h.Load("gameplay");
        h.Script("seconds 13", "click \"OK\"", "frames 1");

        var design = BusModels.Designs[busIndex];
        var chase = h.Level().drvcam.GetComponent<ChaseCamera>()!;
        Assert.Same(h.Level().Players[busIndex], chase.Target);
        var eye = chase.CabOffset;
        Assert.InRange(eye.Y, design.WindowBottom, design.WindowTop);
        // The eye must lie between the rear and the base of the bonnet, so a longer bonnet moves
        // the front limit back.
        Assert.InRange(eye.Z, design.Rear, design.Front - design.BonnetLength);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void C_or_the_pads_north_button_cycles_the_view(bool pad)
    {
        var h = new GameHarness();
        h.Load("gameplay");
        h.Script("seconds 13", "click \"OK\"", "frames 1");
        var chase = h.Level().drvcam.GetComponent<ChaseCamera>()!;
        var seen = new List<CameraView> { chase.View };
        for (int i = 0; i < 3; i++)
        {
            if (pad) h.Input.TapPad(PadButton.North);
            else h.Input.Tap(Key.C);
            // The tap is read when a frame runs, so each press gets its own frame.
            h.Frames_(1);
            seen.Add(chase.View);
        }
        Assert.Equal(new[] { CameraView.Chase, CameraView.Cab, CameraView.LookBack, CameraView.Chase }, seen);
    }
}
