/*
 * Checks BusSignals by tapping keys on a simulated bus, then reading its state and its lamp
 * objects. Each test gets a fresh rig from Rig, which hangs one lamp on each side of the bus. Keys
 * are tapped before Run, so the first frame of that run sees them, and Drive supplies the steering
 * that decides when an indicator cancels.
 */
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;

namespace TownBus.Vehicle.Tests;

public class BusSignalTests
{
    [Theory]
    [InlineData(Key.E, 1f, Indicating.Right)]
    [InlineData(Key.Q, -1f, Indicating.Left)]
    public void An_indicator_flashes_its_own_lamps_and_cancels_once_the_turn_is_made(Key key, float steer, Indicating way)
    {
        var (rig, signals, left, right) = Rig();
        rig.Drive(0.4f);
        rig.Run(3f);
        rig.Input.Tap(key);
        rig.Run(0.1f);
        Assert.Equal(way, signals.Indicator);

        // Over a flash, only the indicated side lights, half the time.
        int litOwn = 0, litOther = 0;
        var (own, other) = way == Indicating.Right ? (right, left) : (left, right);
        // The callback runs before each tick, so it samples the lamps as the previous frame left
        // them. Two whole periods are counted, so it matters little where in the cycle the count
        // starts.
        rig.Run(BusSignals.FlashPeriod * 2, eachFrame: () => { if (own.ActiveSelf) litOwn++; if (other.ActiveSelf) litOther++; });
        Assert.Equal(0, litOther);
        Assert.InRange(litOwn, 30, 54);

        // Still on through the turn; off once the wheel is straight again.
        rig.Drive(0.3f, steer);
        rig.Run(3f);
        Assert.Equal(way, signals.Indicator);
        rig.Drive(0.3f);
        rig.Run(1f);
        Assert.Equal(Indicating.Off, signals.Indicator);
        Assert.False(own.ActiveSelf);
    }

    [Fact]
    public void Turning_the_other_way_does_not_cancel_and_a_second_press_switches_off()
    {
        var (rig, signals, _, _) = Rig();
        rig.Drive(0.4f);
        rig.Run(2f);
        rig.Input.Tap(Key.E);
        rig.Drive(0.3f, -1f);
        rig.Run(4f);
        // The same straight second cancels the indicator after a turn to its own side; after a
        // left turn the right indicator has to stay on.
        rig.Drive(0.3f);
        rig.Run(1f);
        Assert.Equal(Indicating.Right, signals.Indicator);
        rig.Input.Tap(Key.E);
        rig.Run(0.1f);
        Assert.Equal(Indicating.Off, signals.Indicator);
    }

    [Fact]
    public void Hazards_flash_both_sides_headlights_stay_and_the_horn_sounds_a_while()
    {
        var (rig, signals, left, right) = Rig();
        rig.Input.Tap(Key.Z);
        rig.Input.Tap(Key.L);
        rig.Input.Tap(Key.H);
        rig.Run(1f / 60f);
        Assert.True(signals.Hazards && signals.Headlights && signals.HornSounding);
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        rig.Run(BusSignals.HornSeconds + 0.1f);
        Assert.False(signals.HornSounding);
        Assert.True(signals.Headlights);
    }

    [Fact]
    public void The_controls_do_nothing_while_the_player_may_not_drive()
    {
        var (rig, signals, _, _) = Rig();
        rig.Controller.ControlsEnabled = false;
        rig.Input.Tap(Key.E);
        rig.Input.Tap(Key.L);
        rig.Run(0.1f);
        Assert.Equal(Indicating.Off, signals.Indicator);
        Assert.False(signals.Headlights);
    }

    static (BusRig, BusSignals, SceneObject Left, SceneObject Right) Rig()
    {
        BusSignals signals = null!;
        SceneObject left = null!, right = null!;
        var rig = new BusRig(scene =>
        {
            // The rig has already made the bus and its controller when it calls this, so both
            // lookups succeed. It runs inside the BusRig constructor, so the captured locals are
            // set by the time Rig returns them.
            var bus = scene.Find("bus")!;
            left = scene.Create("left", bus);
            right = scene.Create("right", bus);
            signals = bus.AddComponent(new BusSignals
            {
                Bus = bus.RequireComponent<BusController>(), LeftLamps = new[] { left }, RightLamps = new[] { right },
            });
        });
        return (rig, signals, left, right);
    }
}
