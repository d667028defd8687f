/*
 * Checks the sequences that take passengers aboard: which tag and level start which one, when each
 * step happens and what it leaves changed. A test builds a MissionRig for the level, enters the
 * tag of a stop and has Record run the game while it notes when each named condition first held,
 * null meaning never. The times are then compared with AssertNear, which AlightingTests uses as
 * well. Several tests enter more than one stop or change the clock on the same rig, so there the
 * order of the calls matters.
 */
using TownBus.Paths;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Scenes;

namespace TownBus.Tests.Missions;

public class BoardingTests
{
    /// <summary>
    /// One frame in seconds, the unit of the tolerances below, since a condition can only be seen
    /// once a frame.
    /// </summary>
    const double Frame = 1.0 / MissionRig.Fps;

    // tag, level, total seconds to the final step, first walker, walkers
    public static TheoryData<string, int, double, int, int> Members => new()
    {
        { "character", 5, 22, 0, 4 },     // pick
        { "character", 6, 25, 4, 4 },     // pick1
        { "character", 7, 24, 8, 4 },     // pick2
        { "character", 8, 24.5, 12, 4 },  // pick3
        { "character", 4, 26, 16, 4 },    // pick4
        { "character", 9, 26, 16, 4 },    // pick4 again
        { "character", 0, 20, 20, 2 },    // pick5
        { "character1", 0, 20, 22, 2 },   // pick6
        { "character2", 0, 19, 24, 2 },   // pick7
        { "character", 1, 22.5, 26, 4 },  // pick8
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_boarding_opens_the_door_walks_its_own_passengers_in_and_hands_the_bus_back(string tag, int level, double total, int first, int count)
    {
        var rig = new MissionRig(level);
        var p = rig.Player;
        rig.Enter(tag);
        // For level 6, with first 4 and count 4, these are peoples[4] to peoples[7].
        var walkers = p.peoples[first..(first + count)];
        bool isPick3 = level == 8;

        // The driving buttons stay visible for the first second, so "back to driving" also asks
        // for zero drag; otherwise it would hold at the start. "closed" needs the close flag for
        // the same reason, as the door begins with neither flag set.
        var t = rig.Record(total + 1,
            ("buttons hidden", () => !p.gameplybtn.ActiveSelf),
            ("camera", () => p.endcam[level].ActiveSelf),
            ("open", () => rig.Door.GetBool("open") && !rig.Door.GetBool("close")),
            ("first walks", () => Walking(walkers[0])),
            ("last walks", () => Walking(walkers[^1])),
            ("closed", () => !rig.Door.GetBool("open") && rig.Door.GetBool("close")),
            ("walkers gone", () => Array.TrueForAll(walkers, w => !w.ActiveSelf)),
            ("back to driving", () => p.gameplybtn.ActiveSelf && rig.BusBody.Drag == 0f));

        AssertNear(1, t["buttons hidden"]);
        AssertNear(1, t["camera"]);
        AssertNear(total, t["back to driving"]);
        if (isPick3)
        {
            // Walks first, opens 1 s after its last walker and keeps the door open for 10 s.
            AssertNear(5, t["first walks"]);
            AssertNear(t["last walks"]!.Value + 1, t["open"]);
            AssertNear(t["open"]!.Value + 10, t["closed"]);
        }
        else
        {
            AssertNear(2, t["open"]);
            AssertNear(6, t["first walks"]);
            Assert.True(t["closed"] > t["last walks"]);
        }
        // The walkers may vanish only behind a closed door.
        Assert.True(t["walkers gone"] > t["closed"]);

        Assert.False(p.endcam[level].ActiveSelf);
        Assert.True(rig.Level.drvcam.ActiveSelf);
        Assert.False(p.seatbelt.ActiveSelf);
        Assert.True(p.aro[level].ActiveSelf);
        // Nobody else at the stops moved.
        for (int i = 0; i < p.peoples.Length; i++)
            if (i < first || i >= first + count) Assert.True(p.peoples[i].ActiveSelf && !Walking(p.peoples[i]), $"peoples[{i}] stays");
    }

    [Fact]
    public void Only_pick_switches_the_level_arrow_off()
    {
        // All three levels are entered with the same tag, but only level 5 runs the sequence that
        // clears the arrow.
        foreach (var (level, off) in new[] { (5, true), (6, false), (0, false) })
        {
            var rig = new MissionRig(level);
            rig.Level.arrow[level].SetActive(true);
            rig.Enter("character");
            // Longer than the slowest of these three boardings, which takes 25 seconds.
            rig.Seconds(27);
            Assert.Equal(!off, rig.Level.arrow[level].ActiveSelf);
        }
    }

    [Fact]
    public void Level_zero_stops_show_their_next_marker_and_move_the_bus_on()
    {
        // One rig serves all three stops in turn, so what one stop leaves behind is the start of
        // the next.
        var rig = new MissionRig(level: 0);
        var p = rig.Player;

        rig.Enter("character");
        // A tenth of a second past the sequence's 20, so that its final step has run.
        rig.Seconds(20.1);
        Assert.True(p.pickcub.ActiveSelf);
        Assert.True(p.buscharacter.ActiveSelf);

        // pick6 seats nobody and sets the bus down at start1.
        p.buscharacter.SetActive(false);
        // The passengers seated by the first stop were hidden just above, so a non-null time below
        // could only come from this stop.
        rig.Enter("character1");
        var seated = rig.Record(20.1, ("seated", () => p.buscharacter.ActiveSelf));
        Assert.Null(seated["seated"]);
        Assert.True(p.pickcub1.ActiveSelf);
        DispatchTests.AssertAt(rig.Bus, p.start1);

        // pick7 seats the passengers only in its final step, then the bus goes to start2.
        rig.Enter("character2");
        // The seats are still empty after the previous stop, which is why the moment they fill can
        // be timed here.
        seated = rig.Record(19.1, ("seated", () => p.buscharacter.ActiveSelf));
        AssertNear(19, seated["seated"]);
        Assert.True(p.pickcub2.ActiveSelf);
        DispatchTests.AssertAt(rig.Bus, p.start2);
    }

    [Fact]
    public void Pick9_is_a_short_look_with_the_music_off_and_no_door()
    {
        var rig = new MissionRig(level: 2);
        var p = rig.Player;
        rig.Enter("character");
        Assert.True(rig.Level.bgmusic.ActiveSelf, "music on before the stop");
        // Music is already on before the stop, so "music back" is looked for only after 1.5
        // seconds, when it has been switched off. The two door and walking conditions are expected
        // never to hold.
        var t = rig.Record(6.5,
            ("music off", () => !rig.Level.bgmusic.ActiveSelf),
            ("music back", () => rig.Time > 1.5 && rig.Level.bgmusic.ActiveSelf),
            ("door touched", () => rig.Door.GetBool("open") || rig.Door.GetBool("close")),
            ("someone walks", () => Array.Exists(p.peoples, Walking)));

        AssertNear(1, t["music off"]);
        AssertNear(6, t["music back"]);
        Assert.Null(t["door touched"]);
        Assert.Null(t["someone walks"]);
        Assert.Equal(0f, rig.BusBody.Drag);
        Assert.True(p.workercub.ActiveSelf);
        Assert.True(p.buscharacter.ActiveSelf);
        Assert.False(p.seatbelt.ActiveSelf);
        Assert.True(p.aro[2].ActiveSelf);
    }

    /// <summary>
    /// Two different contacts, "character3" on level 2 and "character" on level 3, must lead to the
    /// same sequence with the same times.
    /// </summary>
    [Theory]
    [InlineData("character3", 2)]
    [InlineData("character", 3)]
    public void Pick10_takes_the_workers_aboard_at_endworker(string tag, int level)
    {
        var rig = new MissionRig(level);
        var p = rig.Player;
        rig.Enter(tag);
        // Kept to show that the bus was not at endworker already, so that being there after 1
        // second means it was moved.
        var atContact = rig.Bus.Position;

        var t = rig.Record(22,
            ("at endworker", () => System.Numerics.Vector3.Distance(rig.Bus.Position, p.endworker.Position) < 0.01f),
            ("worker camera", () => p.endcamworker.ActiveSelf),
            ("first worker walks", () => Walking(p.people[0])),
            ("worker seated", () => p.workerdumy.ActiveSelf),
            ("back to driving", () => p.gameplybtn.ActiveSelf && rig.BusBody.Drag == 0f));

        Assert.NotEqual(p.endworker.Position, atContact);
        AssertNear(1, t["at endworker"]);
        AssertNear(1, t["worker camera"]);
        AssertNear(6, t["first worker walks"]);
        AssertNear(16.5, t["worker seated"]);
        AssertNear(21.5, t["back to driving"]);
        Assert.False(p.endcamworker.ActiveSelf);
        Assert.False(p.endcam[level].ActiveSelf);
        Assert.True(p.seatbelt.ActiveSelf); // left alone
        Assert.True(p.endworkerpoint.ActiveSelf);
        Assert.True(Array.TrueForAll(p.people, w => !w.ActiveSelf));
        // The workers are in people; the passengers in peoples belong to other stops and must not
        // have stirred.
        Assert.True(Array.TrueForAll(p.peoples, w => w.ActiveSelf && !Walking(w)));
    }

    [Fact]
    public void The_walk_in_uses_the_chosen_bus_path_and_door_and_leaves_walking_on()
    {
        // With bus 1 chosen, the path and the door must both be those at index 1, and the door of
        // bus 0 stays untouched.
        var rig = new MissionRig(level: 0, bus: 1);
        var p = rig.Player;
        rig.Enter("character");
        // Just after the first passenger sets off at 6 seconds; on level 0 that is peoples[20].
        rig.Seconds(6.05);

        var walker = p.peoples[20];
        var follower = walker.RequireComponent<PathFollower>();
        Assert.Same(p.pikWaypoint[1].RequireComponent<WaypointPath>(), follower.Path);
        Assert.True(walker.RequireComponent<Animator>().GetBool("walk"));
        Assert.True(follower.IsWalking);
        Assert.True(p.door[1].GetBool("open"));
        Assert.False(p.door[0].GetBool("open") || p.door[0].GetBool("close"));

        // Brings the run to about 21 seconds, past the end of this 20 second boarding.
        rig.Seconds(15);
        // Hidden at a fixed time, the walk flag and the follower are left as they were.
        Assert.False(walker.ActiveSelf);
        Assert.True(walker.RequireComponent<Animator>().GetBool("walk"));
        Assert.True(follower.Enabled);
    }

    [Fact]
    public void A_pause_lengthens_a_boarding_by_the_paused_time()
    {
        var rig = new MissionRig(level: 0);
        rig.Enter("character");
        rig.Seconds(5);
        // Two seconds of frames go by with game time standing still, which must not advance the
        // boarding.
        rig.Runtime.Clock.TimeScale = 0f;
        rig.Seconds(2);
        Assert.False(rig.Door.GetBool("close"));
        rig.Runtime.Clock.TimeScale = 1f;

        int frames = 0;
        // The buttons were hidden at 1 second, so their return marks the end. The limit of 40
        // seconds of frames keeps a stuck sequence from looping forever.
        while (!rig.Player.gameplybtn.ActiveSelf && frames < 40 * MissionRig.Fps)
        {
            rig.Frames(1);
            frames++;
        }
        // 5 seconds run, 2 paused and about 15 more make 22 seconds of frames for a 20 second
        // boarding, with one frame to spare.
        Assert.InRange((5 + 2) * MissionRig.Fps + frames, 22 * MissionRig.Fps, 22 * MissionRig.Fps + 1);
        // The rig's time leaves the pause out and so still reads 20.
        Assert.InRange(rig.Time, 20 - Frame, 20 + 1.5 * Frame);
    }

    /// <summary>
    /// Without an Animator the comparison is null against true, which is false, so such an object
    /// counts as not walking.
    /// </summary>
    static bool Walking(SceneObject o) => o.GetComponent<Animator>()?.GetBool("walk") == true;

    /// <summary>
    /// A null time fails first, as the event never happened. An event may come up to one and a half
    /// frames late, but early only by a rounding error.
    /// </summary>
    internal static void AssertNear(double expected, double? actual)
    {
        Assert.NotNull(actual);
        Assert.InRange(actual!.Value, expected - 1e-6, expected + 1.5 * Frame);
    }
}
