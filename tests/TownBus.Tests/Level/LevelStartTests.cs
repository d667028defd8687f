/*
 * Checks what a level controller sets up when the gameplay scene loads, and how its coin label
 * follows the store afterwards. Most tests go through LevelHarness.Start, which writes the level
 * and bus statics before the load, and then compare the controller's objects with the chosen
 * indexes. Tests about time scale, volume or the stored coins set those values before loading
 * instead, so that they can see what the start overwrites. The class belongs to the ProcessStatics
 * collection because the statics it writes are shared by the whole process.
 */
using TownBus.Garage;
using TownBus.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

[Collection(ProcessStatics.Name)]
public class LevelStartTests
{
    /// <summary>
    /// In level order for game and gameplay1: index 0 plays cam and index 9 plays cam9.
    /// </summary>
    static readonly string[] IntroNames = { "cam", "cam1", "cam2", "cam3", "cam4", "cam5", "cam6", "cam7", "cam8", "cam9" };

    public static TheoryData<string, int, string> IntroByLevel()
    {
        // gameplay plays the same ten intros shifted by five places: index 0 plays cam5, index 4
        // plays cam9, index 5 starts over at cam, and index 9 ends with cam4.
        string[] gameplayOrder = { "cam5", "cam6", "cam7", "cam8", "cam9", "cam", "cam1", "cam2", "cam3", "cam4" };
        var data = new TheoryData<string, int, string>();
        for (int level = 0; level < 10; level++)
        {
            data.Add(nameof(gameplay), level, gameplayOrder[level]);
            data.Add(nameof(game), level, IntroNames[level]);
            data.Add(nameof(gameplay1), level, IntroNames[level]);
        }
        return data;
    }

    [Theory, MemberData(nameof(IntroByLevel))]
    public void Each_level_starts_exactly_its_own_intro(string controller, int level, string intro)
    {
        var h = LevelHarness.Start(controller, level);
        // Goes through all ten names, so a second intro running beside the right one fails as
        // well.
        foreach (var name in IntroNames)
            Assert.Equal(name == intro, h.Scene.Sequences.IsRunning(name));
        Assert.Equal(" " + (level + 1), h.Level().levelno.Text);
    }

    [Theory]
    [InlineData(nameof(gameplay))]
    [InlineData(nameof(game))]
    [InlineData(nameof(gameplay1))]
    public void Start_activates_only_the_chosen_level_bus_and_intro_camera(string controller)
    {
        // Level and bus get different indexes, so a mix-up of the two would show in the loops
        // below.
        var h = LevelHarness.Start(controller, level: 3, bus: 2);
        var level = h.Level();

        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i == 3, level.Levels[i].ActiveSelf);
            Assert.Equal(i == 3, level.levelcam[i].ActiveSelf);
            Assert.False(level.arrow[i].ActiveSelf);
        }
        for (int b = 0; b < level.Players.Length; b++) Assert.Equal(b == 2, level.Players[b].ActiveSelf);
        // The bus must stand at the start point of the level, index 3, and not at one picked by
        // the bus index. The small tolerances allow for float rounding.
        Assert.True(System.Numerics.Vector3.Distance(level.startposin[3].Position, level.Players[2].Position) < 1e-4f);
        Assert.True(TownBus.Runtime.Mathx.Euler.AngleBetween(level.startposin[3].Rotation, level.Players[2].Rotation) < 0.01f);
        Assert.False(level.drvcam.ActiveSelf);
        Assert.True(level.building.ActiveSelf);
        Assert.True(h.Runtime.Screen.NeverSleep);
        Assert.Equal(0, level.Count);
        Assert.False(level.instructionpnl.ActiveSelf || level.pausepnl.ActiveSelf || level.lodingpanl.ActiveSelf || level.startbtn.ActiveSelf);
        Assert.False(level.enginsound.ActiveSelf || level.bgmusic.ActiveSelf || level.beltmusic.ActiveSelf);
    }

    [Fact]
    public void Gameplay_publishes_itself_and_restores_time_and_volume()
    {
        var h = new GameHarness();
        // Both values start as a pause leaves them, so the 1s below can only come from loading the
        // scene.
        h.Runtime.Clock.TimeScale = 0f;
        h.Runtime.Audio.Volume = 0f;
        h.Load("gameplay");
        Assert.Same(h.Level(), gameplay.instance);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(1f, h.Runtime.Audio.Volume);
    }

    [Theory]
    [InlineData(nameof(game))]
    [InlineData(nameof(gameplay1))]
    public void Variants_publish_their_own_instance_leave_the_volume_and_drive_bus_zero(string controller)
    {
        // For is used instead of Start, which would write the bus static these controllers do
        // read. Here that static is left alone and only the garage's is set.
        var h = LevelHarness.For(controller);
        h.SetStatic("Selectionbuses._index", 2);           // the garage's choice, which only gameplay reads
        h.Runtime.Clock.TimeScale = 0f;
        // 0.25 is neither silence nor full volume, so a start that wrote 0 or 1 would be noticed.
        h.Runtime.Audio.Volume = 0.25f;
        h.Load("gameplay");
        var level = h.Level();

        Assert.Null(gameplay.instance);
        Assert.Same(level, controller == nameof(game) ? game.instance : gameplay1.instance);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(0.25f, h.Runtime.Audio.Volume);
        Assert.True(level.Players[0].ActiveSelf);
        Assert.False(level.Players[2].ActiveSelf);

        // resume clears the drag of the bus the controller drives. Finding 0 on bus 0 therefore
        // shows that the controller holds that bus, not merely that it is visible.
        level.Players[0].GetComponent<TownBus.Runtime.Physics.RigidBody>()!.Drag = 5f;
        level.pause();
        level.resume();
        Assert.Equal(0f, level.Players[0].GetComponent<TownBus.Runtime.Physics.RigidBody>()!.Drag);
    }

    /// <summary>
    /// The label is written before the index is used to look anything up, so it shows index plus
    /// one even out of range: 10 gives " 11" and -1 gives " 0". The first lookup then ends the
    /// start, so no level, bus, camera or intro is switched on.
    /// </summary>
    [Theory]
    [InlineData(10, " 11")]
    [InlineData(-1, " 0")]
    [ExpectsDiagnostics("stopped")]
    public void A_level_index_outside_the_levels_gets_its_label_and_nothing_after_the_first_missing_entry(int index, string label)
    {
        var h = LevelHarness.Start(nameof(gameplay), index);
        var level = h.Level();

        Assert.Equal(label, level.levelno.Text);
        Assert.Equal(0, h.Scene.Sequences.Count);
        Assert.False(level.drvcam.ActiveSelf);
        Assert.True(level.building.ActiveSelf);
        Assert.All(level.Levels, g => Assert.False(g.ActiveSelf));
        Assert.All(level.Players, b => Assert.False(b.ActiveSelf));
        Assert.All(level.levelcam, c => Assert.False(c.ActiveSelf));

        // Long enough for an intro to end and the briefing to open, had an intro been started.
        h.Seconds(31);
        Assert.False(level.instructionpnl.ActiveSelf);
    }

    [Fact]
    public void Coin_label_follows_the_store_on_the_next_frame()
    {
        var h = new GameHarness();
        // The third print follows a store write with no frame between them, so it still shows
        // 1500. The label changes to 2000 only after the next frame.
        var lines = h.Script(
            "load gameplay",
            "frames 1",
            "print text gameplay.coins",
            "store int coins 1500",
            "frames 1",
            "print text gameplay.coins",
            "store int coins 2000",
            "print text gameplay.coins",
            "frames 1",
            "print text gameplay.coins");
        Assert.Equal(new[]
        {
            "text gameplay.coins \"0\"",
            "text gameplay.coins \"1500\"",
            "text gameplay.coins \"1500\"",
            "text gameplay.coins \"2000\"",
        }, lines);
    }

    [Fact]
    public void Coin_label_is_rebuilt_only_when_the_balance_changes()
    {
        var h = new GameHarness();
        // A number of several digits matters here: .NET can hand out one shared string for a small
        // number such as 0, and the reference check would then pass even with a rebuild on each
        // frame.
        h.Store.SetInt("coins", 321);
        h.Load("gameplay");
        h.Frames_(1);
        var label = h.Level().coins;
        var shown = label.Text;
        h.Frames_(5);
        // Same compares references, so equal text built anew would fail.
        Assert.Same(shown, label.Text);

        // Someone else writing the label does not stick: the balance shows again next frame.
        label.Text = "x";
        // The balance is still 321, so a controller that watched only the balance would leave "x"
        // standing.
        h.Frames_(1);
        Assert.Equal("321", label.Text);
    }
}
