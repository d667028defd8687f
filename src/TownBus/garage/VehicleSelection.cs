using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// The showroom garage: browse the five buses, buy one with the saved coins once the network answers.
/// Its bus index stays in the showroom; no level reads it.
/// </summary>
public sealed class VehicleSelection : Behaviour
{
    /// <summary>The bus on show in the showroom.</summary>
    public static int gargebuses;

    /// <summary>Index of the last bus; the right arrow stops working there.</summary>
    const int LastBus = 4;

    public SceneObject[] buses = Array.Empty<SceneObject>();
    public SceneObject[] Spec = Array.Empty<SceneObject>();
    public int[] VehiclePrice = Array.Empty<int>();
    public SceneObject? lockImage;
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? BtnRight;
    public SceneObject? BtnLeft;
    public SceneObject? loadingpanel;
    public SceneObject? pricaebar;
    /// <summary>The one message panel: after a purchase and when there is no network.</summary>
    public SceneObject? Panel;
    public SceneObject? modepnal;
    public Label? coins;
    public Label? price;

    protected override void Start()
    {
        Runtime.Clock.TargetFrameRate = 0;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Screen.NeverSleep = true;
        coins!.Text = BusLedger.BalanceText(Runtime.Store);
        BusLedger.MarkOwned(Runtime.Store, 0);
        SetVehicle();
    }

    protected override void Update()
    {
        BtnRight!.RequireComponent<Button>().Interactable = gargebuses != LastBus;
        BtnLeft!.RequireComponent<Button>().Interactable = gargebuses != 0;
    }

    public void Left()
    {
        if (gargebuses > 0) gargebuses--;
        if (gargebuses <= 0) Runtime.Log.Write(GarageLog.FirstBus);
        SetVehicle();
    }

    public void Right()
    {
        if (gargebuses < buses.Length - 1) gargebuses++;
        SetVehicle();
    }

    public void Buy() => StartSequence(nameof(CheckInternet));

    public void CheckInternetConnection() => StartSequence(nameof(CheckInternet));

    public void Ok() => Panel!.SetActive(false);

    public void SelectVehicle() => Runtime.LoadScene(SceneNames.MainMenu);

    public void Back() => Runtime.LoadScene(Runtime.ActiveBuildIndex - 1);

    /// <summary>The purchase: a second's wait for the network, then the bus on show at that moment.</summary>
    IEnumerator<Wait> CheckInternet()
    {
        yield return Wait.For(1f);
        if (!Runtime.Network.Reachable)
        {
            Runtime.Log.Write(GarageLog.Offline);
            Panel?.SetActive(true);
            yield break;
        }
        Runtime.Log.Write(GarageLog.Online);
        if (!BusLedger.IsOwned(Runtime.Store, gargebuses) && BusLedger.TryBuy(Runtime.Store, gargebuses, VehiclePrice[gargebuses]))
            Panel!.SetActive(true);
        SetVehicle();
    }

    /// <summary>Shows the bus on show, whether it is owned, and the balance.</summary>
    void SetVehicle()
    {
        bool owned = BusLedger.IsOwned(Runtime.Store, gargebuses);
        if (owned) price!.Text = GarageTexts.Owned;
        lockImage!.SetActive(!owned);
        buyButton!.SetActive(!owned);
        selectButton!.SetActive(owned);
        coins!.Text = BusLedger.BalanceText(Runtime.Store);
        DisableAllVehicles();
        buses[gargebuses].SetActive(true);
    }

    void DisableAllVehicles()
    {
        foreach (var bus in buses) bus.SetActive(false);
    }
}
