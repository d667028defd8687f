/*
 * Checks when LabelTextures paints, shares and frees the textures for sign texts, and how
 * DotMatrix turns text coverage into pixels. A FakePainter stands in for the graphics device and
 * keeps a record of what was painted and which textures are still alive. Prepare is called once
 * per level load and is where painting happens; TryGet and Draws then answer for the prepared
 * scene.
 */
using System.Numerics;
using Texture2D = Raylib_cs.Texture2D;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class LabelTexturesTests
{
    sealed class FakePainter : ILabelPainter
    {
        /// <summary>
        /// Ids start at 1 because the tests take 0 to mean no texture.
        /// </summary>
        uint _next = 1;
        public readonly List<string> Painted = new();
        public readonly HashSet<uint> Alive = new();

        public Texture2D Paint(SurfaceLabel label, Vector2 metres)
        {
            Painted.Add(label.Text);
            var t = new Texture2D { Id = _next++ };
            Alive.Add(t.Id);
            return t;
        }

        /// <summary>
        /// Remove returns false for an id that is not alive, so a double free fails at the call
        /// that makes it.
        /// </summary>
        public void Free(Texture2D texture) => Assert.True(Alive.Remove(texture.Id), "freed twice or never made");
    }

    static readonly Rgba Amber = new(255, 178, 30), Dark = new(20, 18, 14);

    /// <summary>A level's scene: a shown bus and a parked (inactive) one, both signed with <paramref name="text"/>.</summary>
    static Scene Level(string text) => SceneFixture.Build(s =>
    {
        // Each bus gets its own SurfaceLabel instance, so sharing one texture requires labels to
        // be matched by value. The sign is made before the body, which puts it at index 0 of the
        // scene's renderers and the body at 1.
        foreach (bool parked in new[] { false, true })
        {
            var bus = s.Create("bus");
            var sign = s.Create("sign", bus).AddComponent(new MeshRenderer
            {
                Size = new Vector3(1.75f, 0.26f, 0.04f),
                Material = new Material { Color = Amber, Emissive = true, Label = new SurfaceLabel(text, Amber, Dark) },
            });
            s.Create("body", bus).AddComponent(new MeshRenderer { Size = Vector3.One });
            bus.SetActive(!parked);
        }
    });

    [Fact]
    public void Each_load_paints_its_texts_once_and_frees_the_last_levels()
    {
        var painter = new FakePainter();
        using var labels = new LabelTextures(painter);

        labels.Prepare(Level("Restaurant").Renderers);
        // Both buses share one texture, the parked one too: it must not be painted when it drives out.
        Assert.Equal(new[] { "Restaurant" }, painter.Painted);
        Assert.Equal(2, labels.PartCount);

        var names = new[] { "Zoo", "Bus terminal", "Airport", "Park stop", "Zoo", "Stop 10", "Beach", "Zoo", "Zoo", "Restaurant" };
        foreach (var name in names)
        {
            var scene = Level(name);
            labels.Prepare(scene.Renderers);
            // Checked after each load, so the previous level's texture has to be freed within
            // Prepare and not left until Dispose. A "Zoo" that returns after another name is
            // therefore painted afresh.
            Assert.Single(painter.Alive);
            Assert.Equal(1, labels.Count);
            Assert.True(labels.Draws(scene.Renderers[0]));
            Assert.False(labels.Draws(scene.Renderers[1]));
        }
        // Only "Zoo" twice in a row kept its texture: ten paints for eleven loads.
        Assert.Equal(10, painter.Painted.Count);

        // The using declaration disposes labels a second time at the end of the test, so Dispose
        // must tolerate repetition: another Free would trip the painter's assertion.
        labels.Dispose();
        Assert.Empty(painter.Alive);
    }

    [Fact]
    public void A_label_changed_after_the_load_draws_plain_until_the_next_load()
    {
        var painter = new FakePainter();
        using var labels = new LabelTextures(painter);
        var scene = Level("Restaurant");
        labels.Prepare(scene.Renderers);
        Assert.True(labels.TryGet(0, out var sign, out var texture));
        Assert.NotEqual(0u, texture.Id);

        // Only the shown bus changes. The texture painted for "Restaurant" no longer matches its
        // label, so TryGet refuses it rather than show the old text.
        sign.Material.Label = new SurfaceLabel("Zoo", Amber, Dark);
        Assert.False(labels.TryGet(0, out _, out _));
        // Nothing is painted mid-scene.
        Assert.Single(painter.Painted);

        labels.Prepare(scene.Renderers);
        Assert.True(labels.TryGet(0, out _, out _));
        // The parked bus still says "Restaurant" and keeps its texture through the second Prepare,
        // which is why that text is not painted twice.
        Assert.Equal(new[] { "Restaurant", "Zoo" }, painter.Painted);
    }

    [Fact]
    public void A_dot_matrix_lights_the_lamps_the_text_covers_and_leaves_the_rest_dim()
    {
        var label = new SurfaceLabel("x", Amber, Dark);
        // The image is four lamps wide and one high, with four bytes per pixel.
        int w = 4 * DotMatrix.Cell, h = DotMatrix.Cell;
        // Text over the second lamp only.
        var coverage = new float[w * h];
        for (int y = 0; y < h; y++)
        for (int x = DotMatrix.Cell; x < 2 * DotMatrix.Cell; x++) coverage[y * w + x] = 1f;
        var px = DotMatrix.Paint(label, coverage, w, h);

        Rgba At(int x, int y) { int i = (y * w + x) * 4; return new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]); }
        int mid = DotMatrix.Cell / 2;
        Assert.Equal(Amber, At(DotMatrix.Cell + mid, mid));
        // An unlit lamp must stand out from the ground, whose red is 20, yet stay far below the
        // lit 178 or more, so its red has to lie between 20 and 60.
        var unlit = At(2 * DotMatrix.Cell + mid, mid);
        Assert.True(unlit.R < 60 && unlit.R > Dark.R, $"unlit lamp {unlit}");
        // Between unlit lamps the ground shows.
        Assert.True(At(3 * DotMatrix.Cell + DotMatrix.Cell - 1, 0).R < unlit.R);
        Assert.All(Enumerable.Range(0, w * h), i => Assert.Equal(255, px[i * 4 + 3]));

        // Without dots, coverage picks the colour pixel by pixel: the first covered column is pure
        // text colour from its top row, and pixel 0 is pure ground.
        var plain = DotMatrix.Paint(label with { Dots = false }, coverage, w, h);
        Assert.Equal(Amber.R, plain[(0 * w + DotMatrix.Cell) * 4]);
        Assert.Equal(Dark.R, plain[0]);
    }
}
