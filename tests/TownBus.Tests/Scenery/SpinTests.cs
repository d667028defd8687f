/*
 * Runs the spinning behaviours in a small SceneryWorld and compares the object's rotation with one
 * worked out here. The expected value comes from Steps, which repeats the per-frame Euler turns,
 * or straight from an Euler angle, and AssertRotation measures the angle between the two. Rotate
 * and Rotate1 have to turn a fixed amount per frame whatever the time scale, while Rotation and
 * wheelrotator turn by speed times frame time. The pause and double-speed checks of that second
 * kind use wheelrotator.
 */
using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Scenery;

namespace TownBus.Tests.Scenery;

public class SpinTests
{
    const float Tolerance = 0.01f;

    /// <summary>
    /// Compared by angle, not by component, because q and -q are the same rotation; the angle in
    /// degrees also tells how far off a failure is.
    /// </summary>
    static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Euler.AngleBetween(expected, actual) < Tolerance, $"{Euler.AngleBetween(expected, actual)} degrees off");

    /// <summary>The rotation of <paramref name="frames"/> steps, each the given Euler turns applied in order in the object's own frame.</summary>
    static Quaternion Steps(int frames, params Vector3[] turnsPerFrame)
    {
        var q = Quaternion.Identity;
        for (int i = 0; i < frames; i++)
            foreach (var t in turnsPerFrame)
                q = Quaternion.Normalize(q * Euler.ToQuaternion(t));
        return q;
    }

    public static TheoryData<string, Vector3> FrameSteps => new()
    {
        { nameof(Rotate), new Vector3(-50, 0, 0) },
        { nameof(Rotate1), new Vector3(0, -1, -1) },
    };

    static Behaviour Create(string name) => name switch
    {
        nameof(Rotate) => new Rotate(),
        nameof(Rotate1) => new Rotate1(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Frame_step_spinners_turn_one_fixed_rotation_per_frame_even_while_paused(string name, Vector3 step)
    {
        var (world, o) = SceneryWorld.With(Create(name));
        world.Frames(7);
        AssertRotation(Steps(7, step), o.LocalRotation);

        // A time scale of 0 must not stop these spinners: the 5 paused frames join the first 7, so
        // 12 steps are expected. For Rotate that is 12 x -50 = -600 degrees.
        world.Runtime.Clock.TimeScale = 0;
        world.Frames(5);
        AssertRotation(Steps(12, step), o.LocalRotation);
    }

    [Fact]
    public void Rotate_turns_about_its_own_x_axis_under_a_turned_parent()
    {
        var parentYaw = Euler.Yaw(90);
        Runtime.Scenes.SceneObject? child = null;
        var world = new SceneryWorld(s =>
        {
            var parent = s.Create("parent");
            parent.LocalRotation = parentYaw;
            child = s.Create("brush", parent);
            child.AddComponent(new Rotate());
        });
        world.Frames(1);
        // The parent's yaw stands on the left, so the -50 degrees are about the child's own x
        // axis; the reverse order would turn it about the world's x axis.
        AssertRotation(parentYaw * Euler.ToQuaternion(-50, 0, 0), child!.Rotation);
    }

    /// <summary>
    /// The last two rows cover standing still: no axis chosen despite a speed, and three axes at
    /// speed 0.
    /// </summary>
    public static TheoryData<bool, bool, bool, float> Axes => new()
    {
        { true, false, false, 90 },
        { false, true, false, 45 },
        { false, false, true, -30 },
        { true, false, true, 90 },
        { true, true, true, 120 },
        { false, false, false, 90 },
        { true, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Rotation_and_wheelrotator_turn_speed_times_frame_time_about_x_then_y_then_z(bool x, bool y, bool z, float speed)
    {
        var (rotationWorld, a) = SceneryWorld.With(new Rotation { x = x, y = y, z = z, speed = speed });
        var (wheelWorld, b) = SceneryWorld.With(new wheelrotator { speed = speed, x = x, y = y, z = z });
        rotationWorld.Frames(SceneryWorld.Fps);
        wheelWorld.Frames(SceneryWorld.Fps);

        // Degrees per frame: speed 90 at 60 frames per second gives 1.5. The turns are added in x,
        // y, z order because rotations about different axes do not commute.
        float d = speed / SceneryWorld.Fps;
        var turns = new List<Vector3>();
        if (x) turns.Add(new Vector3(d, 0, 0));
        if (y) turns.Add(new Vector3(0, d, 0));
        if (z) turns.Add(new Vector3(0, 0, d));
        var expected = Steps(SceneryWorld.Fps, turns.ToArray());
        AssertRotation(expected, a.LocalRotation);
        AssertRotation(expected, b.LocalRotation);
    }

    [Fact]
    public void One_axis_at_speed_90_makes_a_quarter_turn_in_one_second_and_nothing_while_paused()
    {
        var (world, o) = SceneryWorld.With(new wheelrotator { speed = 90, x = true });
        world.Frames(SceneryWorld.Fps);
        AssertRotation(Euler.ToQuaternion(90, 0, 0), o.LocalRotation);

        world.Runtime.Clock.TimeScale = 0;
        world.Frames(SceneryWorld.Fps);
        AssertRotation(Euler.ToQuaternion(90, 0, 0), o.LocalRotation);

        // Half a second at double speed is a full second of game time: 30 frames x 2/60 s x 90 =
        // 90 degrees more, on top of the 90 kept through the pause.
        world.Runtime.Clock.TimeScale = 2;
        world.Frames(SceneryWorld.Fps / 2);
        AssertRotation(Euler.ToQuaternion(180, 0, 0), o.LocalRotation);
    }
}
