/*
 * Checks the guidance given to the player, in the real gameplay scene loaded through GameHarness.
 * One test drives each level with the autopilot and compares the newest guide marker with the
 * place where the bus is then held. The others set off a single marker, voice cue or fuel stop and
 * step the game by frames or seconds to see its display come, change and go.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>What shows the player the way: guide markers, voice cues with their subtitles, the timed indicators.</summary>
public class GuidanceTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pointer_leads_to_every_stop_the_mission_needs(int level)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script($"static mainmenu.levelno {level}", "load gameplay", "call gameplay.ok");
        var registry = game.Behaviour<GuideMarkers>();
        var pilot = game.Behaviour<LevelAutopilot>();
        var body = game.Level().DrivenBus!.RequireComponent<Runtime.Physics.RigidBody>();
        pilot.Driving = true;
        int stops = 0;
        bool held = false;
        for (int frame = 0; frame < 600 * game.Fps && !pilot.LevelComplete; frame++)
        {
            // Read before the frame runs, because the stop itself may change the newest marker;
            // what matters is where the player was being sent on the way in.
            var pointedAt = registry.Newest;
            game.Frames_(1);
            bool nowHeld = body.Drag >= 1f;
            // A stop counts on the frame where drag rises to 1 or more. Without the memory in
            // held, each further frame of the same stop would count again.
            if (nowHeld && !held)
            {
                stops++;
                Assert.NotNull(pointedAt);
                float away = Vector3.Distance(pointedAt!.Position, body.Owner.Position);
                Assert.True(away < 25f, $"stop {stops} at {game.Scene.Time:0} s: the pointer led to {pointedAt.Name}, {away:0} m away");
            }
            held = nowHeld;
        }
        Assert.True(pilot.LevelComplete);
        // Also catches a stop that was missed, which the distance check in the loop would not
        // notice.
        Assert.Equal(LevelPlans.All[level].Visits.Count(v => v.HoldsBus), stops);
    }

    [Fact]
    public void Only_the_marker_the_player_is_sent_to_shows_its_beacon()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 0", "load gameplay", "call gameplay.ok", "frames 1");
        var p = game.Behaviour<player>();
        var arrow = game.Level().arrow[0];
        Assert.True(arrow.GetChild(0).ActiveSelf);

        // Showing a newer marker takes the beacon from the arrow, although the arrow itself is not
        // touched here.
        p.pickcub.SetActive(true);
        game.Frames_(1);
        Assert.False(arrow.GetChild(0).ActiveSelf);
        Assert.True(p.pickcub.GetChild(0).ActiveSelf);

        // Reached: the bus comes up to it and its beacon goes.
        var bus = game.Level().DrivenBus!;
        // Puts the bus right on the marker. Only the beacon, its first child, goes out; the marker
        // object stays active.
        bus.Position = p.pickcub.Position;
        game.Frames_(1);
        Assert.False(p.pickcub.GetChild(0).ActiveSelf);
        Assert.True(p.pickcub.ActiveSelf);
    }

    [Theory]
    [InlineData("turnright", "Turn right")]
    [InlineData("turnleft", "Turn left")]
    [InlineData("straight", "Go straight")]
    [InlineData("go", "Go")]
    [InlineData("reducespeed", "Reduce speed")]
    public void A_voice_cue_shows_its_subtitle_for_a_moment(string tag, string text)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 3", "load gameplay");
        var subtitle = game.Scene.Find("Subtitle")!;
        var label = game.Scene.Find("SubtitleText")!.RequireComponent<Label>();
        game.Script($"enter {tag}", "frames 1");

        Assert.True(subtitle.ActiveSelf);
        Assert.Equal(text, label.Text);
        // The two waits bracket the end of the display: 0.1 s before it the subtitle must still be
        // there, and 0.1 s after it must be gone.
        game.Seconds(CueSubtitles.ShowSeconds - 0.1);
        Assert.True(subtitle.ActiveSelf);
        game.Seconds(0.2);
        Assert.False(subtitle.ActiveSelf);
    }

    [Fact]
    public void The_fuel_bar_fills_over_its_three_seconds()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 2", "load gameplay", "enter petrol", "frames 1");
        var fuel = game.Behaviour<player>().fuelbar;
        var fill = fuel.FindChild("Fill")!.RequireComponent<Image>();
        var full = fuel.RequireComponent<FillBar>().FullWidth;

        // The bounds follow a steady fill over three seconds: almost nothing after the first
        // frame, half at 1.5 s, about 97 per cent at 2.9 s. At 3.1 s the bar is hidden.
        Assert.InRange(fill.Size.X, 0f, full * 0.05f);
        game.Seconds(1.5);
        Assert.InRange(fill.Size.X, full * 0.45f, full * 0.55f);
        game.Seconds(1.4);
        Assert.InRange(fill.Size.X, full * 0.95f, full);
        game.Seconds(0.2);
        Assert.False(fuel.ActiveSelf);
    }
}
