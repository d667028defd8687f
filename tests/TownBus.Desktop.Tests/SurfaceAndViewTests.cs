/*
 * Checks the mathematics behind surface patterns, view culling and the sky, using plain vectors
 * and no window. SurfaceUv turns a point on a unit box into metres across a wall or top, Frustum
 * decides whether spheres and boxes can be seen, and SkyMath places the horizon on the screen.
 */
using System.Numerics;
using TownBus.Desktop.World;

namespace TownBus.Desktop.Tests;

public class SurfaceAndViewTests
{
    [Fact]
    public void Wall_coordinates_run_along_the_wall_and_up_from_its_foot()
    {
        var scale = new Vector3(6, 9, 4);
        // Bottom-left and top-right corners of the +x wall.
        Assert.Equal(new Vector2(0, 0), SurfaceUv.Of(new Vector3(0.5f, -0.5f, -0.5f), Vector3.UnitX, scale));
        // Along z the wall is 4 m long and the corner is at its far end: (0.5 + 0.5) * 4 = 4, and
        // the same sum with the height gives 9.
        Assert.Equal(new Vector2(4, 9), SurfaceUv.Of(new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitX, scale));
        // The +z wall runs along x.
        Assert.Equal(new Vector2(6, 9), SurfaceUv.Of(new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, scale));
    }

    [Fact]
    public void Tops_put_v_along_the_longer_side_so_road_markings_follow_the_road()
    {
        // Tops are measured from the middle, unlike walls: the corner gives 0.5 * 8 = 4 across and
        // 0.5 * 40 = 20 along, whichever way the road runs.
        var alongZ = new Vector3(8, 0.1f, 40);
        var alongX = new Vector3(40, 0.1f, 8);
        var corner = new Vector3(0.5f, 0.5f, 0.5f);
        Assert.Equal(new Vector2(4, 20), SurfaceUv.Of(corner, Vector3.UnitY, alongZ));
        Assert.Equal(new Vector2(4, 20), SurfaceUv.Of(corner, Vector3.UnitY, alongX));
        Assert.Equal(4f, SurfaceUv.HalfWidth(alongX));
    }

    static Frustum LookingAlongZ()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);
        return Frustum.FromViewProjection(view * proj);
    }

    /// <summary>
    /// At 10 m the view reaches about 10.3 m sideways and 5.8 m up. A sphere at x = 12 with radius
    /// 5 therefore crosses the side, and one at 150 m with radius 60 reaches back to 90, short of
    /// the far plane at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, 150f, 0.5f, false)]   // past the far plane
    [InlineData(0f, 0f, 150f, 60f, true)]     // big enough to reach back in
    [InlineData(40f, 0f, 10f, 1f, false)]     // off to the side
    [InlineData(-40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 30f, 10f, 1f, false)]     // above
    [InlineData(12f, 0f, 10f, 5f, true)]      // straddling the side plane
    public void Spheres_outside_the_view_are_culled(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, LookingAlongZ().SphereVisible(new Vector3(x, y, z), radius));

    [Fact]
    public void Boxes_are_culled_only_when_wholly_outside()
    {
        // All eight corners of the long box below are outside the view, so testing corners alone
        // would lose it.
        var f = LookingAlongZ();
        Assert.True(f.BoxVisible(new Vector3(-1, -1, 5), new Vector3(1, 1, 6)));
        Assert.False(f.BoxVisible(new Vector3(-1, -1, -6), new Vector3(1, 1, -5)));
        // A long box through the camera, like a road passing underneath.
        Assert.True(f.BoxVisible(new Vector3(-2, -1, -300), new Vector3(2, -0.5f, 300)));
    }

    [Fact]
    public void The_horizon_sits_mid_screen_for_a_level_view_and_rises_when_looking_down()
    {
        // Screen y grows downwards: half of 720 is the middle, and smaller values are higher up.
        Assert.Equal(360f, SkyMath.HorizonY(Vector3.UnitZ, 60, 720), 3);
        var down = Vector3.Normalize(new Vector3(0, -0.3f, 1));
        Assert.True(SkyMath.HorizonY(down, 60, 720) < 360f);
        // This looks about 79 degrees down, far more than the 30 degrees between the view's centre
        // and its top edge, so the horizon is above the screen.
        var steeplyDown = Vector3.Normalize(new Vector3(0, -1f, 0.2f));
        Assert.True(SkyMath.HorizonY(steeplyDown, 60, 720) < 0);
        Assert.Equal(0f, SkyMath.SkyBlend(steeplyDown, 60));
        Assert.Equal(1f, SkyMath.SkyBlend(Vector3.UnitY, 60));
    }
}
