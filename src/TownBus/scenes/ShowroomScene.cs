using TownBus.Garage;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Garage;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>
/// The showroom: five buses on a turntable behind glass, with one message panel for both a purchase and
/// a missing connection. Back returns to the level selection; Select goes to the main menu.
/// </summary>
public static class ShowroomScene
{
    public const string Title = "SHOWROOM";

    public static void Build(Scene scene)
    {
        var lineup = BusLineup.Showroom;
        var stage = GarageStage.Create(scene, StageLook.Showroom);
        var buses = new SceneObject[lineup.Length];
        for (int i = 0; i < buses.Length; i++) buses[i] = ShowBus.Create(scene, stage.Turntable, i).Root;

        var controller = scene.Create("Showroom");
        GarageSounds.Music(controller);
        var showroom = controller.AddComponent(new VehicleSelection());
        var hud = GarageHud.Create(scene, Title, lineup, static () => VehicleSelection.gargebuses,
            new GarageActions(showroom.Back, showroom.Left, showroom.Right, showroom.Buy, showroom.SelectVehicle, showroom.Ok));
        var notice = MessageDialog.Create(hud.Canvas, "NoticePanel", MessageText.Purchased, showroom.Ok);
        // The one panel tells both stories: the network answers when it shows, or it does not.
        var runtime = scene.Runtime;
        var fanfare = GarageSounds.Fanfare(controller);
        controller.AddComponent(new WhenShown
        {
            watched = notice.Screen,
            shown = () =>
            {
                bool bought = runtime.Network.Reachable;
                MessageDialog.Show(notice, bought ? MessageText.Purchased : MessageText.Offline);
                if (bought) fanfare.Play();
            },
        });

        showroom.buses = buses;
        showroom.Spec = hud.Specs;
        showroom.VehiclePrice = BusLineup.Prices(lineup);
        showroom.lockImage = hud.Lock;
        showroom.buyButton = hud.Buy;
        showroom.selectButton = hud.Select;
        showroom.BtnRight = hud.Right;
        showroom.BtnLeft = hud.Left;
        showroom.loadingpanel = hud.Loading;
        showroom.pricaebar = hud.PriceBar;
        showroom.Panel = notice.Screen;
        showroom.modepnal = UiKit.Group(hud.Canvas, "ModePanel", active: false);
        showroom.coins = hud.Coins;
        showroom.price = hud.Price;
        Sound.ButtonClicks.Attach(scene);
    }
}
