using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>The title screen shown while the game starts.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        scene.Look.Has3D = false;
        scene.Look.Background = Rgba.Hex(0x14365c);
        var canvas = UiKit.Canvas(scene, "Canvas", navigable: false);
        canvas.AddComponent(new privacypolicy());
        canvas.AddComponent(new TitleAnimation());
        UiKit.Screen(canvas, "Backdrop", Rgba.Hex(0x14365c), modal: false);
        UiKit.Label(canvas, "Title", "TownBus", Anchors.Center, new Vector2(0, -70), new Vector2(900, 120), 110, Theme.Accent);
        UiKit.Label(canvas, "Subtitle", "Drive the town. Carry its people.", Anchors.Center, new Vector2(0, 20), new Vector2(900, 50), 32, Theme.Paper);
        var road = UiKit.Panel(canvas, "Road", Anchors.Bottom, new Vector2(0, -120), new Vector2(2400, 70), Rgba.Hex(0x3b3f45), roundness: 0);
        road.GetComponent<Runtime.Ui.Panel>()!.AnchorMin = new Vector2(0, 1);
        road.GetComponent<Runtime.Ui.Panel>()!.AnchorMax = new Vector2(1, 1);
        road.GetComponent<Runtime.Ui.Panel>()!.Size = new Vector2(0, 70);
        UiKit.Image(canvas, "Bus", Anchors.BottomLeft, new Vector2(-200, -128), new Vector2(180, 90), Rgba.Clear, icon: "bus");
        UiKit.Label(canvas, "Loading", "Loading...", Anchors.Bottom, new Vector2(0, -40), new Vector2(400, 40), Theme.SmallSize, Theme.Muted);
    }
}
