/*
 * Checks what becomes of a scene that LoadSceneOver puts aside while another one shows. Both tests
 * start from Level, whose counter tells whether the scene still runs. Loads and returns are only
 * requests here, so each is followed by ApplyDeferred before the active or kept scene is looked
 * at.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Tests.Support;

namespace TownBus.Runtime.Tests.Behaviours;

/// <summary>A scene kept under another while that one shows, then brought back as it was left.</summary>
public class KeptSceneTests
{
    sealed class Ticks : Behaviour
    {
        public int Updates, Fixed;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Fixed++;
    }

    /// <summary>
    /// Hands back the very Ticks instance the scene builder attaches, so its counts stay readable
    /// while another scene is active. Both tests need "level" to be the active scene on return.
    /// </summary>
    static (TestWorld World, Ticks Level) Level()
    {
        var level = new Ticks();
        var world = new TestWorld(("level", s => s.Create("counter").AddComponent(level)), ("viewer", _ => { }), ("menu", _ => { }));
        return (world, level);
    }

    [Fact]
    public void A_kept_scene_stands_still_under_the_other_and_comes_back_with_its_step_count()
    {
        var (world, level) = Level();
        var rt = world.Runtime;
        var scene = world.Scene;
        world.Frames(30);
        rt.Tick(0.004f); // a part step waits in the accumulator
        // Read after the part step, so a step made by that tick is already counted.
        long steps = rt.FixedSteps;
        var before = (level.Updates, level.Fixed);

        rt.LoadSceneOver("viewer");
        rt.ApplyDeferred();
        Assert.Equal("viewer", rt.ActiveScene!.Name);
        Assert.Same(scene, rt.KeptScene);
        world.Frames(45);
        Assert.Equal(before, (level.Updates, level.Fixed));

        Assert.True(rt.ReturnToKept());
        rt.ApplyDeferred();
        Assert.Same(scene, rt.ActiveScene);
        Assert.False(scene.IsUnloaded);
        Assert.Null(rt.KeptScene);
        Assert.Equal(steps, rt.FixedSteps);
        rt.Tick(0.006f); // with the part step it left with, this makes one whole step
        Assert.Equal(steps + 1, rt.FixedSteps);
        // The return has emptied the kept slot, so a second one has nothing to go back to.
        Assert.False(rt.ReturnToKept());
    }

    [Fact]
    public void Any_other_load_ends_the_kept_scene_too()
    {
        var (world, _) = Level();
        var rt = world.Runtime;
        var scene = world.Scene;
        var unloading = new List<string>();
        // Subscribed before the first load, so the empty list proves that keeping a scene is not
        // unloading it.
        rt.SceneUnloading += s => unloading.Add(s.Name);
        rt.LoadSceneOver("viewer");
        rt.ApplyDeferred();
        Assert.Empty(unloading);

        rt.LoadScene("menu");
        rt.ApplyDeferred();
        Assert.Equal("menu", rt.ActiveScene!.Name);
        Assert.Null(rt.KeptScene);
        Assert.True(scene.IsUnloaded);
        // Order matters: the scene on show goes first, then the one kept under it.
        Assert.Equal(new[] { "viewer", "level" }, unloading);
    }
}
