using TownBus.Garage;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Garage;

/// <summary>What the shared garage scene made, for the garage to wire into its own fields.</summary>
public sealed record BrowserSceneParts(SceneObject Controller, GarageHudParts Hud, SceneObject[] Buses, int[] Prices, AudioSource Fanfare);

/// <summary>
/// The scene both garages are built on: the stage with one bus per line-up entry on its turntable, the
/// controller object with the music and the garage behaviour, the interface wired to the behaviour's
/// handlers, and the fanfare for a purchase. Each garage adds its message panels and fills its fields.
/// </summary>
public static class BrowserScene
{
    public static BrowserSceneParts Build(Scene scene, string name, string title, BusInfo[] lineup, StageLook look, BusBrowser browser)
    {
        var stage = GarageStage.Create(scene, look);
        var buses = new SceneObject[lineup.Length];
        for (int i = 0; i < buses.Length; i++) buses[i] = ShowBus.Create(scene, stage.Turntable, i).Root;

        var controller = scene.Create(name);
        GarageSounds.Music(controller);
        controller.AddComponent(browser);
        var hud = GarageHud.Create(scene, title, lineup, () => browser.BusOnShow,
            new GarageActions(browser.Back, browser.Left, browser.Right, browser.Buy, browser.SelectVehicle, browser.Ok));
        var fanfare = GarageSounds.Fanfare(controller);
        return new BrowserSceneParts(controller, hud, buses, BusLineup.Prices(lineup), fanfare);
    }
}
