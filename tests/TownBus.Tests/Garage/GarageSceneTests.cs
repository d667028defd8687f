/*
 * Plays the bus garage scene through GameHarness, partly by calling Selectionbuses directly and
 * partly by scripted clicks, keys and pointer input, then reads the store, the panels and the
 * scene name. The bus on show is the static Selectionbuses._index, which outlives a scene. Tests
 * that browse with Right therefore count on a new harness beginning at bus 0, and the shared
 * collection keeps them from running in parallel with others that use the same statics. Bus 1
 * costs 1000 coins here, a number several tests rely on.
 */
using System.Numerics;
using TownBus.Garage;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Ui;
using TownBus.Scenery;
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

/// <summary>What only the bus garage does: hidden arrows, two message panels, the way on to the level selection.</summary>
[Collection(ProcessStatics.Name)]
public class GarageSceneTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    public void The_arrows_hide_at_the_first_and_the_last_bus(int bus, bool left, bool right)
    {
        var game = new GameHarness();
        // Set before the load, so that the garage comes up with this bus on show.
        game.SetStatic("Selectionbuses._index", bus);
        game.Load("garage");
        game.Frames_(1);
        var garage = game.Behaviour<Selectionbuses>();
        Assert.Equal(left, garage.BtnLeft!.ActiveSelf);
        Assert.Equal(right, garage.BtnRight!.ActiveSelf);
    }

    [Fact]
    public void The_garage_spends_and_shows_the_coins_balance_and_ignores_TotalCash()
    {
        var game = new GameHarness();
        game.Store.SetInt("coins", 1500);
        // A large decoy balance: if the garage read or spent this key, the label or the final
        // amounts would differ.
        game.Store.SetInt("TotalCash", 90_000);
        game.Load("garage");
        var garage = game.Behaviour<Selectionbuses>();
        Assert.Equal("1500", garage.totalCoins!.Text);

        // Bus 1 takes 1000 of the 1500 coins and leaves 500.
        garage.Right();
        garage.Buy();
        game.Seconds(1);
        Assert.Equal(500, game.Store.GetInt("coins"));
        Assert.Equal(90_000, game.Store.GetInt("TotalCash"));

        // Bus 2 costs more than the 500 left, though less than TotalCash, so a refusal shows that
        // the other balance does not count.
        garage.Right();
        garage.Buy();
        game.Seconds(1);
        Assert.Equal(0, game.Store.GetInt("Vehicle2"));
        Assert.Equal("500", garage.totalCoins.Text);
    }

    [Fact]
    public void Ok_closes_both_message_panels()
    {
        var game = new GameHarness();
        game.Load("garage");
        var garage = game.Behaviour<Selectionbuses>();
        // Both panels are opened by hand, so that a single OK click has to close the two of them.
        garage.Panel[0].SetActive(true);
        garage.Panel[1].SetActive(true);
        game.Frames_(1);
        Assert.Equal(new[] { "active Selectionbuses.Panel[0] false", "active Selectionbuses.Panel[1] false" },
            game.Script("click \"OK\"", "print active Selectionbuses.Panel[0]", "print active Selectionbuses.Panel[1]"));
    }

    [Theory]
    [InlineData("Back", "mainmenu")]
    [InlineData("Select", "orvellevelselection")]
    public void Back_returns_to_the_main_menu_and_Select_goes_on_to_the_level_selection(string button, string scene)
    {
        var game = new GameHarness();
        game.Load("garage");
        Assert.Equal(new[] { $"scene \"{scene}\"" }, game.Script($"click \"{button}\"", "print scene"));
    }

    [Fact]
    public void The_no_network_panel_shows_when_buying_offline_from_a_script()
    {
        var game = new GameHarness();
        game.Load("garage");
        // The network goes off before the click, and the result is read a second later because the
        // purchase is settled only then.
        var lines = game.Script(
            "call Selectionbuses.Right", "network off", "click \"Buy\"", "seconds 1",
            "print log", "print active Selectionbuses.Panel[1]", "print active Selectionbuses.Panel[0]");
        Assert.Equal(new[] { "log \"No Internet Connection\"", "active Selectionbuses.Panel[1] true", "active Selectionbuses.Panel[0] false" }, lines);
    }

    [Fact]
    public void Arrow_keys_browse_the_buses_without_moving_the_focus()
    {
        var game = new GameHarness();
        game.Load("garage");
        // Focus must rest on something first, or a key that moved it could not be noticed.
        game.Script("key Tab");
        var focus = game.Runtime.Ui.Focus;
        Assert.NotNull(focus);

        // The index goes 0, 1, 2 and back to 1.
        game.Script("key Right", "key Right", "key Left");
        Assert.Equal(1, Selectionbuses._index);
        Assert.Same(focus, game.Runtime.Ui.Focus);

        // The pad's right direction browses as the key does, from 1 to 2.
        game.Input.TapPad(PadButton.DpadRight);
        game.Frames_(1);
        Assert.Equal(2, Selectionbuses._index);
    }

    [Fact]
    public void An_open_message_keeps_the_focus_and_the_arrow_keys_do_not_browse_behind_it()
    {
        var game = new GameHarness();
        game.Store.SetInt("coins", 1000);
        game.Load("garage");
        // The 1000 coins pay for bus 1 exactly, so the purchase message is open when Tab asks for
        // a focus.
        game.Script("key Right", "click \"Buy\"", "seconds 1", "key Tab");
        Assert.True(game.Behaviour<Selectionbuses>().Panel[0].ActiveSelf);
        Assert.Equal("OK", (game.Runtime.Ui.Focus as Button)?.Text);

        // Right would move the index to 2 if the garage still listened, and either key could move
        // the focus off OK.
        game.Script("key Right", "key Down");
        Assert.Equal(1, Selectionbuses._index);
        Assert.Equal("OK", (game.Runtime.Ui.Focus as Button)?.Text);

        // Enter presses the focused OK button, which closes the panel.
        game.Script("key Enter");
        Assert.False(game.Behaviour<Selectionbuses>().Panel[0].ActiveSelf);
    }

    [Fact]
    public void Dragging_across_the_hall_turns_the_camera_rig_and_it_drifts_on_the_same_way()
    {
        var game = new GameHarness();
        game.Load("garage");
        var rig = game.Behaviour<CameraRotat>().Owner;
        // The difference of two headings can come out a full turn off, so it goes through Wrapped:
        // 302 gives (302 + 540) % 360 - 180 = -58.
        float Heading() => Euler.HeadingOf(rig.LocalRotation);

        float start = Heading();
        // The press gets a frame of its own, so the ten frames after it are pure dragging.
        game.Input.PressPointer(new Vector2(640, 300));
        game.Frames_(1);
        for (int i = 0; i < 10; i++)
        {
            game.Input.PointerDeltaX = -30;
            game.Frames_(1);
        }
        // -4 on the first drag frame, then twice the motion (-6) on each of the nine others.
        Assert.Equal(-58f, Wrapped(Heading() - start), 1);

        game.Input.ReleasePointer();
        // The release frame passes before the heading is noted. The ten frames after it add up to
        // -1 degree, about -0.1 a frame, in the direction of the drag.
        game.Frames_(1);
        float released = Heading();
        game.Frames_(10);
        Assert.Equal(-1f, Wrapped(Heading() - released), 2);
    }

    /// <summary>An angle difference brought into -180..180.</summary>
    static float Wrapped(float degrees) => (degrees + 540f) % 360f - 180f;
}
