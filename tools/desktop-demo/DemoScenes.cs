/*
 * Builds demo scenes in code, from a whole town to a bare sky, a HUD and an icon sheet, for trying
 * out the renderer, the UI and the audio. Each scene method fills the Scene it is given, using
 * shared helpers for static pieces, trees, UI elements and the HUD. Options is read while a scene
 * is being built, so it must be set beforehand. Afterwards the small behaviours at the end take
 * over and move, spin, scroll or click each frame, scaled by the clock's delta time.
 */
using System.Numerics;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace DesktopDemo;

/// <summary>Scene options from the command line.</summary>
static class Options
{
    /// <summary>
    /// Read by Bench only. Above 50 the movers start to share lanes, because the lane index wraps
    /// at the grid size.
    /// </summary>
    public static int Movers = 100;
    public static bool Plain;
    /// <summary>Follow a bus at street level instead of circling the town.</summary>
    public static bool Street;
    /// <summary>
    /// Bench honours this, whereas Town and HudOnly add the HUD regardless.
    /// </summary>
    public static bool NoHud;
}

static class DemoScenes
{
    static readonly uint[] Facades = { 0xd8c3a5, 0xb7c4cf, 0xe6d5b8, 0xc9a27e, 0x9fb1bc, 0xe0b0a0, 0xcfd6c4, 0xa8a39d };
    static readonly uint[] BusColors = { 0xf2a900, 0xe4572e, 0x2e86de, 0x29a36a, 0x8e44ad };

    public static void Town(Scene s)
    {
        // The fixed seed gives the same town on every run, which keeps pictures comparable.
        // Adding, removing or reordering a draw from rng changes everything placed after it.
        var rng = new Random(7);
        const int blocks = 14;
        const float block = 34f, road = 10f, pitch = block + road;
        // Half the town's width, 14 * 44 / 2 = 308, so that the grid is centred on the origin.
        float half = blocks * pitch / 2;

        var city = s.Create("City");
        city.IsBatchRoot = true;
        // The park has a root of its own, found by the name "Park", so that Orbit can switch it on
        // and off without touching the city.
        var park = s.Create("Park");
        park.IsBatchRoot = true;

        for (int bx = 0; bx < blocks; bx++)
        for (int bz = 0; bz < blocks; bz++)
        {
            // Roads run on the grid lines and blocks sit between them: the first centre is -308 +
            // 5 + 17 = -286, so its slab spans -303 to -269 and meets the road that ends at -303.
            float cx = -half + road / 2 + block / 2 + bx * pitch;
            float cz = -half + road / 2 + block / 2 + bz * pitch;
            // The middle four of the 14 by 14 blocks, centred at -22 and 22 on both axes.
            bool isPark = (bx == 6 || bx == 7) && (bz == 6 || bz == 7);
            var parent = isPark ? park : city;
            Static(s, parent, "slab", Shape.Box, new(cx, 0.1f, cz), new(block, 0.2f, block),
                isPark ? new Material { Color = Rgba.Hex(0x5e9e48), Pattern = Pattern.Grass } : new Material { Color = Rgba.Hex(0xb9b5ad) });
            if (isPark)
            {
                for (int t = 0; t < 6; t++) Tree(s, park, new(cx + rng.Next(-14, 14), 0, cz + rng.Next(-14, 14)), rng);
                continue;
            }
            for (int i = 0; i < 4; i++)
            {
                // Puts one building in each quarter, 8.5 m from the block's centre. At 14 m wide
                // they leave 3 m between them and 1.5 m to the slab's edge.
                float ox = (i % 2 == 0 ? -1 : 1) * block / 4, oz = (i < 2 ? -1 : 1) * block / 4;
                // Blocks fewer than five steps from block (7, 7), counted along both axes
                // together, may reach 40 m; the others stay below 18 m, which gives the town a
                // skyline.
                float h = 6 + (float)rng.NextDouble() * (MathF.Abs(bx - 7) + MathF.Abs(bz - 7) < 5 ? 34 : 12);
                float w = block / 2 - 3, d = block / 2 - 3;
                var color = Rgba.Hex(Facades[rng.Next(Facades.Length)]);
                var pattern = rng.Next(5) == 0 ? Pattern.Bricks : Pattern.Windows;
                // The extra 0.2 lifts the building onto the top of the slab, which is centred at
                // 0.1 and 0.2 thick.
                Static(s, city, "building", Shape.Box, new(cx + ox, h / 2 + 0.2f, cz + oz), new(w, h, d),
                    new Material { Color = color, Pattern = pattern, Tiling = pattern == Pattern.Bricks ? 2f : 1f });
                // Low buildings get a pitched roof and tall ones a flat cap. Each piece is raised
                // by half its own height, 1.5 or 0.4, so that it rests on the wall top at h + 0.2.
                if (h < 14)
                    Static(s, city, "roof", Shape.Wedge, new(cx + ox, h + 0.2f + 1.5f, cz + oz), new(w, 3f, d),
                        new Material { Color = Rgba.Hex(0xa0483a) });
                else
                    Static(s, city, "cap", Shape.Box, new(cx + ox, h + 0.2f + 0.4f, cz + oz), new(w * 0.5f, 0.8f, d * 0.5f),
                        new Material { Color = Rgba.Hex(0x777b80) });
            }
            Tree(s, city, new(cx - block / 2 + 1.5f, 0.2f, cz - block / 2 + 1.5f), rng);
            Tree(s, city, new(cx + block / 2 - 1.5f, 0.2f, cz + block / 2 - 1.5f), rng);
            Static(s, city, "lamp", Shape.Cylinder, new(cx + block / 2 - 1, 2.5f, cz - block / 2 + 1), new(0.2f, 5f, 0.2f), new Material { Color = Rgba.Hex(0x44484d) });
            Static(s, city, "lamp-light", Shape.Sphere, new(cx + block / 2 - 1, 5.1f, cz - block / 2 + 1), new(0.6f, 0.6f, 0.6f),
                new Material { Color = Rgba.Hex(0xfff2b0), Emissive = true });
        }
        // The bound is inclusive because 14 blocks need 15 roads in each direction, counting the
        // outer edges.
        for (int i = 0; i <= blocks; i++)
        {
            float c = -half + i * pitch;
            Static(s, city, "road-x", Shape.Box, new(0, 0.05f, c), new(blocks * pitch + road, 0.1f, road), new Material { Color = Rgba.Hex(0x3d4147), Pattern = Pattern.Road });
            // Lies 1 cm higher than road-x, so that the two top faces don't coincide and flicker
            // where the roads cross.
            Static(s, city, "road-z", Shape.Box, new(c, 0.06f, 0), new(road, 0.1f, blocks * pitch + road), new Material { Color = Rgba.Hex(0x3d4147), Pattern = Pattern.Road });
        }
        // A lake and a beach beyond the town.
        var lake = Static(s, null, "lake", Shape.Box, new(0, 0.05f, half + 80), new(260, 0.1f, 110), new Material { Color = Rgba.Hex(0x2f7fb8), Pattern = Pattern.Water, Tiling = 0.5f });
        // Scroll looks up the MeshRenderer on its own object, so it goes on the owner of the
        // renderer that Static returned.
        lake.Owner.AddComponent(new Scroll { Speed = new(0.05f, 0.02f) });
        Static(s, null, "beach", Shape.Box, new(0, 0.04f, half + 20), new(260, 0.08f, 14), new Material { Color = Rgba.Hex(0xe3cf98), Pattern = Pattern.Sand });
        // Lies across the road at x = 0, just past the junction: its centre is z = 10 and the
        // crossing road ends at z = 5. Its underside is at 0.11, level with the top of road-z.
        Static(s, null, "crossing", Shape.Box, new(-half + pitch * 7, 0.12f, -half + pitch * 7 + road), new(8, 0.02f, 3), new Material { Color = Rgba.Hex(0x3d4147), Pattern = Pattern.Stripes, Tiling = 1.2f });
        Static(s, null, "checker", Shape.Box, new(-half - 12, 1f, 0), new(1f, 2f, 6f), new Material { Color = Rgba.White, Pattern = Pattern.Checker });

        // Moving things: buses with wheels, coins.
        for (int i = 0; i < 16; i++)
        {
            var bus = s.Create($"bus{i}");
            var color = Rgba.Hex(BusColors[i % BusColors.Length]);
            bus.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.5f, 3f, 11f), Offset = new(0, 2f, 0), Material = new Material { Color = color } });
            var glass = s.Create("glass", bus);
            glass.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.56f, 1.1f, 9.5f), Offset = new(0, 2.6f, 0.3f), Material = new Material { Color = Rgba.Hex(0x24313d) } });
            for (int w = 0; w < 4; w++)
            {
                // Drive rolls the children named "wheel", so the name has to stay. The height of
                // 0.55 is the wheel's radius.
                var wheel = s.Create("wheel", bus);
                wheel.LocalPosition = new((w % 2 == 0 ? -1 : 1) * 1.2f, 0.55f, w < 2 ? 3.6f : -3.6f);
                wheel.AddComponent(new MeshRenderer { Shape = Shape.Wheel, Size = new(0.4f, 1.1f, 1.1f), Material = new Material { Color = Rgba.Hex(0x1c1c1c) } });
            }
            // There are 15 roads for 16 buses, so bus 15 wraps to lane index 0. It doesn't share
            // bus 0's path, since odd buses run along z and even ones along x.
            int lane = i % (blocks + 1);
            bus.AddComponent(new Drive { Lane = -half + lane * pitch + 2.5f, Along = i % 2 == 0, Speed = 8 + i % 5 * 2, Span = half, Phase = i * 37f });
        }
        for (int i = 0; i < 14; i++)
        {
            var coin = s.Create($"coin{i}");
            coin.LocalPosition = new(-half + road / 2 + i * pitch * 0.9f, 1.4f, -half + road / 2 + pitch * 3);
            coin.AddComponent(new MeshRenderer { Shape = Shape.Wheel, Size = new(0.2f, 1.2f, 1.2f), Material = new Material { Color = Rgba.Hex(0xf5c518), Emissive = i % 2 == 0 } });
            coin.AddComponent(new Spin { DegreesPerSecond = 120 });
        }
        var marker = s.Create("marker");
        marker.LocalPosition = new(-half + pitch * 7, 0.3f, -half + pitch * 6.5f);
        marker.AddComponent(new MeshRenderer { Shape = Shape.Cone, Size = new(3, 4, 3), Material = new Material { Color = Rgba.Hex(0x35d07f, 200), Emissive = true } });
        marker.AddComponent(new Spin { DegreesPerSecond = 45 });

        var cam = s.Create("camera");
        cam.AddComponent(new Camera { FieldOfView = 60, Depth = 0 });
        cam.AddComponent(new Orbit { Centre = new(0, 0, 0), Radius = 150, Height = 55, Speed = 0.04f });
        if (Options.Street)
        {
            // Hangs from the bus, so it follows without a behaviour of its own. The buses must
            // already exist here for Find to return bus3. The direction looks about 12 degrees
            // down.
            var chase = s.Create("chase-camera", s.Find("bus3"));
            chase.LocalPosition = new(0, 5.5f, -15);
            chase.LocalRotation = Orbit.LookRotation(Vector3.Normalize(new Vector3(0, -0.22f, 1)));
            chase.AddComponent(new Camera { FieldOfView = 65, Depth = 1 });
        }
        var unused = s.Create("cutscene-camera");
        // Has the highest Depth of the scene's cameras but is disabled, so it tests that a
        // disabled camera isn't picked.
        unused.AddComponent(new Camera { Depth = 5, Enabled = false });

        var sound = s.Create("engine");
        sound.AddComponent(new AudioSource { Clip = "engine", Loop = true, PlayWhileActive = true, Volume = 0.3f });
        var clicker = s.Create("clicker");
        clicker.AddComponent(new AudioSource { Clip = "click" });
        // Clicker plays the AudioSource on its own object, so both components belong together.
        clicker.AddComponent(new Clicker());
        var missing = s.Create("missing-clip");
        missing.AddComponent(new AudioSource { Clip = "no-such-clip", Loop = true, PlayWhileActive = true });

        Hud(s);
    }

    /// <summary>The performance target: 2500 static boxes, 100 moving ones, a camera and the HUD.</summary>
    public static void Bench(Scene s)
    {
        var rng = new Random(3);
        var city = s.Create("City");
        city.IsBatchRoot = true;
        const int n = 50;
        const float pitch = 12f;
        float half = n * pitch / 2;
        for (int x = 0; x < n; x++)
        for (int z = 0; z < n; z++)
        {
            float h = 4 + (float)rng.NextDouble() * 20;
            // The random draw comes before Options.Plain in the condition, so it is made either
            // way and the plain run keeps the same heights and colours as the patterned one.
            var m = new Material { Color = Rgba.Hex(Facades[rng.Next(Facades.Length)]), Pattern = rng.Next(3) == 0 || Options.Plain ? Pattern.None : Pattern.Windows };
            Static(s, city, "b", Shape.Box, new(-half + x * pitch, h / 2, -half + z * pitch), new(8, h, 8), m);
        }
        for (int i = 0; i < Options.Movers; i++)
        {
            var o = s.Create($"mover{i}");
            o.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.5f, 3f, 10f), Offset = new(0, 1.5f, 0), Material = new Material { Color = Rgba.Hex(BusColors[i % BusColors.Length]) } });
            // Lanes run halfway between two rows of boxes. Mover 50 falls on the lane of mover 0,
            // but its phase of 650 m sets it apart.
            o.AddComponent(new Drive { Lane = -half + (i % n) * pitch + pitch / 2, Along = i % 2 == 0, Speed = 8 + i % 7, Span = half, Phase = i * 13f });
        }
        var cam = s.Create("camera");
        cam.AddComponent(new Camera { FieldOfView = 60 });
        cam.AddComponent(new Orbit { Radius = 160, Height = 60, Speed = 0.04f });
        if (!Options.NoHud) Hud(s);
    }

    /// <summary>Every shape and every pattern up close, a bus with wheels, glass and a lamp.</summary>
    public static void Shapes(Scene s)
    {
        s.Look.FogStart = 60;
        s.Look.FogEnd = 160;
        var shapes = Enum.GetValues<Shape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var o = s.Create(shapes[i].ToString());
            o.LocalPosition = new(-7.5f + i * 3f, 1f, 6);
            o.AddComponent(new MeshRenderer { Shape = shapes[i], Size = new(2, 2, 2), Material = new Material { Color = Rgba.Hex(BusColors[i % BusColors.Length]) } });
            if (shapes[i] == Shape.Wheel || shapes[i] == Shape.Wedge) o.AddComponent(new Spin { DegreesPerSecond = 20 });
        }
        var patterns = Enum.GetValues<Pattern>();
        for (int i = 0; i < patterns.Length; i++)
        {
            var o = s.Create(patterns[i].ToString());
            o.LocalPosition = new(-13.5f + i * 3f, 1.5f, 14);
            // Each box gets its own Material, because the colour changes below and Scroll's offset
            // would otherwise show on others too.
            var m = new Material { Color = Rgba.Hex(Facades[i % Facades.Length]), Pattern = patterns[i] };
            if (patterns[i] is Pattern.Water or Pattern.Foam) m.Color = Rgba.Hex(0x2f7fb8);
            if (patterns[i] == Pattern.Road) m.Color = Rgba.Hex(0x3d4147);
            if (patterns[i] == Pattern.Grass) m.Color = Rgba.Hex(0x5e9e48);
            // Alternates static and moving renderers, so that both ways of drawing are exercised
            // by the pattern row.
            o.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.6f, 3f, 2.6f), Material = m, Static = i % 2 == 0 });
            if (patterns[i] is Pattern.Water or Pattern.Foam) o.AddComponent(new Scroll { Speed = new(0.2f, 0.1f) });
        }
        // A road piece and a bus on it.
        Static(s, null, "road", Shape.Box, new(0, 0.05f, -6), new(60, 0.1f, 8), new Material { Color = Rgba.Hex(0x3d4147), Pattern = Pattern.Road });
        var bus = s.Create("bus");
        bus.LocalPosition = new(-2, 0.1f, -6);
        // The bus is modelled with its length along z; a quarter turn about Y lays it along the
        // road, which runs in x.
        bus.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        bus.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.5f, 3f, 11f), Offset = new(0, 2f, 0), Material = new Material { Color = Rgba.Hex(0xf2a900) } });
        var glass = s.Create("glass", bus);
        glass.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new(2.56f, 1.1f, 9.5f), Offset = new(0, 2.6f, 0.3f), Material = new Material { Color = new Rgba(40, 60, 80, 170) } });
        for (int w = 0; w < 4; w++)
        {
            var wheel = s.Create("wheel", bus);
            wheel.LocalPosition = new((w % 2 == 0 ? -1 : 1) * 1.2f, 0.55f, w < 2 ? 3.6f : -3.6f);
            wheel.AddComponent(new MeshRenderer { Shape = Shape.Wheel, Size = new(0.4f, 1.1f, 1.1f), Material = new Material { Color = Rgba.Hex(0x1c1c1c) } });
        }
        var lamp = s.Create("lamp");
        lamp.LocalPosition = new(6, 3, -7);
        lamp.AddComponent(new MeshRenderer { Shape = Shape.Sphere, Size = new(0.8f, 0.8f, 0.8f), Material = new Material { Color = Rgba.Hex(0xfff2b0), Emissive = true } });
        var cam = s.Create("camera");
        cam.LocalPosition = new(0, 11, -20);
        cam.LocalRotation = Orbit.LookRotation(Vector3.Normalize(new Vector3(0, -0.42f, 1)));
        cam.AddComponent(new Camera { FieldOfView = 60 });
    }

    /// <summary>Sky and ground only.</summary>
    public static void Bare(Scene s)
    {
        var cam = s.Create("camera");
        cam.LocalPosition = new(0, 3, -10);
        cam.AddComponent(new Camera());
    }

    /// <summary>The driving HUD alone, over a plain background.</summary>
    public static void HudOnly(Scene s)
    {
        s.Look.Has3D = false;
        Hud(s);
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that a caller can still reach the Owner, as
    /// the lake does to add its Scroll.
    /// </summary>
    static MeshRenderer Static(Scene s, SceneObject? parent, string name, Shape shape, Vector3 at, Vector3 size, Material m)
    {
        var o = s.Create(name, parent);
        o.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Shape = shape, Size = size, Material = m, Static = true });
    }

    /// <summary>
    /// Takes the foot of the trunk as its position and raises the trunk by half its height of 3 to
    /// 5 m. The crown's centre is set low enough to overlap the trunk's top, which hides the joint.
    /// Each tree draws from rng twice.
    /// </summary>
    static void Tree(Scene s, SceneObject parent, Vector3 at, Random rng)
    {
        float h = 3 + (float)rng.NextDouble() * 2;
        Static(s, parent, "trunk", Shape.Cylinder, at + new Vector3(0, h / 2, 0), new(0.5f, h, 0.5f), new Material { Color = Rgba.Hex(0x6b4a2f) });
        if (rng.Next(2) == 0)
            Static(s, parent, "crown", Shape.Sphere, at + new Vector3(0, h + 1.2f, 0), new(3.4f, 3.2f, 3.4f), new Material { Color = Rgba.Hex(0x3f8f3a) });
        else
            Static(s, parent, "crown", Shape.Cone, at + new Vector3(0, h + 1.8f, 0), new(3.2f, 5f, 3.2f), new Material { Color = Rgba.Hex(0x2f7a3c) });
    }

    static void Hud(Scene s)
    {
        var canvas = s.Create("hud");
        canvas.AddComponent(new Canvas());

        // The elements inside the panel are added under panel.Owner, so their anchors and offsets
        // count from the panel and move with it.
        var panel = Add(s, canvas, new Panel { Fill = new Rgba(16, 26, 40, 210), Border = Rgba.Hex(0xf2a900), BorderWidth = 2, Roundness = 0.12f });
        panel.Anchor(new(0, 0), new(20, 20), new(430, 250));
        var title = Add(s, panel.Owner, new Label { Text = "Route 7 – Café Zürich", FontSize = 34, Color = Rgba.Hex(0xf2a900), Align = TextAlign.Left });
        title.Anchor(new(0, 0), new(18, 14), new(400, 44));
        // The accents, the ß and the inverted exclamation mark test glyphs outside ASCII, and the
        // length forces the text to wrap.
        var body = Add(s, panel.Owner, new Label
        {
            Text = "Pick up the passengers at every stop, keep to the lanes and don't forget the seatbelt. Straße, déjà vu, Ñandú: ¡olé!",
            FontSize = 20, Wrap = true, Align = TextAlign.Left, Color = Rgba.Hex(0xe8edf2),
        });
        body.Anchor(new(0, 0), new(18, 62), new(394, 100));
        var name = Add(s, panel.Owner, new InputField { Placeholder = "Your name", FontSize = 24, Text = "Anaïs" });
        name.Anchor(new(0, 0), new(18, 176), new(240, 52));
        var empty = Add(s, panel.Owner, new InputField { Placeholder = "Code", FontSize = 24 });
        empty.Anchor(new(0, 0), new(270, 176), new(142, 52));

        string[] icons = { "pause", "settings", "camera", "music", "sound", "home" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Laid out from the right edge inwards, so the array reads right to left on screen:
            // "pause" is in the corner and "home" is 350 further in. The step of 70 leaves a gap
            // of 10.
            var b = Add(s, canvas, new Button { Icon = icons[i], Fill = Rgba.Hex(0x22313f), TextColor = Rgba.White, Roundness = 0.5f });
            b.Anchor(new(1, 0), new(-20 - i * 70, 20), new(60, 60));
        }
        var next = Add(s, canvas, new Button { Text = "Next stop", Icon = "next" });
        next.Anchor(new(0, 1), new(20, -20), new(240, 64));
        var locked = Add(s, canvas, new Button { Text = "Night route", Icon = "lock", Interactable = false });
        locked.Anchor(new(0, 1), new(280, -20), new(260, 64));
        var slider = Add(s, canvas, new Slider { Value = 0.65f });
        slider.Anchor(new(0, 1), new(24, -110), new(300, 36));
        var volume = Add(s, canvas, new Label { Text = "Music volume", FontSize = 20, Align = TextAlign.Left });
        volume.Anchor(new(0, 1), new(24, -146), new(300, 30));

        var coins = Add(s, canvas, new Image { Icon = "coin", IconColor = Rgba.Hex(0xf5c518), Color = Rgba.Clear });
        coins.Anchor(new(0.5f, 0), new(-60, 24), new(44, 44));
        var coinText = Add(s, canvas, new Label { Text = "1250", FontSize = 36, Align = TextAlign.Left });
        coinText.Anchor(new(0.5f, 0), new(30, 24), new(120, 44));
        var avatar = Add(s, canvas, new Image { Icon = "avatar3", Shape = ImageShape.Circle, Color = Rgba.Clear });
        avatar.Anchor(new(1, 0), new(-20, 100), new(80, 80));

        var gauge = Add(s, canvas, new Speedometer());
        gauge.Anchor(new(1, 1), new(-30, -30), new(220, 220));
        // The offsets are 110 apart, 90 for the pedal and 20 for the gap, and keep both pedals to
        // the left of the 220 wide gauge.
        foreach (var (icon, x) in new[] { ("pedal-brake", -380f), ("pedal-gas", -270f) })
        {
            var p = Add(s, canvas, new Button { Icon = icon, Fill = new Rgba(30, 40, 52, 180), TextColor = Rgba.Hex(0xd0d6dc), SkipNavigation = true });
            p.Anchor(new(1, 1), new(x, -30), new(90, 120));
        }
    }

    /// <summary>
    /// Creates an object named after the element's runtime type, attaches the element and hands it
    /// back with its own type, so that the caller can anchor it. Children go under the returned
    /// element's Owner.
    /// </summary>
    public static T Add<T>(Scene s, SceneObject parent, T element) where T : UiElement
    {
        var o = s.Create(element.GetType().Name, parent);
        return o.AddComponent(element);
    }

    public static void IconSheet(Scene s)
    {
        s.Look.Has3D = false;
        s.Look.Background = Rgba.Hex(0x1d2b3a);
        var canvas = s.Create("sheet");
        canvas.AddComponent(new Canvas());
        var names = new[]
        {
            "pause", "play", "home", "restart", "next", "left", "right", "up", "down", "settings", "gear", "lock",
            "coin", "music", "sound", "exit", "check", "cross", "wheel", "pedal-gas", "pedal-brake", "camera",
            "star", "bus", "user",
        };
        for (int i = 0; i < names.Length; i++)
        {
            // Nine to a row, so the 25 names fill rows of 9, 9 and 7. A 28th name would start a
            // fourth row at y = 480, right on top of the avatars.
            int col = i % 9, row = i / 9;
            var b = Add(s, canvas, new Button { Icon = names[i], Fill = Rgba.Hex(0xf2a900), Roundness = 0.3f });
            b.Anchor(new(0, 0), new(40 + col * 136, 30 + row * 150), new(96, 96));
            var l = Add(s, canvas, new Label { Text = names[i], FontSize = 18 });
            // The label is 24 wider than the button, so moving it 12 to the left centres it
            // underneath.
            l.Anchor(new(0, 0), new(40 + col * 136 - 12, 130 + row * 150), new(120, 24));
        }
        for (int i = 0; i < 8; i++)
        {
            var im = Add(s, canvas, new Image { Icon = $"avatar{i}", Color = Rgba.Clear });
            im.Anchor(new(0, 0), new(40 + i * 150, 480), new(120, 120));
            var l = Add(s, canvas, new Label { Text = $"avatar{i}", FontSize = 18 });
            l.Anchor(new(0, 0), new(40 + i * 150, 606), new(120, 24));
        }
        var small = Add(s, canvas, new Label { Text = "Small text 14px: The quick brown fox jumps over the lazy dog — 0123456789 äöü ÄÖÜ ß é è à ç ñ", FontSize = 14, Align = TextAlign.Left });
        small.Anchor(new(0, 0), new(40, 650), new(1200, 20));
        var big = Add(s, canvas, new Label { Text = "Big bold 44px: Bus Depot", FontSize = 44, Align = TextAlign.Left, Color = Rgba.Hex(0xf2a900) });
        big.Anchor(new(0, 0), new(40, 670), new(800, 50));
    }

    public static void Menu(Scene s)
    {
        s.Look.Has3D = false;
        var canvas = s.Create("menu");
        canvas.AddComponent(new Canvas());
        var panel = Add(s, canvas, new Panel { Modal = true, Fill = new Rgba(12, 20, 30, 235), Border = Rgba.Hex(0x4f8ef7), BorderWidth = 3, Roundness = 0.1f });
        panel.Anchor(new(0.5f, 0.5f), Vector2.Zero, new(600, 420));
        var t = Add(s, panel.Owner, new Label { Text = "Paused", FontSize = 48 });
        t.Anchor(new(0.5f, 0), new(0, 30), new(400, 60), new(0.5f, 0));
        // Paired by index with the icons below, so both arrays need the same length and order.
        string[] labels = { "Resume", "Restart", "Settings", "Quit" };
        string[] icons = { "play", "restart", "gear", "exit" };
        for (int i = 0; i < labels.Length; i++)
        {
            var b = Add(s, panel.Owner, new Button { Text = labels[i], Icon = icons[i], FontSize = 26 });
            // Buttons 60 high every 72. The fourth ends at 110 + 216 + 60 = 386 within the panel's
            // 420, and a fifth would stick out at the bottom.
            b.Anchor(new(0.5f, 0), new(0, 110 + i * 72), new(320, 60), new(0.5f, 0));
        }
    }
}

/// <summary>
/// Draws a dial from a made-up speed that depends on scene time alone, so it needs no bus and keeps
/// no state. Later calls paint over earlier ones, so their order is the layering.
/// </summary>
sealed class Speedometer : CustomWidget
{
    public override void Draw(IUiPainter p)
    {
        var r = Rect;
        var c = r.Center;
        float radius = MathF.Min(r.W, r.H) / 2;
        p.Circle(c, radius, new Rgba(15, 22, 32, 210));
        p.Ring(c, radius * 0.78f, radius * 0.9f, 135, 405, Rgba.Hex(0x3a4a5c));
        // Swings between 10 and 70 about every nine seconds.
        float speed = 40 + 30 * MathF.Sin((float)Scene.Time * 0.7f);
        // Maps 0 to 120 onto a 270 degree sweep that starts at the lower left, since y points
        // down. A speed of 40 gives 135 + 90 = 225.
        float end = 135 + 270 * speed / 120f;
        p.Ring(c, radius * 0.78f, radius * 0.9f, 135, end, Rgba.Hex(0xf2a900));
        // The rings take degrees, but Cos and Sin need radians for the needle.
        float a = end * MathF.PI / 180f;
        p.Line(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.7f, 4, Rgba.Hex(0xe4572e));
        p.Circle(c, radius * 0.08f, Rgba.White);
        p.Number((int)speed, c + new Vector2(0, radius * 0.42f), 40, Rgba.White);
        p.TextCentered("km/h", c + new Vector2(0, radius * 0.7f), 18, Rgba.Hex(0xaab4bf));
        p.Icon("wheel", new TownBus.Runtime.Ui.UiRect(c.X - 18, c.Y - radius * 0.55f, 36, 36), Rgba.Hex(0x6c7a89));
    }
}

/// <summary>
/// Shuttles its object along a straight line from -Span to Span and back, changing to a parallel
/// lane for the return. Span must be above zero and Phase not negative, or the remainder below
/// leaves its range.
/// </summary>
sealed class Drive : Behaviour
{
    public float Lane, Speed, Span, Phase;
    public bool Along;
    /// <summary>
    /// Distance travelled in metres, not time. It begins at Phase, so that movers with the same
    /// lane or speed are spread out.
    /// </summary>
    float _t;

    protected override void Start() => _t = Phase;

    protected override void Update()
    {
        _t += Speed * Runtime.Clock.DeltaTime;
        float length = Span * 2;
        // Position within one round trip. With Span 308 a leg is 616 m, so d = 700 is 84 m into
        // the way back and p = 308 - 84 = 224.
        float d = _t % (length * 2);
        bool back = d > length;
        float p = back ? Span - (d - length) : -Span + d;
        Owner.LocalPosition = Along ? new Vector3(p, 0.1f, Lane + (back ? 3.5f : 0)) : new Vector3(Lane + (back ? 3.5f : 0), 0.1f, p);
        // Turns the object's +z side to the way it travels: 90 faces +x and 180 faces -z.
        float heading = Along ? (back ? -90 : 90) : (back ? 180 : 0);
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var c = Owner.GetChild(i);
            // Distance divided by the 0.55 m radius is the roll angle in radians, so the wheels
            // turn as fast as the ground passes.
            if (c.Name == "wheel") c.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _t / 0.55f);
        }
    }
}

/// <summary>Plays its source twice a second (exercises one-shots).</summary>
sealed class Clicker : Behaviour
{
    float _t;
    protected override void Update()
    {
        _t += Runtime.Clock.DeltaTime;
        if (_t < 0.5f) return;
        // Drops the overshoot, so the gap rounds up to whole frames: with frames of 0.2 s it plays
        // every 0.6 s.
        _t = 0;
        Owner.GetComponent<AudioSource>()!.Play();
    }
}

sealed class Spin : Behaviour
{
    public float DegreesPerSecond;
    protected override void Update() => Owner.RotateLocalAxis(Vector3.UnitY, DegreesPerSecond * Runtime.Clock.DeltaTime);
}

sealed class Scroll : Behaviour
{
    public Vector2 Speed;
    protected override void Update()
    {
        var m = Owner.GetComponent<MeshRenderer>()!.Material;
        // Changes the material itself, so another renderer sharing it would scroll as well.
        m.TextureOffset += Speed * Runtime.Clock.DeltaTime;
    }
}

/// <summary>
/// Circles a camera around Centre and looks at a point 5 m above it. Angle is in radians and Speed
/// in radians per second, so 0.04 takes about 157 seconds for a full circle.
/// </summary>
sealed class Orbit : Behaviour
{
    public Vector3 Centre;
    public float Radius, Height, Speed;
    public float Angle = 0.6f;

    protected override void Update()
    {
        Angle += Speed * Runtime.Clock.DeltaTime;
        var pos = Centre + new Vector3(MathF.Cos(Angle) * Radius, Height, MathF.Sin(Angle) * Radius);
        Owner.LocalPosition = pos;
        var forward = Vector3.Normalize(Centre + new Vector3(0, 5, 0) - pos);
        Owner.LocalRotation = LookRotation(forward);
        if (Runtime.Input.WasPressed(Key.P))
        {
            // Scenes without a "Park" ignore the key. Switching the park back on relies on Find
            // also returning inactive objects.
            var park = Scene.Find("Park");
            park?.SetActive(!park.ActiveSelf);
        }
    }

    public static Quaternion LookRotation(Vector3 forward)
    {
        // CreateWorld points the matrix's z axis against the forward it is given, so the negated
        // vector turns local +z onto the wanted direction. It must not be zero or straight up or
        // down, since the sideways axis would then have no length.
        var m = Matrix4x4.CreateWorld(Vector3.Zero, -forward, Vector3.UnitY);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
