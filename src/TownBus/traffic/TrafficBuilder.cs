/*
 * Creates the scene objects that the traffic simulation drives, then hands them to a
 * TrafficDirector, which moves, recolours and shows them on each fixed step. Build is the entry
 * point: it collects bench seats, sets up the director, lays the fixed street furniture, and then
 * makes one hidden object for each vehicle and person slot. Setup has to come before those two
 * loops, because it creates the simulations whose array lengths they read. The helpers for signals
 * and give-way lines read the junctions and approaches of the same network the simulation runs on,
 * so paint and posts stand where drivers stop.
 */
using TownBus.Runtime.Settings;
using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;
using static TownBus.World.Build;

namespace TownBus.Traffic;

/// <summary>
/// Puts the town's traffic into a scene: the director, a pool of vehicle and person objects (each one
/// model and one solid box, tagged "traffic" or "pedestrian"), the traffic lights with their stop lines,
/// the give-way lines, the extra zebras and a few park benches. At density off only the director is built,
/// and the town is as it always was.
/// </summary>
public static class TrafficBuilder
{
    public const string VehicleTag = "traffic";
    public const string PedestrianTag = "pedestrian";

    static readonly Rgba PostColor = Rgba.Hex(0x3a3f44);
    static readonly Rgba HeadColor = Rgba.Hex(0x1d2124);
    static readonly Rgba Paint = Rgba.Hex(0xf4f4f4);

    /// <summary>Builds the traffic at the settings' density, or at <paramref name="routeDensity"/> when a route asks for its own.</summary>
    public static TrafficDirector Build(Scene scene, TownMap map, TownObjects town, Func<SceneObject?> bus, TrafficDensity? routeDensity = null)
    {
        var root = scene.Create("Traffic");
        var director = root.AddComponent(new TrafficDirector { BusSource = bus });
        var density = routeDensity ?? scene.Runtime.Settings.Traffic;
        if (density == TrafficDensity.Off)
        {
            // Off still gets a network and a Setup call, with vehicle and people counts of zero,
            // so the director's step has simulations to read. With no lamps added, no red lights
            // are counted.
            director.Setup(new TrafficNetwork(map), density, scene.Runtime.Session.Seed, Array.Empty<(Vector3, Vector3)>());
            return director;
        }
        var network = new TrafficNetwork(map);
        var models = TrafficModels.Of(scene.Runtime);
        // The director swaps models on the pooled renderers while the game runs, so the whole set
        // is handed over up front.
        scene.PrepareModels(models.All());
        var furniture = scene.Create("TrafficFurniture", root);
        furniture.IsBatchRoot = true;
        var seats = new List<(Vector3, Vector3)>();
        // Seat order matters: the director fills sitters from the front of this list, so park
        // seats go before shelter seats. With a park and five sitters, four sit in the park and
        // one at the first shelter found. The list must be complete before Setup, which copies it.
        ParkBenches(scene, furniture, map, seats);
        StopSeats(town, seats);
        director.Setup(network, density, scene.Runtime.Session.Seed, seats);
        Signals(scene, furniture, director, network);
        GiveWayLines(scene, furniture, network);
        foreach (var z in network.NewZebras) Zebra(scene, furniture, z);

        var cars = scene.Create("TrafficVehicles", root);
        // Object i shows vehicle i: the director pairs the two lists by index, so add exactly one
        // object per slot, in order.
        for (int i = 0; i < director.Traffic.Vehicles.Length; i++)
        {
            var o = scene.Create($"TrafficVehicle {i}", cars);
            o.Tag = VehicleTag;
            var r = o.AddComponent(new ModelRenderer());
            // A starting size only; the director resizes the box to the vehicle's kind whenever it
            // assigns a different model.
            var box = o.AddComponent(new BoxCollider { Moves = true, Size = new Vector3(1.8f, 1.5f, 4.4f), Center = new Vector3(0, 0.75f, 0) });
            var ind = scene.Create("Indicator", o);
            var ir = ind.AddComponent(new ModelRenderer { Model = models.Indicator, Enabled = false });
            // Pooled objects start hidden and appear once the director finds their slot active.
            o.SetActive(false);
            director.AddVehicleObject(new TrafficDirector.VehicleObject(o, r, box, ind, ir));
        }
        var people = scene.Create("Pedestrians", root);
        // Paired by index like the vehicles, but this box is never resized, so the size here is
        // the one that counts.
        for (int i = 0; i < director.People.People.Length; i++)
        {
            var o = scene.Create($"Pedestrian {i}", people);
            o.Tag = PedestrianTag;
            var r = o.AddComponent(new ModelRenderer());
            o.AddComponent(new BoxCollider { Moves = true, Size = new Vector3(0.55f, 1.75f, 0.45f), Center = new Vector3(0, 0.88f, 0) });
            var dog = scene.Create("Dog", o);
            // The dog has a collider of its own, so it needs the tag too. As a child it follows
            // its walker, and the director shows it only for walkers with a dog.
            dog.Tag = PedestrianTag;
            dog.LocalPosition = new Vector3(0.7f, 0, 1.1f);
            var dr = dog.AddComponent(new ModelRenderer());
            dog.AddComponent(new BoxCollider { Moves = true, Size = new Vector3(0.3f, 0.6f, 0.75f), Center = new Vector3(0, 0.3f, 0) });
            dog.SetActive(false);
            o.SetActive(false);
            director.AddPersonObject(new TrafficDirector.PersonObject(o, r, dog, dr));
        }
        return director;
    }

    /// <summary>A pole by the kerb before each stop line with a three-lamp head facing the driver; the lit lamp moves and changes colour.</summary>
    static void Signals(Scene scene, SceneObject parent, TrafficDirector director, TrafficNetwork network)
    {
        foreach (var j in network.Junctions)
        {
            if (j.Rule != JunctionRule.Signals) continue;
            foreach (var a in j.Approaches)
            {
                var d = a.Direction;
                var right = Flat.Right(d);
                float yaw = Flat.Heading(-d);
                // The stop line's point is mid-lane, so this offset goes from there to the road
                // edge and 0.7 m beyond.
                var foot = a.StopLine + right * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + 0.7f);
                StopLine(scene, parent, a, 0.45f, dashed: false);
                Standing(scene, parent, "SignalPost", Runtime.Rendering.Shape.Cylinder, new Vector3(foot.X, TownLevels.PavementTop, foot.Z), new Vector3(0.16f, 3.6f, 0.16f), PostColor);
                var head = new Vector3(foot.X, 3.2f, foot.Z);
                Shape(scene, parent, "SignalHead", Runtime.Rendering.Shape.Box, head, new Vector3(0.42f, 1.05f, 0.3f), HeadColor, yaw: yaw);
                // The heights -0.32, 0 and 0.32 must match those the director uses for green,
                // amber and red. The head is 0.3 deep, so 0.155 towards the driver sets the lens
                // centre just proud of its face.
                for (int k = -1; k <= 1; k++)
                    Shape(scene, parent, "SignalLens", Runtime.Rendering.Shape.Wheel, head + new Vector3(0, 0.32f * k, 0) - d * 0.155f,
                        new Vector3(0.02f, 0.24f, 0.24f), Rgba.Hex(0x3a3a3a), yaw: yaw + 90f);
                // One lamp serves all three colours. It is slightly wider than a lens, and the
                // director places it 0.17 out, so it covers the dark one behind.
                var lit = Shape(scene, null, "SignalLit", Runtime.Rendering.Shape.Wheel, head, new Vector3(0.04f, 0.26f, 0.26f), Rgba.Hex(0xff3030),
                    isStatic: false, yaw: yaw + 90f, emissive: true);
                // The lit lamp moves and changes colour, so it hangs under the traffic root,
                // outside the batched furniture.
                lit.SetParent(parent.Parent);
                director.AddLamp(new TrafficDirector.SignalLamp(j, a, lit, lit.RequireComponent<MeshRenderer>(), head));
            }
        }
    }

    static void GiveWayLines(Scene scene, SceneObject parent, TrafficNetwork network)
    {
        foreach (var j in network.Junctions)
        {
            if (j.Rule is not (JunctionRule.GiveWay or JunctionRule.RightBeforeLeft)) continue;
            // Where right goes before left, each approach gets a line; at a give-way junction the
            // main road gets none.
            foreach (var a in j.Approaches)
                if (j.Rule == JunctionRule.RightBeforeLeft || !a.Major) StopLine(scene, parent, a, 0.3f, dashed: true);
        }
    }

    static void StopLine(Scene scene, SceneObject parent, Approach a, float width, bool dashed)
    {
        var d = a.Direction;
        var right = Flat.Right(d);
        // Shifted half the line's width forward, so the paint begins at the lane's end and reaches
        // into the junction.
        var mid = a.StopLine - right * 0f + d * (width / 2f);
        float half = TownLayout.LaneOffset - 0.2f;
        if (!dashed)
        {
            Strip(scene, parent, "StopLine", mid - right * half, mid + right * half, width, TownLevels.PaintTop, 0.02f, Paint);
            return;
        }
        // Dashes of 0.6 m with 0.6 m gaps, the last cut off at the lane's edge. With a half of 1.3
        // they start at -1.3, -0.1 and 1.1, and the third is only 0.2 long.
        for (float x = -half; x < half; x += 1.2f)
            Strip(scene, parent, "GiveWayLine", mid + right * x, mid + right * MathF.Min(half, x + 0.6f), width, TownLevels.PaintTop, 0.02f, Paint);
    }

    static void Zebra(Scene scene, SceneObject parent, ZebraCrossing z)
    {
        for (int k = 0; k < 6; k++)
        {
            // Bar centres fall at -5, -3, -1, 1, 3 and 5 m across the road; at 0.9 wide that
            // leaves 1.1 m gaps.
            var p = z.Centre + z.Across * (-5f + 2f * k);
            Strip(scene, parent, "Zebra", p - z.Along * ZebraCrossing.HalfDepth, p + z.Along * ZebraCrossing.HalfDepth, 0.9f,
                TownLevels.PaintTop, 0.02f, Paint);
        }
    }

    /// <summary>Benches round the park's fountain square, facing the fountain, each with a seat for someone.</summary>
    static void ParkBenches(Scene scene, SceneObject parent, TownMap map, List<(Vector3, Vector3)> seats)
    {
        var park = map.Blocks.FirstOrDefault(b => b.Landmark == "park");
        if (park == null) return;
        for (int k = 0; k < 4; k++)
        {
            // Headings 45, 135, 225 and 315 put the benches on the diagonals, each turned back
            // towards the centre.
            float heading = 45f + 90f * k;
            var outward = Flat.Direction(heading);
            var at = park.Centre + outward * 7.6f;
            float facing = heading + 180f;
            Block(scene, parent, "ParkBench", at + new Vector3(0, 0.38f, 0), new Vector3(1.8f, 0.08f, 0.5f), Rgba.Hex(0x9a6a3a), yaw: facing);
            Block(scene, parent, "ParkBenchBack", at + outward * 0.25f, new Vector3(1.8f, 0.9f, 0.08f), Rgba.Hex(0x3a3f44), yaw: facing);
            // The seat is 0.45 m to one side of the bench's middle; the second value is the
            // direction the sitter faces.
            seats.Add((at + Flat.Right(outward) * 0.45f - outward * 0.05f + new Vector3(0, 0.04f, 0), -outward));
        }
    }

    static void StopSeats(TownObjects town, List<(Vector3, Vector3)> seats)
    {
        foreach (var name in new[] { "stop_3", "stop_5", "stop_8", "stop_11", "stop_12", "stop_2" })
        {
            // A stop without a shelter in this town is skipped, so the list can come out shorter.
            if (!town.Shelters.TryGetValue(name, out var site)) continue;
            // The offset is in the shelter's own space, so the seat turns with it.
            var p = site.TransformPoint(new Vector3(-0.8f, 0, 0.55f));
            seats.Add((p, -site.Forward));
        }
    }
}
