/*
 * Follows a bus choice from the selection scenes into a level and checks which entry of Players is
 * driven. A bus confirmed with Select, in either scene, replaces the earlier choice; looking at a
 * bus or owning it changes nothing. DrivenIn starts the level and returns the index to compare.
 */
using TownBus.Garage;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Garage;

/// <summary>The bus selected last, in the showroom or in the garage, is the one the levels drive.</summary>
public class ShowroomChoiceTests
{
    static int DrivenIn(GameHarness game, int level)
    {
        // The level number has to be set before the load that reads it. The result is a position
        // in Players, or -1 if the driven bus is not among them.
        game.Script($"static mainmenu.levelno {level}", "load gameplay");
        var players = game.Level().Players;
        return Array.IndexOf(players, game.Level().DrivenBus);
    }

    [Fact]
    public void The_fifth_bus_selected_in_the_showroom_drives_a_level_with_its_handling_until_a_garage_bus_is_selected()
    {
        var game = new GameHarness();
        game.Store.SetInt("coins", 8000);
        // Owned in advance, so the garage can select bus 2 later without another purchase.
        game.Store.SetInt("Vehicle2", 1);
        game.Runtime.Network.Forced = true;
        game.Load("showroom");
        var showroom = game.Behaviour<VehicleSelection>();
        for (int i = 0; i < 4; i++) showroom.Right();
        showroom.Buy();
        game.Seconds(1);
        // OK closes the purchase message first, then Select confirms the bus.
        Assert.Equal(new[] { "scene \"mainmenu\"" }, game.Script("click \"OK\"", "click \"Select\"", "print scene"));

        Assert.Equal(4, DrivenIn(game, 6));
        var bus = game.Level().DrivenBus!.RequireComponent<BusController>();
        var card = BusLineup.Showroom[4].Handling;
        // Compares the driven bus with the card's values, so the right model with another bus's
        // handling would fail.
        Assert.Equal((card.EngineForce, card.MaxSteerDegrees, card.BrakeDeceleration), (bus.MaxEngineForce, bus.MaxSteerDegrees, bus.BrakeDeceleration));
        // The whole level with it: its door, its aisle and its seats serve the stops.
        var intro = game.Script("seconds 15.2", "click \"OK\"", "autodrive 600", "print active player.completepnl");
        Assert.Equal(new[] { "active player.completepnl true" }, intro);

        game.Load("garage");
        var garage = game.Behaviour<Selectionbuses>();
        garage.Right();
        garage.Right();
        Assert.Equal(new[] { "scene \"orvellevelselection\"" }, game.Script("click \"Select\"", "print scene"));
        // The garage was the last to select, so its bus 2 takes over from the showroom's bus 4.
        Assert.Equal(2, DrivenIn(game, 6));
    }

    [Fact]
    public void Without_a_showroom_selection_the_garage_bus_is_driven_whatever_the_showroom_shows_or_the_save_owns()
    {
        var store = new Runtime.Store.SavedStore();
        // Bus 4 is owned and, further down, put on show, yet the visit ends with Back instead of
        // Select. The session's bus 1 must remain the one driven.
        store.SetInt("Vehicle4", 1);
        var game = new GameHarness(store);
        game.Runtime.Session.Bus = 1;
        game.Load("showroom");
        for (int i = 0; i < 4; i++) game.Behaviour<VehicleSelection>().Right();
        game.Script("click \"Back\"");
        Assert.Equal(1, DrivenIn(game, 0));
    }
}
