using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>
/// The junction pattern paints in metres from the junction's middle (edge lines 5.7 m out, the line where
/// traffic waits 10 m down each arm, lanes 3 m off the centre), so the boxes it lies on must match the map.
/// </summary>
public class JunctionSurfaceTests : IClassFixture<BuiltTown>
{
    readonly BuiltTown _town;

    public JunctionSurfaceTests(BuiltTown town) => _town = town;

    List<(RoadNode Node, MeshRenderer Box)> Marked()
    {
        var boxes = _town.World.Scene.Renderers.Where(r => r.Owner.Name == "Junction" && r.Material.Pattern == Pattern.Junction).ToList();
        var list = new List<(RoadNode, MeshRenderer)>();
        foreach (var b in boxes)
        {
            var node = _town.Map.Nodes.Single(n => !n.IsDeadEnd && Covers(b, n.Position) && n.Edges.Count >= 3
                && Flat.Distance(n.Position, b.Owner.Position) <= JunctionSurface.Reach);
            list.Add((node, b));
        }
        return list;
    }

    static Vector3 Local(MeshRenderer r, Vector3 p) => r.Owner.InverseTransformPoint(new Vector3(p.X, r.Owner.Position.Y, p.Z));

    static bool Covers(MeshRenderer r, Vector3 p)
    {
        var l = Local(r, p);
        return MathF.Abs(l.X) <= r.Size.X / 2f + 0.01f && MathF.Abs(l.Z) <= r.Size.Z / 2f + 0.01f;
    }

    [Fact]
    public void Most_crossroads_and_tees_carry_markings_and_each_junction_keeps_one_box()
    {
        var junctions = _town.Map.Nodes.Where(n => !n.IsDeadEnd).ToList();
        Assert.Equal(junctions.Count, _town.World.Scene.Renderers.Count(r => r.Owner.Name == "Junction"));
        var marked = Marked();
        Assert.Equal(marked.Count, marked.Select(m => m.Node).Distinct().Count());
        Assert.True(marked.Count * 2 > junctions.Count(n => n.Edges.Count >= 3), $"only {marked.Count} junctions are marked");
        Assert.Contains(marked, m => m.Box.Size.X < m.Box.Size.Z); // a T among them
    }

    [Fact]
    public void Each_marked_box_lies_on_its_arms_and_the_lines_where_traffic_waits()
    {
        foreach (var (node, box) in Marked())
        {
            bool tee = node.Edges.Count == 3;
            Assert.Equal(tee ? 22f : 32f, box.Size.X, 0.01f);
            Assert.Equal(32f, box.Size.Z, 0.01f);
            // The pattern finds the middle 16 m - half width along +x from the box centre.
            var middle = Local(box, node.Position);
            Assert.Equal(tee ? -5f : 0f, middle.X, 0.01f);
            Assert.Equal(0f, middle.Z, 0.01f);
            foreach (var e in node.Edges)
            {
                var d = e.DirectionFrom(node);
                // Both sides of the arm out to the reach are on the box, as is the lane's end: 10 m out, 3 m to the right.
                foreach (var side in new[] { -5.9f, 0f, 5.9f })
                    Assert.True(Covers(box, node.Position + d * (JunctionSurface.Reach - 0.05f) + Flat.Right(d) * side), $"{node}: arm {d} off its box");
                var incoming = _town.Map.Lanes.Single(l => l.Edge == e && l.EndNode == node);
                var end = incoming.Points.Points[^1] - node.Position;
                Assert.Equal(10f, Vector3.Dot(end, d), 0.05f);
                Assert.Equal(3f, Vector3.Dot(end, -Flat.Right(d)), 0.05f);
                if (tee && !node.Edges.Any(o => Vector3.Dot(o.DirectionFrom(node), d) < -0.99f))
                    Assert.True(Local(box, node.Position + d * 10f).X > 0, $"{node}: the stem is not at +x");
            }
            if (tee)
            {
                // The closed side stops at its kerb line.
                var closed = Local(box, node.Position) with { X = -box.Size.X / 2f };
                Assert.Equal(-TownLayout.RoadWidth / 2f, closed.X - middle.X, 0.01f);
            }
        }
    }

    [Fact]
    public void What_of_a_marked_box_is_off_the_road_lies_under_a_pavement_slab()
    {
        var slabs = _town.World.Scene.Renderers.Where(r => r.Owner.Name == "Lot" && r.Shape == Shape.Box).ToList();
        foreach (var (node, box) in Marked())
        {
            for (float x = -0.5f; x <= 0.5f; x += 1f / 16f)
            for (float z = -0.5f; z <= 0.5f; z += 1f / 16f)
            {
                var p = box.Owner.TransformPoint(new Vector3(x * box.Size.X, 0, z * box.Size.Z));
                bool onRoad = node.Edges.Any(e => OnArm(node, e, p));
                Assert.True(onRoad || slabs.Any(s => Covers(s, p)), $"{node}: asphalt shows at {p}");
            }
        }
    }

    static bool OnArm(RoadNode node, RoadEdge e, Vector3 p)
    {
        var d = e.DirectionFrom(node);
        var rel = p - node.Position;
        float along = Vector3.Dot(rel, d), across = Vector3.Dot(rel, Flat.Right(d));
        return along >= -TownLayout.RoadWidth / 2f - 0.01f && MathF.Abs(across) <= TownLayout.RoadWidth / 2f + 0.01f;
    }
}
