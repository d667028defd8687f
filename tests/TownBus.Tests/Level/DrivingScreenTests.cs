/*
 * Plays a level through its on-screen controls, held keys and simulated pointer, and checks what
 * reaches the bus and the panels. Most tests begin with Driving, which leaves the bus ready with
 * the briefing closed; those about the intro start the level themselves. Input takes effect only
 * as frames run, so each press, release or change of visibility is followed by frames or seconds
 * before the result is read. Script returns the lines its print commands give, and these are
 * compared in order.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Level;

public class DrivingScreenTests
{
    /// <summary>Level 5 (a one-second intro) with the briefing confirmed as a player would.</summary>
    internal static GameHarness Driving(int mode = DrivingControls.Buttons)
    {
        // Levels count from zero here, so 4 is level 5. The control mode is set after the start
        // but before the briefing is confirmed.
        var h = LevelHarness.Start(nameof(gameplay), 4);
        h.Runtime.Settings.ControlMode = mode;
        h.Script("seconds 1", "click \"OK\"", "frames 1");
        return h;
    }

    static BusController Bus(GameHarness h) => h.Level().DrivenBus!.GetComponent<BusController>()!;

    [Fact]
    public void The_start_button_stays_while_the_bus_stands_and_goes_once_it_is_under_way()
    {
        var h = Driving();
        var lines = h.Script("seconds 2", "print active gameplay.startbtn", "key Up 3", "print active gameplay.startbtn");
        Assert.Equal(new[] { "active gameplay.startbtn true", "active gameplay.startbtn false" }, lines);
    }

    [Fact]
    public void Keys_held_together_steer_while_the_gas_is_down()
    {
        var h = Driving();
        var bus = h.Level().DrivenBus!;
        float before = TownBus.Runtime.Mathx.Euler.HeadingOf(bus.Rotation);
        // The first two seconds bring the bus up to speed, so that the steering that follows has
        // motion to turn.
        h.Script("key Up 2", "key Up+Right 2");
        float turned = TownBus.Runtime.Mathx.Euler.HeadingOf(bus.Rotation) - before;
        Assert.True(MathF.Abs(turned) > 10f, $"turned only {turned:F1} degrees");
    }

    [Fact]
    public void Driving_into_a_building_counts_a_hit_with_a_thud_and_none_on_traffic()
    {
        var h = Driving();
        Assert.Equal(new[] { "hits 0", "hits traffic 0" }, h.Script("print hits", "print hits traffic"));
        var wall = h.Scene.Physics.Solids.First(c => c.IsLive && c.Owner.Name == "Walls").WorldBox();
        // The box's Z axis is a flat direction whose Y holds the world's Z, hence the swap into a
        // level vector.
        var facing = new Vector3(wall.AxisZ.X, 0, wall.AxisZ.Y);
        // Starts 9 m outside the wall's face, on the side the bus will drive in from: with a half
        // extent of 6 the bus stands 15 m from the wall's centre.
        var from = wall.Center - facing * (wall.HalfExtents.Z + 9f);
        Bus(h).Teleport(new Vector3(from.X, 0, from.Z), TownBus.Vehicle.ChaseCamera.LookRotation(facing));
        h.Script("key Up 4");
        var hits = h.Script("print hits", "print hits traffic");
        Assert.Equal("hits 1", hits[0]);
        Assert.Equal("hits traffic 0", hits[1]);
        // The key is held for four seconds against the wall, yet that must remain one hit and one
        // thud.
        Assert.Equal(1, Bus(h).StrikeSound!.PlayCount);
    }

    [Fact]
    public void A_level_is_started_and_paused_with_the_buttons_on_screen()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        // Only the print commands return lines, so the eleven prints below match the eleven
        // expected lines in order. The start button is read twice, before and after the click on
        // "Start".
        var lines = h.Script(
            "seconds 1",
            "click \"OK\"",
            "print active gameplay.instructionpnl",
            "print active gameplay.drvcam",
            "print active gameplay.startbtn",
            "print active gameplay.arrow[4]",
            "click \"Start\"",
            "print active gameplay.startbtn",
            "seconds 1",
            "print active gameplay.enginsound",
            "print active gameplay.bgmusic",
            "print active gameplay.beltmusic",
            "click \"Pause\"",
            "print timescale",
            "click \"Resume\"",
            "print timescale",
            "print active gameplay.pausepnl");
        Assert.Equal(new[]
        {
            "active gameplay.instructionpnl false",
            "active gameplay.drvcam true",
            "active gameplay.startbtn true",
            "active gameplay.arrow[4] true",
            "active gameplay.startbtn false",
            "active gameplay.enginsound true",
            "active gameplay.bgmusic true",
            "active gameplay.beltmusic true",
            "timescale 0",
            "timescale 1",
            "active gameplay.pausepnl false",
        }, lines);
    }

    /// <summary>
    /// Driving starts at level number 4, so "Next" must give 5 and "Restart" must stay at 4.
    /// </summary>
    [Theory]
    [InlineData("Next", "gameplay", 5)]
    [InlineData("Restart", "gameplay", 4)]
    public void Completion_panel_buttons_reach_the_level_controller(string button, string scene, int levelAfter)
    {
        var h = Driving();
        // The panel is switched on directly, which makes its buttons clickable without driving the
        // level to its end.
        h.Scene.Find("completepnl")!.SetActive(true);
        var lines = h.Script($"click \"{button}\"", "print scene", "print static mainmenu.levelno");
        Assert.Equal(new[] { $"scene \"{scene}\"", $"static mainmenu.levelno {levelAfter}" }, lines);
    }

    [Fact]
    public void Completion_panel_home_goes_through_the_loading_panel()
    {
        var h = Driving();
        h.Scene.Find("completepnl")!.SetActive(true);
        // The loading panel is read straight after the click and the scene three seconds later,
        // since the change of scene does not have to be immediate.
        var lines = h.Script("click \"Home\"", "print active gameplay.lodingpanl", "seconds 3", "print scene");
        Assert.Equal(new[] { "active gameplay.lodingpanl true", "scene \"mainmenu\"" }, lines);
    }

    // Which control sets show in each mode once the player drives.
    [Theory]
    [InlineData(DrivingControls.Buttons, true, false, false, true)]
    [InlineData(DrivingControls.Tilt, false, true, false, false)]
    [InlineData(DrivingControls.Wheel, false, false, true, true)]
    public void Each_mode_shows_its_own_controls(int mode, bool buttons, bool tilt, bool wheel, bool pedals)
    {
        var h = Driving(mode);
        var hud = h.Behaviour<DrivingInputHud>();
        // The groups are compared by position, so ModeGroups must keep the order buttons, tilt,
        // wheel.
        Assert.Equal(new[] { buttons, tilt, wheel }, hud.ModeGroups.Select(g => g.ActiveSelf).ToArray());
        // Tilt mode has no pedals, as there a press on the open screen gives the gas.
        Assert.Equal(pedals, hud.Pedals.ActiveSelf);
    }

    [Fact]
    public void Controls_show_only_while_driving_and_the_missions_have_not_hidden_them()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        var hud = h.Behaviour<DrivingInputHud>();
        h.Frames_(1);
        // The intro is on: only the pause button shows.
        Assert.False(hud.Dashboard.ActiveSelf);
        Assert.Equal(new[] { "timescale 0" }, h.Script("click \"Pause\"", "print timescale"));
        // Resumed before the intro is waited out, because the pause has set the timescale to 0.
        h.Script("click \"Resume\"");

        h.Script("seconds 1", "click \"OK\"", "frames 1");
        Assert.True(hud.Dashboard.ActiveSelf);
        Assert.True(hud.Pedals.ActiveSelf);

        // Hides the buttons' parent object as a mission would; the pedals and all mode groups must
        // then go with it, whatever the mode.
        hud.DrivingButtons.SetActive(false);
        h.Frames_(1);
        Assert.False(hud.Pedals.ActiveSelf);
        Assert.All(hud.ModeGroups, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void Held_pedal_and_steering_button_drive_the_bus_and_let_go_when_hidden()
    {
        var h = Driving();
        var hud = h.Behaviour<DrivingInputHud>();
        var bus = Bus(h);

        // The pointer stays down until ReleasePointer, so one press holds the pedal for the full
        // two seconds.
        h.Input.PressPointer(hud.Gas.Rect.Center);
        h.Seconds(2);
        Assert.True(bus.Sources.UiGas);
        Assert.True(bus.SpeedKmh > 5f, $"speed {bus.SpeedKmh}");

        hud.DrivingButtons.SetActive(false); // a stop begins while the pedal is held
        h.Frames_(1);
        // The pointer is still down at this point, so the gas must have been dropped because the
        // pedal was hidden and not because it was let go.
        Assert.False(bus.Sources.UiGas);
        // The pointer is lifted before the buttons return, so that the old press cannot carry
        // over, and frames run before the steering button's place is read.
        h.Input.ReleasePointer();
        hud.DrivingButtons.SetActive(true);
        h.Frames_(2);

        h.Input.PressPointer(hud.SteerRight.Rect.Center);
        h.Frames_(2);
        Assert.True(bus.Sources.UiRight);
        Assert.False(bus.Sources.UiLeft);
    }

    [Fact]
    public void In_tilt_mode_the_pointer_steers_and_the_left_button_on_open_screen_drives()
    {
        var h = Driving(DrivingControls.Tilt);
        var hud = h.Behaviour<DrivingInputHud>();
        var bus = Bus(h);
        var screen = h.Runtime.Screen;

        // One press does two things here: it holds the gas, and its place steers. At 85 % of the
        // width it lies 0.7 of the way from the centre to the right edge, and half the height is
        // neutral ground for the check.
        h.Input.PressPointer(new Vector2(screen.Width * 0.85f, screen.Height * 0.5f));
        h.Frames_(30);
        Assert.True(bus.Sources.UiGas);
        Assert.True(hud.Tilt.Offset > 0.5f);
        Assert.True(bus.AppliedInput.Steer > 0f);
        h.Input.ReleasePointer();
        h.Frames_(1);
        Assert.False(bus.Sources.UiGas);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var h = Driving(DrivingControls.Wheel);
        var wheel = h.Behaviour<SteeringWheelDrag>();
        var bus = Bus(h);
        var rect = wheel.Wheel.Rect;
        // Nine tenths of the radius keeps both pointer positions inside the wheel's rectangle.
        float r = rect.W / 2 * 0.9f;

        // Screen Y grows downwards, so a negative offset is the top. The frame after it lets the
        // wheel take this as the start of the drag.
        h.Input.PressPointer(rect.Center + new Vector2(0, -r)); // the top of the rim
        h.Frames_(1);
        // A second press without a release moves the held pointer, so the wheel sees a drag from
        // the top to the right side.
        h.Input.PressPointer(rect.Center + new Vector2(r, 0));  // a quarter turn clockwise
        h.Frames_(2);
        // Steer is a share of the full turn: the 90 degrees dragged, divided by the largest turn
        // allowed.
        Assert.Equal(90f / SteeringWheelDrag.MaxTurnDegrees, wheel.Steer, 2);
        Assert.Equal(wheel.Steer, bus.Sources.WheelAngle, 3);

        h.Input.ReleasePointer();
        h.Seconds(0.5);
        // Half a second must bring the wheel back to exactly zero, not merely near it, or the bus
        // would keep a slight steer.
        Assert.Equal(0f, wheel.Steer);
    }

    [Fact]
    public void The_bus_takes_no_driving_before_the_briefing_is_confirmed()
    {
        // Level number 3 has an intro far longer than the three seconds the key is held, so the
        // whole press falls before the briefing.
        var h = LevelHarness.Start(nameof(gameplay), 3); // a thirty-second intro
        var bus = h.Level().DrivenBus!;
        var start = bus.Position;
        h.Script("key Up 3");
        Assert.True(Vector3.Distance(start, bus.Position) < 0.01f);
    }

    [Fact]
    public void The_guide_pointer_points_to_the_newest_active_marker()
    {
        var h = Driving();
        var pointer = h.Scene.Find("GuidePointer")!.GetComponent<GuidePointer>()!;
        var markers = h.Behaviour<GuideMarkers>();
        Assert.Contains(h.Level().arrow[4], markers.All);

        var bus = h.Level().DrivenBus!;
        // Markers are placed relative to the standing bus and registered while inactive, so that
        // the test decides when each one becomes the newest.
        SceneObject Marker(string name, Vector3 offset)
        {
            var m = h.Scene.Create(name);
            m.Position = bus.Position + offset;
            m.SetActive(false);
            markers.Register(m);
            return m;
        }
        var ahead = Marker("ahead", bus.Forward * 25f);
        var aside = Marker("aside", bus.Right * 30f);
        // A frame passes with both markers inactive, so switching one on afterwards is seen as a
        // change.
        h.Frames_(1);

        ahead.SetActive(true);
        h.Frames_(2);
        Assert.True(pointer.HasTarget);
        // Straight ahead is bearing 0 and the marker is 25 m off. The bearing is rounded to a
        // tenth of a degree so that tiny drift does not fail the test.
        Assert.Equal((0f, 25), (MathF.Round(pointer.BearingDegrees, 1), pointer.Metres));

        aside.SetActive(true);
        h.Frames_(2);
        // The marker to the right wins although the one ahead is nearer and still active: the
        // order of activation decides, not distance.
        Assert.Equal((90f, 30), (MathF.Round(pointer.BearingDegrees, 1), pointer.Metres));

        aside.SetActive(false);
        h.Frames_(2);
        // With the newest marker off, the pointer must fall back to the one activated before it,
        // which has stayed active throughout.
        Assert.Equal((0f, 25), (MathF.Round(pointer.BearingDegrees, 1), pointer.Metres));
    }
}
