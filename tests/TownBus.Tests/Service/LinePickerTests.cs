/*
 * Opens the main menu on a prepared store and works the service picker through its buttons. Stored
 * level results decide which lines can be chosen, and the choices of line, direction and shift
 * length must reach the service scene when Drive is clicked.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Service;

public class LinePickerTests
{
    static GameHarness Menu(params string[] store)
    {
        var game = new GameHarness();
        game.Load("startup");
        // The store lines run before the main menu loads, so that the menu finds them when it
        // starts.
        game.Script(new[] { "store int once 1", "store string name \"Sam\"" }.Concat(store).Append("load mainmenu").ToArray());
        return game;
    }

    [Fact]
    public void Only_line_one_is_open_on_a_fresh_store_and_a_finished_level_opens_the_next()
    {
        var fresh = Menu();
        var lines = fresh.Script("click \"Service\"", "print active mainmenu.menupanl");
        Assert.Equal("active mainmenu.menupanl false", lines[0]);
        var picker = fresh.Behaviour<TownBus.Service.LinePicker>();
        Assert.Equal(new[] { true, false, false, false }, picker.LineButtons.Select(b => b.Interactable));

        // Two finished levels open the second and fourth lines; the third stays shut, so lines
        // open one by one and not in order.
        var later = Menu("store int Level2 1", "store int Level8 1");
        later.Script("click \"Service\"");
        Assert.Equal(new[] { true, true, false, true }, later.Behaviour<TownBus.Service.LinePicker>().LineButtons.Select(b => b.Interactable));
    }

    [Fact]
    public void Drive_starts_the_chosen_line_the_chosen_way_and_Escape_goes_back()
    {
        var game = Menu("store int Level2 1");
        Assert.Equal(new[] { "active mainmenu.menupanl true" }, game.Script("click \"Service\"", "key Escape", "print active mainmenu.menupanl"));
        var lines = game.Script("click \"Service\"", "click \"Line 2\"", "click \"Turn round\"", "click \"Drive\"", "print scene", "print service");
        Assert.Equal(new[] { "scene \"service\"", "service 2 back 0 -45 0" }, lines);
    }

    [Fact]
    public void The_shift_button_steps_through_to_the_longest_shift_and_round_to_one_trip_again()
    {
        var game = Menu();
        // A click finds the button by the text it shows, so each name here is the label left by
        // the click before.
        game.Script("click \"Service\"", "click \"One trip\"", "click \"There and back\"", "click \"3 trips\"");
        var picker = game.Behaviour<TownBus.Service.LinePicker>();
        Assert.Equal("4 trips", picker.Trips.Text);
        game.Script("click \"4 trips\"");
        Assert.Equal("One trip", picker.Trips.Text);
        game.Script("click \"One trip\"", "click \"There and back\"", "click \"Drive\"");
        var shift = game.Behaviour<TownBus.Service.ServiceShift>();
        Assert.Equal(3, shift.Trips.Length);
        // Trips alternate in direction, starting outward, so a shift of three ends with another
        // outward trip.
        Assert.Equal(new[] { false, true, false }, shift.Trips.Select(t => t.Back));
    }
}
