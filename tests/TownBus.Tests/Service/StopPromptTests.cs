/*
 * Follows what the driver is told while standing at a stop, pulling away and driving to the next
 * one. The stop prompt, the toast and the chime are compared with the shift's own clock and door
 * state, which the script commands move on. The last test looks at the corner map and the turn
 * countdown while the autopilot drives the line.
 */
using TownBus.Service;
using TownBus.Tests.Support;

namespace TownBus.Tests.Service;

public class StopPromptTests
{
    [Fact]
    public void Standing_early_at_a_stop_says_how_long_to_wait_then_to_close_the_doors_and_the_departure_rings_the_chime()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("service 1", "load service", "frames 2", "key O", "seconds 2");
        var shift = game.Behaviour<ServiceShift>();
        var prompt = game.Behaviour<ServiceStopPrompt>();
        var chime = game.Behaviour<ServiceHud>().Chime!;
        Assert.True(shift.Serving);
        // Leaving is on time from ten seconds before the timetable's time.
        int wait = (int)MathF.Ceiling(shift.Due(0) - ServiceTimetable.EarlyAllowance - shift.Clock);
        // Rounded up as the prompt does it: with 34.2 seconds left it says 35, so the wait shown
        // is not shorter than the real one.
        Assert.Equal($"Early: wait {wait} s", prompt.Showing);
        Assert.True(prompt.Label.Owner.ActiveInHierarchy);

        // Closed early and still standing in the bay: the wait goes on counting down.
        game.Script("doors close", "seconds 5");
        // Worked out afresh, since the clock has moved on; the earlier number would now be too
        // high.
        Assert.Equal($"Early: wait {(int)MathF.Ceiling(shift.Due(0) - ServiceTimetable.EarlyAllowance - shift.Clock)} s", prompt.Showing);

        // The doors must be open again for the prompt to ask for closing them. The loop then goes
        // frame by frame, to stop as soon as leaving counts as on time.
        game.Script("doors open");
        while (shift.Clock < shift.Due(0) - ServiceTimetable.EarlyAllowance) game.Frames_(1);
        game.Script("seconds 20");
        Assert.True(shift.ServiceDone);
        Assert.Equal(ServiceStopPrompt.CloseText, prompt.Showing);

        // Still silent after the whole stand, so the single chime counted below belongs to the
        // departure.
        Assert.Equal(0, chime.PlayCount);
        game.Script("doors close", "seconds 2", "key Up 3");
        Assert.Equal(1, shift.Next);
        Assert.Null(prompt.Showing);
        Assert.Equal(1, chime.PlayCount);
        Assert.Equal(1, shift.OnTimeStops);
    }

    [Fact]
    public void Pulling_away_with_the_doors_open_says_to_close_them()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("service 1", "load service", "frames 2", "key O", "seconds 2", "key Up 1");
        var toast = game.Behaviour<TownBus.Score.ScoreToast>();
        Assert.Equal(ServiceShift.CloseToDriveText, toast.Text.Text);
        Assert.True(toast.Text.Owner.ActiveInHierarchy);
        Assert.True(game.Behaviour<ServiceShift>().DoorsOpen);
    }

    [Fact]
    public void The_corner_map_draws_the_way_to_the_next_stop_and_its_turns_are_counted_down()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("seed 2", "service 1", "load service", "autodrive 60");
        var shift = game.Behaviour<ServiceShift>();
        var feed = game.Behaviour<TownBus.Scenes.Gameplay.MinimapFeed>();
        // The map must hold the very same target object as the guide, not merely an equal one.
        Assert.Same(game.Behaviour<ServiceGuide>().Target, feed.RouteTarget);
        var end = feed.RouteShown[^1];
        var next = shift.Trip.Stops[shift.Next].Place.StopPoint;
        // The route is flat, so the stop's Z is compared with the route's Y.
        Assert.True(System.Numerics.Vector2.Distance(end, new(next.X, next.Z)) < 3f, $"the way ends at {end}, the stop is at {next}");

        var countdown = game.Behaviour<TownBus.Scenes.Gameplay.TurnCountdown>();
        bool counted = false;
        // Driven a second at a time, because a countdown shows only near a turn and could be over
        // by the end of one long drive. It gives up after 300 seconds.
        for (int second = 0; second < 300 && !counted; second++)
        {
            game.Script("autodrive 1");
            counted = countdown.Showing && countdown.Metres >= 0;
        }
        Assert.True(counted, "no turn of the line was counted down");
    }
}
