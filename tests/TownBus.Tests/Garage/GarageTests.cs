/*
 * Runs the same rules against the bus garage and the showroom by way of GarageUnderTest, with the
 * scene name as theory data. Open fills the coin balance, loads the scene and returns the wrapper;
 * a test then browses, buys and lets frames pass. Buy only starts a purchase: the network check,
 * the payment and the message come 60 frames later, so tests place their changes before or after
 * that moment. Ownership is the value 1 under "Vehicle" plus the bus index, in the store both
 * scenes share. Bus indices are static, hence the common collection.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

/// <summary>The rules both garages share: first visit, browsing, buying after the network check.</summary>
[Collection(ProcessStatics.Name)]
public class GarageTests
{
    /// <summary>
    /// The store is filled before the wrapper loads the scene, so the labels show these coins from
    /// the start.
    /// </summary>
    static GarageUnderTest Open(string scene, int coins = 0, Action<GameHarness>? before = null)
    {
        var game = new GameHarness();
        game.Store.SetInt("coins", coins);
        before?.Invoke(game);
        return new GarageUnderTest(game, scene);
    }

    /// <summary>
    /// Select is the opposite of Buy and the lock: an owned bus shows Select alone, any other shows
    /// Buy with the lock.
    /// </summary>
    static void AssertShowsOwned(GarageUnderTest g, bool owned)
    {
        Assert.Equal(owned, g.SelectButton.ActiveSelf);
        Assert.Equal(!owned, g.BuyButton.ActiveSelf);
        Assert.Equal(!owned, g.Lock.ActiveSelf);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void A_first_visit_with_an_empty_store_shows_bus_0_owned_and_no_coins(string scene)
    {
        // Open is not used here because it writes the coins key, and this test needs a store with
        // nothing in it.
        var game = new GameHarness();
        var g = new GarageUnderTest(game, scene);

        Assert.Equal(1, game.Store.GetInt("Vehicle0"));
        Assert.Equal(0, g.Index);
        Assert.Equal(0, g.BusShown());
        Assert.Equal("Owned", g.Price.Text);
        Assert.Equal("0", g.Coins.Text);
        AssertShowsOwned(g, owned: true);
        Assert.False(g.PurchasePanel.ActiveSelf);
        Assert.False(g.OfflinePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage, 4)]
    [InlineData(GarageUnderTest.Showroom, 5)]
    public void Each_garage_has_its_number_of_buses_with_prices_that_grow_from_a_free_first_bus(string scene, int count)
    {
        var g = Open(scene);
        Assert.Equal(count, g.Buses.Length);
        Assert.Equal(count, g.Prices.Length);
        Assert.Equal(0, g.Prices[0]);
        // Strictly rising: two buses at the same price would fail.
        for (int i = 1; i < count; i++) Assert.True(g.Prices[i] > g.Prices[i - 1]);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage, 0, 0, true)]
    [InlineData(GarageUnderTest.Garage, 1, 0, true)]
    [InlineData(GarageUnderTest.Garage, 2, 1, false)]
    [InlineData(GarageUnderTest.Showroom, 0, 0, true)]
    [InlineData(GarageUnderTest.Showroom, 1, 0, true)]
    [InlineData(GarageUnderTest.Showroom, 4, 3, false)]
    public void Left_stops_at_bus_0_and_logs_ok8_whenever_it_leaves_the_index_there(string scene, int from, int to, bool logs)
    {
        var g = Open(scene);
        // GoTo empties the log, so the assertion below sees what the single Left wrote. From 1 the
        // index becomes 0 and "ok8" is logged; from 2 it becomes 1 and the log stays empty.
        g.GoTo(from);
        g.Left();
        Assert.Equal(to, g.Index);
        Assert.Equal(to, g.BusShown());
        Assert.Equal(logs ? new[] { "ok8" } : Array.Empty<string>(), g.Game.Runtime.Log.Drain());
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void Right_at_the_last_bus_keeps_the_index_and_refreshes_the_display(string scene)
    {
        var g = Open(scene, coins: 10);
        g.GoTo(g.LastBus);
        // The label still shows 10 at this point, so 77 can appear only if Right refreshes the
        // display although the index cannot grow.
        g.Game.Store.SetInt("coins", 77);

        g.Right();

        Assert.Equal(g.LastBus, g.Index);
        Assert.Equal(g.LastBus, g.BusShown());
        Assert.Equal("77", g.Coins.Text);
        Assert.Empty(g.Game.Runtime.Log.Drain());
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void A_bus_not_owned_keeps_the_price_label_and_shows_the_lock_and_buy(string scene)
    {
        var g = Open(scene);
        g.Right();
        // The label still carries bus 0's "Owned", since browsing to an unowned bus does not
        // rewrite it. The amount to pay appears on the lock instead.
        Assert.Equal("Owned", g.Price.Text);
        AssertShowsOwned(g, owned: false);
        g.Game.Frames_(1);
        Assert.Equal($"Price: {g.Prices[1]}", g.Lock.GetComponentInChildren<Runtime.Ui.Label>()!.Text);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage, 0, true)]
    [InlineData(GarageUnderTest.Garage, -1, false)]
    [InlineData(GarageUnderTest.Showroom, 0, true)]
    [InlineData(GarageUnderTest.Showroom, -1, false)]
    public void Buying_takes_a_second_and_needs_at_least_the_price(string scene, int spare, bool buys)
    {
        var g = Open(scene);
        g.GoTo(2);
        int price = g.Prices[2];
        // A spare of 0 is the exact price and must buy; -1 is one coin short and must not.
        g.Game.Store.SetInt("coins", price + spare);
        g.Game.Runtime.Log.Drain();

        g.Buy();
        // One frame short of the second: nothing may be stored or logged yet. The 60th frame below
        // settles it.
        g.Game.Frames_(59);
        Assert.Equal(0, g.Game.Store.GetInt("Vehicle2"));
        Assert.Empty(g.Game.Runtime.Log.Drain());

        g.Game.Frames_(1);
        // The network message comes first and does not depend on the money, so it is logged for
        // the refused purchase as well.
        Assert.Equal(new[] { "Internet Connection Available" }, g.Game.Runtime.Log.Drain());
        Assert.Equal(buys ? 1 : 0, g.Game.Store.GetInt("Vehicle2"));
        Assert.Equal(buys ? 0 : price - 1, g.Game.Store.GetInt("coins"));
        Assert.Equal(buys, g.PurchasePanel.ActiveSelf);
        // The scene opened with 0 coins, so seeing price - 1 after a refusal shows that the
        // display is refreshed even without a sale.
        Assert.Equal(buys ? "0" : (price - 1).ToString(), g.Coins.Text);
        AssertShowsOwned(g, owned: buys);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void Without_a_network_the_message_shows_and_nothing_is_bought_or_refreshed(string scene)
    {
        var g = Open(scene, coins: 100_000);
        g.GoTo(1);
        g.Game.Runtime.Network.Forced = false;
        g.Buy();
        // Changed while the purchase is pending. The label must stay at 100000, which shows that
        // the offline path leaves the display alone.
        g.Game.Store.SetInt("coins", 99_999);
        g.Game.Seconds(1);

        Assert.Equal(new[] { "No Internet Connection" }, g.Game.Runtime.Log.Drain());
        Assert.True(g.OfflinePanel.ActiveSelf);
        Assert.Equal(0, g.Game.Store.GetInt("Vehicle1"));
        Assert.Equal(99_999, g.Game.Store.GetInt("coins"));
        Assert.Equal("100000", g.Coins.Text);
        AssertShowsOwned(g, owned: false);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void Two_quick_presses_of_Buy_buy_the_bus_once(string scene)
    {
        var g = Open(scene, coins: 10_000);
        g.GoTo(1);
        g.Buy();
        g.Game.Frames_(10);
        // Ten frames after the first press, so both purchases are pending together. Both run to
        // their end, as the two log entries show, but the price is taken once; 10,000 coins would
        // cover it twice, so a double charge would be seen.
        g.Buy();
        g.Game.Seconds(2);

        Assert.Equal(10_000 - g.Prices[1], g.Game.Store.GetInt("coins"));
        Assert.Equal(1, g.Game.Store.GetInt("Vehicle1"));
        Assert.Equal(new[] { "Internet Connection Available", "Internet Connection Available" }, g.Game.Runtime.Log.Drain());
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void The_purchase_deals_with_the_bus_on_show_when_its_second_is_over(string scene)
    {
        var g = Open(scene, coins: 10_000);
        g.GoTo(1);
        g.Buy();
        g.Game.Frames_(30);
        // Halfway through the second the display moves on to bus 2. The purchase reads the index
        // when it ends, so bus 2 is stored and its price charged, while bus 1 stays unowned.
        g.Right();
        g.Game.Frames_(30);

        Assert.Equal(0, g.Game.Store.GetInt("Vehicle1"));
        Assert.Equal(1, g.Game.Store.GetInt("Vehicle2"));
        Assert.Equal(10_000 - g.Prices[2], g.Game.Store.GetInt("coins"));
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage, GarageUnderTest.Showroom)]
    [InlineData(GarageUnderTest.Showroom, GarageUnderTest.Garage)]
    public void A_bus_bought_in_one_garage_is_owned_in_the_other(string buyIn, string lookIn)
    {
        var g = Open(buyIn, coins: 5000);
        g.GoTo(3);
        g.Buy();
        g.Game.Seconds(1);
        Assert.Equal(1, g.Game.Store.GetInt("Vehicle3"));

        // The same harness keeps the same store, so ownership and coins carry over. The other
        // scene has its own index, which is why it has to browse to bus 3 itself.
        var other = new GarageUnderTest(g.Game, lookIn);
        other.GoTo(3);
        AssertShowsOwned(other, owned: true);
        Assert.Equal("Owned", other.Price.Text);
        Assert.Equal(5000 - g.Prices[3], g.Game.Store.GetInt("coins"));
        Assert.Equal((5000 - g.Prices[3]).ToString(), other.Coins.Text);
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void The_bus_on_show_survives_leaving_and_entering_the_garage(string scene)
    {
        var g = Open(scene);
        g.GoTo(2);
        // No GoTo on the new wrapper: the index must come from the static field that the first
        // visit left at 2.
        var again = new GarageUnderTest(g.Game, scene);
        Assert.Equal(2, again.Index);
        Assert.Equal(2, again.BusShown());
    }

    [Theory]
    [InlineData(GarageUnderTest.Garage)]
    [InlineData(GarageUnderTest.Showroom)]
    public void Leaving_the_garage_before_the_second_is_over_ends_the_purchase(string scene)
    {
        var g = Open(scene, coins: 10_000);
        g.GoTo(1);
        g.Buy();
        g.Game.Frames_(20);
        // Leaves after 20 of the 60 frames. The two seconds that follow are long enough for a
        // purchase that outlived its scene to show up in the store.
        g.Game.Load("mainmenu");
        g.Game.Seconds(2);
        Assert.Equal(0, g.Game.Store.GetInt("Vehicle1"));
        Assert.Equal(10_000, g.Game.Store.GetInt("coins"));
    }
}
