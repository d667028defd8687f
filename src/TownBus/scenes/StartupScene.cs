using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.MainMenu;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>The title screen shown while the game starts: the town, the title and a filling bar.</summary>
public static class StartupScene
{
    /// <summary>
    /// Shared by the track and TitleAnimation, so both work with the same full length.
    /// </summary>
    const float BarWidth = 520;

    public static void Build(Scene scene)
    {
        scene.Look.Has3D = false;
        scene.Look.Background = Rgba.Hex(0x3d7fd0);
        var canvas = UiKit.Canvas(scene, "Canvas", navigable: false);
        canvas.AddComponent(new privacypolicy());
        // The menu's music starts under the title and goes on into the menu.
        MenuAudio.Music(scene);

        // The bus crosses the whole window while the title shows.
        MenuBackdrop.Build(canvas, busSpeed: 1800 / privacypolicy.TitleSeconds);
        var plate = UiKit.Panel(canvas, "Plate", Anchors.Center, new Vector2(0, -20), new Vector2(760, 330), border: Theme.PanelBorder, roundness: 0.1f);
        var title = UiKit.Label(plate, "Title", "TownBus", Anchors.Top, new Vector2(0, 30), new Vector2(720, 130), 120, Theme.Accent);
        UiKit.Label(plate, "Subtitle", "Drive the town. Carry its people.", Anchors.Top, new Vector2(0, 160), new Vector2(720, 50), 34, Theme.Paper);

        var track = UiKit.Panel(plate, "Bar", Anchors.Top, new Vector2(0, 244), new Vector2(BarWidth, 16), Rgba.Hex(0x0c2238), border: Theme.PanelBorder, roundness: 1f);
        var fill = UiKit.Panel(track, "Fill", Anchors.Left, Vector2.Zero, new Vector2(0, 16), Theme.Accent, roundness: 1f);
        UiKit.Label(plate, "Loading", "Loading...", Anchors.Top, new Vector2(0, 270), new Vector2(400, 36), Theme.SmallSize, Theme.Muted);

        canvas.AddComponent(new TitleAnimation { Title = title, Bar = fill.GetComponent<Panel>()!, BarWidth = BarWidth });
    }
}
