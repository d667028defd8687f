/*
 * Draws the town scene from plain panels and images under one Backdrop group, working from the sky
 * forward to the road and the bus. Build places everything by fixed tables and loops, with Cloud
 * and Windows adding detail and SpanWidth stretching the bands across the canvas. Only the bus is
 * given a component to move it, DriftAcross, which takes its speed from the caller.
 */
using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The town behind the menu and the title: sky, sun, clouds, a skyline, the road and a bus driving by.</summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Public because the menu panel places its link buttons just above the road by it.
    /// </summary>
    public const float RoadHeight = 96f;

    static readonly Rgba SkyTop = Rgba.Hex(0x3d7fd0);
    static readonly Rgba SkyLow = Rgba.Hex(0x8cc2ee);
    static readonly Rgba Grass = Rgba.Hex(0x5a9b45);
    static readonly Rgba Asphalt = Rgba.Hex(0x3b3f45);
    static readonly Rgba Lane = Rgba.Hex(0xf7f4ec);

    // Width, height and colour of the houses, repeated along the skyline.
    static readonly (float W, float H, uint Color)[] Houses =
    {
        (120, 210, 0x2d4f78), (90, 150, 0x36618f), (150, 280, 0x24476d), (70, 120, 0x3f6d9c),
        (130, 190, 0x2d4f78), (100, 250, 0x1f3d5f), (160, 160, 0x36618f), (80, 220, 0x24476d),
    };

    // Clouds: where the middle of each one's base sits, and its width.
    static readonly (float X, float Y, float W)[] Clouds =
    {
        (200, 130, 190), (760, 86, 230), (1140, 250, 150), (1560, 120, 210), (1980, 160, 180),
    };

    public static void Build(SceneObject canvas, float busSpeed = 70f)
    {
        var back = UiKit.Group(canvas, "Backdrop");
        UiKit.Screen(back, "Sky", SkyTop, modal: false);
        // The full-width bands are made with no size, since SpanWidth replaces size, anchors and
        // pivot and keeps only the position.
        var low = UiKit.Panel(back, "SkyLow", Anchors.Bottom, Vector2.Zero, Vector2.Zero, SkyLow, roundness: 0);
        SpanWidth(low, 380);
        UiKit.Image(back, "Sun", Anchors.TopRight, new Vector2(-130, 120), new Vector2(110, 110), Rgba.Hex(0xffe38a), shape: ImageShape.Circle);
        foreach (var (x, y, w) in Clouds) Cloud(back, x, y, w);

        float left = 0;
        // The eight houses and their gaps of 6 take 948 before the pattern repeats. The test is on
        // the left edge, so the last house starts at 2592 and runs past 2600.
        for (int i = 0; left < 2600; i++)
        {
            var (w, h, color) = Houses[i % Houses.Length];
            // Houses stand 120 up, level with the top of the 24 high grass that lies on the 96
            // high road.
            var house = UiKit.Panel(back, "House", Anchors.BottomLeft, new Vector2(left, -RoadHeight - 24), new Vector2(w, h), Rgba.Hex(color), roundness: 0.04f);
            Windows(house, w, h);
            left += w + 6;
        }

        var grass = UiKit.Panel(back, "Grass", Anchors.Bottom, new Vector2(0, -RoadHeight), Vector2.Zero, Grass, roundness: 0);
        SpanWidth(grass, 24);
        var road = UiKit.Panel(back, "Road", Anchors.Bottom, Vector2.Zero, Vector2.Zero, Asphalt, roundness: 0);
        SpanWidth(road, RoadHeight);
        for (float x = 20; x < 2600; x += 120)
            UiKit.Panel(road, "Lane", Anchors.Left, new Vector2(x, 0), new Vector2(60, 6), Lane, roundness: 0);

        // Its width equals its offset to the left, so the bus starts just outside the canvas.
        var bus = UiKit.Image(back, "Bus", Anchors.BottomLeft, new Vector2(-200, -18), new Vector2(200, 100), Rgba.Clear, icon: "bus");
        bus.IconColor = Theme.Accent;
        bus.Owner.AddComponent(new DriftAcross { Speed = busSpeed });
    }

    // A flat base with two puffs on top.
    static void Cloud(SceneObject parent, float x, float y, float w)
    {
        var white = new Rgba(255, 255, 255, 225);
        // For the first cloud, 190 wide, h is 45.6: the base spans x 105 to 295 and ends at y 130,
        // while the puffs rise 1.6 h and 1.2 h above that line. Subtracting each puff's radius
        // from x places it by its middle.
        float h = w * 0.24f;
        UiKit.Image(parent, "Cloud", Anchors.TopLeft, new Vector2(x - w * 0.22f - h, y - h * 1.6f), new Vector2(h * 2f, h * 2f), white, shape: ImageShape.Circle);
        UiKit.Image(parent, "Cloud", Anchors.TopLeft, new Vector2(x + w * 0.12f - h * 0.8f, y - h * 1.2f), new Vector2(h * 1.6f, h * 1.6f), white, shape: ImageShape.Circle);
        var puffBase = UiKit.Panel(parent, "Cloud", Anchors.TopLeft, new Vector2(x - w / 2, y - h), new Vector2(w, h), white, roundness: 1f);
        puffBase.GetComponent<Panel>()!.Blocks = false;
    }

    // Lit windows in a grid, leaving a margin at the sides and the top.
    static void Windows(SceneObject house, float w, float h)
    {
        var lit = new Rgba(255, 226, 140, 200);
        // The bounds keep more than 10 free at the right and bottom. A house of 120 by 210 gets
        // five rows of three windows.
        for (float y = 18; y + 22 < h - 10; y += 38)
            for (float x = 14; x + 16 < w - 10; x += 30)
                UiKit.Panel(house, "Window", Anchors.TopLeft, new Vector2(x, y), new Vector2(16, 22), lit, roundness: 0.1f);
    }

    // Fills the parent's width, sitting on its bottom edge (the position moves it up).
    static void SpanWidth(SceneObject o, float height)
    {
        // The object must carry a Panel, as those from UiKit.Panel here do; otherwise the next
        // line throws.
        var p = o.GetComponent<Panel>()!;
        p.AnchorMin = new Vector2(0, 1);
        p.AnchorMax = new Vector2(1, 1);
        p.Pivot = new Vector2(0.5f, 1);
        // The anchors already span the parent from 0 to 1, so a width of 0 adds nothing to it.
        p.Size = new Vector2(0, height);
    }
}
