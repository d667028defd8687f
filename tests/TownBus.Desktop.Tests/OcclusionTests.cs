/*
 * Checks which boxes the occlusion buffer reports as hidden behind walls, and which renderers are
 * picked as occluders in the first place. Most tests go through Looking, which starts a buffer
 * with a fixed camera and fills it with walls, and then ask Visible about a probe box. The last
 * test builds a small scene instead and passes its renderers to Occluder. Wrongly hiding something
 * is the costly mistake, so many cases pin down where a box must still count as visible.
 */
using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class OcclusionTests
{
    /// <summary>A camera 2 m up at the origin looking down +z, as the renderer builds its matrices.</summary>
    static OcclusionBuffer Looking(params (Vector3 Centre, Vector3 Size)[] walls)
    {
        var eye = new Vector3(0, 2, 0);
        // The up vector must not be parallel to the line of sight, so a level view along z with y
        // up is well defined.
        var view = Matrix4x4.CreateLookAt(eye, eye + Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(60f * MathF.PI / 180f, 16f / 9f, 0.1f, 1000f);
        var buffer = new OcclusionBuffer();
        // System.Numerics multiplies row vectors, so view comes before projection. The buffer gets
        // its camera here, before the walls are added.
        buffer.Begin(view * projection);
        // Scaling comes before moving; the other way round the wall's centre would be multiplied
        // by its size as well.
        foreach (var (centre, size) in walls)
            buffer.AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));
        return buffer;
    }

    /// <summary>
    /// The half extent applies on all three axes, so the default probe is a cube 2 m across.
    /// </summary>
    static bool Visible(OcclusionBuffer b, Vector3 centre, float half = 1f) =>
        b.BoxVisible(centre - new Vector3(half), centre + new Vector3(half));

    // A wall 40 m wide and 20 m high, 20 m ahead.
    static readonly (Vector3, Vector3) Wall = (new Vector3(0, 10, 20), new Vector3(40, 20, 1));

    /// <summary>
    /// The wall fills z 19.5 to 20.5. The probe at z 20.8 starts at 19.8, inside the wall, and so
    /// stays visible, while the one at 22 starts at 21 and is hidden. The probe above the wall lies
    /// outside the 60 degree view altogether and is still expected to be visible: the buffer
    /// answers only for occlusion, not for the view's edges.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Boxes => new()
    {
        { "behind the wall", new Vector3(0, 1, 40), false },
        { "far behind, off centre", new Vector3(-15, 5, 120), false },
        { "in front of the wall", new Vector3(0, 1, 10), true },
        { "past the wall's end", new Vector3(40, 1, 40), true },
        { "above the wall", new Vector3(0, 45, 40), true },
        { "just behind the wall", new Vector3(0, 3, 22f), false },
        { "reaching through the wall", new Vector3(0, 1, 20.8f), true },
        { "round the camera", new Vector3(0, 2, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_left_out_only_where_the_wall_hides_all_of_it(string where, Vector3 centre, bool visible)
    {
        Assert.True(Visible(Looking(Wall), centre) == visible, where);
    }

    [Fact]
    public void A_gap_between_two_walls_stays_open_however_narrow()
    {
        // 0.3 m apart at 20 m: well under one cell of the buffer.
        var left = (new Vector3(-10.15f, 10, 20), new Vector3(20, 20, 1));
        // Each wall is 20 m wide and centred 10.15 m off the axis, so the inner edges stand at x =
        // -0.15 and 0.15.
        var right = (new Vector3(10.15f, 10, 20), new Vector3(20, 20, 1));
        var buffer = Looking(left, right);
        Assert.True(Visible(buffer, new Vector3(0, 1, 60), 0.1f), "seen through the gap");
        Assert.False(Visible(buffer, new Vector3(-8, 1, 60), 0.1f), "hidden by the left wall");
    }

    [Fact]
    public void An_occluder_reaching_behind_the_camera_hides_nothing()
    {
        // The camera stands inside this box. Corners behind the eye have no valid place on the
        // screen after the perspective divide, so the box must be refused as a whole.
        var beside = (new Vector3(0, 10, 5), new Vector3(40, 20, 30)); // from z = -10 to 20
        var buffer = Looking(beside);
        Assert.Equal(0, buffer.Occluders);
        Assert.True(Visible(buffer, new Vector3(0, 1, 60)));
    }

    [Fact]
    public void Only_big_opaque_boxes_become_occluders()
    {
        // Everything added here is static, so the results below can differ only through shape,
        // size and colour.
        MeshRenderer Add(Scene s, Shape shape, Vector3 size, Rgba color)
        {
            var o = s.Create("r");
            return o.AddComponent(new MeshRenderer { Shape = shape, Static = true, Size = size, Material = new Material { Color = color } });
        }
        MeshRenderer? walls = null, bench = null, glass = null, tank = null;
        SceneFixture.Build(s =>
        {
            walls = Add(s, Shape.Box, new Vector3(14, 9, 12), Rgba.White);
            bench = Add(s, Shape.Box, new Vector3(2, 0.5f, 0.6f), Rgba.White);
            glass = Add(s, Shape.Box, new Vector3(14, 9, 12), Rgba.White.WithAlpha(120));
            tank = Add(s, Shape.Cylinder, new Vector3(6, 6, 6), Rgba.White);
        });
        Assert.NotNull(Occluder.Of(walls!, null));
        Assert.Null(Occluder.Of(bench!, null));
        Assert.Null(Occluder.Of(glass!, null));
        Assert.Null(Occluder.Of(tank!, null));

        // The box is 12 m deep around the origin, so its near face is 44 m from the first eye
        // position and Range + 44 m from the second.
        var o = Occluder.Of(walls!, null)!.Value;
        Assert.True(Occluder.Worth(o, new Vector3(0, 2, -50)));
        Assert.False(Occluder.Worth(o, new Vector3(0, 2, -Occluder.Range - 50f)), "too far to matter");
    }
}
