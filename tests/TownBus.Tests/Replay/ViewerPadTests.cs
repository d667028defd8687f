/*
 * Opens a short recorded drive in the replay viewer and checks two things: that pad buttons and
 * keys control it, with the help line following whichever was used last, and that the replayed run
 * shares the viewer's interface texts. Watching writes the recording to a new file for each game
 * and opens it through a script line.
 */
using TownBus.Replay;
using TownBus.Replay.Viewer;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Replay;

/// <summary>The replay viewer answers a pad as it answers the keys, and its help line names the pad's buttons then.</summary>
public class ViewerPadTests
{
    /// <summary>
    /// The drive is recorded once, on first use, and kept as encoded bytes that both tests share.
    /// </summary>
    static readonly Lazy<byte[]> Drive = new(() =>
    {
        var h = ReplayDrives.AtBriefing(0);
        h.Script("click \"OK\"", "key Up 3", "seconds 2");
        return ReplayCodec.Encode(h.Replays().CurrentOrLast()!, ReplayDrives.Version);
    });

    /// <summary>A game in the viewer, after the script lines given.</summary>
    static GameHarness Watching(params string[] before)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("replay-pad").FullName, "run" + ReplayFiles.Extension);
        File.WriteAllBytes(file, Drive.Value);
        var h = new GameHarness();
        h.Load("startup");
        // The given lines run before the replay opens, so a language chosen there is already set
        // when the replayed run is built.
        h.Script(before.Append($"replay play \"{file}\"").Append("frames 2").ToArray());
        return h;
    }

    [Fact]
    public void The_pad_pauses_steps_and_changes_speed_and_the_help_says_so()
    {
        var h = Watching();
        var viewer = h.Behaviour<ReplayViewer>();
        var help = h.Scene.Objects.Select(o => o.GetComponent<Label>()).First(l => l?.Owner.Name == "Help")!;
        Assert.Equal(ReplayViewerScene.Help, help.Text);

        h.Input.GamepadAvailable = true;
        h.Input.TapPad(PadButton.South);
        h.Frames_(1);
        Assert.True(viewer.Paused);
        // Read while paused, so the difference below comes from the shoulder button alone.
        long at = viewer.Player!.Step;
        h.Input.TapPad(PadButton.RightShoulder);
        h.Frames_(1);
        Assert.Equal(at + 2, viewer.Player.Step); // one recorded frame of 1/60 s: two fixed steps
        h.Input.TapPad(PadButton.DpadUp);
        h.Frames_(1);
        Assert.Equal(2f, viewer.Speed);
        Assert.Equal(ReplayViewerScene.PadHelp, help.Text);

        h.Input.Tap(Key.Down);
        h.Frames_(1);
        // One key press does both: it takes the speed from 2 back to 1 and returns the help line
        // to the keys, though the pad is still available.
        Assert.Equal((1f, ReplayViewerScene.Help), (viewer.Speed, help.Text));
    }

    [Fact]
    public void The_replayed_runs_interface_speaks_the_viewers_language()
    {
        var h = Watching("language de");
        var shown = h.Behaviour<ReplayViewer>().Player!.Runtime;
        Assert.Same(h.Runtime.Ui.Texts, shown.Ui.Texts);
        Assert.Equal("Büro", shown.Ui.Texts.Show("Office"));
    }
}
