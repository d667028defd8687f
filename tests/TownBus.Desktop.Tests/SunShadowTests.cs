using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class SunShadowTests
{
    // The sun shines towards +x: high gives 0.3 m of shadow per metre of height, low 3 m.
    static readonly Vector3 High = new(0.3f, -1f, 0f), Low = new(3f, -1f, 0f);

    /// <summary>
    /// A 20 m block 10 m square at the origin, a 10 m block of the next street 20 m down-sun, and thin posts
    /// well to the side (each a different share of a texel across), all merged under the town's root.
    /// </summary>
    static Scene Street(Action<Scene, SceneObject>? more = null) => SceneFixture.Build(s =>
    {
        var town = s.Create("Town");
        town.IsBatchRoot = true;
        Box(s, town, new Vector3(0, 10, 0), new Vector3(10, 20, 10));
        Box(s, town, new Vector3(25, 5, 0), new Vector3(10, 10, 10));
        foreach (float z in PostsAt)
        {
            var post = s.Create("Post", town);
            post.LocalPosition = new Vector3(-20, 2, z);
            post.AddComponent(new MeshRenderer { Shape = Shape.Cylinder, Static = true, Size = new Vector3(0.12f, 4f, 0.12f), Material = new Material() });
        }
        more?.Invoke(s, town);
    });

    static readonly float[] PostsAt = [20f, 30.1f, 40.2f, 50.3f];

    static MeshRenderer Box(Scene s, SceneObject parent, Vector3 at, Vector3 size, Rgba? color = null)
    {
        var o = s.Create("Block", parent);
        o.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Shape = Shape.Box, Static = true, Size = size, Material = new Material { Color = color ?? Rgba.White } });
    }

    static SunShadowMap Bake(Scene scene, Vector3 sun, float shadows = 1f)
    {
        var look = new SceneLook { SunDirection = Vector3.Normalize(sun), Shadows = shadows };
        var map = SunShadowBake.Bake(look, Merged(scene));
        Assert.NotNull(map);
        return map!;
    }

    static IEnumerable<MeshRenderer> Merged(Scene scene) => StaticBatcher.Plan(scene.Renderers).SelectMany(p => p.Items);

    public static TheoryData<string, float, float, float, bool> Points => new()
    {
        // sun (high / low), point x, y, z, in shadow
        { "high", 8f, 0.02f, 0f, true },     // just behind the block: the short noon shadow
        { "high", 14f, 0.02f, 0f, false },   // 6 m of shadow end at x = 11
        { "low", 5.3f, 0.02f, 0f, true },    // from the very foot of the wall turned from the sun
        { "low", 14f, 0.02f, 0f, true },     // the long one reaches 65 m
        { "low", 60f, 0.02f, 0f, true },
        { "low", 70f, 0.02f, 0f, false },
        { "high", -8f, 0.02f, 0f, false },   // the sunny side
        { "low", -8f, 0.02f, 0f, false },
        { "high", 8f, 0.02f, 8f, false },    // beside the shadow, in the open
        { "low", 14f, 0.02f, 7.5f, false },
        { "low", -5.02f, 12f, 0f, false }, // the sunlit wall is not shaded by its own block
        { "high", -5.02f, 3f, 0f, false },
        { "low", 0f, 20.02f, 0f, false },    // nor its roof
        { "high", 3f, 20.02f, 3f, false },
        { "low", 19.98f, 2f, 0f, true },  // the next block's wall, low down, lies in the first one's shadow
        { "high", 19.98f, 2f, 0f, false }, // (not at noon)
        { "low", 25f, 10.02f, 0f, true },    // its roof too
        { "high", 25f, 10.02f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_lies_in_shadow_behind_a_block_and_in_the_sun_in_the_open(string sun, float x, float y, float z, bool shaded)
    {
        var map = Bake(Street(), sun == "high" ? High : Low);
        float shade = map.Shade(new Vector3(x, y, z));
        if (shaded) Assert.True(shade > 0.9f, $"shade {shade}");
        else Assert.Equal(0f, shade);
    }

    [Fact]
    public void A_post_thinner_than_a_texel_leaves_an_unbroken_shadow()
    {
        var map = Bake(Street(), Low);
        // Each shadow runs 12 m down-sun from its foot at x = -20 (the first metres lie within the bias).
        foreach (float z in PostsAt)
        {
            for (float x = -15f; x <= -9f; x += 0.1f)
                Assert.True(map.Shade(new Vector3(x, 0.02f, z)) > 0.5f, $"gap at x = {x}, z = {z}");
            Assert.Equal(0f, map.Shade(new Vector3(-12f, 0.02f, z + 1.2f)));
        }
    }

    [Fact]
    public void No_field_at_night_with_the_sun_below_the_horizon_or_without_casters()
    {
        var scene = Street();
        Assert.Null(SunShadowBake.Prepare(new SceneLook { SunDirection = Vector3.Normalize(Low), Shadows = 0f }, Merged(scene)));
        Assert.Null(SunShadowBake.Prepare(new SceneLook { SunDirection = new Vector3(1f, 0.1f, 0f), Shadows = 1f }, Merged(scene)));
        Assert.Null(SunShadowBake.Prepare(new SceneLook { SunDirection = Vector3.Normalize(Low), Shadows = 1f }, []));
    }

    [Fact]
    public void Glass_and_a_block_a_level_switches_off_cast_nothing()
    {
        var scene = Street((s, town) =>
        {
            Box(s, town, new Vector3(-60, 5, 0), new Vector3(4, 10, 4), new Rgba(200, 220, 240, 120));
            var site = s.Create("Site", town);
            site.LocalPosition = new Vector3(-60, 0, -30);
            site.IsBatchRoot = true;
            Box(s, site, new Vector3(0, 5, 0), new Vector3(4, 10, 4));
        });
        var map = Bake(scene, High);
        Assert.Equal(0f, map.Shade(new Vector3(-56.5f, 0.02f, 0f)));
        Assert.Equal(0f, map.Shade(new Vector3(-56.5f, 0.02f, -30f)));
    }

    [Fact]
    public void The_same_scene_and_sun_bake_the_same_field()
    {
        var scene = Street();
        var a = Bake(scene, Low);
        var b = Bake(scene, Low);
        Assert.Equal(a.Heights, b.Heights);
        Assert.Equal((a.Layout.Origin, a.Layout.Width, a.Layout.Height), (b.Layout.Origin, b.Layout.Width, b.Layout.Height));
    }
}
