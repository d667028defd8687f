/*
 * Checks where the driving HUD's parts sit and when the on-screen controls give way to keys or
 * pad. The layout test shows as many parts together as it can, collects their rectangles and
 * compares them with the canvas, the middle of the view and each other. The fading tests drive for
 * times built from the PointerDriving constants, so they follow when those change.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Missions;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public class HudLayoutTests
{
    // The parts of the driving screen that may show together while the player drives.
    static readonly string[] Parts =
    {
        "CoinPill", "LevelPill", "Seatbelt", "FastenSeatbelt", "SeatbeltFastened", "GuidePointer", "ScoreMessage", "Subtitle", "BayHint", "TurnHint",
        "Pause", "View", "Minimap", "Speedometer", "SignalLamps", "SpeedLimit", "ComfortMeter", "Brake", "Gas",
        "SteerLeft", "SteerRight", "TiltIndicator", "TiltHint", "SteeringWheel", "SideMirror",
    };

    /// <summary>
    /// Four window sizes, from 4:3 to ultrawide, with three modes each make twelve cases.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, hgt) in new[] { (1024, 768), (1280, 720), (1920, 1080), (2560, 1080) })
            foreach (int mode in new[] { DrivingControls.Buttons, DrivingControls.Tilt, DrivingControls.Wheel })
                data.Add(w, hgt, mode);
        return data;
    }

    [Theory, MemberData(nameof(Windows))]
    public void Nothing_overlaps_nothing_leaves_the_window_and_the_middle_stays_clear(int width, int height, int mode)
    {
        var h = DrivingScreenTests.Driving(mode);
        // The size changes after the scene is up, so the frame run further down is needed before
        // any rectangle is read.
        h.Runtime.Screen.Width = width;
        h.Runtime.Screen.Height = height;
        // The messages that come and go, shown for the layout.
        foreach (var name in new[] { "ScoreMessage", "Subtitle", "BayHint", "TurnHint" }) h.Scene.Find(name)?.SetActive(true);
        // The mission's indicators, both at once, and the cab view with its mirror.
        var missions = h.Behaviour<player>();
        missions.fuelbar.SetActive(true);
        missions.worker.SetActive(true);
        // One step from the chase view gives the cab view, which brings up the side mirror.
        h.Behaviour<DrivingCameraControl>().CycleView();
        h.Frames_(1);

        var screen = h.Runtime.Screen;
        // Rectangles are in canvas units, not window pixels, so the bounds come from the canvas
        // size.
        var canvas = new UiRect(0, 0, screen.CanvasWidth, screen.CanvasHeight);
        // Where the chase view shows the bus and the road ahead of it.
        var middle = new UiRect(canvas.W * 0.375f, canvas.H * 0.375f, canvas.W * 0.25f, canvas.H * 0.5f);
        var shown = new List<(string Name, UiRect Rect)>();
        foreach (var (name, o) in Parts.Select(n => (n, h.Scene.Find(n))).Append(("fuelbar", missions.fuelbar)).Append(("worker", missions.worker)))
        {
            // A part that is missing or hidden in this mode is skipped without failing.
            if (o == null || !o.ActiveInHierarchy) continue;
            // Single throws unless the object has exactly one UiElement, so there is no doubt
            // which rectangle is measured.
            var e = o.Components.OfType<UiElement>().Single();
            shown.Add((name, e.Rect));
        }
        // Because hidden parts are skipped, these checks make sure the main ones were really on
        // screen; otherwise an empty list would pass.
        Assert.Contains(shown, s => s.Name == "SideMirror");
        Assert.Contains(shown, s => s.Name == "fuelbar");
        Assert.Contains(shown, s => s.Name == "worker");
        Assert.Contains(shown, s => s.Name == "Speedometer");
        Assert.Contains(shown, s => s.Name == "ComfortMeter");
        Assert.Contains(shown, s => s.Name == (mode == DrivingControls.Tilt ? "TiltIndicator" : "Gas"));
        foreach (var (name, r) in shown)
        {
            // Touching the canvas edge is allowed, crossing it is not.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= canvas.W && r.Y + r.H <= canvas.H, $"{name} {r} leaves the {canvas}");
            Assert.False(Overlap(r, middle), $"{name} {r} is over the middle of the view {middle}");
        }
        // Starting j after i compares each pair once and never a part with itself.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect}");
    }

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap. With a from 0
    /// to 100 and b starting at 100, the test 100 &lt; 100 fails.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(DrivingControls.Buttons)]
    [InlineData(DrivingControls.Wheel)]
    public void The_on_screen_controls_fade_after_keyboard_driving_and_return_with_the_pointer(int mode)
    {
        var h = DrivingScreenTests.Driving(mode);
        var hud = h.Behaviour<DrivingInputHud>();
        Assert.True(hud.Pedals.ActiveSelf);
        // This stops half a second short of the hiding time, so the controls must still be there.
        h.Script($"key Up+Left {PointerDriving.HideAfterSeconds - 0.5f}");
        Assert.True(hud.Pedals.ActiveSelf);
        // The missing half second starts the fade and half the fade time follows, which leaves the
        // alpha strictly between 0 and 255.
        h.Script($"key Up {0.5f + PointerDriving.FadeSeconds * 0.5f}");
        Assert.True(hud.Gas.Fill.A < 255 && hud.Gas.Fill.A > 0, $"gas pedal alpha {hud.Gas.Fill.A}");
        h.Script("key Up 1");
        Assert.False(hud.Pedals.ActiveSelf);
        Assert.All(hud.ModeGroups, g => Assert.False(g.ActiveSelf));
        // Standing still with the keys let go keeps them away; the mouse moving brings them back at full strength.
        h.Seconds(2);
        Assert.False(hud.Pedals.ActiveSelf);
        h.Input.PointerPosition += new Vector2(40, 10);
        h.Frames_(1);
        Assert.True(hud.Pedals.ActiveSelf);
        // ModeGroups is indexed by the mode, so the group that returns must be the one for the
        // current mode.
        Assert.True(hud.ModeGroups[mode].ActiveSelf);
        Assert.Equal(255, hud.Gas.Fill.A);
    }

    [Fact]
    public void The_pad_hides_them_too_and_a_touch_brings_them_back()
    {
        var h = DrivingScreenTests.Driving();
        var hud = h.Behaviour<DrivingInputHud>();
        h.Input.GamepadAvailable = true;
        h.Input.SetAxis(TownBus.Runtime.Input.PadAxis.RightTrigger, 1f);
        // The extra tenth of a second carries the run past the end of the fade.
        h.Seconds(PointerDriving.HideAfterSeconds + PointerDriving.FadeSeconds + 0.1);
        Assert.False(hud.Pedals.ActiveSelf);
        h.Input.SetAxis(TownBus.Runtime.Input.PadAxis.RightTrigger, 0f);
        // The click lands where the pointer already is, so the press alone, without movement, must
        // bring the controls back.
        h.Input.Click(h.Input.PointerPosition);
        h.Frames_(1);
        Assert.True(hud.Pedals.ActiveSelf);
    }
}
