using TownBus.Core;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// The showroom garage: browse the five buses and buy one. Its bus index stays in the showroom; selecting
/// an owned bus makes it the one the levels drive (until a bus is chosen in the bus garage).
/// </summary>
public sealed class VehicleSelection : BusBrowser
{
    /// <summary>The bus on show in the showroom; kept equal to the runtime session's showroom bus.</summary>
    public static int gargebuses;

    /// <summary>Index of the last bus; the right arrow stops working there.</summary>
    static int LastBus => BusLineup.Showroom.Length - 1;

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

    protected override int Index { get => Runtime.Session.ShowroomBus; set => Runtime.Session.ShowroomBus = value; }

    protected override BrowserParts Parts => new(buses, VehiclePrice, lockImage, buyButton, selectButton, coins, price);

    protected override void Update()
    {
        BtnRight!.RequireComponent<Button>().Interactable = Index != LastBus;
        BtnLeft!.RequireComponent<Button>().Interactable = Index != 0;
    }

    public override void Ok() => Panel!.SetActive(false);

    public override void SelectVehicle()
    {
        if (BusLedger.IsOwned(Runtime.Store, Index)) Runtime.Session.ChooseInShowroom(Index);
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    protected override void ShowPurchased() => Panel!.SetActive(true);

    protected override void ShowOffline() => Panel?.SetActive(true);
}
