/*
 * Plays level 6 by script and checks that the cab's instruments and views follow the state of the
 * bus. The first test compares needle and wheel angles with their values at rest, then watches
 * lamps over several frames. The second switches the camera view and checks the mirror, its
 * cameras and the windscreen. Changes show only after a frame has run, so each test advances the
 * game before it looks.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Rendering;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>The cab's instruments follow the bus: needles, wheel, tell-tales and door switches.</summary>
public class CabTests
{
    [Fact]
    public void The_needles_and_the_wheel_move_and_the_lamps_light_as_the_bus_is_driven()
    {
        var game = new GameHarness();
        game.Load("startup");
        // The intro lasts about 15 seconds, so the briefing's button is there to be clicked at
        // 15.2.
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var bus = game.Behaviour<gameplay>().DrivenBus!;
        var cab = bus.RequireComponent<CabInstruments>().Cab;
        // Read before any key is pressed, as the needles need not rest at zero degrees.
        float restSpeed = Angle(cab.SpeedNeedle), restRevs = Angle(cab.RevNeedle);

        game.Script("key Up 3", "key E", "key L", "key Up+Right 0.5");
        Assert.True(Angle(cab.SpeedNeedle) > restSpeed + 20f, "the speedometer needle rose");
        Assert.True(Angle(cab.RevNeedle) > restRevs + 20f, "the rev counter's needle rose");
        Assert.True(MathF.Abs(Angle(cab.WheelSpin)) > 30f, "the steering wheel turned");
        Assert.True(cab.HeadlightTellTale.ActiveSelf);
        // A flashing lamp may be dark in any single frame, so 60 frames are sampled and one lit
        // frame is enough. The left lamp must stay dark in all of them.
        bool flashed = false;
        for (int i = 0; i < 60; i++)
        {
            game.Frames_(1);
            flashed |= cab.RightTellTale.ActiveSelf;
            Assert.False(cab.LeftTellTale.ActiveSelf);
        }
        Assert.True(flashed, "the right tell-tale flashed");

        Assert.False(cab.DoorLamps.ActiveSelf);
        game.Script("enter character");
        bool lit = false;
        // Waits at most ten seconds of frames for the lamps and stops at the first lit one, since
        // they may go out again.
        for (int i = 0; i < 10 * game.Fps && !lit; i++)
        {
            game.Frames_(1);
            lit = cab.DoorLamps.ActiveSelf;
        }
        Assert.True(lit, "the door switches lit while the door opened");
    }

    // Turn about the dial's axis, degrees, clockwise as the driver sees it.
    static float Angle(TownBus.Runtime.Scenes.SceneObject pivot)
    {
        // Turns the upward direction with the pivot and measures where it points: straight up
        // gives 0, and a tip towards negative X gives 90. Results stay within 180 either way, so a
        // larger turn wraps round.
        var up = Vector3.Transform(Vector3.UnitY, pivot.LocalRotation);
        return MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void Only_the_cab_view_shows_the_mirror_draws_its_picture_and_clears_the_glass()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var level = game.Behaviour<gameplay>();
        var chase = level.drvcam.RequireComponent<ChaseCamera>();
        var mirror = game.Scene.Find("SideMirror")!;
        // Cameras with a Picture draw into a texture; here there is one for each player's bus.
        var cameras = game.Scene.Cameras.Where(c => c.Picture != null).ToArray();
        var driven = Array.IndexOf(level.Players, level.DrivenBus);
        // Only windscreens two levels below the driven bus are taken, which leaves out those of
        // the other buses.
        var glass = level.DrivenBus!.GetComponentInChildren<CabInstruments>() != null
            ? game.Scene.Objects.Where(o => o.Name == "Windscreen" && o.Parent?.Parent == level.DrivenBus).ToArray()
            : Array.Empty<TownBus.Runtime.Scenes.SceneObject>();
        Assert.Equal(level.Players.Length, cameras.Length);
        Assert.NotEmpty(glass);

        // The view is set directly, and the frame after it lets the scene respond.
        chase.View = CameraView.Chase;
        game.Frames_(1);
        Assert.False(mirror.ActiveSelf);
        Assert.All(cameras, c => Assert.False(c.Owner.ActiveInHierarchy));
        Assert.All(glass, g => Assert.True(g.ActiveSelf));

        chase.View = CameraView.Cab;
        game.Frames_(1);
        Assert.True(mirror.ActiveSelf);
        // Comparing with a single true checks two things at once: exactly one picture camera is
        // active, and it hangs three levels below the driven bus.
        Assert.Equal(new[] { true }, cameras.Where(c => c.Owner.ActiveInHierarchy).Select(c => c.Owner.Parent!.Parent!.Parent == level.DrivenBus));
        Assert.All(glass, g => Assert.False(g.ActiveSelf));

        // A cut-scene takes the screen: no mirror over it.
        game.Script("enter character");
        var own = level.drvcam.RequireComponent<Camera>();
        bool cutScene = false;
        // The cut-scene is recognised by an active camera without a Picture and with a greater
        // Depth than the driving camera, within ten seconds.
        for (int i = 0; i < 10 * game.Fps && !cutScene; i++)
        {
            game.Frames_(1);
            cutScene = game.Scene.Cameras.Any(c => c.Picture == null && c.Owner.ActiveInHierarchy && c.Depth > own.Depth);
        }
        Assert.True(cutScene);
        // One more frame lets the mirror react to the camera found in the last one.
        game.Frames_(1);
        Assert.False(mirror.ActiveSelf);
    }
}
