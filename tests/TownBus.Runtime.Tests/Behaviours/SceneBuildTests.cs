/*
 * Checks what is left when a scene builder throws halfway: the previous scene is already unloaded,
 * no scene is active, and objects created before the exception are destroyed without being
 * started.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Tests.Support;

namespace TownBus.Runtime.Tests.Behaviours;

public class SceneBuildTests
{
    sealed class Starts : Behaviour
    {
        public int Count;
        protected internal override void Start() => Count++;
    }

    [Fact]
    public void A_failing_builder_throws_and_leaves_no_half_built_scene_running()
    {
        var started = new Starts();
        var world = new TestWorld(("ok", _ => { }), ("broken", s =>
        {
            s.Create("half").AddComponent(started);
            throw new InvalidOperationException("no town");
        }));
        // Kept from before the load, because ActiveScene is null afterwards.
        var before = world.Scene;

        var e = Assert.Throws<SceneBuildException>(() => world.Runtime.LoadNow("broken"));

        Assert.Equal("broken", e.Scene);
        // The builder's own message must be carried into the wrapping exception.
        Assert.Contains("no town", e.Message);
        Assert.Null(world.Runtime.ActiveScene);
        Assert.True(before.IsUnloaded);
        Assert.Equal(0, started.Count);
        Assert.True(started.Owner.IsDestroyed);
    }

}
