using TownBus.Core;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// The bus garage whose chosen bus is the one driven in the levels: browse the four buses, buy one, and
/// go on to the level selection with it.
/// </summary>
public sealed class Selectionbuses : BusBrowser
{
    /// <summary>The bus on show, and the bus the levels drive; kept equal to the runtime session's bus.</summary>
    public static int _index;

    /// <summary>Index of the last bus; the right arrow hides there.</summary>
    static int LastBus => BusLineup.Garage.Length - 1;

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

    protected override int Index { get => Runtime.Session.Bus; set => Runtime.Session.Bus = value; }

    protected override BrowserParts Parts => new(Vehicle, VehiclePrice, lockImage, buyButton, selectButton, totalCoins, price);

    protected override void Update()
    {
        BtnRight!.SetActive(Index != LastBus);
        BtnLeft!.SetActive(Index != 0);
    }

    public override void Ok()
    {
        Panel[0].SetActive(false);
        Panel[1].SetActive(false);
    }

    public override void SelectVehicle()
    {
        Runtime.Session.ChooseInGarage();
        Runtime.LoadScene(SceneNames.LevelSelection);
    }

    protected override void ShowPurchased() => Panel[0].SetActive(true);

    protected override void ShowOffline()
    {
        if (Panel.Length > 1 && Panel[1] != null) Panel[1].SetActive(true);
    }
}
