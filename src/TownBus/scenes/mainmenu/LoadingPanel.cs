using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>A loading screen: a heading, a bus driving along a road, a filling bar and a tip.</summary>
public static class LoadingPanel
{
    const float RoadWidth = 720, BarWidth = 720;
    static readonly Rgba Backdrop = Rgba.Hex(0x14365c);

    public static SceneObject Build(MenuContext ctx, string name, string heading, int firstTip) =>
        Build(ctx.Canvas, name, heading, firstTip);

    /// <summary>The same loading screen on any canvas (the driving screen's way home uses it too).</summary>
    public static SceneObject Build(SceneObject canvas, string name, string heading, int firstTip)
    {
        var screen = UiKit.Screen(canvas, name, Backdrop, modal: true, active: false);
        UiKit.Label(screen, "Heading", heading, Anchors.Center, new Vector2(0, -170), new Vector2(900, 60), Theme.HeadingSize, Theme.Accent);

        var road = UiKit.Panel(screen, "Road", Anchors.Center, new Vector2(0, -40), new Vector2(RoadWidth + 160, 40), Rgba.Hex(0x3b3f45), roundness: 0.5f);
        for (float x = 40; x < RoadWidth + 120; x += 80)
            UiKit.Panel(road, "Lane", Anchors.Left, new Vector2(x, 0), new Vector2(40, 4), Theme.Paper, roundness: 0);
        // The bus stands on the road's left end, wheels just above its middle; the animation moves it along.
        var bus = UiKit.Image(road, "Bus", Anchors.BottomLeft, Vector2.Zero, new Vector2(150, 76), Rgba.Clear, icon: "bus");
        bus.IconColor = Theme.Accent;
        bus.Anchor(new Vector2(0, 0.35f), Vector2.Zero, new Vector2(150, 76), new Vector2(0, 1));

        var track = UiKit.Panel(screen, "Bar", Anchors.Center, new Vector2(0, 40), new Vector2(BarWidth, 18), Rgba.Hex(0x0c2238), border: Theme.PanelBorder, roundness: 1f);
        var fill = UiKit.Panel(track, "Fill", Anchors.Left, Vector2.Zero, new Vector2(0, 18), Theme.Accent, roundness: 1f);

        var tip = UiKit.Label(screen, "Tip", "", Anchors.Center, new Vector2(0, 120), new Vector2(820, 80), Theme.BodySize, Theme.Paper, wrap: true);
        UiKit.Label(screen, "TipCaption", "TIP", Anchors.Center, new Vector2(0, 80), new Vector2(200, 28), Theme.SmallSize, Theme.Muted);

        screen.AddComponent(new LoadingProgress
        {
            Fill = fill.GetComponent<Panel>()!, FullWidth = BarWidth, Bus = bus, RoadWidth = RoadWidth + 10, Tip = tip, NextTip = firstTip,
        });
        return screen;
    }
}
