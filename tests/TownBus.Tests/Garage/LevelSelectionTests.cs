/*
 * Covers the level selection from the saved progress it reads to the gameplay scene it starts.
 * Play notes the level in mainmenu.levelno, hides the grid and loads gameplay after LoadSeconds,
 * during which the bus drives off and the barrier lifts. The tests therefore look shortly before
 * and shortly after that delay. Level and bus travel between scenes in statics, so the class
 * shares the collection of the other tests that use them.
 */
using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime.Ui;
using TownBus.Scenery;
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

[Collection(ProcessStatics.Name)]
public class LevelSelectionTests
{
    /// <summary>
    /// Level i is open when i is 0 or "Level" plus i - 1 is stored as 1. With just level 2
    /// finished, 0 and 3 are open, while 2 itself is locked because 1 is not done.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 0 }, new[] { 0, 1 })]
    [InlineData(new[] { 2 }, new[] { 0, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void A_level_is_open_when_it_is_the_first_or_follows_a_finished_one(int[] finished, int[] open)
    {
        var game = new GameHarness();
        foreach (int level in finished) game.Store.SetInt("Level" + level, 1);
        game.Load("orvellevelselection");
        var selection = game.Behaviour<LevelSelection>();

        Assert.Equal(10, selection.levels.Length);
        for (int i = 0; i < 10; i++)
        {
            bool isOpen = open.Contains(i);
            Assert.Equal(isOpen, selection.levels[i].RequireComponent<Button>().Interactable);
            // Child 0 is the lock and child 1 the finished mark. They are independent, so a
            // finished level can show both.
            Assert.Equal(!isOpen, selection.levels[i].GetChild(0).ActiveSelf);
            Assert.Equal(finished.Contains(i), selection.levels[i].GetChild(1).ActiveSelf);
        }
    }

    [Fact]
    public void An_open_level_starts_with_the_bus_chosen_in_the_garage()
    {
        var game = new GameHarness();
        // Levels 0 and 1 are finished so that level 2 is open, and bus 2 is owned so that the
        // garage offers Select for it.
        game.Store.SetInt("Level0", 1);
        game.Store.SetInt("Level1", 1);
        game.Store.SetInt("Vehicle2", 1);
        game.Load("garage");
        game.Script("key Right", "key Right", "click \"Select\"");
        Assert.Equal("orvellevelselection", game.Scene.Name);
        Assert.Contains(BusLineup.Garage[2].Name, game.Scene.Find("YourBus")!.GetComponentInChildren<Label>()!.Text);

        // Buttons count from 1 and levelno from 0, so "3" starts level 2.
        game.Script("click \"3\"");
        Assert.Equal(2, mainmenu.levelno);
        Assert.False(game.Behaviour<LevelSelection>().grid!.ActiveSelf);
        // Stops a tenth of a second before the load; the 0.2 seconds further down carry it past.
        game.Seconds(LevelSelection.LoadSeconds - 0.1);
        Assert.Equal("orvellevelselection", game.Scene.Name);

        game.Seconds(0.2);
        Assert.Equal("gameplay", game.Scene.Name);
        Assert.Equal(2, mainmenu.levelno);
        Assert.Equal(2, Selectionbuses._index);
        var players = gameplay.instance!.Players;
        // The bus index chosen in the garage is also the position in Players, and no other bus may
        // be active.
        for (int i = 0; i < players.Length; i++) Assert.Equal(i == 2, players[i].ActiveSelf);
    }

    [Fact]
    public void A_locked_level_starts_nothing_and_a_second_choice_is_ignored()
    {
        var game = new GameHarness();
        game.Load("orvellevelselection");
        var selection = game.Behaviour<LevelSelection>();

        // Nothing is finished, so level 4 is locked: the grid stays up and no load follows even
        // after the full delay.
        selection.Play(4);
        Assert.True(selection.grid!.ActiveSelf);
        game.Seconds(LevelSelection.LoadSeconds + 0.5);
        Assert.Equal("orvellevelselection", game.Scene.Name);

        // A value no choice here would give, so the 0 read below must have been written by Play.
        game.SetStatic("mainmenu.levelno", 7);
        selection.Play(0);
        // Comes while the first choice is still waiting to load.
        selection.Play(0);
        Assert.Equal(0, mainmenu.levelno);
        game.Seconds(LevelSelection.LoadSeconds);
        Assert.Equal("gameplay", game.Scene.Name);
    }

    [Fact]
    public void The_depot_barrier_lifts_for_the_bus_as_it_drives_off()
    {
        var game = new GameHarness();
        game.Load("orvellevelselection");
        var motion = game.Behaviour<GateMotion>();
        game.Seconds(1);
        Assert.False(motion.animator!.GetBool("open"));
        Assert.Equal(0f, motion.Progress);

        game.Behaviour<LevelSelection>().Play(0);
        // Still 0.2 seconds before the scene changes, so the barrier must be fully up while the
        // depot can be seen.
        game.Seconds(LevelSelection.LoadSeconds - 0.2);
        Assert.True(motion.animator.GetBool("open"));
        Assert.Equal(1f, motion.Progress);
    }

    [Fact]
    public void Back_returns_to_the_garage()
    {
        var game = new GameHarness();
        game.Load("orvellevelselection");
        Assert.Equal(new[] { "scene \"garage\"" }, game.Script("click \"Back\"", "print scene"));
    }
}
