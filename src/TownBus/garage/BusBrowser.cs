using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>The parts of a garage scene that the browser reads, as the garage behaviour holds them.</summary>
public readonly record struct BrowserParts(
    SceneObject[] Buses, int[] Prices, SceneObject? Lock, SceneObject? BuyButton, SceneObject? SelectButton,
    Label? Coins, Label? Price);

/// <summary>
/// The bus browser both garages are: browse the buses one at a time, buy one with the saved coins once
/// the network answers, and leave with it. Each garage behaviour keeps its own fields and bus index and
/// says how its panels and arrows show.
/// </summary>
public abstract class BusBrowser : Behaviour
{
    /// <summary>The bus on show: the garage's own static index.</summary>
    protected abstract int Index { get; set; }

    protected abstract BrowserParts Parts { get; }

    /// <summary>The bus on show, for the interface.</summary>
    public int BusOnShow => Index;

    /// <summary>Closes the message panels.</summary>
    public abstract void Ok();

    /// <summary>Leaves the garage with the bus on show.</summary>
    public abstract void SelectVehicle();

    /// <summary>The message after a purchase; a missing panel ends the purchase there.</summary>
    protected abstract void ShowPurchased();

    /// <summary>The message when there is no network, where the scene has one.</summary>
    protected abstract void ShowOffline();

    protected override void Start()
    {
        Runtime.Clock.TargetFrameRate = 0;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Screen.NeverSleep = true;
        Parts.Coins!.Text = BusLedger.BalanceText(Runtime.Store);
        BusLedger.MarkOwned(Runtime.Store, 0);
        SetVehicle();
    }

    public void Left()
    {
        if (Index > 0) Index--;
        if (Index <= 0) Runtime.Log.Write(GarageLog.FirstBus);
        SetVehicle();
    }

    public void Right()
    {
        if (Index < Parts.Buses.Length - 1) Index++;
        SetVehicle();
    }

    public void Buy() => StartSequence(CheckInternet(), nameof(CheckInternet));

    public void CheckInternetConnection() => StartSequence(CheckInternet(), nameof(CheckInternet));

    public void Back() => Runtime.LoadScene(Runtime.ActiveBuildIndex - 1);

    /// <summary>The purchase: a second's wait for the network, then the bus on show at that moment.</summary>
    IEnumerator<Wait> CheckInternet()
    {
        yield return Wait.For(1f);
        if (!Runtime.Network.Reachable)
        {
            Runtime.Log.Write(GarageLog.Offline);
            ShowOffline();
            yield break;
        }
        Runtime.Log.Write(GarageLog.Online);
        int bus = Index;
        if (!BusLedger.IsOwned(Runtime.Store, bus) && BusLedger.TryBuy(Runtime.Store, bus, Parts.Prices[bus]))
            ShowPurchased();
        SetVehicle();
    }

    /// <summary>Shows the bus on show, whether it is owned, and the balance.</summary>
    void SetVehicle()
    {
        var parts = Parts;
        bool owned = BusLedger.IsOwned(Runtime.Store, Index);
        if (owned) parts.Price!.Text = GarageTexts.Owned;
        parts.Lock!.SetActive(!owned);
        parts.BuyButton!.SetActive(!owned);
        parts.SelectButton!.SetActive(owned);
        parts.Coins!.Text = BusLedger.BalanceText(Runtime.Store);
        DisableAllVehicles(parts.Buses);
        parts.Buses[Index].SetActive(true);
    }

    static void DisableAllVehicles(SceneObject[] buses)
    {
        foreach (var bus in buses) bus.SetActive(false);
    }
}
