/*
 * Checks the data that scenery and bus faces are built from, without building a scene. Cases joins
 * each table to its placements and a Lot, and the row test takes each part's corners from Corners
 * and compares them with that lot. Bus face parts have a test of their own per design, because
 * their Z depends on the design. A last test searches the assembly by reflection and fails on a
 * row that no case holds, so a new table of primitives needs an entry in Cases.
 */
using System.Numerics;
using System.Reflection;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Scenes.Garage;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>
/// Checks every geometry table: each row a sound primitive (finite positive size, a visible material, a
/// collider only on a static box), and each table, placed where its landmark puts it, inside its lot.
/// </summary>
public class GeometryTableTests
{
    /// <summary>A block landmark fills its block up to the road edges round it.</summary>
    const float BlockHalf = TownLayout.Pitch / 2f - TownLayout.RoadWidth / 2f;
    /// <summary>
    /// Static field initialisers run in text order, so this lot and the three below must stay above
    /// Cases, which reads them. The minimum of -0.1 lets a ground slab reach 0.1 m below zero.
    /// </summary>
    static readonly Lot Block = new(new(-BlockHalf, -0.1f, -BlockHalf), new(BlockHalf, 100f, BlockHalf));
    static readonly Lot ServiceLane = new(new(-20f, -0.2f, -11f), new(20f, 10f, 11f));
    /// <summary>
    /// Booths and animals are listed with a single placement at zero, so their lots are measured
    /// from the model's own origin and not from the middle of a block.
    /// </summary>
    static readonly Lot Booth = new(new(-2f, 0, -2f), new(2f, 3.5f, 2f));
    static readonly Lot AnimalReach = new(new(-3.5f, 0, -3.5f), new(3.5f, 6f, 3.5f));

    /// <summary>
    /// An axis-aligned box given by its lowest and highest corner. A part may touch the bounds,
    /// since the test compares with &gt;= and &lt;=.
    /// </summary>
    public sealed record Lot(Vector3 Min, Vector3 Max);

    /// <summary>One table: its rows, where its landmark places it (position and yaw in the lot's frame), and the lot.</summary>
    public sealed record Case(string Name, Primitive[] Parts, (Vector3 At, float Yaw)[] Placed, Lot Lot)
    {
        /// <summary>
        /// Failure messages start with the case, and a record's default text would print all its
        /// members instead of just the name.
        /// </summary>
        public override string ToString() => Name;
    }

    static (Vector3, float)[] Once => [(Vector3.Zero, 0f)];
    /// <summary>
    /// Leaves the yaw at 0. A table that is placed turned, such as the airliner, has to spell out
    /// its pairs of position and yaw.
    /// </summary>
    static (Vector3, float)[] At(params Vector3[] at) => at.Select(a => (a, 0f)).ToArray();

    /// <summary>
    /// The reflection test sees only fields, so tables made by a call, such as DepotTable.Shed(1f)
    /// or BeachTable.Hut(Rgba.White), are covered only because they are listed here by hand.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("office tower", OfficeTable.Tower, Once, Block),
        new("office flags", OfficeTable.Flags, Once, Block),
        new("park grounds", ParkTable.Grounds, Once, Block),
        new("park playground", ParkTable.Playground, Once, Block),
        new("restaurant", RestaurantTable.House, Once, Block),
        new("bus station platform", BusStationTable.Platform, Once, Block),
        new("bus station timetable", [BusStationTable.Timetable], Once, Block),
        new("bus station buildings", BusStationTable.Buildings, Once, Block),
        new("construction ground", [ConstructionSiteTable.Ground], Once, Block),
        new("construction hoardings", ConstructionSiteTable.Hoardings, Once, Block),
        new("construction crane", ConstructionSiteTable.Crane, At(ConstructionSiteTable.CraneFoot), Block),
        new("construction yard", ConstructionSiteTable.Yard, Once, Block),
        new("construction excavator", ConstructionSiteTable.Excavator, At(ConstructionSiteTable.ExcavatorAt), Block),
        new("zoo grounds", ZooTable.Grounds, Once, Block),
        new("zoo pond", ZooTable.Pond, Once, Block),
        new("zoo penguins", ZooTable.Penguin, At(ZooTable.Penguins), Block),
        new("zoo ticket booth", [ZooTable.TicketBooth], Once, Block),
        new("giraffe", ZooTable.Giraffe.Extras, Once, AnimalReach),
        new("elephant", ZooTable.Elephant.Extras, Once, AnimalReach),
        new("lion", ZooTable.Lion.Extras, Once, AnimalReach),
        new("airport front", AirportTable.Front, Once, Airport),
        new("airport arrivals porch", AirportTable.ArrivalsPorch, At(new Vector3(-40f, 0, 0), new Vector3(40f, 0, 0)), Airport),
        new("airport tower", AirportTable.Tower, At(AirportTable.TowerFoot), Airport),
        new("airport field", AirportTable.Field, Once, Airport),
        new("airliner", AirportTable.Airliner, [(AirportTable.AirlinerAt, AirportTable.AirlinerYaw)], Airport),
        new("airport jet bridge", [AirportTable.JetBridge], Once, Airport),
        new("bus terminal kerb platform", BusTerminalTable.Platform(1f), Once, Terminal),
        new("bus terminal far platform", BusTerminalTable.Platform(-1f), Once, Terminal),
        new("bus terminal bays", BusTerminalTable.Bay,
            BusTerminalTable.Sides.SelectMany(side => BusTerminalTable.BayXs.Select(x => (new Vector3(x, BusTerminalTable.BayY, side * BusTerminalTable.BayZ), 0f))).ToArray(),
            Terminal),
        new("bus terminal roof and hall", BusTerminalTable.Roof, Once, Terminal),
        new("bus terminal booth", BusTerminalTable.Booth, Once, Booth),
        new("depot yard", [DepotTable.Yard], Once, Depot),
        new("depot north shed", DepotTable.Shed(1f), At(new Vector3(DepotTable.ShedX, 0, DepotTable.ShedZ)), Depot),
        new("depot south shed", DepotTable.Shed(-1f), At(new Vector3(DepotTable.ShedX, 0, -DepotTable.ShedZ)), Depot),
        new("depot grounds", DepotTable.Grounds, Once, Depot),
        new("depot booth", DepotTable.Booth, Once, Booth),
        new("beach sand, sea and surf", [BeachTable.Sand, BeachTable.Sea, BeachTable.Surf], Once, Beach),
        new("beach towels", [BeachTable.Towel(Rgba.White)], At(BeachTable.Umbrellas.Select(u => u + BeachTable.TowelFromUmbrella).ToArray()), Beach),
        new("beach huts", BeachTable.Hut(Rgba.White), At(BeachTable.Huts), Beach),
        new("lifeguard tower", BeachTable.LifeguardTower, At(BeachTable.LifeguardAt), Beach),
        new("beach strand and pier", BeachTable.Strand, Once, Beach),
        new("depot yard ground", DepotYardTable.Ground, Once, DepotYardLot),
        new("depot yard buildings", DepotYardTable.Buildings, Once, DepotYardLot),
        new("depot yard trees", DepotYardTable.Tree, At(DepotYardTable.Trees), DepotYardLot),
        new("garage wall fixtures", GarageStageTable.WallFixtures(Rgba.White), [(Vector3.Zero, 0f), (Vector3.Zero, 90f), (Vector3.Zero, 180f), (Vector3.Zero, 270f)],
            new(new(-GarageStageTable.Half, 0, -GarageStageTable.Half), new(GarageStageTable.Half, 9f, GarageStageTable.Half))),
        new("fuel forecourt", ServiceStationTable.Forecourt, Once, ServiceLane),
        new("fuel price board", ServiceStationTable.PriceBoard, Once, ServiceLane),
        new("wash tunnel", ServiceStationTable.Tunnel, Once, ServiceLane),
    ];

    /// <summary>
    /// This lot and those below are computed on each read. As static fields placed after Cases they
    /// would still be null while Cases is being filled.
    /// </summary>
    static Lot Airport => new(new(-110f, -0.2f, -BlockHalf), new(330f, 45f, 200f));
    static Lot Terminal => new(new(-BlockHalf, -0.1f, -BlockHalf), new(BlockHalf, 12f, BlockHalf));
    static Lot Depot => new(new(-55f, -0.2f, -45f), new(50f, 12f, 45f));
    static Lot DepotYardLot => new(new(-15f, -0.1f, -35f), new(30f, 12f, 65f));
    static Lot Beach => new(new(-1200f, -1f, -1060f), new(1200f, 10f, -375f));

    public static IEnumerable<object[]> All() => Cases.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(All))]
    public void Every_row_is_a_sound_primitive_inside_its_lot(Case c)
    {
        // The loop below would pass on an empty table without checking anything.
        Assert.NotEmpty(c.Parts);
        foreach (var p in c.Parts)
        {
            Assert.True(p.Name.Length > 0 && p.Name.All(char.IsLetterOrDigit), $"{c}: '{p.Name}' is not a plain name");
            // Tested apart from the size because infinity would pass the "greater than 0" check
            // that follows.
            Assert.True(Finite(p.At) && Finite(p.Size) && float.IsFinite(p.Yaw), $"{c}: {p.Name} has a number that is not finite");
            Assert.True(p.Size.X > 0 && p.Size.Y > 0 && p.Size.Z > 0, $"{c}: {p.Name} has size {p.Size}");
            Assert.True(float.IsFinite(p.Tiling) && p.Tiling > 0, $"{c}: {p.Name} has tiling {p.Tiling}");
            // An enum variable can hold a number that has no named member, which only IsDefined
            // reveals.
            Assert.True(Enum.IsDefined(p.Shape) && Enum.IsDefined(p.Pattern) && Enum.IsDefined(p.Placing), $"{c}: {p.Name} names no known shape, pattern or placing");
            Assert.True(p.Color.A > 0, $"{c}: {p.Name} is invisible");
            // A box collider fits only a box; a moving part must not carry a static collider.
            if (p.Solid) Assert.True(p.Shape == Shape.Box && p.IsStatic, $"{c}: {p.Name} is solid but not a static box");
            // The lot is a plain box, so a part lies inside it when all eight of its corners do.
            // The wall fixtures, placed at four yaws, give 4 x 8 = 32 points per part.
            foreach (var (at, yaw) in c.Placed)
            foreach (var corner in Corners(p, at, yaw))
                Assert.True(corner.X >= c.Lot.Min.X && corner.Y >= c.Lot.Min.Y && corner.Z >= c.Lot.Min.Z
                    && corner.X <= c.Lot.Max.X && corner.Y <= c.Lot.Max.Y && corner.Z <= c.Lot.Max.Z,
                    $"{c}: {p.Name} placed at {at} reaches {corner}, outside its lot {c.Lot.Min}..{c.Lot.Max}");
        }
    }

    public static IEnumerable<object[]> Designs() => BusModels.Designs.Select(d => new object[] { d.Name });

    /// <summary>A bus's lamps, grilles and bumpers stay on its own ends, within its width and height, whatever its length.</summary>
    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_face_part_sits_on_its_bus(string name)
    {
        // Only the name is handed to the test, so names in BusModels.Designs must be unique:
        // Single throws on a duplicate as well as on a missing one.
        var d = BusModels.Designs.Single(x => x.Name == name);
        // A design has either a bonnet or a flat front, while the rear parts are the same for
        // both.
        var faces = (d.Bonnet ? BusFaceTable.BonnetFront : BusFaceTable.FlatFront).Concat(BusFaceTable.Rear);
        const float proud = 0.2f;
        foreach (var p in faces)
        {
            // The position needs no such check: NaN or infinity in X, Y or Z fails the comparisons
            // below.
            Assert.True(Finite(p.Size) && p.Size.X > 0 && p.Size.Y > 0 && p.Size.Z > 0, $"{name}: {p.Name} has size {p.Size}");
            Assert.True(p.Color.A > 0 && Enum.IsDefined(p.Pattern) && float.IsFinite(p.Tiling) && p.Tiling > 0, $"{name}: {p.Name} has no sound material");
            var h = p.Size / 2f;
            float z = p.Z(d);
            // The slack differs by direction: 0.05 m at each side, none at floor and roof, and 0.2
            // m beyond either end for parts that stand out.
            Assert.True(MathF.Abs(p.X) + h.X <= BusDesign.Width / 2f + 0.05f && p.Y - h.Y >= 0 && p.Y + h.Y <= d.Height
                && z - h.Z >= d.Rear - proud && z + h.Z <= d.Front + proud,
                $"{name}: {p.Name} at ({p.X}, {p.Y}, {z}) sticks out of the bus");
            // A part stands on its own end's face, not inside the body.
            Assert.True(p.End == BusEnd.Front ? z + h.Z > d.Front : z - h.Z < d.Rear, $"{name}: {p.Name} is buried in the body");
        }
    }

    [Fact]
    public void Every_table_is_checked()
    {
        // The rows of all cases go into one set, so a row counts as checked whichever case holds
        // it.
        var checkedRows = Cases.SelectMany(c => c.Parts).ToHashSet();
        // Tables are found by the ending of their type name, in the assembly that holds Primitive.
        // A table type named otherwise would go unnoticed.
        var tables = typeof(Primitive).Assembly.GetTypes().Where(t => t.Name.EndsWith("Table"));
        foreach (var t in tables)
        foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType == typeof(FacePart[])) continue; // checked per design above
            // Rows come as one primitive, as an array, or as the Extras of an animal. Other
            // values, such as positions and measures, give an empty list and are passed over, so a
            // new kind of container for rows needs its own arm here.
            var rows = f.GetValue(null) switch
            {
                Primitive one => [one],
                Primitive[] many => many,
                AnimalKind kind => kind.Extras,
                _ => Array.Empty<Primitive>(),
            };
            foreach (var row in rows)
                Assert.True(checkedRows.Contains(row), $"{t.Name}.{f.Name} ({row.Name}) is in no case of {nameof(GeometryTableTests)}");
        }
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The corners of a part's box (its bounding box for round shapes), turned and moved as its table is placed.</summary>
    static IEnumerable<Vector3> Corners(Primitive p, Vector3 at, float yaw)
    {
        // A standing part's At is the middle of its foot, so its centre lies half its height
        // above. With At.Y = 0 and a height of 4 it spans 0 to 4; with another placing At is the
        // centre and it spans -2 to 2.
        var centre = p.At + (p.Placing == Placing.Standing ? new Vector3(0, p.Size.Y / 2f, 0) : Vector3.Zero);
        var own = Euler.Yaw(p.Yaw);
        var placed = Euler.Yaw(yaw);
        var h = p.Size / 2f;
        // Order matters: each corner is turned by the part's own yaw about the part's centre, then
        // with that centre about the table's origin, and moved last. A part 3 m along X in a table
        // turned 90 degrees thus ends on the Z axis, 3 m from where the table is placed.
        foreach (float x in new[] { -h.X, h.X })
        foreach (float y in new[] { -h.Y, h.Y })
        foreach (float z in new[] { -h.Z, h.Z })
            yield return at + Vector3.Transform(centre + Vector3.Transform(new Vector3(x, y, z), own), placed);
    }
}
