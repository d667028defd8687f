/*
 * Checks the sequences that end a level, started by entering "finishend", and the airport level,
 * where "finishend" boards passengers and "character4" ends the level. Each test builds a
 * MissionRig for one level, sets up the objects the sequence should change, enters the tag and
 * lets Record run the game. Record gives, for each named condition, the seconds from its own start
 * until the condition first held, or null if it never did. AssertNear, shared with BoardingTests,
 * compares those times to within about a frame, and the plain asserts after it read the state the
 * sequence leaves behind.
 */
using TownBus.Runtime.Animation;
using static TownBus.Tests.Missions.BoardingTests;

namespace TownBus.Tests.Missions;

/// <summary>
/// Level 3 is absent from the table below because its "finishend" opens no completion panel; it has
/// two tests of its own further down.
/// </summary>
public class AlightingTests
{
    // level, seconds from the contact to the completion panel, engine silenced at the end, door opened
    public static TheoryData<int, double, bool, bool> Finishes => new()
    {
        { 0, 12, true, true },   // drop1
        { 1, 23, false, true },  // drop2
        { 2, 17, true, true },   // drop3
        { 4, 7, true, false },   // drop5
        { 5, 16, true, true },   // drop
        { 6, 24, true, true },   // drop6
        { 7, 16, true, true },   // drop
        { 8, 16, true, true },   // drop
        { 9, 43, true, true },   // dropp
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void A_finish_opens_the_completion_panel_on_time_and_leaves_the_level_stopped(int level, double total, bool silenced, bool doorOpens)
    {
        // A new rig for each row, so no drag, sound or door state carries over from another level.
        var rig = new MissionRig(level);
        var p = rig.Player;
        // Passengers and worker are put aboard by hand, since no boarding ran before this finish.
        p.buscharacter.SetActive(true);
        p.workerdumy.SetActive(true);
        rig.Enter("finishend");

        // A resume from the pause menu would let the bus go; the sequences that hold it hold it again.
        rig.Seconds(0.5);
        // Clearing the drag half a second in makes the final value telling: 5 then means that the
        // sequence set it again later, and 0 that it did not.
        rig.BusBody.Drag = 0f;

        // One second beyond the expected end leaves room for a late panel to be reported with its
        // time instead of as missing.
        var t = rig.Record(total + 1,
            ("door open", () => rig.Door.GetBool("open")),
            ("panel", () => p.completepnl.ActiveSelf));
        // Half a second had passed before recording began, so level 0 with its 12 seconds shows
        // the panel at 11.5.
        AssertNear(total - 0.5, t["panel"]);
        // A null time means the door never opened during the recording, which is expected for
        // level 4 only.
        Assert.Equal(doorOpens, t["door open"] != null);
        Assert.False(p.gameplybtn.ActiveSelf);
        Assert.False(rig.Level.bgmusic.ActiveSelf);
        Assert.False(rig.Door.GetBool("close"));
        Assert.Equal(silenced ? 0f : 1f, rig.BusController.maxEngineSoundVolume);
        // drop2 and drop5 never set the drag; the others hold the bus again at the end.
        Assert.Equal(level is 1 or 4 ? 0f : 5f, rig.BusBody.Drag);
    }

    [Fact]
    public void Each_level_shows_its_own_destination_group()
    {
        foreach (var level in new[] { 0, 5, 7, 8, 9 })
        {
            var rig = new MissionRig(level);
            rig.Player.buscharacter.SetActive(true);
            rig.Enter("finishend");
            // Just past the 3 second mark, by which these levels have swapped the seated
            // passengers for the group outside.
            rig.Seconds(3.1);
            Assert.False(rig.Player.buscharacter.ActiveSelf);
            // All ten groups are checked, so a second group shown by mistake fails as well as a
            // missing one.
            for (int i = 0; i < 10; i++) Assert.Equal(i == level, rig.Player.characterdrop[i].ActiveSelf);
        }
    }

    [Fact]
    public void The_beach_swaps_the_seated_passengers_for_the_beach_group()
    {
        var rig = new MissionRig(level: 1);
        var p = rig.Player;
        p.buscharacter.SetActive(true);
        rig.Enter("finishend");
        // Both halves must hold in the same frame: the beach group appears as the seated one
        // disappears.
        var t = rig.Record(24, ("beach", () => p.characterbeach.ActiveSelf && !p.buscharacter.ActiveSelf));
        AssertNear(2, t["beach"]);
        Assert.False(p.dropcam[1].ActiveSelf);
        // This level has its own beach group, so the general group at its index stays hidden.
        Assert.False(p.characterdrop[1].ActiveSelf);
    }

    [Fact]
    public void The_construction_place_lets_only_the_worker_off()
    {
        var rig = new MissionRig(level: 2);
        var p = rig.Player;
        p.buscharacter.SetActive(true);
        p.workerdumy.SetActive(true);
        rig.Enter("finishend");
        // Only the worker changes places; the seated passengers set active above must still be
        // active at the end.
        var t = rig.Record(18, ("swapped", () => p.characterworker.ActiveSelf && !p.workerdumy.ActiveSelf));
        AssertNear(2, t["swapped"]);
        Assert.True(p.buscharacter.ActiveSelf);
    }

    [Fact]
    public void The_restaurant_group_is_gone_again_before_the_panel()
    {
        var rig = new MissionRig(level: 6);
        var group = rig.Player.characterdrop[6];
        rig.Enter("finishend");
        // The group is also hidden before it appears at 3 seconds, so "gone" is looked for only
        // after 3.5; without that bound it would hold at once.
        var t = rig.Record(25, ("shown", () => group.ActiveSelf), ("gone", () => rig.Time > 3.5 && !group.ActiveSelf));
        AssertNear(3, t["shown"]);
        AssertNear(12, t["gone"]);
        Assert.True(rig.Player.completepnl.ActiveSelf);
    }

    [Fact]
    public void The_zoo_ends_on_the_zoo_camera()
    {
        var rig = new MissionRig(level: 9);
        var p = rig.Player;
        rig.Enter("finishend");
        // The zoo camera takes over from the drop camera at 13 seconds and is still on when the
        // panel opens 30 seconds later.
        var t = rig.Record(44,
            ("zoo camera", () => p.zoocamm.ActiveSelf && !p.dropcam[9].ActiveSelf),
            ("panel", () => p.completepnl.ActiveSelf));
        AssertNear(13, t["zoo camera"]);
        AssertNear(43, t["panel"]);
        Assert.True(p.zoocamm.ActiveSelf);
    }

    [Fact]
    public void The_wash_finish_shows_the_wash_camera_and_leaves_the_drop_camera_on()
    {
        var rig = new MissionRig(level: 4);
        var p = rig.Player;
        rig.Level.arrow[4].SetActive(true);
        rig.Enter("finishend");
        // The arrow and the engine sound are read before any time is run, so they must change at
        // the contact itself.
        Assert.False(rig.Level.arrow[4].ActiveSelf);
        Assert.Equal(0f, rig.BusController.maxEngineSoundVolume);

        // The wash camera is off before its turn too, so "off" counts only together with the
        // completion panel.
        var t = rig.Record(8,
            ("wash camera", () => p.washcam.ActiveSelf),
            ("wash camera off", () => !p.washcam.ActiveSelf && p.completepnl.ActiveSelf));
        AssertNear(1, t["wash camera"]);
        AssertNear(7, t["wash camera off"]);
        Assert.True(p.dropcam[4].ActiveSelf);
        // Nothing cleared the drag in this test, so it still reads 5, while the table test above,
        // which clears it, finds 0 for this level.
        Assert.Equal(5f, rig.BusBody.Drag);
    }

    [Fact]
    public void The_airport_boards_four_passengers_and_gives_the_bus_back_without_a_panel()
    {
        var rig = new MissionRig(level: 3);
        var p = rig.Player;
        rig.Level.arrow[3].SetActive(true);
        rig.Enter("finishend");
        // Taken after the contact, to compare with the position at the end: this boarding must
        // leave the bus where it stopped.
        var parked = rig.Bus.Position;

        // The four passengers set off half a second apart, from 4 to 5.5 seconds. "closed" asks
        // for both door flags, because "open" alone is also false before the door is used.
        var t = rig.Record(26,
            ("group shown", () => p.characterairpot.ActiveSelf),
            ("walk 0", () => Walks(p.airpot[0])),
            ("walk 1", () => Walks(p.airpot[1])),
            ("walk 2", () => Walks(p.airpot[2])),
            ("walk 3", () => Walks(p.airpot[3])),
            ("closed", () => p.door[0].GetBool("close") && !p.door[0].GetBool("open")),
            ("aboard", () => Array.TrueForAll(p.airpot, a => !a.ActiveSelf) && p.buscharacter.ActiveSelf),
            ("driving", () => p.gameplybtn.ActiveSelf && rig.BusBody.Drag == 0f));

        AssertNear(4, t["group shown"]);
        AssertNear(4, t["walk 0"]);
        AssertNear(4.5, t["walk 1"]);
        AssertNear(5, t["walk 2"]);
        AssertNear(5.5, t["walk 3"]);
        AssertNear(18.5, t["closed"]);
        AssertNear(19.5, t["aboard"]);
        AssertNear(24.5, t["driving"]);
        Assert.False(p.completepnl.ActiveSelf);
        Assert.False(p.dropcam[3].ActiveSelf);
        Assert.False(rig.Level.arrow[3].ActiveSelf);
        Assert.True(p.newarrow.ActiveSelf);
        Assert.True(rig.Level.bgmusic.ActiveSelf);
        Assert.Equal(1f, rig.BusController.maxEngineSoundVolume);
        Assert.Equal(parked, rig.Bus.Position);
        // The passengers are hidden by now, but their walk flag is never cleared.
        Assert.True(Array.TrueForAll(p.airpot, a => Walks(a)));
    }

    [Fact]
    public void The_bus_terminal_stop_ends_the_airport_level()
    {
        var rig = new MissionRig(level: 3);
        var p = rig.Player;
        p.buscharacter.SetActive(true);
        rig.Enter("character4");
        Assert.True(p.gameplybtn.ActiveSelf); // its first step only waits

        // The bus is moved to the endairpot spot after 1 second, together with the switch to its
        // camera and the hiding of the driving buttons. The distance allows a centimetre for
        // rounding.
        var t = rig.Record(17,
            ("moved", () => System.Numerics.Vector3.Distance(rig.Bus.Position, p.endairpot.Position) < 0.01f && p.endcam9l.ActiveSelf && !p.gameplybtn.ActiveSelf),
            ("open", () => rig.Door.GetBool("open")),
            ("off", () => p.airpotdropchr.ActiveSelf && !p.buscharacter.ActiveSelf),
            ("panel", () => p.completepnl.ActiveSelf));
        AssertNear(1, t["moved"]);
        AssertNear(2, t["open"]);
        AssertNear(6, t["off"]);
        AssertNear(16, t["panel"]);
        DispatchTests.AssertAt(rig.Bus, p.endairpot);
        Assert.True(p.endcam9l.ActiveSelf);
        Assert.Equal(1f, rig.BusController.maxEngineSoundVolume);
        Assert.Equal(5f, rig.BusBody.Drag);
        // This ending uses endcam9l, so no drop camera may be left on.
        Assert.All(p.dropcam, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// An object without an Animator makes the test fail here, whereas Walking in BoardingTests
    /// takes it as not walking.
    /// </summary>
    static bool Walks(Runtime.Scenes.SceneObject o) => o.GetComponent<Animator>()!.GetBool("walk");
}
