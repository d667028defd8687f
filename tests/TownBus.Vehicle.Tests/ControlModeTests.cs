/*
 * Checks how driving input becomes steering, throttle and brake. The first tests cover the limits
 * GameSettings puts on its values. The next call DriverInputSources.Read directly with a scripted
 * device, so they see the raw reading of one frame. The last ones run a whole BusRig without
 * calling Drive, so the controller takes its input from keys or HUD, and the steering it applies
 * builds up over time.
 */
using System.Numerics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;

namespace TownBus.Vehicle.Tests;

public sealed class ControlModeTests
{
    const float W = 1280, H = 720;

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void SetModeClamps(int asked, int expected)
    {
        var settings = new GameSettings { ControlMode = asked };
        Assert.Equal(expected, settings.ControlMode);
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(1.3f, 1.3f)]
    [InlineData(5f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void SensitivityStaysInRange(float asked, float expected)
    {
        var settings = new GameSettings { Sensitivity = asked };
        Assert.Equal(expected, settings.Sensitivity);
    }

    // Every steering source disagrees: HUD left button, pointer far right, wheel half right.
    // Each mode must hear only its own.
    [Theory]
    [InlineData(DrivingControls.Buttons, -1f)]
    [InlineData(DrivingControls.Tilt, 1f)]
    [InlineData(DrivingControls.Wheel, 0.5f)]
    public void EachModeReadsItsOwnSteering(int mode, float expectedSteer)
    {
        // The pointer is at 1216 of 1280 pixels, 0.9 of the way from the centre to the edge, and
        // tilt already gives full lock there.
        var input = new ScriptedInput { PointerPosition = new Vector2(W * 0.95f, H / 2) };
        var sources = new DriverInputSources { UiLeft = true, WheelAngle = 0.5f };
        var read = sources.Read(input, mode, W);
        Assert.Equal(expectedSteer, read.Steer, 3);
    }

    [Theory]
    [InlineData(0.51f, 0f)]   // inside the dead zone
    [InlineData(0.49f, 0f)]
    [InlineData(0.0f, -1f)]  // far left edge
    [InlineData(0.7f, 0.52f)] // part way
    public void TiltFollowsThePointerWithADeadZone(float xShare, float expected)
    {
        var input = new ScriptedInput { PointerPosition = new Vector2(W * xShare, 100) };
        var read = new DriverInputSources().Read(input, DrivingControls.Tilt, W);
        Assert.Equal(expected, read.Steer, 2);
    }

    [Fact]
    public void KeyboardPadAndPedalsCountInEveryMode()
    {
        for (int mode = 0; mode <= 2; mode++)
        {
            // The pointer is centred so that tilt mode adds no steering of its own to what is
            // tested here.
            var keys = new ScriptedInput { PointerPosition = new Vector2(W / 2, H / 2) };
            keys.Hold(Key.D);
            keys.Hold(Key.Up);
            var k = new DriverInputSources().Read(keys, mode, W);
            Assert.Equal((1f, 0f, 1f), (k.Throttle, k.Brake, k.Steer));

            var pad = new ScriptedInput { GamepadAvailable = true, PointerPosition = new Vector2(W / 2, H / 2) };
            pad.SetAxis(PadAxis.RightTrigger, 0.7f);
            pad.SetAxis(PadAxis.LeftTrigger, 0.2f);
            pad.SetAxis(PadAxis.LeftX, -0.05f); // stick drift stays in its dead zone
            var p = new DriverInputSources().Read(pad, mode, W);
            Assert.Equal((0.7f, 0.2f, 0f), (p.Throttle, p.Brake, p.Steer));

            var hud = new DriverInputSources { UiBrake = true };
            var h = hud.Read(new ScriptedInput { PointerPosition = new Vector2(W / 2, H / 2) }, mode, W);
            Assert.Equal((0f, 1f), (h.Throttle, h.Brake));

            var space = new ScriptedInput { PointerPosition = new Vector2(W / 2, H / 2) };
            space.Hold(Key.Space);
            Assert.True(new DriverInputSources().Read(space, mode, W).Handbrake);
        }
    }

    [Fact]
    public void SteeringRampsInAndBackToCentre()
    {
        // Drive is never called here, as it would set PlayerInput directly and leave the keys out
        // of the test.
        var rig = new BusRig();
        // One 60 fps frame of the right arrow is a nudge, not full lock.
        rig.Input.Tap(Key.Right);
        rig.Run(1f / 60);
        Assert.InRange(rig.Controller.AppliedInput.Steer, 0.01f, 0.1f);

        rig.Input.Hold(Key.Right);
        rig.Run(0.2f);
        Assert.InRange(rig.Controller.AppliedInput.Steer, 0.3f, 0.7f);
        rig.Run(0.5f);
        // Exact values here and after the release: the ramp has to land on full lock and on centre
        // without passing them or stopping short.
        Assert.Equal(1f, rig.Controller.AppliedInput.Steer);

        rig.Input.Release(Key.Right);
        rig.Run(0.5f);
        Assert.Equal(0f, rig.Controller.AppliedInput.Steer);
    }

    [Fact]
    public void HigherSensitivityTurnsTheWheelFaster()
    {
        float Reached(float sensitivity)
        {
            var rig = new BusRig();
            rig.Runtime.Settings.Sensitivity = sensitivity;
            rig.Input.Hold(Key.Right);
            // Six frames are short enough that the slow wheel is still turning. Once both had
            // reached full lock they would read the same and the ratio would be lost. The
            // sensitivities differ four times, so asking for three leaves some slack.
            rig.Run(0.1f);
            return rig.Controller.AppliedInput.Steer;
        }
        Assert.True(Reached(2f) > Reached(0.5f) * 3f);
    }

    [Fact]
    public void WheelModeSteersTheBusThroughTheHud()
    {
        var rig = new BusRig();
        rig.Runtime.Settings.ControlMode = DrivingControls.Wheel;
        rig.Controller.Sources.UiGas = true;
        rig.Controller.Sources.WheelAngle = 1f;
        rig.Controller.Sources.UiLeft = true; // not a wheel-mode control
        rig.Run(3f);
        // A bus facing +Z turns right towards -X, so a negative x shows the wheel was heard; the
        // left button would have pulled it the other way.
        Assert.True(rig.Bus.Position.X < -1f, $"ended at {rig.Bus.Position}");
        Assert.True(rig.Controller.SpeedKmh > 10f);
    }
}
