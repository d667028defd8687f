using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.MainMenu;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>
/// The main menu: the town backdrop, the menu and its panels (exit, settings, loading, mode, levels,
/// profile) and the driver's badge with the coins on top.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        scene.Look.Has3D = false;
        scene.Look.Background = Rgba.Hex(0x3d7fd0);

        var music = MenuAudio.Music(scene);
        var click = MenuAudio.Click(scene);

        var canvas = UiKit.Canvas(scene, "Canvas");
        var menu = canvas.AddComponent(new mainmenu { Links = LinkSettings.Load(scene.Runtime) });
        var back = canvas.AddComponent(new MenuBack { Menu = menu });
        var ctx = new MenuContext(scene, canvas, menu, back, click);

        // Drawing order is building order: later panels cover earlier ones.
        MenuBackdrop.Build(canvas);
        MenuPanel.Build(ctx);
        ModePanel.Build(ctx);
        LevelPanel.Build(ctx, RoutesPanel.Build);
        SettingsPanel.Build(ctx, music);
        ExitPanel.Build(ctx);
        ProfilePanel.Build(ctx);
        menu.lodingpanl1 = LoadingPanel.Build(ctx, "LoadingMode", "Getting your bus ready...", firstTip: 0);
        menu.lodingpanl2 = LoadingPanel.Build(ctx, "LoadingLevels", "Opening the route map...", firstTip: 3);
        menu.lodingpanl = LoadingPanel.Build(ctx, "LoadingLevel", "Starting the level...", firstTip: 5);
        SpareFields.Build(ctx);
        TopBar.Build(ctx);
    }
}
