/*
 * Builds small scenes and checks which camera CameraChoice.Pick takes from them. The scene is
 * built once per test and then changed in place, so Pick has to read the enabled and active states
 * at each call.
 */
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.Tests;

public class CameraChoiceTests
{
    [Fact]
    public void Highest_depth_wins_and_a_tie_goes_to_the_later_camera()
    {
        Camera? low = null, highFirst = null, highLater = null;
        var scene = SceneFixture.Build(s =>
        {
            low = s.Create("low").AddComponent(new Camera { Depth = 0 });
            highFirst = s.Create("high1").AddComponent(new Camera { Depth = 3 });
            highLater = s.Create("high2").AddComponent(new Camera { Depth = 3 });
        });
        Assert.Same(highLater, CameraChoice.Pick(scene.Cameras));

        // Each step removes the current winner by a different route, first the component's flag
        // and then its object's state, so the choice falls back from high2 to high1 to low.
        highLater!.Enabled = false;
        Assert.Same(highFirst, CameraChoice.Pick(scene.Cameras));

        highFirst!.Owner.SetActive(false);
        Assert.Same(low, CameraChoice.Pick(scene.Cameras));
    }

    [Fact]
    public void A_camera_under_an_inactive_parent_does_not_count_and_none_leaves_no_choice()
    {
        Camera? cam = null;
        var scene = SceneFixture.Build(s =>
        {
            var rig = s.Create("rig");
            cam = s.Create("cam", rig).AddComponent(new Camera { Depth = 10 });
            rig.SetActive(false);
        });
        Assert.Null(CameraChoice.Pick(scene.Cameras));
        cam!.Owner.Parent!.SetActive(true);
        Assert.Same(cam, CameraChoice.Pick(scene.Cameras));
    }
}
