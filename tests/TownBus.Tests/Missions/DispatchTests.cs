/*
 * Fires single trigger contacts at the mission controller through a MissionRig and checks what
 * each tag sets off. A contact may switch off and destroy its trigger, hold the bus by raising its
 * drag, start a sequence, play a sound or show an object. Theory tables pair tags and level
 * numbers with the expected result, and the tests also check that the other effects stayed away.
 * The later tests cover repeated contacts, the order of steps inside a stop, payment, and what is
 * left done when a stop breaks off halfway.
 */
using TownBus.Core;
using TownBus.Missions;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

public class DispatchTests
{
    /// <summary>
    /// Field names on player, read by reflection in SoundOf, so they must match the fields exactly.
    /// Each row checks the whole list, which is how a sound belonging to another tag is caught.
    /// </summary>
    static readonly string[] Sounds = { "staightsound", "rightmusic", "gostrtaight", "leftsound", "reducesound" };
    static readonly string[] Shown = { "nextpoint", "nextpoint1", "nextpoint2", "nextpoint3", "nextpoint4", "nextpoint5", "fuelbar", "worker" };

    // tag, holds the bus, destroys the trigger, sequence started (level 0), sound played, object shown
    public static TheoryData<string, bool, bool, string?, string?, string?> Rows => new()
    {
        { "character", true, true, "pick5", null, null },
        { "finishend", true, true, "drop1", null, null },
        { "character1", true, true, "pick6", null, null },
        { "character2", true, true, "pick7", null, null },
        { "character3", true, true, "pick10", null, null },
        { "character4", true, true, "drop9thl", null, null },
        { "petrol", false, true, "bar", null, "fuelbar" },
        { "worker", false, true, "bar1", null, "worker" },
        { "buswash", false, false, "wash", null, null },
        { "turnright", false, false, null, "rightmusic", null },
        { "turnleft", false, false, null, "leftsound", null },
        { "straight", false, false, null, "staightsound", null },
        { "go", false, false, null, "gostrtaight", null },
        { "reducespeed", false, false, null, "reducesound", null },
        { "officplp2", false, false, null, null, "nextpoint" },
        { "officplp3", false, false, null, null, "nextpoint1" },
        { "officplp4", false, false, null, null, "nextpoint2" },
        { "beachplp", false, false, null, null, "nextpoint3" },
        { "ptrl", false, false, null, null, "nextpoint4" },
        { "workercb", false, false, null, null, "nextpoint5" },
    };

    /// <summary>
    /// Level 0 matters for two rows: "character" and "finishend" choose their sequence by level,
    /// and pick5 and drop1 are the level 0 choices.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_tag_does_its_own_row_and_nothing_of_the_others(string tag, bool holds, bool destroys, string? sequence, string? sound, string? shown)
    {
        var rig = new MissionRig(level: 0);
        var trigger = rig.Enter(tag);

        // The trigger is switched off even in rows that keep its object, such as "turnright";
        // destruction is a separate effect.
        Assert.False(trigger.Enabled);
        Assert.Equal(destroys, trigger.Owner.IsDestroyed);
        // A held bus has drag 5; a row that does not hold must leave it at 0.
        Assert.Equal(holds ? 5f : 0f, rig.BusBody.Drag);
        // A null sound matches no name, so the expected count is then 0 for the whole list. For
        // "turnright" only rightmusic must read 1.
        foreach (var name in Sounds)
            Assert.True((name == sound ? 1 : 0) == SoundOf(rig, name).PlayCount, $"{name} played");
        foreach (var name in Shown)
            Assert.True((name == shown) == ObjectOf(rig, name).ActiveSelf, $"{name} shown");
        // The count together with the name check below proves that the expected sequence is the
        // only one started.
        Assert.Equal(sequence == null ? 0 : 1, rig.Scene.Sequences.Count);
        if (sequence != null) Assert.True(rig.Scene.Sequences.IsRunning(sequence), $"{sequence} running");
    }

    /// <summary>
    /// Tags match exactly: case, a leading or trailing space and a tab each break the match, and
    /// "officplp1" is a near neighbour of the real "officplp2". An unmatched contact must leave the
    /// trigger enabled, so it is not used up.
    /// </summary>
    [Theory]
    [InlineData("Character")]
    [InlineData("FINISHEND")]
    [InlineData("finishend ")]
    [InlineData(" go")]
    [InlineData("TurnRight")]
    [InlineData("petrol\t")]
    [InlineData("officplp1")]
    [InlineData("")]
    [InlineData("Untagged")]
    public void A_tag_that_differs_in_any_way_matches_no_row(string tag)
    {
        var rig = new MissionRig(level: 0);
        var trigger = rig.Enter(tag);

        Assert.True(trigger.Enabled);
        Assert.False(trigger.Owner.IsDestroyed);
        Assert.Equal(0f, rig.BusBody.Drag);
        Assert.Equal(0, rig.Scene.Sequences.Count);
        foreach (var name in Sounds) Assert.Equal(0, SoundOf(rig, name).PlayCount);
        foreach (var name in Shown) Assert.False(ObjectOf(rig, name).ActiveSelf);
    }

    /// <summary>
    /// The tags cover both kinds of trigger: "turnright" and "buswash" keep their object after the
    /// contact, while "finishend" and "petrol" destroy it.
    /// </summary>
    [Theory]
    [InlineData("turnright")]
    [InlineData("finishend")]
    [InlineData("buswash")]
    [InlineData("petrol")]
    public void A_trigger_acts_only_on_its_first_contact(string tag)
    {
        var rig = new MissionRig(level: 5);
        var trigger = rig.Enter(tag);
        // Taken after the first contact, so the last assertion compares against what that contact
        // started, whichever tag is under test.
        int sequences = rig.Scene.Sequences.Count;
        rig.Frames(1); // the bus is not inside the volume, so the contact ends
        rig.Touch(trigger);

        Assert.Equal(tag == "turnright" ? 1 : 0, rig.Player.rightmusic.PlayCount);
        // A finish pays 500, so a second accepted contact would show as 1000.
        Assert.Equal(tag == "finishend" ? 500 : 0, rig.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(sequences, rig.Scene.Sequences.Count);
    }

    [Fact]
    public void The_stop_prologue_holds_the_bus_and_removes_the_trigger_at_the_end_of_the_frame()
    {
        var rig = new MissionRig(level: 5);
        var trigger = rig.Trigger("character");
        // The contact goes straight to the physics because Enter returns with the destruction
        // already applied, which would hide the state in between.
        rig.Scene.Physics.Touch(rig.Bus.RequireComponent<Runtime.Physics.BoxCollider>(), trigger);

        // Within the frame the object is still there, so the rows after the first still read its tag.
        Assert.False(trigger.Enabled);
        Assert.False(trigger.Owner.IsDestroyed);
        Assert.Equal(5f, rig.BusBody.Drag);
        // Destruction is queued during the contact and carried out here; until then the trigger is
        // only disabled.
        rig.Runtime.ApplyDeferred();
        Assert.True(trigger.Owner.IsDestroyed);
    }

    /// <summary>
    /// Level, the sequence "character" starts there, and the sequence "finishend" starts there. Two
    /// theories share the table and each ignores one column. Names repeat, for example pick4 for
    /// levels 4 and 9, so a sequence name alone does not identify the level.
    /// </summary>
    public static TheoryData<int, string, string> Levels => new()
    {
        { 0, "pick5", "drop1" },
        { 1, "pick8", "drop2" },
        { 2, "pick9", "drop3" },
        { 3, "pick10", "drop4" },
        { 4, "pick4", "drop5" },
        { 5, "pick", "drop" },
        { 6, "pick1", "drop6" },
        { 7, "pick2", "drop" },
        { 8, "pick3", "drop" },
        { 9, "pick4", "dropp" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_stop_boards_by_level_and_places_the_bus_on_the_level_marker(int level, string boarding, string _)
    {
        var rig = new MissionRig(level);
        // Moves the bus to a known spot first, so that standing on the marker afterwards is the
        // work of the stop.
        rig.Bus.LocalPosition = new System.Numerics.Vector3(7, 0, -3);
        rig.Enter("character");

        Assert.True(rig.Scene.Sequences.IsRunning(boarding));
        Assert.Equal(1, rig.Scene.Sequences.Count);
        // Boarding stops place the bus by endposin, finishes by endposin1; both are indexed by
        // level.
        AssertAt(rig.Bus, rig.Player.endposin[level]);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_finish_pays_records_finishes_by_level_and_places_the_bus(int level, string _, string finish)
    {
        var rig = new MissionRig(level);
        rig.Store.SetInt(SavedKeys.Coins, 1200);
        rig.Enter("finishend");

        // Paid and recorded at the contact itself, before any frame has run.
        Assert.Equal(1700, rig.Store.GetInt(SavedKeys.Coins));
        // Completion is stored under "Level" plus the zero-based number, and the loop below makes
        // sure no other level's key was written.
        Assert.Equal(1, rig.Store.GetInt("Level" + level));
        Assert.True(rig.Scene.Sequences.IsRunning(finish));
        Assert.Equal(1, rig.Scene.Sequences.Count);
        Assert.True(rig.Player.dropcam[level].ActiveSelf);
        for (int other = 0; other < 10; other++)
            if (other != level) Assert.Equal(0, rig.Store.GetInt("Level" + other));
        AssertAt(rig.Bus, rig.Player.endposin1[level]);
    }

    /// <summary>
    /// Two finishes on one rig add 500 each, giving 1000, while the level record stays 1. In the
    /// second half 500 is added to a balance 100 below the maximum; plain addition would wrap to a
    /// negative number, so the sum has to be capped.
    /// </summary>
    [Fact]
    public void Every_finish_pays_again_and_the_balance_stops_at_the_largest_integer()
    {
        var rig = new MissionRig(level: 7);
        rig.Enter("finishend");
        rig.Enter("finishend");
        Assert.Equal(1000, rig.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(1, rig.Store.GetInt("Level7"));

        var rich = new MissionRig(level: 7);
        rich.Store.SetInt(SavedKeys.Coins, int.MaxValue - 100);
        rich.Enter("finishend");
        Assert.Equal(int.MaxValue, rich.Store.GetInt(SavedKeys.Coins));
    }

    [Theory]
    [InlineData("character1", "pick6")]
    [InlineData("character2", "pick7")]
    [InlineData("character3", "pick10")]
    [InlineData("character4", "drop9thl")]
    public void The_numbered_stops_start_the_same_sequence_in_any_level_and_leave_the_bus_where_it_is(string tag, string sequence)
    {
        // In levels 1 and 6 the plain "character" stop starts pick8 and pick1, so the same result
        // in both shows that the numbered tags do not depend on the level.
        foreach (int level in new[] { 1, 6 })
        {
            var rig = new MissionRig(level);
            var before = rig.Bus.Position;
            rig.Enter(tag);
            Assert.True(rig.Scene.Sequences.IsRunning(sequence));
            Assert.Equal(before, rig.Bus.Position);
        }
    }

    /// <summary>
    /// Level 10 is one past the last index, 9. The trigger is removed and the bus held before the
    /// level is looked at, so both still happen; no sequence fits, and the missing marker ends the
    /// handler before the bus moves. The attribute declares the resulting "stopped" diagnostic as
    /// expected.
    /// </summary>
    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void Outside_the_ten_levels_a_stop_starts_nothing_and_ends_at_the_missing_marker()
    {
        var rig = new MissionRig(level: 10);
        var before = rig.Bus.Position;
        var trigger = rig.Enter("character");

        Assert.True(trigger.Owner.IsDestroyed);
        Assert.Equal(5f, rig.BusBody.Drag);
        Assert.Equal(0, rig.Scene.Sequences.Count);
        Assert.Equal(before, rig.Bus.Position);
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_bus_without_a_rigid_body_ends_the_stop_after_the_trigger_is_switched_off()
    {
        // The replacement bus has a solid box and the relay, enough for a contact to be reported,
        // but no rigid body for the stop to put drag on.
        var rig = new MissionRig(level: 5, adjust: r =>
        {
            var bare = r.Scene.Create("BareBus");
            TownBus.World.Build.Solid(bare, new System.Numerics.Vector3(2.5f, 3, 11));
            bare.AddComponent(new TownBus.Missions.BusTriggerRelay());
            r.Level.Players = new[] { bare };
        });
        var trigger = rig.Enter("character");

        Assert.False(trigger.Enabled);
        Assert.True(trigger.Owner.IsDestroyed);
        // Starting the sequence and placing the bus come after the step that needs the body, so
        // neither happens, while the trigger is already gone.
        Assert.Equal(0, rig.Scene.Sequences.Count);
        Assert.NotEqual(rig.Player.endposin[5].Position, rig.Bus.Position);
    }

    /// <summary>
    /// GetField finds public fields only; a renamed or private field gives null and the test fails
    /// with an exception instead of an assertion.
    /// </summary>
    static AudioSource SoundOf(MissionRig rig, string field) => (AudioSource)typeof(player).GetField(field)!.GetValue(rig.Player)!;

    static SceneObject ObjectOf(MissionRig rig, string field) => (SceneObject)typeof(player).GetField(field)!.GetValue(rig.Player)!;

    /// <summary>
    /// Compares world position within 1 cm and world rotation within about half a degree.
    /// </summary>
    internal static void AssertAt(SceneObject o, SceneObject marker)
    {
        Assert.True(System.Numerics.Vector3.Distance(o.Position, marker.Position) < 0.01f, $"{o.Name} at {o.Position}, marker at {marker.Position}");
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is as
        // good as one near 1.
        Assert.True(System.Numerics.Quaternion.Dot(o.Rotation, marker.Rotation) is > 0.99999f or < -0.99999f, $"{o.Name} turned like {marker.Name}");
    }
}
