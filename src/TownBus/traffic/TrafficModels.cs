/*
 * Builds the low-poly shapes of vehicles, people and a dog out of boxes, wheels and spheres, and
 * hands them out by number. A request wraps its paint or look number into range, looks in a
 * dictionary and calls the matching static builder only on a miss, so equal requests on one
 * instance return the same Model object. Lit is part of the vehicle key, which lets lit and unlit
 * versions stay cached side by side. Sizes come from VehicleKinds, the source TrafficSim also uses
 * for a vehicle's length and width, so what is drawn matches what is simulated.
 */
using System.Numerics;
using TownBus.Runtime;
using TownBus.Runtime.Rendering;

namespace TownBus.Traffic;

/// <summary>
/// What the traffic looks like: a model per kind of vehicle and paint, and people in a few clothes and
/// three poses (two strides and standing) plus sitting, and a dog. Built once and shared.
/// Models face +Z with their origin at the centre of the ground under them. Each run keeps its own
/// (<see cref="Of"/>): its scenes share them, other games in the process do not.
/// </summary>
public sealed class TrafficModels
{
    /// <summary>
    /// Range that paint numbers wrap into. CarPaint is indexed with the wrapped number, so it needs
    /// at least this many entries or building a car would throw; Shirts depends on Clothes in the
    /// same way.
    /// </summary>
    public const int Paints = 8;
    public const int Clothes = 8;

    static readonly Rgba[] CarPaint =
    {
        Rgba.Hex(0xc8302c), Rgba.Hex(0x2d5fbf), Rgba.Hex(0xe9e9e9), Rgba.Hex(0x2a2a2a), Rgba.Hex(0x8d99a6),
        Rgba.Hex(0x2f7d4a), Rgba.Hex(0x7a2d5c), Rgba.Hex(0xd9822b),
    };
    static readonly Rgba[] Shirts =
    {
        Rgba.Hex(0xd84a3a), Rgba.Hex(0x3a6fd8), Rgba.Hex(0xf2d04a), Rgba.Hex(0x4aa85c), Rgba.Hex(0xeeeeee),
        Rgba.Hex(0x9b59b6), Rgba.Hex(0xe67e22), Rgba.Hex(0x34495e),
    };
    /// <summary>
    /// Four entries, matching the 4 in Clothes * 4: look / Clothes runs from 0 to 3, so each shirt
    /// meets each pair of trousers exactly once in the 32 looks.
    /// </summary>
    static readonly Rgba[] Trousers = { Rgba.Hex(0x2b3a55), Rgba.Hex(0x3b3b3b), Rgba.Hex(0x6b5a44), Rgba.Hex(0x1f2f2a) };
    static readonly Rgba[] Skin = { Rgba.Hex(0xf1c8a5), Rgba.Hex(0xc68d62), Rgba.Hex(0x8d5a3b), Rgba.Hex(0xe0b08a) };

    static readonly Rgba Glass = Rgba.Hex(0x2a3a4a);
    static readonly Rgba Tyre = Rgba.Hex(0x1c1c1c);
    static readonly Rgba Lamp = Rgba.Hex(0xfff6d0);
    static readonly Rgba Tail = Rgba.Hex(0x9a1a1a);
    static readonly Rgba TailLit = Rgba.Hex(0xff3a2e);

    readonly Dictionary<(VehicleKind, int, bool), Model> _vehicles = new();
    readonly Dictionary<(int, int), Model> _people = new();
    Model? _dog, _dogStep, _indicator;

    /// <summary>The traffic models of the run <paramref name="runtime"/> plays.</summary>
    public static TrafficModels Of(GameRuntime runtime) => runtime.Services.Get<TrafficModels>();

    /// <summary>Whether the vehicles drive with their lights on (after dark, in the rain): tail lamps glow.</summary>
    public bool Lit { get; set; }

    public Model Vehicle(VehicleKind kind, int paint)
    {
        // The double remainder keeps negative numbers in range, as C#'s % keeps the sign: -3 gives
        // -3, then 5, and 13 also gives 5. Taxis have one colour, so they collapse to paint 0 and
        // share a single model.
        paint = kind is VehicleKind.Taxi ? 0 : ((paint % Paints) + Paints) % Paints;
        // Setting Lit changes nothing already handed out; a caller sees the other tail lamps only
        // by asking again.
        if (!_vehicles.TryGetValue((kind, paint, Lit), out var model)) _vehicles[(kind, paint, Lit)] = model = BuildVehicle(kind, paint, Lit);
        return model;
    }

    /// <summary>A person: pose 0 and 1 are the two strides, 2 standing, 3 sitting.</summary>
    public Model Person(int look, int pose)
    {
        // Wraps into 0 to 31, so -1 becomes 31. The pose is not wrapped: a value outside 0 to 3 is
        // cached under its own key and built like pose 1.
        look = ((look % (Clothes * 4)) + Clothes * 4) % (Clothes * 4);
        if (!_people.TryGetValue((look, pose), out var model)) _people[(look, pose)] = model = BuildPerson(look, pose);
        return model;
    }

    /// <summary>Every model the traffic can show, built now.</summary>
    public IEnumerable<Model> All()
    {
        // This is an iterator, so each model is built as the caller reaches it, and vehicles come
        // only in the current Lit state. The taxi's one model is yielded once per paint, so the
        // sequence holds repeats.
        foreach (var kind in Enum.GetValues<VehicleKind>())
            for (int paint = 0; paint < Paints; paint++)
                yield return Vehicle(kind, paint);
        for (int look = 0; look < Clothes * 4; look++)
            for (int pose = 0; pose < 4; pose++)
                yield return Person(look, pose);
        yield return Dog(false);
        yield return Dog(true);
        yield return Indicator;
    }

    public Model Dog(bool step) => step ? (_dogStep ??= BuildDog(true)) : (_dog ??= BuildDog(false));

    /// <summary>The blinking amber light of an indicator.</summary>
    public Model Indicator => _indicator ??= new Model("indicator", new[]
    {
        new ModelPart(Shape.Box, Vector3.Zero, new Vector3(0.22f, 0.16f, 0.22f), Rgba.Hex(0xffa516), Emissive: true),
    });

    static Model BuildVehicle(VehicleKind kind, int paint, bool lit)
    {
        float l = VehicleKinds.Length(kind), w = VehicleKinds.Width(kind), h = VehicleKinds.Height(kind);
        // Paint matters only to some kinds: the town bus uses just its parity, and the lorry
        // ignores it, though each paint still gets its own cached model.
        var body = kind switch
        {
            VehicleKind.Taxi => Rgba.Hex(0xf2c230),
            VehicleKind.TownBus => paint % 2 == 0 ? Rgba.Hex(0x2f8f5a) : Rgba.Hex(0x3467a8),
            VehicleKind.Lorry => Rgba.Hex(0xe8e8e8),
            _ => CarPaint[paint],
        };
        var parts = new List<ModelPart>();
        float wheel = kind is VehicleKind.Lorry or VehicleKind.TownBus ? 0.95f : 0.66f;
        // Distance of each axle from the middle: half the length less an overhang. A bus 10 m long
        // would have axles at +2.6 and -2.6.
        float axle = l / 2f - (kind is VehicleKind.TownBus ? 2.4f : kind is VehicleKind.Lorry ? 1.6f : 0.95f);
        foreach (float z in new[] { axle, -axle })
            foreach (float x in new[] { -1f, 1f })
                parts.Add(new ModelPart(Shape.Wheel, new Vector3(x * (w / 2f - 0.12f), wheel / 2f, z), new Vector3(0.26f, wheel, wheel), Tyre));
        switch (kind)
        {
            case VehicleKind.Car:
            case VehicleKind.Taxi:
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 0.62f, 0), new Vector3(w, 0.66f, l), body));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.17f, -0.25f), new Vector3(w - 0.16f, 0.5f, l * 0.5f), Glass));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.45f, -0.25f), new Vector3(w - 0.2f, 0.07f, l * 0.48f), body));
                if (kind == VehicleKind.Taxi)
                    parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.58f, -0.25f), new Vector3(0.7f, 0.2f, 0.3f), Rgba.Hex(0xfff3b0), Emissive: true));
                break;
            case VehicleKind.Van:
                // The tall box ends 0.7 m short of the front and the 0.8 m bonnet fills the rest,
                // overlapping it by 0.1 m so no gap shows. The windscreen stands 0.03 m proud of
                // the tall box.
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.25f, -0.35f), new Vector3(w, 1.9f, l - 0.7f), body));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 0.75f, l / 2f - 0.4f), new Vector3(w, 0.9f, 0.8f), body));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.6f, l / 2f - 0.72f), new Vector3(w - 0.1f, 0.7f, 0.1f), Glass));
                break;
            case VehicleKind.Lorry:
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.55f, l / 2f - 1.1f), new Vector3(w, 2.2f, 2.2f), Rgba.Hex(0xc0392b)));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 2.0f, l / 2f - 0.01f), new Vector3(w - 0.2f, 0.8f, 0.05f), Glass));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.95f, -1.15f), new Vector3(w, 2.9f, l - 2.5f), body));
                // The stripe's inner face lies on the side of the box and it sticks out 0.02 m, so
                // it isn't buried in the body.
                parts.Add(new ModelPart(Shape.Box, new Vector3(w / 2f + 0.01f, 2.1f, -1.15f), new Vector3(0.02f, 1.0f, l - 3.5f), Rgba.Hex(0x2d6cdf)));
                parts.Add(new ModelPart(Shape.Box, new Vector3(-w / 2f - 0.01f, 2.1f, -1.15f), new Vector3(0.02f, 1.0f, l - 3.5f), Rgba.Hex(0x2d6cdf)));
                break;
            case VehicleKind.TownBus:
                // Three layers stacked without gaps: body from 0.35 to 1.65 m, windows to 2.65 m,
                // roof to 3.05 m.
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.0f, 0), new Vector3(w, 1.3f, l), body));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 2.15f, 0), new Vector3(w - 0.05f, 1.0f, l - 0.2f), Glass));
                parts.Add(new ModelPart(Shape.Box, new Vector3(0, 2.85f, 0), new Vector3(w, 0.4f, l), Rgba.Hex(0xf2f2f2)));
                break;
        }
        foreach (float x in new[] { -1f, 1f })
        {
            // Headlamps glow whatever lit says; only the tail lamps below change colour and
            // emission. Both are centred on the end faces, so half their depth shows outside.
            parts.Add(new ModelPart(Shape.Box, new Vector3(x * (w / 2f - 0.3f), 0.7f, l / 2f), new Vector3(0.35f, 0.16f, 0.05f), Lamp, Emissive: true));
            parts.Add(new ModelPart(Shape.Box, new Vector3(x * (w / 2f - 0.25f), 0.8f, -l / 2f), new Vector3(0.3f, 0.18f, 0.05f), lit ? TailLit : Tail, Emissive: lit));
        }
        return new Model(lit ? $"{kind} {paint} lit" : $"{kind} {paint}", parts);
    }

    static Model BuildPerson(int look, int pose)
    {
        // One number picks all three colours. Look 13 gives shirt 5, trousers 13 / 8 = 1 and skin
        // 13 / 3 = 4, wrapped to 0.
        var shirt = Shirts[look % Clothes];
        var legs = Trousers[(look / Clothes) % Trousers.Length];
        var skin = Skin[(look / 3) % Skin.Length];
        var parts = new List<ModelPart>();
        if (pose == 3)
        {
            // Sitting: thighs forward at seat height, shins down.
            parts.Add(new ModelPart(Shape.Box, new Vector3(0, 0.5f, 0.2f), new Vector3(0.36f, 0.16f, 0.45f), legs));
            // The shins reach down to 0, so a sitter's origin is the floor under the seat, not the
            // seat itself; the thighs' underside is at 0.42 m.
            parts.Add(new ModelPart(Shape.Box, new Vector3(0, 0.22f, 0.42f), new Vector3(0.34f, 0.44f, 0.14f), legs));
            parts.Add(new ModelPart(Shape.Box, new Vector3(0, 0.85f, 0), new Vector3(0.42f, 0.58f, 0.24f), shirt));
            parts.Add(new ModelPart(Shape.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.24f, 0.27f, 0.24f), skin));
            return new Model($"sitter {look}", parts);
        }
        // Forward shift of the leg at negative x; the other leg gets the opposite, so poses 0 and
        // 1 mirror each other.
        float swing = pose == 2 ? 0f : pose == 0 ? 0.16f : -0.16f;
        parts.Add(new ModelPart(Shape.Box, new Vector3(-0.1f, 0.43f, swing), new Vector3(0.14f, 0.86f, 0.16f), legs));
        parts.Add(new ModelPart(Shape.Box, new Vector3(0.1f, 0.43f, -swing), new Vector3(0.14f, 0.86f, 0.16f), legs));
        parts.Add(new ModelPart(Shape.Box, new Vector3(0, 1.15f, 0), new Vector3(0.42f, 0.6f, 0.24f), shirt));
        // Each arm swings against the leg on its own side, at 0.8 of its shift: 0.128 m for a 0.16
        // m stride.
        parts.Add(new ModelPart(Shape.Box, new Vector3(-0.27f, 1.12f, -swing * 0.8f), new Vector3(0.1f, 0.55f, 0.12f), shirt));
        parts.Add(new ModelPart(Shape.Box, new Vector3(0.27f, 1.12f, swing * 0.8f), new Vector3(0.1f, 0.55f, 0.12f), shirt));
        parts.Add(new ModelPart(Shape.Sphere, new Vector3(0, 1.6f, 0), new Vector3(0.24f, 0.27f, 0.24f), skin));
        return new Model($"walker {look} {pose}", parts);
    }

    static Model BuildDog(bool step)
    {
        var fur = Rgba.Hex(0x8a5a2b);
        // Diagonal legs move together. With step set, the front leg at negative x and the rear one
        // at positive x go 0.06 m forward and the other two back; without it, the reverse. Neither
        // model has its legs level.
        float s = step ? 0.06f : -0.06f;
        var parts = new List<ModelPart>
        {
            new(Shape.Box, new Vector3(0, 0.38f, 0), new Vector3(0.22f, 0.2f, 0.62f), fur),
            new(Shape.Box, new Vector3(0, 0.5f, 0.36f), new Vector3(0.18f, 0.18f, 0.22f), fur),
            new(Shape.Box, new Vector3(-0.07f, 0.15f, 0.22f + s), new Vector3(0.06f, 0.3f, 0.06f), fur),
            new(Shape.Box, new Vector3(0.07f, 0.15f, 0.22f - s), new Vector3(0.06f, 0.3f, 0.06f), fur),
            new(Shape.Box, new Vector3(-0.07f, 0.15f, -0.22f - s), new Vector3(0.06f, 0.3f, 0.06f), fur),
            new(Shape.Box, new Vector3(0.07f, 0.15f, -0.22f + s), new Vector3(0.06f, 0.3f, 0.06f), fur),
        };
        return new Model(step ? "dog step" : "dog", parts);
    }
}
