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
        var lineup = BusLineup.Garage;
        var stage = GarageStage.Create(scene, StageLook.Workshop);
        var buses = new SceneObject[lineup.Length];
        for (int i = 0; i < buses.Length; i++) buses[i] = ShowBus.Create(scene, stage.Turntable, i).Root;

        var controller = scene.Create("Garage");
        GarageSounds.Music(controller);
        var garage = controller.AddComponent(new Selectionbuses());
        var hud = GarageHud.Create(scene, Title, lineup, static () => Selectionbuses._index,
            new GarageActions(garage.Back, garage.Left, garage.Right, garage.Buy, garage.SelectVehicle, garage.Ok));
        var purchased = MessageDialog.Create(hud.Canvas, "PurchasedPanel", MessageText.Purchased, garage.Ok);
        var offline = MessageDialog.Create(hud.Canvas, "OfflinePanel", MessageText.Offline, garage.Ok);
        var fanfare = GarageSounds.Fanfare(controller);
        controller.AddComponent(new WhenShown { watched = purchased.Screen, shown = fanfare.Play });

        garage.Panel = new[] { purchased.Screen, offline.Screen };
        garage.Vehicle = buses;
        garage.Spec = hud.Specs;
        garage.VehiclePrice = BusLineup.Prices(lineup);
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
