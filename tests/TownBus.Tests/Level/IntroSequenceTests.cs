/*
 * Checks the opening of a level: its intro camera holds for a set wait, then the briefing panel
 * appears with that level's text. The waits are tested to the frame, by looking one frame before
 * the end and again on the last frame. Other tests cover the controller variants, the camera's
 * movement and a restart.
 */
using TownBus.Level;

namespace TownBus.Tests.Level;

public class IntroSequenceTests
{
    /// <summary>
    /// Turns waits into frame counts; 13 seconds are 780 frames.
    /// </summary>
    const int Fps = 60;

    // Level index with gameplay, the intro's wait and its briefing, exactly as shown.
    public static TheoryData<int, int, string> Briefings() => new()
    {
        { 0, 13, "pick passengers and drop them to office" },
        { 1, 16, "pick people and drop them to beach" },
        { 2, 7, "refuel your bus also  pick worker from bus stop and drop to construction place" },
        { 3, 30, "Go to the airpot pick passenger and drop to bus terminal" },
        { 4, 1, "Go to the services station to wash your bus" },
        { 5, 14, "passengers waiting for bus in bus station pick passennger and drop to their desination" },
        { 6, 15, "drop passenger to near resturant place" },
        { 7, 8, "drop passenger park stop" },
        { 8, 17, "drop passenger from park stop to bus terminal" },
        { 9, 5, "pick passengers fron near bus stop and drop them to zoo" },
    };

    [Theory, MemberData(nameof(Briefings))]
    public void Intro_camera_holds_for_its_wait_then_the_briefing_shows(int levelIndex, int seconds, string briefing)
    {
        var h = LevelHarness.Start(nameof(gameplay), levelIndex);
        var level = h.Level();

        // For a wait of 13 seconds this runs 779 frames with the intro still on; the single frame
        // after it must make the switch.
        h.Frames_(seconds * Fps - 1);
        Assert.True(level.levelcam[levelIndex].ActiveSelf);
        Assert.False(level.instructionpnl.ActiveSelf);
        Assert.Equal("", level.levltext.Text);

        h.Frames_(1);
        Assert.False(level.levelcam[levelIndex].ActiveSelf);
        Assert.True(level.instructionpnl.ActiveSelf);
        Assert.Equal(briefing, level.levltext.Text);
        // The building is hidden for level index 2 alone.
        Assert.Equal(levelIndex != 2, level.building.ActiveSelf);
        // Between the intro and the briefing's OK no camera of the controller is on.
        Assert.False(level.drvcam.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(game))]
    [InlineData(nameof(gameplay1))]
    public void Variants_hide_the_building_at_level_index_seven(string controller)
    {
        // These controllers give at index 7 the refuelling briefing that gameplay gives at index
        // 2, and the building goes with it.
        var h = LevelHarness.Start(controller, 7);
        var level = h.Level();
        // After 419 frames the building still stands; frame 420 ends the wait and hides it.
        h.Frames_(7 * Fps - 1);
        Assert.True(level.building.ActiveSelf);
        h.Frames_(1);
        Assert.False(level.building.ActiveSelf);
        Assert.Equal("refuel your bus also  pick worker from bus stop and drop to construction place", level.levltext.Text);
    }

    [Fact]
    public void The_intro_camera_moves_on_its_own_and_draws_over_the_driving_camera()
    {
        var h = LevelHarness.Start(nameof(gameplay), 0);
        var cam = h.Level().levelcam[0];
        var before = cam.Position;
        h.Seconds(2);
        Assert.NotEqual(before, cam.Position);
        // The camera with the greater depth draws later and so covers the other, which is already
        // on or may come on.
        Assert.True(cam.GetComponent<TownBus.Runtime.Rendering.Camera>()!.Depth
                    > h.Level().drvcam.GetComponent<TownBus.Runtime.Rendering.Camera>()!.Depth);
    }

    [Fact]
    public void Restart_runs_the_intro_again_from_the_beginning()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        h.Seconds(1);
        Assert.True(h.Level().instructionpnl.ActiveSelf);

        h.Level().restart();
        // The restart only takes effect when deferred work is applied. Doing that by hand, without
        // a frame, shows the new scene at its very start.
        h.Runtime.ApplyDeferred();
        // The level is fetched again because the earlier controller belongs to the scene that was
        // replaced.
        var again = h.Level();
        Assert.True(again.levelcam[4].ActiveSelf);
        Assert.False(again.instructionpnl.ActiveSelf);
        // Checks that the intro's sequence for level index 4 is running again, not just that its
        // camera is on.
        Assert.True(h.Scene.Sequences.IsRunning("cam9"));
    }
}
