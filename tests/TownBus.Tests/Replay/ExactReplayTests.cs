/*
 * Drives levels by script, takes the recording through the file codec and plays it in a second
 * runtime, then compares the two runs. ReplayDrives gives the steps: AtBriefing starts the game,
 * Saved encodes and decodes the run so far, and PlayOut advances a player until it stops. The
 * recording carries a state hash for each second, so a replay that drifts ends as Diverged and one
 * that holds ends as Ended. End hashes and step counts are read from the live recording first,
 * since the replay is judged against them.
 */
using TownBus.Replay;
using TownBus.Runtime.Behaviours;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Weather;

namespace TownBus.Tests.Replay;

/// <summary>Runs replayed from their recorded input reach the recorded state at every second, and the same score.</summary>
public class ExactReplayTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_driven_by_the_autopilot_through_traffic_replays_to_the_same_hashes_and_score(int level)
    {
        var h = ReplayDrives.AtBriefing(level);
        h.Script("click \"OK\"", "autodrive 600", "seconds 2");
        var recorded = h.Behaviour<DrivingScoreKeeper>().Result!;
        Assert.NotNull(recorded);
        // Taken while the recording is still live; the replay's final state must give the same
        // value, which also covers the time after the last whole second.
        ulong endHash = h.Replays().Recording!.HashNow();
        var recording = h.Saved();

        var replay = ReplayDrives.PlayOut(recording);

        Assert.Equal(ReplayState.Ended, replay.State);
        Assert.True(recording.Hashes.Length > 30, "a level takes more than half a minute");
        // Ended alone would not show that comparisons took place; the count proves that each
        // recorded hash was checked.
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(recording.FrameCount, replay.FramesPlayed);
        Assert.Equal(endHash, replay.HashNow());
        Assert.Equal(recorded.Parts, ReplayDrives.Score(replay)!.Parts);
        Assert.Equal(new ReplayScore(recorded.Stars, recorded.Points), recording.Score);
    }

    public static TheoryData<int, string, string> Conditions => new()
    {
        { 4, "night", "rain" },
        { 7, "dusk", "dry" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_level_driven_in_its_scripted_light_and_weather_replays_in_them_to_the_same_hashes_and_score(int level, string daytime, string weather)
    {
        // Seed 1 is the default, given here so that the light and weather lines can follow as the
        // params argument, which runs before the level loads.
        var h = ReplayDrives.AtBriefing(level, "normal", 1, $"daytime {daytime}", $"weather {weather}");
        h.Script("click \"OK\"", "autodrive 600", "seconds 2");
        var recorded = h.Behaviour<DrivingScoreKeeper>().Result!;
        Assert.NotNull(recorded);
        var recording = h.Saved();
        Assert.Equal((daytime, weather), (ConditionNames.Name(recording.Header.Conditions.Daytime), ConditionNames.Name(recording.Header.Conditions.Weather)));

        var replay = ReplayDrives.PlayOut(recording);

        Assert.Equal(ReplayState.Ended, replay.State);
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(recorded.Parts, ReplayDrives.Score(replay)!.Parts);
        Assert.Equal(recording.Header.Conditions, replay.Scene.FindBehaviour<SkyConditions>()!.Conditions);
        // The dusk case is already dry, so only the rain case goes on to the check below.
        if (weather != "rain") return;
        // The same input in the dry leaves the run: the recorded weather is what keeps the replay on it.
        var dry = new ReplayRecording
        {
            Header = recording.Header with { Conditions = TownBus.Weather.Conditions.Clear }, PackedFrames = recording.PackedFrames,
            FrameCount = recording.FrameCount, Steps = recording.Steps, Hashes = recording.Hashes,
        };
        // Frames and hashes are the recorded ones and only the conditions differ, so the
        // divergence comes from them.
        Assert.Equal(ReplayState.Diverged, ReplayDrives.PlayOut(dry).State);
    }

    // Lines back to back hand the autopilot over with no frame between; a short gap lets it go for real.
    public static TheoryData<int, string[]> SplitDrives => new()
    {
        { 1, new[] { "autodrive 20", "autodrive 40", "autodrive 40", "autodrive 60", "autodrive 60", "autodrive 80", "autodrive 300" } },
        { 4, new[] { "autodrive 7.3", "autodrive 0.01", "autodrive 11", "print score", "autodrive 13", "autodrive 600" } },
        { 6, new[] { "autodrive 15", "frames 1", "autodrive 15", "seconds 2", "autodrive 25", "autodrive 600" } },
    };

    [Theory]
    [MemberData(nameof(SplitDrives))]
    public void A_level_driven_by_several_autodrive_lines_replays_to_the_same_hashes_and_score(int level, string[] drive)
    {
        var h = ReplayDrives.AtBriefing(level);
        h.Script("click \"OK\"");
        h.Script(drive);
        h.Script("seconds 2");
        var recorded = h.Behaviour<DrivingScoreKeeper>().Result!;
        Assert.NotNull(recorded);
        ulong endHash = h.Replays().Recording!.HashNow();
        var recording = h.Saved();

        var replay = ReplayDrives.PlayOut(recording);

        Assert.Equal(ReplayState.Ended, replay.State);
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(recording.FrameCount, replay.FramesPlayed);
        Assert.Equal(endHash, replay.HashNow());
        Assert.Equal(recorded.Parts, ReplayDrives.Score(replay)!.Parts);
    }

    [Fact]
    public void A_drive_on_the_keys_with_a_pause_and_a_button_replays_exactly_after_it_is_left()
    {
        var h = ReplayDrives.AtBriefing(4);
        h.Script("click \"OK\"", "key Up 4", "key Up+Right 1.5", "key Up 2", "key Escape", "seconds 1", "key Escape",
            "key Space 1", "key Up+Left 2", "key H", "key C", "key Down 2", "key Up 3");
        // Hash and step have to be read before the menu loads, because that ends the run and
        // leaves it only as LastRun.
        ulong endHash = h.Replays().Recording!.HashNow();
        long steps = h.Replays().Recording!.Step(h.Runtime);
        h.Script("load mainmenu");
        var recording = ReplayCodec.Decode(ReplayCodec.Encode(h.Replays().LastRun!, ReplayDrives.Version), ReplayDrives.Version);

        var replay = ReplayDrives.PlayOut(recording);

        Assert.Equal(ReplayState.Ended, replay.State);
        // The run was left before its end, so no score was recorded.
        Assert.Null(recording.Score);
        Assert.Equal(steps, replay.Step);
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(endHash, replay.HashNow());
    }

    [Fact]
    public void A_window_made_larger_mid_run_replays_its_clicks_where_they_landed()
    {
        var h = ReplayDrives.AtBriefing(4, traffic: "low");
        h.Script("click \"OK\"", "key Up 3");
        (h.Runtime.Screen.Width, h.Runtime.Screen.Height) = (1920, 1080);
        // One frame passes at the new size before the first click. Frames carry the screen size,
        // so the replay can place the pointer on the same buttons; at the old size the pause
        // clicks could land elsewhere.
        h.Script("frames 1", "click \"Pause\"", "seconds 1", "click \"Resume\"", "key Up 3");
        var recording = h.Saved();

        var replay = ReplayDrives.PlayOut(recording);

        Assert.Equal(ReplayState.Ended, replay.State);
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(1920, replay.Runtime.Screen.Width);
    }

    [Fact]
    [ExpectsDiagnostics("went off the recorded run at 3 s")]
    public void A_replay_that_leaves_its_recorded_hashes_stops_there_and_says_so()
    {
        var h = ReplayDrives.AtBriefing(4, traffic: "low");
        h.Script("click \"OK\"", "key Up 6");
        var good = h.Saved();
        var hashes = (ulong[])good.Hashes.Clone();
        // One bit is enough. hashes[0] belongs to second 1, so index 2 makes the replay fail at
        // second 3.
        hashes[2] ^= 1;
        var bad = new ReplayRecording
        {
            Header = good.Header, PackedFrames = good.PackedFrames, FrameCount = good.FrameCount, Steps = good.Steps, Hashes = hashes,
        };

        // The recording is handed over first; the replay scene loaded next plays it.
        var replay = h.Replays().Play(bad);
        h.Load("replay");
        h.Seconds(20);

        Assert.Equal(ReplayState.Diverged, replay.State);
        Assert.Equal(3, replay.DivergedAtSecond);
        // Rounds the step down to a whole second, so the player may run a few steps past the third
        // hash but must stop before the fourth.
        Assert.Equal(3 * ReplayRecording.StepsPerHash, replay.Step - replay.Step % ReplayRecording.StepsPerHash);
    }

    [Fact]
    public void The_same_run_with_another_seed_is_a_different_run()
    {
        var a = ReplayDrives.AtBriefing(4, seed: 1);
        var b = ReplayDrives.AtBriefing(4, seed: 2);
        // No input has been given yet, so the seed is all that differs.
        Assert.NotEqual(a.Replays().Recording!.HashNow(), b.Replays().Recording!.HashNow());
    }
}
