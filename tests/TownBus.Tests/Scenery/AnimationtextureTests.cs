/*
 * Tests the scrolling water texture by running frames in a small scene and comparing two values:
 * the component's own uvOffset, which grows with game time, and the TextureOffset it writes to the
 * renderer's material. Make builds the scene with the component under test, and each test then
 * changes the renderer or the clock between runs of frames.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Scenery;

namespace TownBus.Tests.Scenery;

public class AnimationtextureTests
{
    /// <summary>
    /// The scene callback hands the renderer out through a captured variable, which must be filled
    /// by the time the SceneryWorld is built.
    /// </summary>
    static (SceneryWorld World, Animationtexture Scroll, MeshRenderer Renderer) Make(Animationtexture scroll)
    {
        MeshRenderer? renderer = null;
        var world = new SceneryWorld(s =>
        {
            var o = s.Create("water");
            renderer = o.AddComponent(new MeshRenderer { Material = new Material { Pattern = Pattern.Water } });
            // A second renderer on the same object; the tests look only at the first, so they show
            // that the first one gets the offset.
            o.AddComponent(new MeshRenderer());
            o.AddComponent(scroll);
        });
        return (world, scroll, renderer!);
    }

    /// <summary>
    /// The offset is summed over many frames, so a small tolerance takes up the rounding.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void By_default_the_texture_moves_half_a_width_per_second_along_its_first_direction_and_never_wraps()
    {
        var (world, scroll, renderer) = Make(new Animationtexture());
        world.Frames(SceneryWorld.Fps);
        AssertNear(new Vector2(-0.5f, 0), renderer.Material.TextureOffset);

        // Four seconds in all at -0.5 per second give -2. A wrapped offset would read 0 here.
        world.Frames(3 * SceneryWorld.Fps);
        AssertNear(new Vector2(-2f, 0), renderer.Material.TextureOffset);
        AssertNear(scroll.uvOffset, renderer.Material.TextureOffset);
    }

    [Fact]
    public void A_disabled_renderer_keeps_its_offset_while_the_scroll_runs_on()
    {
        var (world, scroll, renderer) = Make(new Animationtexture { Animationspeed = new Vector2(0.25f, 1f) });
        world.Frames(SceneryWorld.Fps);
        renderer.Enabled = false;
        world.Frames(SceneryWorld.Fps);
        // The material keeps the value of the first second, while uvOffset has gone on to twice
        // that.
        AssertNear(new Vector2(0.25f, 1f), renderer.Material.TextureOffset);
        AssertNear(new Vector2(0.5f, 2f), scroll.uvOffset);

        renderer.Enabled = true;
        // One enabled frame brings the material up to the full offset, including the time it was
        // disabled, and not just one frame's step.
        world.Frames(1);
        AssertNear(scroll.uvOffset, renderer.Material.TextureOffset);
    }

    [Fact]
    public void Paused_the_offset_stands_still()
    {
        var (world, scroll, renderer) = Make(new Animationtexture());
        // Half a second of movement first, so that the offset held during the pause is not simply
        // the starting zero.
        world.Frames(30);
        var before = renderer.Material.TextureOffset;
        world.Runtime.Clock.TimeScale = 0;
        world.Frames(30);
        AssertNear(before, renderer.Material.TextureOffset);
        AssertNear(before, scroll.uvOffset);
    }
}
