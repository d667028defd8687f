using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Builds a bus from its <see cref="BusDesign"/>: body in horizontal bands (skirt, glass, roof), window
/// pillars, front and rear faces with lights, the door with its leaves, seated passengers, the wheels and
/// the walk-in markers. Every part is dynamic: the bus moves. Local -x is the bus's right (kerb) side.
/// </summary>
internal static class BusBodyBuilder
{
    const float W = BusDesign.Width;
    const float SkirtBottom = 0.3f;
    static readonly Rgba Glass = new(22, 34, 48, 205);
    static readonly Rgba Windscreen = new(30, 48, 66, 215);
    static readonly Rgba Rubber = BusFaceTable.Rubber;
    static readonly Rgba Hub = Rgba.Hex(0xc9ced4);
    static readonly Rgba Destination = Rgba.Hex(0xffb21e);
    static readonly Rgba SignCase = Rgba.Hex(0x101214);
    static readonly Rgba ArchShadow = Rgba.Hex(0x121315);
    static readonly Rgba Doorway = Rgba.Hex(0x15191e);
    static readonly Rgba LeafGlass = new(52, 74, 92, 235);
    static readonly Rgba IndicatorDark = Rgba.Hex(0x8a5a14);
    static readonly Rgba IndicatorLit = Rgba.Hex(0xffa31a);
    static readonly Rgba HeadlightGlow = new(255, 252, 236, 235);

    public static BusParts Build(Scene scene, SceneObject? parent, int index, BusDesign d)
    {
        var root = scene.Create($"Bus{index}", parent);
        var body = World.Build.Node(scene, root, "Body", Vector3.Zero);
        float bodyFront = d.Front - d.BonnetLength;
        float bodyLength = bodyFront - d.Rear;
        float mid = (bodyFront + d.Rear) / 2f;

        Bands(scene, body, d, mid, bodyLength);
        Pillars(scene, body, d);
        var sign = FrontAndRear(scene, body, d, bodyFront);
        if (d.Bonnet) Bonnet(scene, body, d, bodyFront);
        if (d.RoofPack)
        {
            Part(scene, body, "BatteryPack", new Vector3(0, d.Height + 0.18f, mid - 1f), new Vector3(W - 0.7f, 0.36f, 6f), Rgba.Hex(0xdfe6e4));
            Part(scene, body, "PackTrim", new Vector3(0, d.Height + 0.37f, mid - 1f), new Vector3(W - 0.9f, 0.04f, 5.8f), d.Trim);
        }
        if (d.TagAxle)
            Part(scene, body, "LuggageDoors", new Vector3(0, 0.85f, mid - 0.6f), new Vector3(W + 0.02f, 0.75f, 5.4f), d.Paint.Scaled(0.8f), Pattern.Stripes, tiling: 0.55f);

        var (left, right, beams) = Signals(scene, body, d);
        var eye = CabEye(d, bodyFront);
        var cab = BusCabBuilder.Build(scene, body, d, eye, bodyFront);
        // The driver's mirror looks back along the bus's side from just behind the mirror's housing, which would
        // otherwise fill the picture.
        var mirror = World.Build.Node(scene, body, "DriverMirror", MirrorAt(d, bodyFront, W / 2f + 0.3f) + new Vector3(0, 0, -0.2f), yaw: 180f);
        var (door, animator, motion) = Door(scene, body, d);
        var seated = Seated(scene, body, d, index);
        var wheels = Wheels(scene, root, body, d);
        // Under the root, not the body: the shadow stays flat when the body leans.
        World.Build.Shadow(scene, root, Vector3.Zero, W + 0.5f, d.Length + 0.4f, isStatic: false, round: false);

        float floor = d.FloorHeight;
        var doorPoint = World.Build.Node(scene, root, "DoorPoint", new Vector3(-W / 2f - 1.2f, 0, d.DoorZ));
        var doorStep = World.Build.Node(scene, root, "DoorStep", new Vector3(-W / 2f + 0.3f, 0.35f, d.DoorZ));
        var interior = World.Build.Node(scene, root, "Interior", new Vector3(-0.2f, floor, d.DoorZ - 0.9f));
        var aisle = World.Build.Node(scene, root, "Aisle", new Vector3(0, floor, d.DoorZ - 3.5f));

        return new BusParts
        {
            Index = index, Design = d, Root = root, Body = body, Wheels = wheels,
            Door = door, DoorAnimator = animator, DoorMotion = motion, Seated = seated,
            DoorPoint = doorPoint, DoorStep = doorStep, Interior = interior, Aisle = aisle,
            DestinationSign = sign, LeftIndicators = left, RightIndicators = right, HeadlightBeams = beams, CabEye = eye, Cab = cab, MirrorPoint = mirror,
            Glass = body.Children.Where(c => c.Name is "Windscreen" or "UpperWindscreen" or "Windows" or "UpperWindows").ToArray(),
        };
    }

    /// <summary>Where a mirror stands, on either side of the windscreen.</summary>
    static Vector3 MirrorAt(BusDesign d, float bodyFront, float x) => new(x, d.WindowTop - 0.35f, bodyFront - 0.15f);

    /// <summary>The driver sits on the left, a metre behind the windscreen, looking through the lower deck's glass.</summary>
    static Vector3 CabEye(BusDesign d, float bodyFront) => new(0.6f, (d.WindowBottom + d.WindowTop) / 2f + 0.15f, bodyFront - 1f);

    /// <summary>
    /// Indicator lamps at the four corners (a dark lens always, a lit one shown while it flashes) and the glow
    /// over each headlight, hidden until the headlights are on.
    /// </summary>
    static (SceneObject[] Left, SceneObject[] Right, SceneObject[] Beams) Signals(Scene scene, SceneObject body, BusDesign d)
    {
        var lamps = new List<SceneObject>[] { new(), new() };
        var lens = new Vector3(0.12f, 0.14f, 0.2f);
        foreach (var (side, list) in new[] { (1f, lamps[0]), (-1f, lamps[1]) })
        foreach (float z in new[] { d.Front - 0.12f, d.Rear + 0.12f })
        {
            var at = new Vector3(side * (W / 2f + 0.015f), 0.95f, z);
            Part(scene, body, "IndicatorLens", at, lens, IndicatorDark);
            var lit = Part(scene, body, "Indicator", at + new Vector3(side * 0.01f, 0, 0), lens + new Vector3(0.02f, 0.02f, 0.02f), IndicatorLit, emissive: true);
            lit.SetActive(false);
            list.Add(lit);
        }
        float lampY = d.Bonnet ? 1.05f : 0.78f;
        var glows = new List<SceneObject>();
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            var glow = Part(scene, body, "HeadlightGlow", new Vector3(x, lampY, d.Front + 0.07f), new Vector3(0.46f, 0.3f, 0.04f), HeadlightGlow, emissive: true);
            glow.SetActive(false);
            glows.Add(glow);
        }
        return (lamps[0].ToArray(), lamps[1].ToArray(), glows.ToArray());
    }

    static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Rgba color,
        Pattern pattern = Pattern.None, bool emissive = false, float tiling = 1f) =>
        World.Build.Shape(scene, parent, name, Shape.Box, centre, size, color, isStatic: false, pattern: pattern, tiling: tiling, emissive: emissive);

    /// <summary>Horizontal bands from the skirt up: paint, glass (twice on a double-decker), paint between, roof.</summary>
    static void Bands(Scene scene, SceneObject body, BusDesign d, float mid, float length)
    {
        float Band(string name, float bottom, float top, Rgba color, float inset = 0f, Pattern pattern = Pattern.None)
        {
            Part(scene, body, name, new Vector3(0, (bottom + top) / 2f, mid), new Vector3(W - inset, top - bottom, length - inset), color, pattern);
            return top;
        }
        float y = Band("Skirt", SkirtBottom, d.WindowBottom, d.Paint);
        y = Band("Windows", y, d.WindowTop, Glass, inset: 0.06f);
        if (d.Decks == 2)
        {
            y = Band("DeckBand", y, y + 0.45f, d.Paint);
            y = Band("UpperWindows", y, d.Height - 0.55f, Glass, inset: 0.06f);
        }
        Band("Roof", y, d.Height, d.Paint);
        Part(scene, body, "Stripe", new Vector3(0, d.WindowBottom - 0.35f, mid), new Vector3(W + 0.03f, 0.22f, length + 0.03f), d.Trim);
        Part(scene, body, "RoofTop", new Vector3(0, d.Height + 0.01f, mid), new Vector3(W - 0.4f, 0.04f, length - 0.6f), d.Paint.Scaled(0.88f));
    }

    /// <summary>Window pillars on both sides, just proud of the glass.</summary>
    static void Pillars(Scene scene, SceneObject body, BusDesign d)
    {
        float top = d.Decks == 2 ? d.Height - 0.55f : d.WindowTop;
        float from = d.Rear + 1.2f, to = d.DoorZ - d.DoorWidth / 2f - 0.3f;
        int n = Math.Max(2, (int)MathF.Round((to - from) / 2.1f));
        for (int k = 0; k <= n; k++)
        {
            float z = from + (to - from) * k / n;
            foreach (float side in new[] { -1f, 1f })
                Part(scene, body, "Pillar", new Vector3(side * (W / 2f - 0.02f), (d.WindowBottom + top) / 2f, z),
                    new Vector3(0.06f, top - d.WindowBottom, 0.14f), d.Paint.Scaled(0.9f));
        }
    }

    /// <summary>Windscreens, the destination display (returned), the screen's frame, the faces and the mirrors.</summary>
    static MeshRenderer FrontAndRear(Scene scene, SceneObject body, BusDesign d, float bodyFront)
    {
        float screenBottom = d.Bonnet ? d.WindowBottom : MathF.Min(1.0f, d.WindowBottom);
        Part(scene, body, "Windscreen", new Vector3(0, (screenBottom + d.WindowTop) / 2f, bodyFront + 0.02f),
            new Vector3(W - 0.14f, d.WindowTop - screenBottom, 0.06f), Windscreen);
        if (d.Decks == 2)
            Part(scene, body, "UpperWindscreen", new Vector3(0, (d.WindowTop + 0.45f + d.Height - 0.55f) / 2f, bodyFront + 0.02f),
                new Vector3(W - 0.2f, d.Height - 0.55f - d.WindowTop - 0.45f, 0.06f), Windscreen);
        float signY = d.Decks == 2 ? d.WindowTop + 0.22f : d.WindowTop + 0.28f;
        // A dark case round a lit dot-matrix of amber cells, spelling its label where the desktop paints one.
        Part(scene, body, "DestinationCase", new Vector3(0, signY, bodyFront + 0.035f), new Vector3(W - 0.6f, 0.38f, 0.05f), SignCase);
        var sign = Part(scene, body, "DestinationSign", new Vector3(0, signY, bodyFront + 0.05f), new Vector3(W - 0.75f, 0.26f, 0.04f), Destination,
            Pattern.Checker, emissive: true, tiling: 28f).RequireComponent<MeshRenderer>();
        BusSign.ShowWords(sign, BusSign.NotInService);
        // The screen's frame: a visor over it and a corner post each side, so the front reads as shaped glass.
        Part(scene, body, "Visor", new Vector3(0, d.WindowTop + 0.01f, bodyFront + 0.06f), new Vector3(W - 0.1f, 0.08f, 0.1f), SignCase);
        // Slim enough that, seen from the driver's seat, the pillar hides little of the road.
        foreach (float x in new[] { -W / 2f + 0.035f, W / 2f - 0.035f })
            Part(scene, body, "CornerPost", new Vector3(x, (screenBottom + d.WindowTop) / 2f, bodyFront + 0.035f),
                new Vector3(0.07f, d.WindowTop - screenBottom, 0.03f), d.Paint.Scaled(0.75f));
        if (!d.Bonnet) Faces(scene, body, d, BusFaceTable.FlatFront);
        Faces(scene, body, d, BusFaceTable.Rear);
        foreach (float x in new[] { -W / 2f - 0.22f, W / 2f + 0.22f })
            Part(scene, body, "Mirror", MirrorAt(d, bodyFront, x), new Vector3(0.08f, 0.36f, 0.2f), Rubber);
        return sign;
    }

    static void Bonnet(Scene scene, SceneObject body, BusDesign d, float bodyFront)
    {
        float z = bodyFront + d.BonnetLength / 2f;
        Part(scene, body, "Bonnet", new Vector3(0, 0.85f, z), new Vector3(W - 0.35f, 1.1f, d.BonnetLength), d.Paint);
        Faces(scene, body, d, BusFaceTable.BonnetFront);
    }

    static void Faces(Scene scene, SceneObject body, BusDesign d, FacePart[] parts)
    {
        foreach (var p in parts)
            Part(scene, body, p.Name, new Vector3(p.X, p.Y, p.Z(d)), p.Size, p.Color, p.Pattern, p.Emissive, p.Tiling);
    }

    /// <summary>The door object on the right side, with a dark opening and two leaves that slide apart or fold in.</summary>
    static (SceneObject Door, Animator Animator, DoorMotion Motion) Door(Scene scene, SceneObject body, BusDesign d)
    {
        float top = d.WindowTop - 0.05f, bottom = SkirtBottom + 0.05f, h = top - bottom;
        var door = World.Build.Node(scene, body, "Door", new Vector3(-W / 2f, 0, d.DoorZ));
        var animator = door.AddComponent(new Animator());
        var motion = door.AddComponent(new DoorMotion());
        Part(scene, door, "Doorway", new Vector3(-0.02f, (top + bottom) / 2f, 0), new Vector3(0.04f, h, d.DoorWidth), Doorway);
        float leaf = d.DoorWidth / 2f;
        foreach (float side in new[] { 1f, -1f })
        {
            if (d.Door == DoorKind.Sliding)
            {
                var l = Part(scene, door, "Leaf", new Vector3(-0.07f, (top + bottom) / 2f, side * leaf / 2f), new Vector3(0.05f, h, leaf - 0.02f), LeafGlass);
                motion.AddLeaf(l, l.LocalPosition + new Vector3(-0.12f, 0, side * (leaf + 0.02f)), l.LocalRotation);
            }
            else
            {
                // Hinged at the opening's edge, the leaf swings into the bus.
                var hinge = World.Build.Node(scene, door, "Hinge", new Vector3(-0.05f, 0, side * leaf));
                Part(scene, hinge, "Leaf", new Vector3(0, (top + bottom) / 2f, -side * leaf / 2f), new Vector3(0.05f, h, leaf - 0.02f), LeafGlass);
                motion.AddLeaf(hinge, hinge.LocalPosition, Euler.Yaw(side * -85f));
            }
        }
        return (door, animator, motion);
    }

    /// <summary>Passengers in window seats on both sides, behind the door (and upstairs on a double-decker).</summary>
    static SceneObject Seated(Scene scene, SceneObject body, BusDesign d, int index)
    {
        var seated = World.Build.Node(scene, body, "Seated", Vector3.Zero);
        var floors = d.Decks == 2 ? new[] { d.FloorHeight, d.UpperFloor - 0.2f } : new[] { d.FloorHeight };
        int k = 0;
        foreach (float floor in floors)
        for (float z = d.DoorZ - 1.9f; z > d.Rear + 1.2f; z -= 1.7f)
        foreach (float x in new[] { -0.68f, 0.68f })
        {
            if ((k++ + index) % 3 == 2) continue; // leave some seats free
            var look = PersonLook.FromSeed(index * 100 + k);
            Part(scene, seated, "SeatedBody", new Vector3(x, floor + 0.95f, z), new Vector3(0.44f, 0.62f, 0.3f), look.Shirt);
            World.Build.Shape(scene, seated, "SeatedHead", Shape.Sphere, new Vector3(x, floor + 1.45f, z), new Vector3(0.28f, 0.3f, 0.28f), look.Skin, isStatic: false);
        }
        seated.SetActive(false);
        return seated;
    }

    /// <summary>
    /// A dark well over a wheel on the body's side, with a rim along its top; it leans with the body and
    /// stays below the side stripe.
    /// </summary>
    static void Arch(Scene scene, SceneObject body, BusDesign d, float side, float z)
    {
        float r = d.WheelRadius;
        float top = MathF.Min(2f * r + 0.12f, d.WindowBottom - 0.47f);
        float x = side * (W / 2f + 0.012f);
        Part(scene, body, "WheelArch", new Vector3(x, (SkirtBottom + top) / 2f, z), new Vector3(0.03f, top - SkirtBottom, 2f * r + 0.2f), ArchShadow);
        Part(scene, body, "ArchRim", new Vector3(x + side * 0.01f, top, z), new Vector3(0.04f, 0.07f, 2f * r + 0.34f), d.Paint.Scaled(0.6f));
    }

    /// <summary>Wheels hang from the root so that the body's lean leaves them upright; each with a hub bar that shows its roll.</summary>
    static List<SceneObject> Wheels(Scene scene, SceneObject root, SceneObject body, BusDesign d)
    {
        var axles = d.TagAxle ? new[] { d.FrontAxleZ, d.RearAxleZ, d.RearAxleZ - 1.4f } : new[] { d.FrontAxleZ, d.RearAxleZ };
        var wheels = new List<SceneObject>();
        float r = d.WheelRadius;
        foreach (float z in axles)
        foreach (float side in new[] { -1f, 1f })
        {
            Arch(scene, body, d, side, z);
            var wheel = World.Build.Shape(scene, root, "Wheel", Shape.Wheel, new Vector3(side * (W / 2f - 0.22f), r, z),
                new Vector3(0.36f, 2f * r, 2f * r), Rubber, isStatic: false);
            Part(scene, wheel, "Hub", Vector3.Zero, new Vector3(0.38f, 0.16f, 1.3f * r), Hub);
            wheels.Add(wheel);
        }
        return wheels;
    }
}
