/*
 * Checks the showroom where it differs from the bus garage: arrows that are disabled instead of
 * hidden, other destinations for Back and Select, and a single panel with changing text.
 * VehicleSelection keeps its index in the static gargebuses, which a test can set before loading
 * the scene to open on a given bus. Purchases are settled a second after Buy, so the panel and the
 * sound are read after that.
 */
using TownBus.Garage;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

/// <summary>What only the showroom does: arrows that stop working, one message panel, its place after the level selection.</summary>
public class ShowroomSceneTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    public void The_arrows_stay_shown_and_stop_working_at_the_first_and_the_last_bus(int bus, bool left, bool right)
    {
        var game = new GameHarness();
        game.SetStatic("VehicleSelection.gargebuses", bus);
        game.Load("showroom");
        game.Frames_(1);
        var showroom = game.Behaviour<VehicleSelection>();
        // Both arrows must be active at either end; whether they work is read from the button's
        // Interactable.
        Assert.True(showroom.BtnLeft!.ActiveSelf && showroom.BtnRight!.ActiveSelf);
        Assert.Equal(left, showroom.BtnLeft.RequireComponent<Button>().Interactable);
        Assert.Equal(right, showroom.BtnRight!.RequireComponent<Button>().Interactable);
    }

    [Theory]
    [InlineData("Back", "orvellevelselection")]
    [InlineData("Select", "mainmenu")]
    public void Back_returns_to_the_level_selection_and_Select_goes_to_the_main_menu(string button, string scene)
    {
        var game = new GameHarness();
        // The showroom is entered by its button on the level selection, the scene Back must lead
        // to.
        game.Load("orvellevelselection");
        var lines = game.Script("click \"Showroom\"", "print scene", $"click \"{button}\"", "print scene");
        Assert.Equal(new[] { "scene \"showroom\"", $"scene \"{scene}\"" }, lines);
    }

    [Theory]
    [InlineData(true, "Bus purchased!")]
    [InlineData(false, "No connection")]
    public void The_one_message_panel_says_what_happened_and_only_a_purchase_plays_the_fanfare(bool online, string title)
    {
        var game = new GameHarness();
        // Enough for bus 1, so the network alone decides between the two outcomes.
        game.Store.SetInt("coins", 1000);
        game.Load("showroom");
        var showroom = game.Behaviour<VehicleSelection>();
        showroom.Right();
        game.Runtime.Network.Forced = online;
        showroom.Buy();
        game.Seconds(1);

        Assert.True(showroom.Panel!.ActiveSelf);
        // The panel is shared, so being open does not tell which message it holds; its texts do.
        var texts = new List<string>();
        Collect(showroom.Panel, texts);
        Assert.Contains(title, texts);
        // Single also requires exactly one fanfare source on the showroom's object and throws
        // otherwise.
        var fanfare = showroom.Owner.Components.OfType<Runtime.Audio.AudioSource>().Single(a => a.Clip == "fanfare");
        Assert.Equal(online ? 1 : 0, fanfare.PlayCount);

        game.Script("click \"OK\"");
        Assert.False(showroom.Panel.ActiveSelf);
    }

    /// <summary>
    /// Adds the object's own label, then goes through its children in order, at any depth. It does
    /// not look at ActiveSelf, so texts of hidden labels are collected too.
    /// </summary>
    static void Collect(Runtime.Scenes.SceneObject o, List<string> texts)
    {
        if (o.GetComponent<Label>() is { } l) texts.Add(l.Text);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), texts);
    }
}
