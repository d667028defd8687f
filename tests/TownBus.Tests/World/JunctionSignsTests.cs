using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.World;

namespace TownBus.Tests.World;

public class JunctionSignsTests : IClassFixture<BuiltTown>
{
    /// <summary>Half a bus's width plus the deepest a bus turning on held keys was measured to cut into a corner (2.8 m).</summary>
    const float SweptCorner = 1.3f + 2.8f;

    readonly BuiltTown _town;

    public JunctionSignsTests(BuiltTown town) => _town = town;

    List<MeshRenderer> Named(string name) => _town.World.Scene.Renderers.Where(r => r.Owner.Name == name).ToList();

    static Vector3 Face(MeshRenderer plate) => Flat.Normalize(Vector3.Transform(Vector3.UnitZ, plate.Owner.Rotation));

    [Fact]
    public void Every_approach_to_a_marked_junction_has_a_street_name_facing_it_from_the_pavement()
    {
        var plates = Named("StreetName");
        var marked = _town.Map.Nodes.Where(n => !n.IsDeadEnd && JunctionSurface.Plan(_town.Map, n).Kind != JunctionKind.Plain).ToList();
        Assert.True(marked.Count > 40, $"{marked.Count} marked junctions");
        int approaches = 0, signed = 0;
        foreach (var node in marked)
        foreach (var edge in node.Edges)
        {
            var arm = edge.DirectionFrom(node);
            approaches++;
            // At the junction, a face of the plate (both show) turned down the arm towards the driver coming in.
            var plate = plates.FirstOrDefault(p => Flat.Distance(p.Owner.Position, node.Position) < 14f && MathF.Abs(Vector3.Dot(Face(p), arm)) > 0.99f);
            if (plate == null) continue;
            signed++;
            Assert.True(_town.Map.DistanceToRoad(plate.Owner.Position) > 2.5f, $"the plate at {plate.Owner.Position} is not well onto the pavement");
            // The plate runs along the street it names, the one crossing the arm.
            var along = Flat.Normalize(Vector3.Transform(Vector3.UnitX, plate.Owner.Rotation));
            Assert.True(MathF.Abs(Vector3.Dot(along, arm)) < 0.01f);
            Assert.True(plate.Size.X > 1f && plate.Owner.Position.Y > 2.4f, "a plate a driver can read, above head height");
        }
        // Corners by a landmark or a stop are left out.
        Assert.True(signed >= approaches * 0.9f, $"{signed} of {approaches} approaches have a street name");
    }

    [Fact]
    public void Posts_are_solid_on_the_pavement_clear_of_every_path_through_their_junction()
    {
        var posts = Named("SignPost");
        Assert.NotEmpty(posts);
        foreach (var post in posts)
        {
            var p = post.Owner.Position;
            var collider = post.Owner.GetComponent<BoxCollider>();
            Assert.True(collider is { IsTrigger: false, IsLive: true }, $"the post at {p} is not solid");
            Assert.True(_town.Map.DistanceToRoad(p) > 2.5f, $"the post at {p} is near the kerb");
            // Nothing else solid where it stands (a wall or a lamp post through it).
            var others = _town.World.Scene.Physics.Solids.Where(c => c != collider && c.IsLive && WorldScene.DistanceOutside(c, p) < 0.3f);
            Assert.Empty(others.Select(c => c.Owner.Name));

            var node = _town.Map.Nodes.OrderBy(n => Flat.Distance(n.Position, p)).First();
            foreach (var path in PathsThrough(node))
            foreach (var q in path)
                Assert.True(Flat.Distance(p, q) > SweptCorner, $"the post at {p} is {Flat.Distance(p, q):0.0} m from a path through {node}");
        }
    }

    /// <summary>Every way a bus crosses a junction but the U-turn: the last 15 m of the lane in, the turn, the first 15 m of the lane out.</summary>
    static IEnumerable<List<Vector3>> PathsThrough(RoadNode node)
    {
        foreach (var inEdge in node.Edges)
        foreach (var outEdge in node.Edges)
        {
            if (inEdge == outEdge) continue;
            var laneIn = inEdge.LaneFrom(inEdge.Other(node));
            var laneOut = outEdge.LaneFrom(node);
            var points = laneIn.Points.Slice(MathF.Max(0f, laneIn.Length - 15f), laneIn.Length).Resampled(0.5f).ToList();
            JunctionPaths.AddBetween(laneIn, laneOut, points);
            points.AddRange(laneOut.Points.Slice(0f, MathF.Min(15f, laneOut.Length)).Resampled(0.5f));
            yield return Dense(points);
        }
    }

    static List<Vector3> Dense(List<Vector3> points)
    {
        var dense = new List<Vector3>();
        for (int i = 1; i < points.Count; i++)
            for (int k = 0; k < 10; k++) dense.Add(Vector3.Lerp(points[i - 1], points[i], k / 10f));
        return dense;
    }
}
