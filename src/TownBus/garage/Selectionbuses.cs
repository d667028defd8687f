using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// The bus garage whose chosen bus is the one driven in the levels: browse the four buses, buy one with
/// the saved coins once the network answers, and go on to the level selection with it.
/// </summary>
public sealed class Selectionbuses : Behaviour
{
    /// <summary>The bus on show, and the bus the levels drive.</summary>
    public static int _index;

    /// <summary>Index of the last bus; the right arrow hides there.</summary>
    const int LastBus = 3;

    /// <summary>Entry 0 after a purchase, entry 1 when there is no network.</summary>
    public SceneObject[] Panel = Array.Empty<SceneObject>();
    public SceneObject[] Vehicle = Array.Empty<SceneObject>();
    public SceneObject[] Spec = Array.Empty<SceneObject>();
    public int[] VehiclePrice = Array.Empty<int>();
    public SceneObject? lockImage;
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? BtnRight;
    public SceneObject? BtnLeft;
    public SceneObject? loadingpanel;
    public SceneObject? pricaebar;
    public Label? totalCoins;
    public Label? price;

    protected override void Start()
    {
        Runtime.Clock.TargetFrameRate = 0;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Screen.NeverSleep = true;
        totalCoins!.Text = BusLedger.BalanceText(Runtime.Store);
        BusLedger.MarkOwned(Runtime.Store, 0);
        SetVehicle();
    }

    protected override void Update()
    {
        BtnRight!.SetActive(_index != LastBus);
        BtnLeft!.SetActive(_index != 0);
    }

    public void Left()
    {
        if (_index > 0) _index--;
        if (_index <= 0) Runtime.Log.Write(GarageLog.FirstBus);
        SetVehicle();
    }

    public void Right()
    {
        if (_index < Vehicle.Length - 1) _index++;
        SetVehicle();
    }

    public void Buy() => StartSequence(nameof(CheckInternet));

    public void CheckInternetConnection() => StartSequence(nameof(CheckInternet));

    public void Ok()
    {
        Panel[0].SetActive(false);
        Panel[1].SetActive(false);
    }

    public void SelectVehicle() => Runtime.LoadScene(SceneNames.LevelSelection);

    public void Back() => Runtime.LoadScene(Runtime.ActiveBuildIndex - 1);

    /// <summary>The purchase: a second's wait for the network, then the bus on show at that moment.</summary>
    IEnumerator<Wait> CheckInternet()
    {
        yield return Wait.For(1f);
        if (!Runtime.Network.Reachable)
        {
            Runtime.Log.Write(GarageLog.Offline);
            if (Panel.Length > 1 && Panel[1] != null) Panel[1].SetActive(true);
            yield break;
        }
        Runtime.Log.Write(GarageLog.Online);
        if (!BusLedger.IsOwned(Runtime.Store, _index) && BusLedger.TryBuy(Runtime.Store, _index, VehiclePrice[_index]))
            Panel[0].SetActive(true);
        SetVehicle();
    }

    /// <summary>Shows the bus on show, whether it is owned, and the balance.</summary>
    void SetVehicle()
    {
        bool owned = BusLedger.IsOwned(Runtime.Store, _index);
        if (owned) price!.Text = GarageTexts.Owned;
        lockImage!.SetActive(!owned);
        buyButton!.SetActive(!owned);
        selectButton!.SetActive(owned);
        totalCoins!.Text = BusLedger.BalanceText(Runtime.Store);
        DisableAllVehicles();
        Vehicle[_index].SetActive(true);
    }

    void DisableAllVehicles()
    {
        foreach (var bus in Vehicle) bus.SetActive(false);
    }
}
