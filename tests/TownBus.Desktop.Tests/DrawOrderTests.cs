using System.Numerics;
using TownBus.Desktop.Ui;
using TownBus.Desktop.World;
using TownBus.Runtime.Ui;

namespace TownBus.Desktop.Tests;

public class DrawOrderTests
{
    static WorldRenderer.Batch Box(float x0, float z0, float x1, float z1, float height = 10) =>
        new() { Min = new Vector3(x0, 0, z0), Max = new Vector3(x1, height, z1) };

    [Fact]
    public void Opaque_batches_are_drawn_nearest_first_by_their_nearest_point()
    {
        var road = Box(-4, -20, 4, 580, 0.1f);       // runs under the eye: its centre is far off, its surface is not
        var ahead = Box(-10, 20, 10, 40);
        var farAhead = Box(-10, 100, 10, 120);
        var behind = Box(-10, -60, 10, -50);
        var batches = new List<WorldRenderer.Batch> { farAhead, behind, road, ahead };

        WorldRenderer.SortNearToFar(batches, new Vector3(0, 2, 0));
        Assert.Equal(new[] { road.Min, ahead.Min, behind.Min, farAhead.Min }, batches.Select(b => b.Min));

        // The eye moves on past the far block: the order turns round from the last one.
        WorldRenderer.SortNearToFar(batches, new Vector3(0, 2, 130));
        Assert.Equal(new[] { road.Min, farAhead.Min, ahead.Min, behind.Min }, batches.Select(b => b.Min));
    }

    [Theory]
    [InlineData(0.3f, true, true)]    // a rounded button with an opaque face: only a band along its bottom
    [InlineData(0.0f, true, true)]    // square corners: the band is just the lip and a margin
    [InlineData(0.3f, false, false)]  // a see-through face shows the whole lip through it
    [InlineData(1.0f, true, false)]   // a pill: its round ends leave no straight part for a band to hide in
    public void A_buttons_lip_is_cut_to_the_band_its_face_leaves_visible(float roundness, bool opaque, bool banded)
    {
        var face = new UiRect(100, 200, 160, 60);
        const float lip = 4f, scale = 1.5f;
        var band = UiRenderer.LipBand(face, lip, roundness, scale, opaque);
        float radius = roundness * face.H / 2;
        Assert.Equal(banded, band.HasValue);
        if (!banded) return;
        var b = band!.Value;
        // Same sides and bottom as the whole lip, so its lower corners come out the same.
        Assert.Equal(face.X, b.X);
        Assert.Equal(face.W, b.W);
        Assert.Equal(face.Bottom + lip, b.Bottom, 3);
        // Its own rounded top corners lie inside the face's full-width middle, clear of the face's corners.
        Assert.True(b.Y >= face.Y + radius);
        Assert.True(b.Y + radius <= face.Bottom - radius);
        Assert.True(b.H < face.H);
    }
}
