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
        var showroom = new VehicleSelection();
        var (controller, hud, buses, prices, fanfare) = BrowserScene.Build(scene, "Showroom", Title, BusLineup.Showroom, StageLook.Showroom, showroom);
        var notice = MessageDialog.Create(hud.Canvas, "NoticePanel", MessageText.Purchased, showroom.Ok);
        // The one panel tells both stories: the network answers when it shows, or it does not.
        var runtime = scene.Runtime;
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
        showroom.VehiclePrice = prices;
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
