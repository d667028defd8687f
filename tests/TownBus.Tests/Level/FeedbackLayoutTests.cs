/*
 * Renders the driving screen at three sizes and checks with plain rectangle arithmetic that the
 * two elements in Mine lie inside the canvas and cross none of the visible elements in Others.
 * Elements are found by their scene names, and all positions are in canvas units rather than
 * screen pixels.
 */
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Tests.Level;

/// <summary>The running score and the next-signal lamp, shown in the chase view, keep clear of everything else on the driving screen.</summary>
public class FeedbackLayoutTests
{
    static readonly string[] Mine = { "RunningScore", "NextSignal" };
    static readonly string[] Others =
    {
        "CoinPill", "LevelPill", "Seatbelt", "FastenSeatbelt", "SeatbeltFastened", "GuidePointer", "ScoreMessage", "Subtitle", "BayHint", "TurnHint",
        "Pause", "View", "Minimap", "Speedometer", "SignalLamps", "SpeedLimit", "ComfortMeter", "Brake", "Gas",
        "SteerLeft", "SteerRight", "TiltIndicator", "TiltHint", "SteeringWheel",
    };

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_running_score_and_the_signal_lamp_overlap_nothing(int width, int height)
    {
        var h = DrivingScreenTests.Driving(DrivingControls.Buttons);
        h.Runtime.Screen.Width = width;
        h.Runtime.Screen.Height = height;
        h.Frames_(1);
        // These are forced on so the active check below does not pass them over. The frame after
        // it lets the screen update with them showing.
        foreach (var name in Mine.Concat(new[] { "ScoreMessage", "Subtitle", "BayHint", "TurnHint" })) h.Scene.Find(name)!.SetActive(true);
        h.Frames_(1);
        var canvas = new UiRect(0, 0, h.Runtime.Screen.CanvasWidth, h.Runtime.Screen.CanvasHeight);
        foreach (var mine in Mine)
        {
            var r = Rect(h, mine);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= canvas.W && r.Y + r.H <= canvas.H, $"{mine} {r} leaves the {canvas}");
            foreach (var other in Others)
            {
                var o = h.Scene.Find(other);
                // Only elements present and showing count, so one hidden through its parent is
                // skipped too.
                if (o == null || !o.ActiveInHierarchy) continue;
                var b = Rect(h, other);
                // Strict comparisons let edges touch: if r spans X 0 to 100 and b starts at X 100,
                // 100 < 100 fails and there is no overlap.
                Assert.False(r.X < b.X + b.W && b.X < r.X + r.W && r.Y < b.Y + b.H && b.Y < r.Y + r.H, $"{mine} {r} overlaps {other} {b}");
            }
        }
    }

    static UiRect Rect(Support.GameHarness h, string name) => h.Scene.Find(name)!.Components.OfType<UiElement>().Single().Rect;
}
