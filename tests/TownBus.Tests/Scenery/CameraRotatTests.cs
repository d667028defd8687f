/*
 * Pins down how the camera rig turns under a dragged pointer and by itself, in degrees per frame.
 * The nested Rig runs one frame per call with a given pointer action and returns the turn since
 * the last call. The expected numbers follow one rule: a drag step is this frame's motion, at 10
 * pixels a unit, plus the last one's, with the first drag step after a press taking 1 away
 * instead.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;

namespace TownBus.Tests.Scenery;

public class CameraRotatTests
{
    /// <summary>What pointer button 0 does in a frame; between Press and Release it is held (a drag).</summary>
    public enum Act { Idle, Press, Drag, Release }

    sealed class Rig
    {
        readonly SceneryWorld _world;
        readonly SceneObject _rig;
        /// <summary>
        /// Heading after the last frame, in degrees; it starts at 0 like the new rig.
        /// </summary>
        float _heading;

        public Rig()
        {
            SceneObject? made = null;
            _world = new SceneryWorld(s =>
            {
                made = s.Create("rig");
                made.AddComponent(new CameraRotat());
            });
            _rig = made!;
        }

        public void Pause() => _world.Runtime.Clock.TimeScale = 0;

        /// <summary>Runs one frame and returns how many degrees the rig turned about its up axis.</summary>
        public float Frame(Act act, float pixels = 0)
        {
            var input = _world.Input;
            // The pointer state must be set before the frame runs. Idle and Drag change nothing,
            // so the button stays as the last press or release left it.
            switch (act)
            {
                case Act.Press: input.PressPointer(Vector2.Zero); break;
                case Act.Release: input.ReleasePointer(); break;
            }
            // Written on each call, so motion from an earlier frame does not carry over when
            // pixels is left out.
            input.PointerDeltaX = pixels;
            _world.Frames(1);
            float now = Euler.HeadingOf(_rig.LocalRotation);
            float turned = now - _heading;
            _heading = now;
            // Rounding to three places removes the error of going through a rotation, so the tests
            // can compare with exact values such as 0.1.
            return MathF.Round(turned, 3);
        }
    }

    [Fact]
    public void Before_any_touch_the_rig_turns_a_tenth_of_a_degree_each_frame()
    {
        var rig = new Rig();
        for (int i = 0; i < 5; i++) Assert.Equal(0.1f, rig.Frame(Act.Idle));
    }

    [Fact]
    public void A_drag_turns_by_the_sum_of_this_and_the_last_frames_motion_and_release_keeps_turning_its_way()
    {
        var rig = new Rig();
        // 30 pixels make 3 units of "Mouse X"; the first drag frame compares against the stored 1.
        Assert.Equal(0f, rig.Frame(Act.Press, 30));
        // 3 - 1 = 2 here, then 3 + 3 = 6, then 3 + 1 = 4. The 30 pixels moved in the press frame
        // count for nothing.
        Assert.Equal(2f, rig.Frame(Act.Drag, 30));
        Assert.Equal(6f, rig.Frame(Act.Drag, 30));
        Assert.Equal(4f, rig.Frame(Act.Drag, 10));
        Assert.Equal(0.1f, rig.Frame(Act.Release));
        Assert.Equal(0.1f, rig.Frame(Act.Idle));
    }

    [Fact]
    public void Dragging_left_leaves_the_slow_turn_running_the_other_way()
    {
        var rig = new Rig();
        rig.Frame(Act.Press);
        // -3 - 1 = -4, then -3 - 3 = -6. The sign of the drag carries over to the slow turn after
        // release.
        Assert.Equal(-4f, rig.Frame(Act.Drag, -30));
        Assert.Equal(-6f, rig.Frame(Act.Drag, -30));
        Assert.Equal(-0.1f, rig.Frame(Act.Release));
        Assert.Equal(-0.1f, rig.Frame(Act.Idle));
    }

    [Fact]
    public void A_press_let_go_on_the_next_frame_stops_the_rig_until_the_next_drag()
    {
        var rig = new Rig();
        Assert.Equal(0f, rig.Frame(Act.Press));
        Assert.Equal(0f, rig.Frame(Act.Release));
        // Unlike a rig that was never touched, this one stands still, because the press ended the
        // slow turn and no drag gave it a new direction.
        for (int i = 0; i < 5; i++) Assert.Equal(0f, rig.Frame(Act.Idle));

        rig.Frame(Act.Press);
        // 10 pixels to the left make -1, and -1 - 1 = -2: the press has set the stored value to 1
        // again.
        Assert.Equal(-2f, rig.Frame(Act.Drag, -10));
        Assert.Equal(-0.1f, rig.Frame(Act.Release));
    }

    [Fact]
    public void Motion_that_cancels_the_stored_value_neither_turns_nor_changes_direction()
    {
        var rig = new Rig();
        rig.Frame(Act.Press);
        Assert.Equal(-1.5f, rig.Frame(Act.Drag, -5)); // stored 1 against -0.5
        Assert.Equal(0f, rig.Frame(Act.Drag, 5));     // stored 0.5 against 0.5
        // The step of zero left the direction alone, so the slow turn still follows the earlier
        // step to the left.
        Assert.Equal(-0.1f, rig.Frame(Act.Release));
    }

    [Fact]
    public void A_last_drag_step_of_exactly_one_leaves_the_rig_standing_after_release()
    {
        var rig = new Rig();
        rig.Frame(Act.Press);
        Assert.Equal(1f, rig.Frame(Act.Drag, 20)); // |1 - 2| = 1
        Assert.Equal(0f, rig.Frame(Act.Release));
        Assert.Equal(0f, rig.Frame(Act.Idle));
    }

    [Fact]
    public void The_steps_do_not_use_the_frame_time_so_a_paused_game_still_turns()
    {
        var rig = new Rig();
        rig.Pause();
        // With TimeScale at 0 the idle and drag steps are the same as in a running game, 0.1 and 3
        // - 1 = 2.
        Assert.Equal(0.1f, rig.Frame(Act.Idle));
        rig.Frame(Act.Press);
        Assert.Equal(2f, rig.Frame(Act.Drag, 30));
    }
}
