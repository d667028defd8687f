using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Store;

namespace TownBus.Garage;

/// <summary>The saved coin balance and owned buses, as both garages read and spend them.</summary>
public static class BusLedger
{
    public static int Balance(SavedStore store) => store.GetInt(SavedKeys.Coins);

    public static string BalanceText(SavedStore store) => Balance(store).ToString(CultureInfo.InvariantCulture);

    public static bool IsOwned(SavedStore store, int bus) => store.GetInt(SavedKeys.Vehicle(bus)) == 1;

    public static void MarkOwned(SavedStore store, int bus) => store.SetInt(SavedKeys.Vehicle(bus), 1);

    /// <summary>
    /// Buys the bus when the balance covers the price: the balance drops by the price and the bus is owned.
    /// A balance that falls short changes nothing. The caller has checked that the bus is not owned yet.
    /// </summary>
    public static bool TryBuy(SavedStore store, int bus, int price)
    {
        if (Balance(store) < price) return false;
        store.SetInt(SavedKeys.Coins, Coins.Add(Balance(store), -price));
        MarkOwned(store, bus);
        return true;
    }
}
