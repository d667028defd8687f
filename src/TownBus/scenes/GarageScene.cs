using TownBus.Garage;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Garage;

namespace TownBus.Scenes;

/// <summary>
/// The bus garage: the four buses the levels drive, one at a time on a turntable in a workshop. Select goes
/// on to the level selection with the bus on show; Back returns to the main menu.
/// </summary>
public static class GarageScene
{
    public const string Title = "BUS GARAGE";

    public static void Build(Scene scene)
    {
        var garage = new Selectionbuses();
        var (controller, hud, buses, prices, fanfare) = BrowserScene.Build(scene, "Garage", Title, BusLineup.Garage, StageLook.Workshop, garage);
        var purchased = MessageDialog.Create(hud.Canvas, "PurchasedPanel", MessageText.Purchased, garage.Ok);
        var offline = MessageDialog.Create(hud.Canvas, "OfflinePanel", MessageText.Offline, garage.Ok);
        controller.AddComponent(new WhenShown { watched = purchased.Screen, shown = fanfare.Play });

        garage.Panel = new[] { purchased.Screen, offline.Screen };
        garage.Vehicle = buses;
        garage.Spec = hud.Specs;
        garage.VehiclePrice = prices;
        garage.lockImage = hud.Lock;
        garage.buyButton = hud.Buy;
        garage.selectButton = hud.Select;
        garage.BtnRight = hud.Right;
        garage.BtnLeft = hud.Left;
        garage.loadingpanel = hud.Loading;
        garage.pricaebar = hud.PriceBar;
        garage.totalCoins = hud.Coins;
        garage.price = hud.Price;
        Sound.ButtonClicks.Attach(scene);
    }
}
