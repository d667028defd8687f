using TownBus.Replay;
using TownBus.Replay.Viewer;
using TownBus.Runtime.Input;
using TownBus.Runtime.Store;
using TownBus.Scenes;
using TownBus.Tests.Support;

namespace TownBus.Tests.Replay;

/// <summary>The replay viewer: playing, pausing, stepping, speeds, seeking both ways, and leaving.</summary>
public class ReplayViewerTests
{
    static readonly Lazy<byte[]> Drive = new(() =>
    {
        var h = ReplayDrives.AtBriefing(4, traffic: "low");
        h.Script("click \"OK\"", "key F8", "seconds 40", "key F8", "key Up 2");
        return ReplayCodec.Encode(h.Replays().CurrentOrLast()!, ReplayDrives.Version);
    });

    static ReplayRecording Recording => ReplayCodec.Decode(Drive.Value, ReplayDrives.Version);

    /// <summary>A game in the viewer, opened as a script opens it.</summary>
    static (GameHarness Game, ReplayViewer Viewer) Watching()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("replay-viewer").FullName, "run" + ReplayFiles.Extension);
        File.WriteAllBytes(file, Drive.Value);
        var h = new GameHarness();
        h.Load("startup");
        h.Script($"replay play \"{file}\"");
        return (h, h.Behaviour<ReplayViewer>());
    }

    [Fact]
    public void A_script_watches_a_replay_frame_by_frame_to_its_recorded_end()
    {
        var (h, viewer) = Watching();
        Assert.Equal(new[] { "scene \"replay\"", "replay frame 0" }, h.Script("print scene", "print replay frame"));
        Assert.Equal("replay frame 1200", h.Script("seconds 10", "print replay frame").Single());

        h.Seconds(60);
        var rec = Recording;
        Assert.Equal(ReplayState.Ended, viewer.Player!.State);
        Assert.Equal(rec.Hashes.Length, viewer.Player.HashesChecked);
        Assert.Same(viewer.Player.Scene, h.Scene.ShownWorld);
        Assert.NotEqual(h.Scene, viewer.Player.Scene);
    }

    [Fact]
    public void Pause_frame_step_and_speed_move_the_replay_by_what_they_say()
    {
        var (h, viewer) = Watching();
        h.Script("key Space", "seconds 1");
        Assert.Equal(0, viewer.Player!.Step);
        h.Script("key N");
        Assert.Equal(2, viewer.Player.Step); // one recorded frame of 1/60 s: two fixed steps
        h.Script("key Space", "key Up", "seconds 1");
        Assert.Equal(2f, viewer.Speed);
        // Each key line is a frame too: the one that resumes plays at 1x, the one that speeds up already at 2x.
        Assert.Equal(2 + 2 + 4 + 240, viewer.Player.Step);
        h.Script("key Down", "key Down", "key Down");
        Assert.Equal(0.25f, viewer.Speed);
        long at = viewer.Player.Step;
        h.Seconds(4);
        Assert.InRange(viewer.Player.Step - at, 120 - 4, 120 + 4);
    }

    [Fact]
    public void Seeking_back_and_ahead_lands_on_the_state_a_straight_replay_has_at_that_step()
    {
        var (h, viewer) = Watching();
        h.Seconds(20);
        viewer.SeekTo(30 * ReplayRecording.StepsPerHash);
        for (int i = 0; i < 10 && viewer.Seeking; i++) h.Frames_(1);
        var ahead = (viewer.Player!.Step, viewer.Player.HashNow());
        h.Script("key Left");
        for (int i = 0; i < 10 && viewer.Seeking; i++) h.Frames_(1);
        var back = (viewer.Player.Step, viewer.Player.HashNow());

        Assert.False(viewer.Seeking);
        Assert.Equal(ReplayState.Playing, viewer.Player.State);
        Assert.Equal(ahead, HashAt(ahead.Step));
        Assert.Equal(back, HashAt(back.Step));
        Assert.InRange(back.Step, 20 * 120, 20 * 120 + 1);
    }

    [Fact]
    public void A_seek_from_a_parked_checkpoint_lands_on_the_same_state_as_a_straight_replay()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("replay-viewer").FullName, "run" + ReplayFiles.Extension);
        File.WriteAllBytes(file, Drive.Value);
        var h = new GameHarness();
        h.Load("startup");
        h.Replays().UseCheckpoints = true;
        h.Script($"replay play \"{file}\"");
        var viewer = h.Behaviour<ReplayViewer>();
        var parked = h.Replays().Checkpoints!;
        for (int i = 0; i < 600 && parked.Ready < ReplayCheckpoints.Count; i++) Thread.Sleep(50);
        Assert.Equal(ReplayCheckpoints.Count, parked.Ready);

        long target = Recording.Steps * 4 / 5 + 30;
        viewer.SeekTo(target);
        Assert.False(viewer.Seeking); // the checkpoint stood within one frame's seek of it
        Assert.Equal(HashAt(viewer.Player!.Step), (viewer.Player.Step, viewer.Player.HashNow()));
        h.Seconds(1);
        Assert.Equal(HashAt(viewer.Player.Step), (viewer.Player.Step, viewer.Player.HashNow()));
        h.Script("key Escape", "frames 1");
        Assert.Null(h.Replays().Checkpoints);
    }

    [Fact]
    public void Checkpoints_counted_by_frames_count_from_a_fixed_frame_whatever_is_ready()
    {
        var rec = Recording;
        using var parked = new ReplayCheckpoints(rec, GameScenes.Catalog(), null, byFrames: true);
        for (int i = 0; i < 600 && parked.Ready < parked.Total; i++) Thread.Sleep(50);
        Assert.Equal(4, parked.Total);
        long[] at = Enumerable.Range(1, 4).Select(i => rec.Steps * i / 5).ToArray();

        // All are ready, yet at the frame they were asked for none counts.
        Assert.Null(parked.Take(rec.Steps, -1));
        // A checkpoint counts a frame for each second of the run it stands at: by frame 20 the first two.
        for (int f = 0; f < 20; f++) parked.Frame();
        var second = parked.Take(rec.Steps, -1)!;
        Assert.InRange(second.Step, at[1], at[1] + 2);
        Assert.Equal(HashAt(second.Step), (second.Step, second.HashNow()));
        // Taken, it is asked for again and counts again only later; the one behind it stands in.
        Assert.InRange(parked.Take(rec.Steps, -1)!.Step, at[0], at[0] + 2);
        Assert.Null(parked.Take(rec.Steps, at[1]));
        for (int f = 0; f < 20; f++) parked.Frame();
        Assert.InRange(parked.Take(rec.Steps, at[1])!.Step, at[3], at[3] + 2);
    }

    [Fact]
    public void Back_leaves_the_viewer_for_the_main_menu_and_lets_the_replay_go()
    {
        var (h, _) = Watching();
        h.Script("seconds 1", "key Escape", "frames 1");
        Assert.Equal("mainmenu", h.Scene.Name);
        Assert.Null(h.Replays().Playback);
        Assert.Equal("replay frame none", h.Script("print replay frame").Single());
    }

    [Fact]
    public void Back_returns_to_the_completion_panel_or_level_list_it_was_opened_from_as_they_were()
    {
        var dir = Directory.CreateTempSubdirectory("replay-viewer-back").FullName;
        using var store = new SavedStore(new StoreFile(dir));
        var h = new GameHarness(store);
        h.Load("startup");
        h.Script("traffic low", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"", "autodrive 600");
        var level = h.Scene;
        var score = h.Script("print score").Single();
        Assert.StartsWith("score ", score);

        Assert.Equal("scene \"replay\"", h.Script("click \"Watch replay\"", "print scene").Single());
        h.Script("seconds 2", "key Right", "key Escape", "frames 1");
        Assert.Same(level, h.Scene);
        Assert.NotNull(h.Runtime.Ui.FindButton(ReplayButtons.WatchReplay));
        Assert.Equal(score, h.Script("print score").Single());
        // The run went on as if the viewer had never opened: it replays to every recorded hash.
        h.Seconds(2);
        h.Script("load mainmenu");
        var run = h.Replays().LastRun!;
        var replayed = ReplayDrives.PlayOut(run);
        Assert.Equal(ReplayState.Ended, replayed.State);
        Assert.Equal(run.Hashes.Length, replayed.HashesChecked);

        // The run just kept as the best has its Watch button at once, written yet or not.
        h.Script("call mainmenu.lodingmodelevel", "seconds 4");
        var menu = h.Scene;
        // The level cards sit under the locked levels' covers, out of a script's click: pressed as the mouse does.
        var watch = h.Runtime.Ui.Visible.OfType<TownBus.Runtime.Ui.Button>().Single(b => b.Text == ReplayButtons.WatchBest);
        TownBus.Runtime.Ui.UiSystem.Click(watch);
        Assert.Equal("scene \"replay\"", h.Script("frames 1", "print scene").Single());
        h.Script("seconds 1", "key Escape", "frames 1");
        Assert.Same(menu, h.Scene);
        Assert.True(h.Behaviour<TownBus.Frontend.mainmenu>().levlpanl.ActiveSelf, "the level list is still open");
    }

    static (long, ulong) HashAt(long step)
    {
        var straight = new ReplayPlayer(Recording, GameScenes.Catalog());
        while (straight.Step < step && straight.Advance()) { }
        return (straight.Step, straight.HashNow());
    }
}
