/*
 * Checks the unit meshes that every shape is drawn from, in their fine and coarse forms, along
 * with the rules for scaling them and for choosing the coarse form. The tests read positions,
 * normals and indices straight from ShapeTemplates, without a scene or a window. Batching relies
 * on the same properties: outward winding, unit normals and a mesh that stays within half a unit
 * of its centre.
 */
using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.Tests;

public class ShapeTemplateTests
{
    public static TheoryData<Shape, bool> AllShapes()
    {
        var data = new TheoryData<Shape, bool>();
        // The shapes come from the enum itself, so a newly added one is tested in both forms
        // without touching this list.
        foreach (var s in Enum.GetValues<Shape>())
        {
            data.Add(s, false);
            data.Add(s, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Triangles_face_outwards_and_stay_in_the_unit_cube(Shape shape, bool coarse)
    {
        var g = ShapeTemplates.Get(shape, coarse);
        Assert.True(g.TriangleCount > 0);
        Assert.Equal(0, g.IndexCount % 3);
        for (int v = 0; v < g.VertexCount; v++)
        {
            var p = g.Position(v);
            // The extra 0.0001 absorbs rounding in vertices computed with sines and cosines.
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{shape} vertex {v} at {p}");
            Assert.Equal(1f, g.Normal(v).Length(), 3);
        }
        for (int i = 0; i < g.IndexCount; i += 3)
        {
            int a = g.Indices[i], b = g.Indices[i + 1], c = g.Indices[i + 2];
            Assert.True(a < g.VertexCount && b < g.VertexCount && c < g.VertexCount);
            var pa = g.Position(a);
            var face = Vector3.Cross(g.Position(b) - pa, g.Position(c) - pa);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 5e-7, whose direction is mostly rounding noise.
            if (face.LengthSquared() < 1e-12f) continue; // degenerate slivers at a sphere's poles
            // Counter-clockwise from outside: the winding agrees with the shading normals
            // (back-face culling would hide the triangle otherwise).
            var shading = g.Normal(a) + g.Normal(b) + g.Normal(c);
            Assert.True(Vector3.Dot(face, shading) > 0, $"{shape} triangle {i / 3} winds inwards");
        }
    }

    [Fact]
    public void The_wedge_slopes_down_from_the_back_to_the_front()
    {
        var g = ShapeTemplates.Get(Shape.Wedge);
        // Starting from the lowest float makes the test fail if either half has no vertices, as
        // the maximum would never reach the expected height.
        float topAtBack = float.MinValue, topAtFront = float.MinValue;
        for (int v = 0; v < g.VertexCount; v++)
        {
            var p = g.Position(v);
            if (p.Z < 0) topAtBack = MathF.Max(topAtBack, p.Y);
            else topAtFront = MathF.Max(topAtFront, p.Y);
        }
        Assert.Equal(0.5f, topAtBack);
        // The highest front vertex is at the bottom of the cube, so the front has no upright face
        // at all.
        Assert.Equal(-0.5f, topAtFront);
    }

    [Fact]
    public void Round_shapes_keep_a_round_section_and_wheels_lie_along_x()
    {
        // The depth of 9 is dropped, as it would make the section oval; the wheel below likewise
        // ignores its 7 and keeps its width of 0.4.
        Assert.Equal(new Vector3(2, 5, 2), ShapeTemplates.EffectiveScale(Shape.Cylinder, new Vector3(2, 5, 9)));
        Assert.Equal(new Vector3(0.4f, 1.1f, 1.1f), ShapeTemplates.EffectiveScale(Shape.Wheel, new Vector3(0.4f, 1.1f, 7)));
        Assert.Equal(new Vector3(1, 2, 3), ShapeTemplates.EffectiveScale(Shape.Box, new Vector3(1, 2, 3)));

        // The wheel's axis (its flat caps) points along x.
        var g = ShapeTemplates.Get(Shape.Wheel);
        float maxX = 0;
        for (int v = 0; v < g.VertexCount; v++) maxX = MathF.Max(maxX, MathF.Abs(g.Normal(v).X));
        Assert.Equal(1f, maxX, 3);
    }

    [Fact]
    public void Small_round_shapes_use_fewer_vertices()
    {
        // One long side is enough to need the fine form: the second size is thinner than the first
        // but 3 m tall.
        Assert.True(ShapeTemplates.IsCoarse(new Vector3(0.6f, 0.6f, 0.6f)));
        Assert.False(ShapeTemplates.IsCoarse(new Vector3(0.5f, 3f, 0.5f)));
        foreach (var s in new[] { Shape.Sphere, Shape.Cylinder, Shape.Cone, Shape.Wheel })
            Assert.True(ShapeTemplates.VertexCount(s, coarse: true) < ShapeTemplates.VertexCount(s), $"{s}");
    }
}
